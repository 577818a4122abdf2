namespace Quillmere.UI.Widgets;

/// <summary>How a text effect colours its glyphs.</summary>
public enum GradientType
{
    /// <summary>The glyphs keep their own colours.</summary>
    OneColor = 0,

    /// <summary>Top colour to bottom colour.</summary>
    TwoColor = 1,

    /// <summary>Top to middle to bottom, the middle band at an adjustable height.</summary>
    ThreeColor = 2,
}
