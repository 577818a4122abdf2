namespace Quillmere.Engine.UI;

/// <summary>When a scroll view shows one of its scroll bars.</summary>
public enum ScrollBarVisibility
{
    /// <summary>Always, while scrolling on its axis is on.</summary>
    Permanent = 0,

    /// <summary>Only while the content is larger than the viewport on its axis.</summary>
    AutoHide = 1,

    /// <summary>As <see cref="AutoHide"/>, and the viewport takes the bar's room while it is hidden.</summary>
    AutoHideAndExpandViewport = 2,
}
