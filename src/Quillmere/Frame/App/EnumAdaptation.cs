namespace Quillmere.Frame.App;

/// <summary>Which edges a <see cref="SafeAreaCanvasFitter"/> insets.</summary>
public enum EnumAdaptation
{
    /// <summary>Both the bottom and the top edge.</summary>
    TopAndBottom = 0,

    /// <summary>Only the top edge.</summary>
    Top = 1,

    /// <summary>Only the bottom edge.</summary>
    Bottom = 2,
}
