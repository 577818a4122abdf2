using System.Globalization;
using Quillmere.Assets.AB;
using Quillmere.Data;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;

namespace Quillmere.Launch;

/// <summary>
/// The loading form's update-progress panel: the configuration's update message, a bar that moves to the UI preload's
/// progress and never goes back, the percentage and the size; when the preload is done it shows the end panel.
/// </summary>
/// <remarks>Main thread; the loading form adds it to its child "UpdateRunningPanel" and forwards its frame update while it is current.</remarks>
[ComponentKey("UpdateRunningPanel")]
public class UpdateRunningPanel : LoadingFormPanel
{
    private const float MegaByte = 1048576f;

    /// <summary>The message text ("ContentText").</summary>
    public Label? ContentText;

    /// <summary>The bar ("ProgressBarSlider"), drawn by its fill amount.</summary>
    public Image? ProgressBarSlider;

    /// <summary>The percentage ("ProgressBarText").</summary>
    public Label? ProgressBarText;

    /// <summary>The size done of the total ("SizeText"), shown once a size is known.</summary>
    public Label? SizeText;

    /// <summary>The preload is done, or none runs.</summary>
    public bool m_isComplete = true;

    /// <summary>Given by <see cref="StartLoading2"/>; called with true when the user confirms the end panel.</summary>
    public Action<bool>? onComplete;

    /// <summary>Seconds of each move of the bar; 0 makes it jump.</summary>
    public float LoadDuration;

    /// <summary>The shown progress, 0 to 1.</summary>
    public float m_progress;

    /// <summary>The progress the bar moves to.</summary>
    public float m_toProgress;

    /// <summary>The running move of the bar.</summary>
    public Tweener? tweener;

    /// <summary>The size text has been made visible.</summary>
    public bool showed;

    /// <summary>Scale applied to the progress before it is shown.</summary>
    public float mPersent = 1f;

    private bool _finishing;

    /// <summary>Shows the app configuration's update message when it has one.</summary>
    public void SetData()
    {
        var text = UserDataManager.Instance.appconfinfo?.messagesInfo?.content?.update;
        if (!string.IsNullOrEmpty(text) && ContentText != null) ContentText.Text = text;
    }

    /// <summary>Starts the UI preload; <paramref name="callback"/> runs with true when the end panel is confirmed.</summary>
    public void StartLoading2(Action<bool>? callback)
    {
        m_isComplete = false;
        _finishing = false;
        onComplete = callback;
        ABSystem.ui.PreLoad();
    }

    /// <summary>Each frame while the panel is current: moves the bar to the preload's progress, to the end once it is done.</summary>
    public void CustomUpdate()
    {
        if (m_isComplete) return;
        var ui = ABSystem.ui;
        var progress = ui.GetPreLoadProgress();
        var size = ui.AllSize;
        if (ui.IsPreLoadDone())
        {
            m_isComplete = true;
            progress = 1f;
        }
        // Complete only in the frame the preload is found done: the bar's last move then leads to the end panel.
        DoProgress(progress, size, m_isComplete);
    }

    /// <summary>
    /// Moves the bar towards <paramref name="p"/> (never lower than it went) over <see cref="LoadDuration"/>; once the
    /// preload is complete the move ends at 100% and the end panel follows 500 ms later.
    /// </summary>
    public void DoProgress(float p, int allsize, bool isComplete)
    {
        var complete = isComplete;
        if (!complete && p == m_toProgress) return;
        if (p > m_toProgress) m_toProgress = p;
        Tweens.KillById(this);
        tweener = Tweens.Of(() => m_progress, value => SetProgress(value, allsize, false), m_toProgress, LoadDuration)
            .WithEase(Ease.Flash)
            .WithId(this);
        if (!complete || _finishing) return;
        _finishing = true;
        tweener.WhenCompleted(() =>
        {
            SetProgress(1f, allsize, true);
            CTimerManager.Instance.AddTimer(500, 1, _ => loadFinish());
        });
    }

    /// <summary>Draws the bar, the percentage ("100%" at the end) and, with a size, "{done}mb/{total}mb"; unless forced the bar never goes back.</summary>
    /// <remarks>The texts follow the current culture.</remarks>
    public void SetProgress(float p, int allSize, bool bForce)
    {
        if (!bForce) p = Math.Max(m_progress, p);
        m_progress = p;
        var shown = p * mPersent;
        if (ProgressBarSlider != null) ProgressBarSlider.FillAmount = shown;
        if (ProgressBarText != null)
        {
            ProgressBarText.Text = m_progress == 1f
                ? "100%"
                : (Math.Round((double)shown, 3, MidpointRounding.ToEven) * 100).ToString("F2", CultureInfo.CurrentCulture) + "%";
        }
        if (allSize <= 0 || SizeText == null) return;
        if (!showed)
        {
            showed = true;
            Utility.SetActiveEx(SizeText.SceneObject, true);
        }
        SizeText.Text = string.Format(CultureInfo.CurrentCulture, "{0:F2}mb/{1:F2}mb", shown * allSize / MegaByte, allSize / MegaByte);
    }

    /// <summary>Keeps the configuration's version as "updateVersion" (the optional update is then judged against it) and shows the end panel.</summary>
    public void loadFinish()
    {
        var version = UserDataManager.Instance.appconfinfo?.loginboxInfo?.version;
        if (!string.IsNullOrEmpty(version)) SavedPreferences.SetString("updateVersion", version);
        var form = GetComponentInParent<UILoadingForm>();
        if (form != null) form.SetPanel(EnumUpdate.UpdateEndPanel, "", "", 0);
    }

    /// <inheritdoc />
    protected override void FindControls()
    {
        ContentText = Child<Label>("ContentText");
        ProgressBarSlider = Child<Image>("ProgressBarSlider");
        ProgressBarText = Child<Label>("ProgressBarText");
        SizeText = Child<Label>("SizeText");
    }

    /// <summary>Stops the bar's move.</summary>
    protected override void OnDestroyed() => Tweens.KillById(this);
}
