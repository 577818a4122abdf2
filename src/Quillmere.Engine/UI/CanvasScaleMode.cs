namespace Quillmere.Engine.UI;

/// <summary>How a canvas scaler picks the scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed scale factor.</summary>
    ConstantPixelSize = 0,

    /// <summary>Scale so that a reference resolution fits the screen, by <see cref="ScreenMatchMode"/>.</summary>
    ScaleWithScreenSize = 1,
}
