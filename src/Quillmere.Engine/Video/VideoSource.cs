namespace Quillmere.Engine.Video;

/// <summary>Where a <see cref="VideoPlayer"/> takes its video from.</summary>
public enum VideoSource
{
    /// <summary>A loaded video clip.</summary>
    Clip,

    /// <summary>An address (a file path or a web address).</summary>
    Url,
}
