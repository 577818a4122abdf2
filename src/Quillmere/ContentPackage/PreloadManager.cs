using System.Globalization;
using Quillmere.Data;
using Quillmere.Engine.Templates;
using Component = Quillmere.Engine.Scene.Component;

namespace Quillmere.ContentPackage;

/// <summary>
/// Turns the progress of the content package's work into a message and a progress value on the progress display of
/// the screen that carries it: the loading form or the per-book update screen.
/// </summary>
/// <remarks>
/// <see cref="Instance"/> is the one created last. Messages go to the display at once, on the main thread; without a
/// display nothing happens.
/// </remarks>
[ComponentKey("PreloadManager")]
public sealed class PreloadManager : Component
{
    private const int PreparingTextId = 6003;
    private const int DownloadingTextId = 6014;
    private const int SpeedTextId = 6015;

    internal static void ClearInstance() => Instance = null;

    /// <summary>The last one created; null until a screen adds one.</summary>
    public static PreloadManager? Instance { get; private set; }

    /// <summary>The loading form's display, when this one sits on the loading form.</summary>
    public Component? loadingform;

    /// <summary>The per-book update screen's display, when this one sits there; it wins over <see cref="loadingform"/>.</summary>
    public Component? updatebook;

    /// <summary>The display in use, or null.</summary>
    [NonSerialized] public IProgressBar? progressBar;

    /// <summary>The byte count as shown in the messages (<see cref="Utility.FormatBytes"/>).</summary>
    public static string FormatBytes(ulong bytes) => Utility.FormatBytes(bytes);

    /// <summary>Shows <paramref name="message"/> and <paramref name="progress"/> (0 to 1) on the display, at once; nothing without one.</summary>
    public void SetMessage(string message, float progress)
    {
        if (progressBar == null) return;
        progressBar.SetMessage(message);
        progressBar.SetProgress(progress);
    }

    /// <summary>Shows a batch download: "{6014}{done}/{total}({6015} {rate}/s)" and its share done, on each of its updates.</summary>
    public void ShowProgress(DownloadVersions operation)
    {
        operation.updated += o => SetMessage(DownloadMessage(o.downloadedBytes, o.totalSize), o.totalSize == 0 ? 0f : (float)o.downloadedBytes / o.totalSize);
        operation.completed += static _ => { };
    }

    /// <summary>Shows the current batch of downloads, from its totals, on each update of <paramref name="download"/>.</summary>
    public void ShowProgress(Download download)
    {
        download.updated += _ =>
        {
            var total = Download.TotalSize;
            SetMessage(DownloadMessage(Download.TotalDownloadedBytes, total), total == 0 ? 0f : (float)Download.TotalDownloadedBytes / total);
        };
        download.AddComplete(static _ => { });
    }

    /// <summary>Shows an unpacking: "{6003}" and the record being written, with the unpack progress.</summary>
    public void ShowProgress(UnpackBinary operation)
    {
        operation.updated += (name, progress) => SetMessage(Text(PreparingTextId) + name, progress);
        operation.completed += static _ => { };
    }

    /// <summary>Shows a clean-up: "{6003}" and the deleted file, then "{deletes}/{size}", with the clear progress.</summary>
    public void ShowProgress(ClearHistory operation)
    {
        operation.updated += (file, deletes, size, progress) =>
            SetMessage(string.Format(CultureInfo.CurrentCulture, "{0}{1}/{2}", Text(PreparingTextId) + file, deletes, size), progress);
        operation.completed += static _ => { };
    }

    /// <summary>Becomes the instance and takes its display: the per-book screen's when set, else the loading form's.</summary>
    /// <remarks>Runs at the component's creation.</remarks>
    protected override void OnCreate()
    {
        PackageTeardown.Touch();
        Instance = this;
        if (loadingform != null) progressBar = loadingform as IProgressBar;
        if (updatebook != null) progressBar = updatebook as IProgressBar;
    }

    private static string DownloadMessage(ulong done, ulong total) =>
        Text(DownloadingTextId) + FormatBytes(done) + "/" + FormatBytes(total) + "(" + Text(SpeedTextId) + " " + FormatBytes(Download.TotalBandwidth) + "/s)";

    private static string Text(int id) => CTextManager.Instance.GetText(id);
}
