using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Assets;

/// <summary>A named rectangle of an image (an atlas sprite), in pixels from the image's bottom-left corner.</summary>
/// <param name="Name">The sprite's name, unique within its image.</param>
/// <param name="X">Left edge in pixels.</param>
/// <param name="Y">Bottom edge in pixels.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="Pivot">The pivot as a fraction of the rectangle (0.5, 0.5 is the centre).</param>
/// <param name="Border">Nine-slice borders in pixels: left, bottom, right, top.</param>
public readonly record struct SpriteRegion(string Name, int X, int Y, int Width, int Height, Vector2 Pivot, Vector4 Border);
