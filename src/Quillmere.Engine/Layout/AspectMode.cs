namespace Quillmere.Engine.Layout;

/// <summary>How an aspect-ratio fitter keeps its rectangle's width-to-height ratio.</summary>
public enum AspectMode
{
    /// <summary>It does nothing.</summary>
    None = 0,

    /// <summary>The height follows the width.</summary>
    WidthControlsHeight = 1,

    /// <summary>The width follows the height.</summary>
    HeightControlsWidth = 2,

    /// <summary>As large as fits inside the parent, centred on the anchors.</summary>
    FitInParent = 3,

    /// <summary>As small as covers the parent, centred on the anchors.</summary>
    EnvelopeParent = 4,
}
