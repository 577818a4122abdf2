-- The first screen: the library's title, the app version and a clock that changes once a second.
local HomeView = {}

local clock
local sinceTick = 0

function HomeView.Open()
  local form = logic.UIMgr:Open(uiid.UIHomeForm)
  if form == nil then return end
  local helper = Native.XLuaHelper
  local root = form.Transform
  helper.GetComponent(root, "Header/Title", Native.Label).Text = Native.CTextManager.Instance:GetText(6100)
  local note = require "ContentNote"
  local version = "V " .. Native.SdkMgr.Instance.VersionStr
  if note ~= "" then version = version .. "  " .. note end
  helper.GetComponent(root, "Footer/Version", Native.Label).Text = version
  -- Book 1's button brings the book's content up to date, then reads its first chapter.
  helper.AddClick(helper.GetComponent(root, "ContinueCard/ReadBook1", Native.Button), function()
    logic.BookLoadingView.Open(1, 1)
  end)
  clock = helper.GetComponent(root, "Header/Clock", Native.Label)
  clock.Text = os.date("%H:%M:%S")
  local offers = root:Find("OffersButton")
  if offers ~= nil then
    local open = (require "logic.OffersView").Open
    Native.UIEventListener.RemoveOnClickListener(offers.SceneObject, open)
    Native.UIEventListener.AddOnClickListener(offers.SceneObject, open)
  end
  -- The store button opens the currency store.
  local store = root:Find("StoreButton")
  if store ~= nil then
    local open = (require "logic.StoreView").Open
    Native.UIEventListener.RemoveOnClickListener(store.SceneObject, open)
    Native.UIEventListener.AddOnClickListener(store.SceneObject, open)
  end
  logic.BookLoadingView.OpenDeepLink()
end

function HomeView.Tick(seconds)
  if clock == nil then return end
  sinceTick = sinceTick + seconds
  if sinceTick < 1 then return end
  sinceTick = 0
  clock.Text = os.date("%H:%M:%S")
end

return HomeView
