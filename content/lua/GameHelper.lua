-- The functions native code calls by name. Until their screens exist each one logs what it was given.
GameHelper = { isRating = 0 }

local function describe(args)
  if args == nil then return "()" end
  local parts = {}
  if type(args) == "table" then
    for i, v in ipairs(args) do parts[i] = tostring(v) end
  elseif type(args) ~= "userdata" then
    -- A call by name with one text passes the text itself.
    return "(" .. tostring(args) .. ")"
  else
    for i = 0, args.Length - 1 do parts[#parts + 1] = tostring(args[i]) end
  end
  return "(" .. table.concat(parts, ", ") .. ")"
end

local names = {
  "KeyCountChange", "CloverCountChange", "DiamondCountChange", "AddBroadcast", "OpenChargeMoneyForm",
  "SaveBookBG", "PostNotificationResult",
  "OnLastPaymentUncompleted", "OnPaymentCanceled", "OnPaymentFailedAndShouldMakePurchaseInsteadOfSubscription",
  "OnPaymentFailedDueToPendingPurchaseOfTheSameItem", "OnFailedDueToPurchaseRestriction", "OnPaymentFailed",
  "OnPaySuccess", "OnPaySuccessCurrency", "OnPayLimit",
  "OnKeyBoardBack", "OnGameback", "OnGameleave", "SetVonnPlatformComplet", "SetFeedbackSend", "AddMoney",
  "ChapterEndAdRewardRequest",
}

for _, name in ipairs(names) do
  GameHelper[name] = function(args)
    print("GameHelper." .. name .. describe(args))
  end
end

-- A purchase went through (its pack is credited by then): an open store asks for the owned products again, so the
-- bought pack's first-purchase badge gives way to its rebate.
function GameHelper.OnPaySuccess(args)
  print("GameHelper.OnPaySuccess" .. describe(args))
  local StoreView = require "logic.StoreView"
  StoreView.Refresh()
end

-- Reading progress goes to the game server for the token's user.
local json = require "rapidjson"

local function post(api, fields, done)
  local url = Native.GameHttpNet.Instance.GameUrlHead .. "/" .. api
  Native.UniHttp.Instance:Post(url, fields, function(request, status, text)
    local ok, reply = pcall(json.decode, text or "")
    if not ok or type(reply) ~= "table" then reply = { code = -1, msg = "no reply (" .. tostring(status) .. ")" } end
    if reply.code ~= 200 then Native.EngineLog.Warning(api .. " answered " .. tostring(reply.code) .. ": " .. tostring(reply.msg)) end
    if done ~= nil then done(reply) end
  end, 10, 3, false)
end

-- Saves a step read without a choice.
function GameHelper.PostStep(bookId, chapterId, dialogId)
  post("api_saveStep", { book_id = tostring(bookId), chapter_id = tostring(chapterId), dialog_id = tostring(dialogId) })
end

-- The reading form saves a step without choices as it leaves it: [book, chapter, dialog].
function GameHelper.SaveStepRequest(args)
  print("GameHelper.SaveStepRequest" .. describe(args))
  GameHelper.PostStep(args[0], args[1], args[2])
end

-- A choice button was picked: [book, chapter, dialog, cost, option (0-based), need-pay, the group's object]. The
-- server prices the option itself; a second pick of one step while the first is saved, or after it, is ignored.
function GameHelper.SaveStepRequest1(args)
  print("GameHelper.SaveStepRequest1" .. describe(args))
  local book, chapter, dialog, cost, option = args[0], args[1], args[2], args[3], args[4]
  local picked = Cache.ChapterCache.picked
  local key = book .. "_" .. chapter .. "_" .. dialog
  if picked[key] then return end
  picked[key] = true
  post("api_saveOption", {
    book_id = tostring(book), chapter_id = tostring(chapter), dialog_id = tostring(dialog), option = tostring(option),
  }, function(reply)
    if reply.code ~= 200 then
      -- Refused (too few diamonds, say): the step can be picked again.
      picked[key] = nil
      return
    end
    if cost > 0 then Cache.ChapterCache:MarkPaid(dialog, option + 1) end
    local balances = reply.data
    if balances ~= nil and balances.user_diamond ~= nil then
      Native.UserDataManager.Instance.UserData.DiamondNum = balances.user_diamond
    end
    logic.PhoneCallView.Picked(book, chapter, dialog, option)
  end)
end

-- The comment views' pictures: (number, image, scale). The sample sprites: heads 1 to 3 (-1, the reader's own, is 1),
-- one head frame (0: none), and bullet-comment frames 0 to 2.
local function atlasSprite(key) return Native.LoadManager.Instance:GetAtlasSprite(key) end

local function pick(n, count)
  n = math.tointeger(n) or 0
  if n < 1 then return 1 end
  return (n - 1) % count + 1
end

function GameHelper.ShowAvatar(args)
  local image = args[1]
  if image ~= nil then image.Sprite = atlasSprite("Common1/head_" .. pick(args[0], 3)) end
end

function GameHelper.ShowAvatarframe(args)
  local image = args[1]
  if image == nil then return end
  local n = math.tointeger(args[0]) or 0
  image.Sprite = n > 0 and atlasSprite("Common1/head_frame_1") or nil
  image.Enabled = n > 0
end

function GameHelper.ShowBarrageframe(args)
  local image = args[1]
  local n = math.tointeger(args[0]) or 0
  if image ~= nil then image.Sprite = atlasSprite("Danmaku/barrage_frame_" .. ((n % 3 + 3) % 3)) end
end

-- The store's reward icons: (item id, image, ...): item 1 is keys, item 2 diamonds.
function GameHelper.ShowItemIconForCS(args)
  local image = args[1]
  if image == nil then return end
  local id = math.tointeger(args[0]) or 0
  image.Sprite = atlasSprite(id == 1 and "ChargeMoneyForm/icon_keyType" or "ChargeMoneyForm/icon_dimonType")
end

-- A free pack was taken: (diamonds, keys, clovers, items), the new balances.
function GameHelper.ShowMallAwardForCS(args)
  print("GameHelper.ShowMallAwardForCS" .. describe(args))
  local users = Native.UserDataManager.Instance
  users:ResetMoney(2, args[0], "", true)
  users:ResetMoney(1, args[1], "", true)
end
