using System.Globalization;
using IProgressBar = Quillmere.ContentPackage.IProgressBar;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Skeleton;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Frame.Util;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.UI.Framework;

namespace Quillmere.Launch;

/// <summary>
/// The loading form ("UILoadingForm"), seen from the start of the app until the scripts take over; the launch steps
/// show their decisions on its panels, one at a time.
/// </summary>
/// <remarks>
/// Main thread. The panel components are added to the children of their names when the form is first initialised.
/// It is the display of the preload manager on it (<see cref="IProgressBar"/>); the hot update is in UILoadingForm.Update.cs.
/// </remarks>
[ComponentKey("UILoadingForm")]
public partial class UILoadingForm : BaseUIForm, IProgressBar
{
    /// <summary>The support button ("FeedbackButton").</summary>
    [NonSerialized] public SceneObject? FeedbackButton;

    /// <summary>The loading background ("BG"), hidden until a downloaded loading picture is set.</summary>
    [NonSerialized] public Image? BG;

    /// <summary>The background's alpha group.</summary>
    [NonSerialized] public AlphaGroup? BGCanvasGroup;

    /// <summary>The holder of the three texts ("root").</summary>
    [NonSerialized] public SceneObject? root;

    /// <summary>The texts' alpha group.</summary>
    [NonSerialized] public AlphaGroup? RootCanvasGroup;

    /// <summary>The percentage ("PercentageText").</summary>
    [NonSerialized] public Label? PercentageText;

    /// <summary>"V " and the app version ("VersionText").</summary>
    [NonSerialized] public Label? VersionText;

    /// <summary>The message line ("ResSizeText").</summary>
    [NonSerialized] public Label? ResSizeText;

    /// <summary>The logo animation ("LogoSpine").</summary>
    [NonSerialized] public SkeletonGraphic? LogoSpine;

    /// <summary>The logo picture ("LogoImage").</summary>
    [NonSerialized] public Image? LogoImage;

    /// <summary>The loading animation ("LoadingSpine").</summary>
    [NonSerialized] public SkeletonGraphic? LoadingSpine;

    /// <summary>The hot-fix tip, on the child "UpdateHotfixTipPanel".</summary>
    [NonSerialized] public UpdateHotfixTipPanel? mUpdateHotfixTipPanel;

    /// <summary>The update progress, on the child "UpdateRunningPanel".</summary>
    [NonSerialized] public UpdateRunningPanel? mUpdateRunningPanel;

    /// <summary>The finished update, on the child "UpdateEndPanel".</summary>
    [NonSerialized] public UpdateEndPanel? mUpdateEndPanel;

    /// <summary>The failed update, on the child "UpdateFailPanel".</summary>
    [NonSerialized] public UpdateFailPanel? mUpdateFailPanel;

    /// <summary>The update again, on the child "UpdateAgainPanel".</summary>
    [NonSerialized] public UpdateAgainPanel? mUpdateAgainPanel;

    /// <summary>The login-notice panel, on the child "SystemNoticePanel".</summary>
    [NonSerialized] public SystemNoticePanel? mSystemNoticePanel;

    /// <summary>The maintenance panel, on the child "MaintenancePanel".</summary>
    [NonSerialized] public MaintenancePanel? mMaintenancePanel;

    /// <summary>The update tip, on the child "UpdateTipPanel".</summary>
    [NonSerialized] public UpdateTipPanel? mUpdateTipPanel;

    /// <summary>The panel shown last.</summary>
    [NonSerialized] public EnumUpdate CurUI = EnumUpdate.None;

    /// <summary>The open loading form's component, or null when the form is not open.</summary>
    public static UILoadingForm? GetOpen()
    {
        var form = CUIManager.Instance.GetForm(UIFormName.UILoadingForm);
        return form == null ? null : form.GetComponent<UILoadingForm>();
    }

    /// <summary>Once, when the form object is made: finds the children, hides "BG" and adds the panel components to the children of their names.</summary>
    public override void Initialize(CUIForm? formScript)
    {
        if (!m_isInitialized)
        {
            FeedbackButton = Find("FeedbackButton");
            BG = Find<Image>("BG");
            BGCanvasGroup = Find<AlphaGroup>("BG");
            Utility.SetActiveEx(Find("BG"), false);
            root = Find("root");
            RootCanvasGroup = Find<AlphaGroup>("root");
            PercentageText = Find<Label>("PercentageText");
            VersionText = Find<Label>("VersionText");
            ResSizeText = Find<Label>("ResSizeText");
            LogoSpine = Find<SkeletonGraphic>("LogoSpine");
            LogoImage = Find<Image>("LogoImage");
            LoadingSpine = Find<SkeletonGraphic>("LoadingSpine");
            mSystemNoticePanel = AddPanel<SystemNoticePanel>("SystemNoticePanel");
            mMaintenancePanel = AddPanel<MaintenancePanel>("MaintenancePanel");
            mUpdateTipPanel = AddPanel<UpdateTipPanel>("UpdateTipPanel");
            mUpdateHotfixTipPanel = AddPanel<UpdateHotfixTipPanel>("UpdateHotfixTipPanel");
            mUpdateRunningPanel = AddPanel<UpdateRunningPanel>("UpdateRunningPanel");
            mUpdateEndPanel = AddPanel<UpdateEndPanel>("UpdateEndPanel");
            mUpdateFailPanel = AddPanel<UpdateFailPanel>("UpdateFailPanel");
            mUpdateAgainPanel = AddPanel<UpdateAgainPanel>("UpdateAgainPanel");
        }
        base.Initialize(formScript);
    }

    /// <summary>
    /// Takes the support button's clicks, matches the canvas to the width or height of the screen, starts the logo
    /// (once) and the loading animation (looped, turning opaque white 3 s later over 0.6 s) and shows the app version.
    /// </summary>
    public override void OnOpen()
    {
        base.OnOpen();
        if (FeedbackButton != null) UIEventListener.AddOnClickListener(FeedbackButton, FeedbackButtonOnClick);
        var scaler = GetComponent<CanvasScaler>();
        if (scaler != null) scaler.MatchMode = ScreenMatchMode.MatchWidthOrHeight;
        if (LogoSpine != null) LogoSpine.SetAnimation("default", "animation3", false);
        if (LoadingSpine != null)
        {
            LoadingSpine.SetAnimation("default", "animation4", true);
            LoadingSpine.TweenColor(Color.White, 0.6f).WithDelay(3f).WithEase(Ease.Flash);
        }
        if (VersionText != null) VersionText.Text = "V " + SdkMgr.Instance.VersionStr;
    }

    /// <summary>Lets the support button go, forgets the current panel and hides every panel.</summary>
    public override void OnClose()
    {
        base.OnClose();
        if (FeedbackButton != null) UIEventListener.RemoveOnClickListener(FeedbackButton, FeedbackButtonOnClick);
        CurUI = EnumUpdate.None;
        foreach (var panel in Panels()) panel.onClose();
    }

    /// <summary>Each frame: the update-progress panel's frame update, while it is the current panel.</summary>
    public override void CustomUpdate()
    {
        base.CustomUpdate();
        if (CurUI == EnumUpdate.UpdateRunningPanel && mUpdateRunningPanel != null) mUpdateRunningPanel.CustomUpdate();
    }

    /// <summary>Opens the support service.</summary>
    public void FeedbackButtonOnClick(PointerEvent? data) => VonnSDKManager.Instance.OpenMivo();

    /// <summary>While the update-progress panel is current: starts its preload with <paramref name="callback"/>.</summary>
    public void StartLoading2(Action<bool>? callback)
    {
        if (CurUI == EnumUpdate.UpdateRunningPanel && mUpdateRunningPanel != null) mUpdateRunningPanel.StartLoading2(callback);
    }

    /// <summary>Calls the update-progress panel's stored callback with true, if any.</summary>
    public void LoadingonComplete()
    {
        if (mUpdateRunningPanel != null) mUpdateRunningPanel.onComplete?.Invoke(true);
    }

    /// <summary>Does nothing: the form's texts stay.</summary>
    public void SetVisible(bool visible) { }

    /// <summary>Puts <paramref name="message"/> into the message line.</summary>
    public void SetMessage(string message)
    {
        if (ResSizeText != null) ResSizeText.Text = message;
    }

    /// <summary>Writes <paramref name="progress"/> × 100 with two decimals and "%" into the percentage (current culture).</summary>
    public void SetProgress(float progress)
    {
        if (PercentageText != null) PercentageText.Text = (progress * 100).ToString("F2", CultureInfo.CurrentCulture) + "%";
    }

    /// <summary>Makes <paramref name="updatePanel"/> the current panel: hides every panel, then shows that one with its data.</summary>
    /// <param name="content">The message of the notice, maintenance and update panels.</param>
    /// <param name="_time">The maintenance panel's remaining seconds, as decimal text.</param>
    /// <param name="_isforceUpdate">The update tip's mode: 1 forced, 0 optional.</param>
    public void SetPanel(EnumUpdate updatePanel, string? content, string? _time, int _isforceUpdate)
    {
        CurUI = updatePanel;
        foreach (var panel in Panels()) panel.onClose();
        switch (updatePanel)
        {
            case EnumUpdate.UpdateHotfixTipPanel when mUpdateHotfixTipPanel != null:
                mUpdateHotfixTipPanel.Show();
                break;
            case EnumUpdate.UpdateRunningPanel when mUpdateRunningPanel != null:
                mUpdateRunningPanel.Show();
                mUpdateRunningPanel.SetData();
                break;
            case EnumUpdate.UpdateEndPanel when mUpdateEndPanel != null:
                mUpdateEndPanel.Show();
                break;
            case EnumUpdate.UpdateFailPanel when mUpdateFailPanel != null:
                mUpdateFailPanel.Show();
                break;
            case EnumUpdate.UpdateAgainPanel when mUpdateAgainPanel != null:
                mUpdateAgainPanel.Show();
                break;
            case EnumUpdate.SystemNoticePanel when mSystemNoticePanel != null:
                mSystemNoticePanel.Show();
                mSystemNoticePanel.SetData(content);
                break;
            case EnumUpdate.MaintenancePanel when mMaintenancePanel != null:
                mMaintenancePanel.Show();
                mMaintenancePanel.SetData(content, _time);
                break;
            case EnumUpdate.UpdateTipPanel when mUpdateTipPanel != null:
                mUpdateTipPanel.Show();
                mUpdateTipPanel.SetData(content, _isforceUpdate);
                break;
        }
    }

    /// <summary>Hands a new remaining time to the maintenance panel, only while it is the current panel.</summary>
    public void UpdateMaintinTime(int _time)
    {
        if (CurUI == EnumUpdate.MaintenancePanel && mMaintenancePanel != null) mMaintenancePanel.UpdateMaintinTime(_time);
    }

    /// <summary>Hides the maintenance panel and stops its countdown.</summary>
    public void HideMaintenancePanel()
    {
        if (mMaintenancePanel != null) mMaintenancePanel.onClose();
    }

    // Every panel component the form holds.
    private IEnumerable<LoadingFormPanel> Panels()
    {
        if (mSystemNoticePanel != null) yield return mSystemNoticePanel;
        if (mMaintenancePanel != null) yield return mMaintenancePanel;
        if (mUpdateTipPanel != null) yield return mUpdateTipPanel;
        if (mUpdateHotfixTipPanel != null) yield return mUpdateHotfixTipPanel;
        if (mUpdateRunningPanel != null) yield return mUpdateRunningPanel;
        if (mUpdateEndPanel != null) yield return mUpdateEndPanel;
        if (mUpdateFailPanel != null) yield return mUpdateFailPanel;
        if (mUpdateAgainPanel != null) yield return mUpdateAgainPanel;
    }

    private T? AddPanel<T>(string childName) where T : LoadingFormPanel, new()
    {
        var child = Find(childName);
        return child == null ? null : child.AddComponent<T>();
    }

    private SceneObject? Find(string name) => DisplayUtil.GetChild(SceneObject, name, false);

    private T? Find<T>(string name) where T : Component
    {
        var child = Find(name);
        return child == null ? null : child.GetComponent<T>();
    }
}
