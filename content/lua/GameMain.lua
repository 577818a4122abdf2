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
    PhoneCallView = require "logic.PhoneCallView",
    HomeView = require "logic.HomeView",
    BookLoadingView = require "logic.BookLoadingView",
  }
  require "GameLoop"
  Native.GameDataMgr.Instance.BaseResLoadFinish = true
  if GameMain.started then
    -- Called again by the SDK bridge once the game server has taken its own login (after the login form, say): that
    -- login stands, and a second one would make the server count a new user's first login as a returning one.
    GameMain.LoadUser()
    return
  end
  GameMain.started = true
  GameMain.Login()
end

-- The user's info for the session the game server holds; its reply opens the home screen as after a login.
function GameMain.LoadUser()
  Native.GameHttpNet.Instance:GetUserInfo(function(reply)
    Native.UserDataManager.Instance:GetUserInfoCallBack(reply)
  end)
end

-- The game-server login with the publisher session (account id and access key); the home screen opens once the
-- user's info has come back (Cache.DressUpCache:ResetLogin).
function GameMain.Login()
  -- The scripts never make the SDK bridge themselves: the frame made it before the launch.
  local sdk = Native.VonnSDKManager.HasInstance() and Native.VonnSDKManager.Instance or nil
  local id = sdk and sdk:GetVonnId(false)
  if id == nil then
    -- The SDK could not sign in at start (its backend was down, say): the login form, in place of the loading form,
    -- signs in again, and that login goes on to the game server as after an expired session.
    print("GameMain.Login: no publisher session")
    if sdk ~= nil and logic.UIMgr:GetView(uiid.UILoadingForm) ~= nil then
      sdk.isTokenExpired = true
      logic.UIMgr:Open(uiid.UILoginForm)
      logic.UIMgr:Close(uiid.UILoadingForm)
    end
    return
  end
  local info = Native.LoginDataInfo()
  info.UserId = id
  info.Token = sdk:GetAccesskey(false)
  info.OpenType = 1
  Native.UserDataManager.Instance:LoginCallBack(Native.Notification(info, ""))
end

function GameMain.OnApplicationFocus(args)
  print("GameMain.OnApplicationFocus " .. tostring(args[0]))
end
