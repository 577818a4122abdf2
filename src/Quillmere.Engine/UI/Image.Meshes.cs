using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.UI;

public partial class Image
{
    /// <summary>Nine quads: corners at the border's size (shrunk evenly when the rectangle is too small), edges and centre stretched.</summary>
    private void PopulateSliced(MeshBuilder builder, Sprite sprite)
    {
        var r = UIRect.Rect;
        var border = FittedBorder(sprite, r);
        var outer = sprite.OuterUV;
        var inner = sprite.InnerUV;
        Span<float> xs = [r.X, r.X + border.X, r.X + r.Width - border.Z, r.X + r.Width];
        Span<float> ys = [r.Y, r.Y + border.Y, r.Y + r.Height - border.W, r.Y + r.Height];
        Span<float> us = [outer.X, inner.X, inner.Z, outer.Z];
        Span<float> vs = [outer.Y, inner.Y, inner.W, outer.W];
        // The stretched middle slices sample from half a texel inside their own part of the texture: filtering at the
        // border itself blends in the neighbouring part, and stretching spread that blend over many pixels, smearing
        // the corners' colour into the edges and the edges' into the centre.
        var texture = sprite.Texture;
        var halfU = texture == null || texture.Width == 0 ? 0f : 0.5f / texture.Width;
        var halfV = texture == null || texture.Height == 0 ? 0f : 0.5f / texture.Height;
        var color = Color;
        for (var x = 0; x < 3; x++)
        for (var y = 0; y < 3; y++)
        {
            if (!_fillCenter && x == 1 && y == 1) continue;
            // Empty slices (no border on that side) add nothing.
            if (xs[x] == xs[x + 1] || ys[y] == ys[y + 1]) continue;
            var (u0, u1) = x == 1 ? Inside(us[1], us[2], halfU) : (us[x], us[x + 1]);
            var (v0, v1) = y == 1 ? Inside(vs[1], vs[2], halfV) : (vs[y], vs[y + 1]);
            builder.AddQuad(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]), color, new Vector2(u0, v0), new Vector2(u1, v1));
        }
    }

    // A texture range moved in by half a texel at both ends; one of a texel or less shrinks to its middle.
    private static (float Start, float End) Inside(float start, float end, float half)
    {
        if (MathF.Abs(end - start) <= 2f * half) return ((start + end) * 0.5f, (start + end) * 0.5f);
        var sign = MathF.Sign(end - start);
        return (start + sign * half, end - sign * half);
    }

    /// <summary>The sprite's border in canvas units, shrunk evenly on an axis where the rectangle is too small for it.</summary>
    private Vector4 FittedBorder(Sprite sprite, Rect r)
    {
        var border = sprite.Border / PixelsPerUnit;
        var horizontal = border.X + border.Z;
        if (horizontal > r.Width && horizontal > 0)
        {
            var k = r.Width / horizontal;
            border.X *= k;
            border.Z *= k;
        }
        var vertical = border.Y + border.W;
        if (vertical > r.Height && vertical > 0)
        {
            var k = r.Height / vertical;
            border.Y *= k;
            border.W *= k;
        }
        return border;
    }

    /// <summary>One quad cut to the fill amount from the fill origin, texture coordinates cut alike.</summary>
    private void PopulateFilled(MeshBuilder builder, Sprite? sprite)
    {
        if (_fillAmount <= 0f) return;
        if (_fillMethod is FillMethod.Radial90 or FillMethod.Radial180 or FillMethod.Radial360)
        {
            PopulateRadial(builder, sprite);
            return;
        }
        var r = DrawingRect(sprite, _preserveAspect);
        var uv = OuterUV(sprite);
        float x0 = r.X, x1 = r.X + r.Width, y0 = r.Y, y1 = r.Y + r.Height;
        float u0 = uv.X, u1 = uv.Z, v0 = uv.Y, v1 = uv.W;
        if (_fillMethod == FillMethod.Horizontal) Cut(ref x0, ref x1, ref u0, ref u1, _fillAmount, _fillOrigin == 1);
        else Cut(ref y0, ref y1, ref v0, ref v1, _fillAmount, _fillOrigin == 1);
        builder.AddQuad(new Vector2(x0, y0), new Vector2(x1, y1), Color, new Vector2(u0, v0), new Vector2(u1, v1));
    }

    /// <summary>Keeps the part <paramref name="fill"/> of an edge pair and its texture pair, from the start or the end.</summary>
    private static void Cut(ref float start, ref float end, ref float uvStart, ref float uvEnd, float fill, bool fromEnd)
    {
        if (fromEnd)
        {
            start = end - (end - start) * fill;
            uvStart = uvEnd - (uvEnd - uvStart) * fill;
        }
        else
        {
            end = start + (end - start) * fill;
            uvEnd = uvStart + (uvEnd - uvStart) * fill;
        }
    }
}
