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
  "SaveStepRequest", "SaveStepRequest1", "ShowAvatar", "ShowAvatarframe", "ShowBarrageframe",
  "KeyCountChange", "CloverCountChange", "DiamondCountChange", "AddBroadcast", "OpenChargeMoneyForm",
  "SaveBookBG", "ShowItemIconForCS", "ShowMallAwardForCS", "PostNotificationResult",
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
