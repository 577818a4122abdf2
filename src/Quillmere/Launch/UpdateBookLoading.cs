using System.Collections;
using System.Globalization;
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Screens;
using Quillmere.Script;
using Quillmere.UI.Widgets;
using Component = Quillmere.Engine.Scene.Component;

namespace Quillmere.Launch;

/// <summary>
/// Brings one book's downloadable content up to date before it is read: the book's manifest ("ibook" + id), then its
/// group ("resbook" + id) or the given assets, then the script's callback. It is also the progress display of the
/// preload manager on the book-loading screen.
/// </summary>
/// <remarks>
/// Main thread; the waits are frame routines of the component. Failures offer a retry or leaving the book; nothing
/// is retried without the user.
/// </remarks>
[ComponentKey("UpdateBookLoading")]
[LuaCallCSharp]
public class UpdateBookLoading : Component, IProgressBar
{
    /// <summary>The error line before a failed manifest update's error.</summary>
    public const string ManifestFailedLine = "更新书本信息失败：";

    /// <summary>The script that leaves the book for the main screen.</summary>
    public const string LeaveChunk = "logic.bookReadingMgr:BackToMainClick() --退出剧情";

    private const string AlertTitle = "TIPS";

    /// <summary>The bar showing the progress; optional.</summary>
    public ProgressBar? mProgressBar;

    /// <summary>A percentage text; optional.</summary>
    public Label? PercentageText;

    /// <summary>A second percentage text; optional.</summary>
    public Label? PercentageText2;

    /// <summary>The message line; optional.</summary>
    public Label? ResSizeText;

    /// <summary>The scale applied to every progress before it is shown.</summary>
    public float percent = 1f;

    /// <summary>Called once the book's content is up to date; set by the script before starting.</summary>
    [NonSerialized] public Action? onComplete;

    /// <summary>The preload manager that shows the first message; set by the script before starting.</summary>
    public PreloadManager? mPreloadManager;

    /// <summary>The manifest update of the last <see cref="StartUpdate"/>; replaced, not disposed, by the next.</summary>
    [NonSerialized] public UpdateVersions? _updateVersions;

    /// <summary>Updates the book's manifest, then downloads what its group lacks, then calls <see cref="onComplete"/>.</summary>
    public void StartUpdate(int bookid) => StartRoutine(CheckingUpdate(bookid));

    /// <summary>
    /// Measures and downloads the given assets and their dependencies against the manifest update of the last
    /// <see cref="StartUpdate"/>; without one that succeeded, the book's manifest is updated first.
    /// </summary>
    public void StartUpdateRole(int bookid, string[] assetPaths)
    {
        var update = _updateVersions;
        StartRoutine(update == null || update.status == OperationStatus.Failed ? Checking(bookid, assetPaths) : Measuring(update, bookid, assetPaths));
    }

    /// <summary>The manifest update and measurement of the book's group.</summary>
    public IEnumerator CheckingUpdate(int bookid) => Checking(bookid, null);

    /// <summary>Downloads a measured list; a failure offers a retry of the same list or leaving the book.</summary>
    public IEnumerator DownloadingGroup(GetDownloadSize getDownloadSize, int bookid)
    {
        // The download takes each file off its list as it finishes: every attempt gets the whole list afresh.
        var download = Versions.DownloadAsync(new List<DownloadInfo>(getDownloadSize.result));
        var preload = PreloadManager.Instance;
        if (preload != null) preload.ShowProgress(download);
        yield return download;
        if (download.status != OperationStatus.Failed)
        {
            Complete(bookid);
            yield break;
        }
        Ask(6008, () => StartRoutine(DownloadingGroup(getDownloadSize, bookid)));
    }

    /// <summary>Does nothing: the screen's texts stay.</summary>
    public void SetVisible(bool visible) { }

    /// <summary>Puts <paramref name="message"/> into the message line when there is one.</summary>
    public void SetMessage(string message)
    {
        if (ResSizeText != null) ResSizeText.Text = message;
    }

    /// <summary>Shows <see cref="percent"/> × <paramref name="p"/> on the bar and, × 100 with two decimals and "%", in each percentage text.</summary>
    public void SetProgress(float p)
    {
        var shown = percent * p;
        if (mProgressBar != null) mProgressBar.Value = shown;
        var text = (shown * 100).ToString("F2", CultureInfo.CurrentCulture) + "%";
        if (PercentageText != null) PercentageText.Text = text;
        if (PercentageText2 != null) PercentageText2.Text = text;
    }

    /// <summary>Does nothing: the manifest updates stay with the component.</summary>
    public void ClearUpdate() { }

    // The book's manifest, then the measurement of its group (no assets) or of the given assets.
    private IEnumerator Checking(int bookid, string[]? assetPaths)
    {
        var first = mPreloadManager != null ? mPreloadManager : PreloadManager.Instance;
        if (first != null) first.SetMessage(Text(6005), 0f);
        var update = _updateVersions = Versions.UpdateAsync("ibook" + bookid.ToString(CultureInfo.InvariantCulture));
        yield return update;
        if (update.status == OperationStatus.Failed)
        {
            EngineLog.Error(ManifestFailedLine + update.error);
            Ask(5141, () => StartRoutine(Checking(bookid, assetPaths)));
            yield break;
        }
        yield return assetPaths == null ? MeasuringGroup(update, bookid) : Measuring(update, bookid, assetPaths);
    }

    private IEnumerator MeasuringGroup(UpdateVersions update, int bookid)
    {
        var measure = Versions.GetDownloadSizeAsync(update, "resbook" + bookid.ToString(CultureInfo.InvariantCulture));
        yield return measure;
        Measured(update, measure, bookid);
    }

    private IEnumerator Measuring(UpdateVersions update, int bookid, string[] assetPaths)
    {
        if (!update.isDone) yield return update;
        var measure = Versions.GetDownloadSizeAsyncWithAssetPaths(update, assetPaths);
        yield return measure;
        Measured(update, measure, bookid);
    }

    private void Measured(UpdateVersions update, GetDownloadSize measure, int bookid)
    {
        if (measure.totalSize != 0 || update.changed)
        {
            update.Override();
            StartRoutine(DownloadingGroup(measure, bookid));
            return;
        }
        Complete(bookid);
    }

    private void Complete(int bookid)
    {
        var preload = PreloadManager.Instance;
        if (preload != null) preload.SetMessage(Text(6013), 1f);
        if (onComplete != null) onComplete();
        else LOG.Info("Book " + bookid.ToString(CultureInfo.InvariantCulture) + " is up to date; no one waits for it.");
    }

    // Retry, or leave the book for the main screen.
    private static void Ask(int textId, Action retry) =>
        UIAlertMgr.Instance.Show(AlertTitle, Text(textId), AlertType.SureOrCancel, again =>
        {
            if (again)
            {
                retry();
                return;
            }
            var lua = LuaManager.Instance;
            if (lua != null) lua.DoString(LeaveChunk, "chunk", null);
        }, Text(6009), "", Text(6010));

    private static string Text(int id) => CTextManager.Instance.GetText(id);
}
