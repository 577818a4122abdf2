using System.Globalization;
using Quillmere.Data;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Time;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Launch;

namespace Quillmere.Screens;

/// <summary>
/// The loading form's maintenance panel: the configuration's maintenance message with the window's times, the
/// remaining time counted down in seven digits, a refresh that asks the launch to reload the configuration, and a
/// button to the app's social page.
/// </summary>
/// <remarks>Main thread; the loading form adds it to its child "MaintenancePanel". The countdown runs in the timer manager's frame update.</remarks>
[ComponentKey("MaintenancePanel")]
public class MaintenancePanel : LoadingFormPanel
{
    /// <summary>Remaining seconds from which the hundreds-of-hours digit shows (100 hours).</summary>
    public const int HundredHours = 360000;

    // A refresh is taken when more whole seconds than this have passed since the last one.
    private const int RefreshSeconds = 4;

    /// <summary>Remaining seconds of the window; -1 until the panel is filled.</summary>
    public int laveTime = -1;

    /// <summary>The countdown timer's sequence number in the timer manager; 0 for none.</summary>
    public int TimeSequence;

    /// <summary>The message text ("ContentText").</summary>
    public Label? ContentText;

    /// <summary>The social-page button ("BtnFackbook").</summary>
    public Button? BtnFackbook;

    /// <summary>The refresh button ("BtnRefresh").</summary>
    public Button? BtnRefresh;

    /// <summary>The frame of the hundreds-of-hours digit ("img7").</summary>
    public SceneObject? img7;

    /// <summary>The digit group ("Timer").</summary>
    public SceneObject? Timer;

    /// <summary>The text shown instead of the digits once the countdown is over ("TipText").</summary>
    public SceneObject? TipText;

    // "Timetext1" (units of seconds) to "Timetext7" (hundreds of hours), at index digit − 1.
    private readonly Label?[] _digits = new Label?[7];

    // Device time of the last accepted refresh.
    private DateTime _oldTime = DateTime.MinValue;

    /// <summary>Fills the message with the window's times and starts the countdown of <paramref name="_time"/> seconds when above 0.</summary>
    /// <remarks>
    /// A message that is not a valid format of the three values shows as it stands; a time that is not a decimal
    /// integer counts as 0 and is logged. The first tick comes one second later.
    /// </remarks>
    public void SetData(string? content, string? _time)
    {
        Utility.SetActiveEx(Timer, true);
        Utility.SetActiveEx(TipText, false);
        ShowMessage(content);
        if (!int.TryParse(_time, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out laveTime))
        {
            LOG.Warn("MaintenancePanel: the remaining time \"" + _time + "\" is not a whole number; no countdown.");
            laveTime = 0;
        }
        if (laveTime >= HundredHours) Utility.SetActiveEx(img7, true);
        if (laveTime > 0) TimeSequence = CTimerManager.Instance.AddTimer(1000, 0, CountDown);
    }

    /// <summary>One tick: shows the remaining time in the digits, then counts one second off; at 0 the tip replaces the digits.</summary>
    public void CountDown(int timerSequence)
    {
        var left = laveTime;
        var hours = left / 3600;
        var minutes = left / 60 % 60;
        var seconds = left % 60;
        SetDigit(7, left >= HundredHours ? left / HundredHours : 0);
        SetDigit(6, hours % 100 / 10);
        SetDigit(5, hours % 10);
        SetDigit(4, minutes / 10);
        SetDigit(3, minutes % 10);
        SetDigit(2, seconds / 10);
        SetDigit(1, seconds % 10);
        laveTime = left - 1;
        if (laveTime > 0) return;
        CTimerManager.Instance.RemoveTimer(TimeSequence);
        Utility.SetActiveEx(Timer, false);
        Utility.SetActiveEx(TipText, true);
    }

    /// <summary>Takes a new remaining time after a reload (none once the countdown is over) and rewrites the message from the current configuration.</summary>
    /// <remarks>The timer is neither started nor stopped here.</remarks>
    public void UpdateMaintinTime(int _time)
    {
        laveTime = laveTime < 1 ? 0 : _time;
        ShowMessage(UserDataManager.Instance.appconfinfo?.messagesInfo?.content?.maintain);
    }

    /// <summary>Asks the launch to reload the configuration ("AgainGetAppConf"), at most once in any 5 seconds of device time.</summary>
    public void OnBtnRefreshClick()
    {
        var now = EngineTime.TimeProvider.GetLocalNow().DateTime;
        if ((now - _oldTime).Ticks / TimeSpan.TicksPerSecond <= RefreshSeconds) return;
        Dispatcher.dispatchEvent(EventEnum.AgainGetAppConf);
        _oldTime = now;
    }

    /// <summary>Opens the app's social page: the Indonesian one for Indonesian, the English one otherwise (the "launch" settings).</summary>
    /// <remarks>The address is recorded at once; a browser opens only when the application settings allow it.</remarks>
    public void OnBtnFackbookClick()
    {
        var launch = AppSettings.Current.Launch;
        var page = Localized.Instance.GetCurrentLanguage() == SystemLanguage.Indonesian ? launch.SocialPageIndonesian : launch.SocialPageEnglish;
        EngineApplication.OpenUrl(page.Value);
    }

    /// <summary>Hides the panel and stops the countdown.</summary>
    public override void onClose()
    {
        base.onClose();
        CTimerManager.Instance.RemoveTimer(TimeSequence);
    }

    /// <inheritdoc />
    protected override void FindControls()
    {
        ContentText = Child<Label>("ContentText");
        BtnFackbook = Child<Button>("BtnFackbook");
        BtnRefresh = Child<Button>("BtnRefresh");
        img7 = Child("img7");
        Timer = Child("Timer");
        TipText = Child("TipText");
        for (var i = 0; i < _digits.Length; i++) _digits[i] = Child<Label>("Timetext" + (i + 1).ToString(CultureInfo.InvariantCulture));
        if (BtnFackbook != null) BtnFackbook.Clicked.Add(OnBtnFackbookClick);
        if (BtnRefresh != null) BtnRefresh.Clicked.Add(OnBtnRefreshClick);
    }

    /// <summary>Refreshes while the countdown runs and the panel shows, when the app regains focus.</summary>
    // Only while shown: a panel hidden by a closed window would otherwise run the update checks and the hand-over again.
    protected override void OnFocus(bool hasFocus)
    {
        if (hasFocus && laveTime > 0 && DisplayUtil.GetActive(BgObj)) OnBtnRefreshClick();
    }

    /// <summary>Detaches the buttons and stops the countdown.</summary>
    protected override void OnDestroyed()
    {
        if (BtnFackbook != null) BtnFackbook.Clicked.Remove(OnBtnFackbookClick);
        if (BtnRefresh != null) BtnRefresh.Clicked.Remove(OnBtnRefreshClick);
        if (CTimerManager.HasInstance()) CTimerManager.Instance.RemoveTimer(TimeSequence);
    }

    private void SetDigit(int digit, int value)
    {
        var label = _digits[digit - 1];
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    // The message is a format of the window's start, end and item count; one that does not format shows as it stands.
    private void ShowMessage(string? content)
    {
        if (ContentText == null) return;
        var update = UserDataManager.Instance.appconfinfo?.updateInfo;
        var text = content ?? "";
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, text, update?.maintainInfo?.startAt, update?.maintainInfo?.endAt,
                (update?.maintainItemNum ?? 0).ToString(CultureInfo.InvariantCulture));
        }
        catch (FormatException)
        {
            LOG.Warn("MaintenancePanel: the maintenance message is not a format of its three values; it shows as it stands.");
        }
        ContentText.Text = text;
    }
}
