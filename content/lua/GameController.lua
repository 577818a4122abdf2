-- The controllers native code reaches by name.
GameController = {
  MainTopControl = {},
  WindowConfig = {},
  MainFormControl = {},
}

function GameController.MainTopControl:SetTypeImage(kind)
  print("GameController.MainTopControl:SetTypeImage " .. tostring(kind))
end

function GameController.WindowConfig:NeedShowNextWindow()
  return false
end

function GameController.WindowConfig:ShowNextWindow()
  print("GameController.WindowConfig:ShowNextWindow")
end

function GameController.MainFormControl:ClearTimer()
end
