namespace Quillmere.Engine.Platform;

/// <summary>Shows a web address outside the app (the desktop's browser).</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>, an absolute http or https address already checked by the caller.</summary>
    void Open(Uri url);
}
