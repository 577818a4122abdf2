namespace Quillmere.Engine.UI.Widgets;

/// <summary>How an input field treats lines and the Enter key.</summary>
public enum InputLineType
{
    /// <summary>One line that scrolls sideways; Enter ends the edit.</summary>
    SingleLine,

    /// <summary>Text wraps over lines; Enter ends the edit.</summary>
    MultiLineSubmit,

    /// <summary>Text wraps over lines; Enter starts a new line.</summary>
    MultiLineNewline,
}
