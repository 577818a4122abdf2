namespace Quillmere.UI.Framework;

/// <summary>The path names of the native forms, as <see cref="CUIManager.OpenForm"/> takes them.</summary>
/// <remarks>A name is a template name: "UI/Prefab/" + name among the built-in resources, else a downloaded form template.</remarks>
public static class UIFormName
{
    /// <summary>The loading form; never closed by <see cref="CUIManager.CloseAllForm"/>.</summary>
    public const string UILoadingForm = "UILoadingForm";

    /// <summary>The network-wait screen.</summary>
    public const string NetLoadingForm = "Canvas_NetLoading";

    /// <summary>The debug server and resource picker.</summary>
    public const string ServiceSelectForm = "Canvas_SelectServiceForm";

    /// <summary>The alert dialog; opened pooled.</summary>
    public const string AlertUiForm = "Canvas_AlertForm";

    /// <summary>The network-failure alert.</summary>
    public const string NetworkAlert = "Canvas_NetworkAlert";

    /// <summary>The global form (touch effect).</summary>
    public const string UIGlobalForm = "UIGlobalForm";

    /// <summary>The store screen.</summary>
    public const string UIChargeMoneyForm = "UIChargeMoneyForm";

    /// <summary>The store tips.</summary>
    public const string ChargeTipsForm = "Canvas_ChargeTips";

    /// <summary>The broadcast tip; opened pooled.</summary>
    public const string UIBroadCastTipForm = "UIBroadCastTipForm";

    /// <summary>The login screen.</summary>
    public const string LoginForm = "UILoginForm";

    /// <summary>The popup tips; never closed by <see cref="CUIManager.CloseAllForm"/>.</summary>
    public const string UIPopupTipsForm = "UIPopupTipsForm";

    /// <summary>The bullet-comment screen.</summary>
    public const string UIDanmakuForm = "UIDanmakuForm";

    /// <summary>Template of one bullet-comment item, loaded through the resource facade; not a form.</summary>
    public const string BarrageItem = "BarrageItem";

    /// <summary>The bullet-comment entry form.</summary>
    public const string BarrageForm = "Canvas_BarrageForm";

    /// <summary>The store offer tips.</summary>
    public const string NewChargeTips = "UINewChargeTipsForm";

    /// <summary>The rewarded-ad screen.</summary>
    public const string ADSReward = "Canvas_ADSReward";

    /// <summary>The offers screen: the starter package and the ad-reward steps.</summary>
    public const string OfertesForm = "UIOfertesForm";

    /// <summary>The book-loading screen: a book's content brought up to date before it is read.</summary>
    public const string UIBookLoadingForm = "UIBookLoadingForm";

    /// <summary>The full asset path of the choice-item template.</summary>
    public const string UIBubbleSelectionItem = "Assets/GameRes/GUI/Prefab/UIBubbleSelectionItem.prefab";

    /// <summary>The agreement form.</summary>
    public const string UIAnnouncementForm = "UIAnnouncementForm";

    /// <summary>The story items form.</summary>
    public const string UIStoryItemsForm = "UIStoryItemsForm";
}
