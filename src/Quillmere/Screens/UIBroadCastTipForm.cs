using System.Text.RegularExpressions;
using Quillmere.Data;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;
using Quillmere.Reader;
using Quillmere.UI.Framework;

namespace Quillmere.Screens;

/// <summary>
/// The broadcast banner: scrolls the user data manager's broadcast texts across the top of the screen one after
/// another, operator texts first, and closes when both queues are empty.
/// </summary>
/// <remarks>Opened pooled by <see cref="UIAlertMgr.BroadcastShow"/>; texts queued while it runs are picked up by the walk.</remarks>
[ComponentKey("UIBroadCastTipForm")]
public partial class UIBroadCastTipForm : BaseUIForm
{
    private const float StartX = 400f;
    private const float PixelsPerCharacter = -15.7f;

    /// <summary>The banner.</summary>
    public UIRect? FrameTrans;

    /// <summary>The scrolling text.</summary>
    public Label? TxtContent;

    /// <summary>Whether the queue walk runs.</summary>
    [NonSerialized] public bool mBroadcastIsRun;

    /// <summary>Places the banner.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        Place();
    }

    /// <summary>A hidden or closed banner has no walk running, so the next show starts one.</summary>
    public override void OnHide()
    {
        base.OnHide();
        mBroadcastIsRun = false;
    }

    /// <summary>Starts the queue walk unless it runs.</summary>
    public void ShowUI()
    {
        if (mBroadcastIsRun) return;
        mBroadcastIsRun = true;
        checkBroadcastLeft();
    }

    /// <summary>
    /// Scrolls the next non-empty queued text (operator queue first) and continues when it has passed; with both
    /// queues empty, closes the banner and clears the running flag.
    /// </summary>
    public void checkBroadcastLeft()
    {
        var data = UserDataManager.Instance;
        while (data.GMBroadcastQueue.Count > 0 || data.BroadcastQueue.Count > 0)
        {
            var text = data.GMBroadcastQueue.Count > 0 ? data.GMBroadcastQueue.Dequeue() : data.BroadcastQueue.Dequeue();
            if (string.IsNullOrEmpty(text)) continue;
            ShowText(text);
            return;
        }
        CUIManager.Instance.CloseForm(UIFormName.UIBroadCastTipForm);
        mBroadcastIsRun = false;
    }

    /// <summary>Disabling the object ends the walk as hiding does.</summary>
    protected override void OnDisable() => mBroadcastIsRun = false;

    // Top of the screen (y -103), or at the very top while a chapter is read; 60 lower under a notch.
    private void Place()
    {
        if (FrameTrans == null) return;
        var y = (MyBooksDisINSTANCE.Instance.isPlaying ? 0f : -103f) - (ResolutionAdapter.androidisSafeArea ? 60f : 0f);
        FrameTrans.AnchoredPosition = new Vector2(0f, y);
    }

    private void ShowText(string text)
    {
        Place();
        if (TxtContent == null) return;
        TxtContent.Text = text;
        var length = VisibleLength(text);
        var rect = TxtContent.UIRect;
        rect.AnchoredPosition = new Vector2(StartX, rect.AnchoredPosition.Y);
        Tweens.KillByTarget(rect);
        rect.TweenAnchoredPositionX(length * PixelsPerCharacter + EngineScreen.Width * -0.5f, ScrollSeconds(length))
            .WithEase(Ease.Linear)
            .WhenCompleted(checkBroadcastLeft);
    }

    // 7 s, and 0.13 s more for each visible character beyond 50.
    private static float ScrollSeconds(int length) => length > 50 ? 7f + (length - 50) * 0.13f : 7f;

    private static int VisibleLength(string text) => RichTextTag().Replace(text, "").Length;

    [GeneratedRegex(@"</?\w+[^>]*>")]
    private static partial Regex RichTextTag();
}
