-- What the screens keep between them.
local json = require "rapidjson"

Cache = {
  DressUpCache = {},
  ChapterCache = {},
  cur_stepinfo = json.decode('{"book_id":0,"chapter_id":0,"dialog_id":0}'),
}

function Cache.DressUpCache:ResetLogin()
  print("Cache.DressUpCache:ResetLogin")
end

function Cache.ChapterCache:CheckPayOptions()
  return false
end
