-- Form names by the names native code and the scripts use.
uiid = {
  UIHomeForm = "UIHomeForm",
  UILoadingForm = "UILoadingForm",
  UILoginForm = "UILoginForm",
  UIBookLoadingForm = "UIBookLoadingForm",
  UIPlayStartAnimationForm = "UIPlayStartAnimationForm",
  UIBookReadingForm = "UIBookReadingForm",
  UIDanmakuForm = "UIDanmakuForm",
  UIChargeMoneyForm = "UIChargeMoneyForm",
  UIPersonalCenterForm = "UIPersonalCenterForm",
  UIPlatformQuickLoginForm = "UIPlatformQuickLoginForm",
  AccountInfo = "AccountInfo",
  OfertesForm = "UIOfertesForm",
  NewChargeTips = "UINewChargeTipsForm",
}
