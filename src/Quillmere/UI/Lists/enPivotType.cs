namespace Quillmere.UI.Lists;

/// <summary>Which point of a <see cref="CUIListElement"/> its anchored position places.</summary>
public enum enPivotType
{
    /// <summary>The centre.</summary>
    Centre = 0,

    /// <summary>The top-left corner.</summary>
    LeftTop = 1,
}
