-- Screens by name, over the native UI manager.
local UIMgr = {}

local function manager()
  return Native.UGUI.CUIManager.Instance
end

function UIMgr:Open(name)
  return manager():OpenForm(name, false, true, false)
end

function UIMgr:Close(name)
  manager():CloseForm(name)
end

function UIMgr:CloseAll()
  manager():CloseAllForm(nil, false, false)
end

function UIMgr:GetView(name)
  return manager():GetForm(name)
end

function UIMgr:GetView2(name)
  local form = manager():GetForm(name)
  if form == nil then return nil end
  return form.Transform
end

return UIMgr
