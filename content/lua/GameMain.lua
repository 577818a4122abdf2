-- The main script: the script host runs it in an environment of its own once the script bundle is loaded, then calls
-- GameMain.Startup. Shared tables go to the global table, where native code's chunks and the pump look for them.
GameMain = {}

function GameMain.Startup()
  require "uiid"
  require "GameHelper"
  require "Cache"
  require "GameController"
  require "NoticeManager"
  _G.logic = {
    UIMgr = require "logic.UIMgr",
    bookReadingMgr = require "logic.bookReadingMgr",
    HomeView = require "logic.HomeView",
  }
  require "GameLoop"
  Native.GameDataMgr.Instance.BaseResLoadFinish = true
  logic.HomeView.Open()
end

function GameMain.OnApplicationFocus(args)
  print("GameMain.OnApplicationFocus " .. tostring(args[0]))
end
