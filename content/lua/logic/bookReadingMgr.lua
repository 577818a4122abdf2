-- The story reader's manager; the reader's screens come later.
local bookReadingMgr = { Res = {} }

function bookReadingMgr:ReplaceChar(text)
  return text
end

function bookReadingMgr:GetRoleName(roleId)
  return ""
end

function bookReadingMgr:ClearBookResources()
  print("bookReadingMgr:ClearBookResources")
end

function bookReadingMgr.Res:GetSprite(name)
  return Native.LoadManager.Instance:GetAtlasSprite(name)
end

-- The sample books have no skeletal animations.
function bookReadingMgr.Res:GetSkeDataAsset(name)
  return nil
end

return bookReadingMgr
