using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Assets;

/// <summary>
/// A rectangle of a texture drawn as one picture: the rectangle in texture pixels (from the bottom-left), a pivot,
/// a nine-slice border and the pixels that make one world unit.
/// </summary>
public sealed class Sprite : EngineObject, IAsset
{
    private readonly Vector2[] _uvs;
    private readonly Vector2[] _vertices;
    private string _name = "";

    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        float tw = Math.Max(texture.Width, 1), th = Math.Max(texture.Height, 1);
        OuterUV = new Vector4(rect.X / tw, rect.Y / th, (rect.X + rect.Width) / tw, (rect.Y + rect.Height) / th);
        InnerUV = new Vector4((rect.X + border.X) / tw, (rect.Y + border.Y) / th,
            (rect.X + rect.Width - border.Z) / tw, (rect.Y + rect.Height - border.W) / th);
        // A full-rectangle quad, corners bottom-left, top-left, top-right, bottom-right.
        _uvs =
        [
            new(OuterUV.X, OuterUV.Y), new(OuterUV.X, OuterUV.W), new(OuterUV.Z, OuterUV.W), new(OuterUV.Z, OuterUV.Y),
        ];
        var left = -pivot.X * rect.Width / pixelsPerUnit;
        var bottom = -pivot.Y * rect.Height / pixelsPerUnit;
        var right = left + rect.Width / pixelsPerUnit;
        var top = bottom + rect.Height / pixelsPerUnit;
        _vertices = [new(left, bottom), new(left, top), new(right, top), new(right, bottom)];
        Diagnostics.LiveObjects.Track(this);
    }

    /// <summary>Makes a sprite of a texture rectangle.</summary>
    /// <param name="texture">The texture it shows.</param>
    /// <param name="rect">The rectangle in texture pixels, origin bottom-left; it must lie inside the texture.</param>
    /// <param name="pivot">The pivot as a fraction of the rectangle, (0, 0) bottom-left.</param>
    /// <param name="pixelsPerUnit">Texture pixels per world unit (100 by default).</param>
    /// <param name="border">Nine-slice border in pixels: left, bottom, right, top.</param>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (texture == null) throw new ArgumentNullException(nameof(texture));
        if (rect.X < 0 || rect.Y < 0 || rect.Width < 0 || rect.Height < 0 ||
            rect.X + rect.Width > texture.Width || rect.Y + rect.Height > texture.Height)
            throw new ArgumentException($"The sprite rectangle {rect} does not lie inside the {texture.Width}×{texture.Height} texture.", nameof(rect));
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0 ||
            border.X + border.Z > rect.Width || border.Y + border.W > rect.Height)
            throw new ArgumentException($"The border {border} does not fit the sprite rectangle.", nameof(border));
        return new Sprite(texture, rect, pivot, pixelsPerUnit, border);
    }

    /// <inheritdoc />
    /// <remarks>An atlas sprite answers to "atlas entry#sprite name"; its <see cref="Name"/> is the sprite name alone.</remarks>
    public string AssetName => LogicalName ?? _name;

    /// <summary>The logical name it was loaded under from a bundle, or null.</summary>
    internal string? LogicalName { get; set; }

    /// <summary>The asset name.</summary>
    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>The texture the sprite shows.</summary>
    public Texture Texture { get; }

    /// <summary>The rectangle in texture pixels, origin bottom-left.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot as a fraction of the rectangle, (0, 0) bottom-left.</summary>
    public Vector2 Pivot { get; }

    /// <summary>The pivot in pixels from the rectangle's bottom-left.</summary>
    public Vector2 PivotPixels => Vector2.Scale(Pivot, Rect.Size);

    /// <summary>Nine-slice border in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The rectangle in texture coordinates: (uMin, vMin, uMax, vMax), v from the bottom.</summary>
    public Vector4 OuterUV { get; }

    /// <summary>The rectangle inside the border in texture coordinates: (uMin, vMin, uMax, vMax).</summary>
    public Vector4 InnerUV { get; }

    /// <summary>The texture coordinates of the sprite's mesh: bottom-left, top-left, top-right, bottom-right.</summary>
    public IReadOnlyList<Vector2> Uvs => _uvs;

    /// <summary>The sprite's mesh corners in world units around the pivot, in the order of <see cref="Uvs"/>.</summary>
    public IReadOnlyList<Vector2> Vertices => _vertices;

    /// <inheritdoc />
    public override string ToString() => _name;

    /// <inheritdoc />
    protected internal override string DescribeForMissing() => _name.Length > 0 ? _name : "sprite";

    internal override void RequestDestroy() => DestroyImmediately();

    internal override void DestroyImmediately() => MarkDestroyed();
}
