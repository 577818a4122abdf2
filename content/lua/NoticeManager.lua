-- Push notices from the publisher SDK bridge.
NoticeManager = {}

function NoticeManager.HandlePushNotice(args)
  print("NoticeManager.HandlePushNotice " .. tostring(args[0]))
end
