namespace Quillmere.Engine.UI;

/// <summary>How the reference resolution is fitted to a screen of another aspect.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend linearly between fitting the width (weight 0) and fitting the height (weight 1).</summary>
    MatchWidthOrHeight = 0,

    /// <summary>The smaller scale of the two axes: the whole reference area stays visible.</summary>
    Expand = 1,

    /// <summary>The larger scale of the two axes: the reference area fills the screen.</summary>
    Shrink = 2,
}
