namespace Quillmere.Script;

/// <summary>The helper library the scripts call; here the state it shares with them.</summary>
public class XLuaHelper
{
    /// <summary>Whether the reading form's text is animating; set by the reading wrapper, read by scripts.</summary>
    public static bool IsTextTween;
}
