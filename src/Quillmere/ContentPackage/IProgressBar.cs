namespace Quillmere.ContentPackage;

/// <summary>A progress display that <see cref="PreloadManager"/> writes to: the loading form or the per-book update screen.</summary>
public interface IProgressBar
{
    /// <summary>Shows or hides the display.</summary>
    void SetVisible(bool visible);

    /// <summary>Sets the progress, 0 to 1.</summary>
    void SetProgress(float progress);

    /// <summary>Sets the message.</summary>
    void SetMessage(string message);
}
