namespace Quillmere.Engine.Platform;

/// <summary>How far a notch or rounded corners cut into each edge of the upright screen, in pixels.</summary>
/// <param name="Left">Inset from the left edge.</param>
/// <param name="Bottom">Inset from the bottom edge.</param>
/// <param name="Right">Inset from the right edge.</param>
/// <param name="Top">Inset from the top edge.</param>
public readonly record struct ScreenInsets(float Left, float Bottom, float Right, float Top);
