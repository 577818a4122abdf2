namespace Quillmere.Engine.Platform;

/// <summary>The system clipboard's text; a window backend supplies the real one.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; an empty string when it holds none.</summary>
    string ClipboardText { get; set; }
}
