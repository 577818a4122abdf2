-- The currency store, opened from the home screen with its free pack on, and the top-up popup; the store's Back
-- button closes it.
local StoreView = {}

-- The feature switch of the free pack, as the scripts hold it before the store opens.
local FreePackOn = '{"code":200,"msg":"","data":{"ad_mall_status":1}}'

local function store()
  local form = logic.UIMgr:GetView(uiid.UIChargeMoneyForm)
  if form == nil then return nil end
  return Native.XLuaHelper.GetComponent(form.Transform, Native.ChargeMoneyForm)
end

function StoreView.Close()
  local form = store()
  if form ~= nil then form:DisplayImageParentScaleChange(false) end
end

-- Opens the store at the diamonds.
function StoreView.Open()
  Native.UserDataManager.Instance:SetSwitchStatus(FreePackOn)
  local form = logic.UIMgr:Open(uiid.UIChargeMoneyForm)
  if form == nil then return end
  Native.XLuaHelper.GetComponent(form.Transform, Native.ChargeMoneyForm):SetFormStyle(2, 0)
  local back = form.Transform:Find("Frame/Top/Close")
  if back == nil then return end
  local listener = Native.UIEventListener
  listener.RemoveOnClickListener(back.SceneObject, StoreView.Close)
  listener.AddOnClickListener(back.SceneObject, StoreView.Close)
end

-- Rebuilds the open store's rows from a fresh owned-products reply.
function StoreView.Refresh()
  local form = store()
  if form ~= nil then form:Showstate(2) end
end

-- Opens the top-up popup for a currency (1 keys, 2 diamonds) and the amount the reader lacks.
function StoreView.OpenTopUp(currency, need)
  local form = logic.UIMgr:Open(uiid.NewChargeTips)
  if form == nil then return end
  Native.XLuaHelper.GetComponent(form.Transform, Native.NewChargeTips):Init(currency, need, 0, false)
end

return StoreView
