namespace Quillmere.Engine.UI.Widgets;

/// <summary>Which way a slider's or scroll bar's value grows across its rectangle.</summary>
public enum BarDirection
{
    /// <summary>Minimum at the left edge.</summary>
    LeftToRight,

    /// <summary>Minimum at the right edge.</summary>
    RightToLeft,

    /// <summary>Minimum at the bottom edge.</summary>
    BottomToTop,

    /// <summary>Minimum at the top edge.</summary>
    TopToBottom,
}
