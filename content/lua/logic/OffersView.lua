-- The offers screen (starter pack and ad-reward steps), opened from the home screen; its Back button closes it.
local OffersView = {}

function OffersView.Close()
  logic.UIMgr:Close(uiid.OfertesForm)
end

function OffersView.Open()
  local form = logic.UIMgr:Open(uiid.OfertesForm)
  if form == nil then return end
  local back = form.Transform:Find("BG/Top/Close")
  if back == nil then return end
  local listener = Native.UIEventListener
  listener.RemoveOnClickListener(back.SceneObject, OffersView.Close)
  listener.AddOnClickListener(back.SceneObject, OffersView.Close)
end

return OffersView
