using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.UI;

public partial class Image
{
    /// <summary>
    /// The part of the rectangle swept by a ray turning about the fill's pivot (a corner, an edge's middle or the
    /// centre) through the fill amount of its quarter, half or whole turn, as one fan: the pivot first, then the
    /// outline from where the sweep starts to where it ends, rectangle corners on the way included.
    /// </summary>
    private void PopulateRadial(MeshBuilder builder, Sprite? sprite)
    {
        var r = DrawingRect(sprite, _preserveAspect);
        if (r.Width <= 0 || r.Height <= 0) return;
        var uv = OuterUV(sprite);
        var (pivot, start, turn) = RadialSweep(r);
        if (_fillAmount >= 1f)
        {
            builder.AddQuad(r.Position, r.Position + r.Size, Color, new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W));
            return;
        }
        var direction = _fillClockwise ? -1f : 1f;
        var sweep = turn * _fillAmount;

        Span<Vector2> outline = stackalloc Vector2[6];
        var count = 0;
        outline[count++] = EdgeHit(r, pivot, start);
        // The corners the sweep passes, in the order it passes them; those on its start or end ray are hit points already.
        Span<float> corners = stackalloc float[4];
        Span<int> order = stackalloc int[4];
        var passed = 0;
        for (var c = 0; c < 4; c++)
        {
            var corner = new Vector2(c is 0 or 1 ? r.X : r.X + r.Width, c is 1 or 2 ? r.Y + r.Height : r.Y);
            var offset = corner - pivot;
            if (offset.LengthSquared < 1e-8f) continue;
            var angle = MathF.Atan2(offset.Y, offset.X) * MathUtil.Rad2Deg;
            var along = Wrap360(direction * (angle - start));
            if (along <= 1e-3f || along >= sweep - 1e-3f) continue;
            var at = passed++;
            while (at > 0 && corners[at - 1] > along)
            {
                corners[at] = corners[at - 1];
                order[at] = order[at - 1];
                at--;
            }
            corners[at] = along;
            order[at] = c;
        }
        for (var i = 0; i < passed; i++)
        {
            var c = order[i];
            outline[count++] = new Vector2(c is 0 or 1 ? r.X : r.X + r.Width, c is 1 or 2 ? r.Y + r.Height : r.Y);
        }
        outline[count++] = EdgeHit(r, pivot, start + direction * sweep);

        var color = Color;
        var first = builder.VertexCount;
        builder.AddVertex(new Vector3(pivot.X, pivot.Y, 0), color, MapUV(r, uv, pivot));
        for (var i = 0; i < count; i++)
            builder.AddVertex(new Vector3(outline[i].X, outline[i].Y, 0), color, MapUV(r, uv, outline[i]));
        for (var i = 1; i < count; i++) builder.AddTriangle(first, first + i, first + i + 1);
    }

    /// <summary>The sweep's pivot, the angle it starts at (degrees, counter-clockwise from +x) and its whole turn.</summary>
    private (Vector2 Pivot, float Start, float Turn) RadialSweep(Rect r)
    {
        float left = r.X, right = r.X + r.Width, bottom = r.Y, top = r.Y + r.Height;
        var middle = new Vector2(left + r.Width * 0.5f, bottom + r.Height * 0.5f);
        var origin = ((_fillOrigin % 4) + 4) % 4;
        // A quarter or half turn runs between the two edges of its wedge: clockwise it starts at the
        // counter-clockwise-most one.
        (Vector2 pivot, float low, float turn) = _fillMethod switch
        {
            FillMethod.Radial90 => origin switch
            {
                0 => (new Vector2(left, bottom), 0f, 90f),
                1 => (new Vector2(left, top), 270f, 90f),
                2 => (new Vector2(right, top), 180f, 90f),
                _ => (new Vector2(right, bottom), 90f, 90f),
            },
            FillMethod.Radial180 => origin switch
            {
                0 => (new Vector2(middle.X, bottom), 0f, 180f),
                1 => (new Vector2(left, middle.Y), 270f, 180f),
                2 => (new Vector2(middle.X, top), 180f, 180f),
                _ => (new Vector2(right, middle.Y), 90f, 180f),
            },
            _ => (middle, origin switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f }, 360f),
        };
        if (turn >= 360f) return (pivot, low, turn);
        return (pivot, _fillClockwise ? low + turn : low, turn);
    }

    /// <summary>Where the ray from <paramref name="pivot"/> at <paramref name="degrees"/> leaves the rectangle.</summary>
    private static Vector2 EdgeHit(Rect r, Vector2 pivot, float degrees)
    {
        var radians = degrees * MathUtil.Deg2Rad;
        var dx = MathF.Cos(radians);
        var dy = MathF.Sin(radians);
        // Directions along an axis come out of cos and sin with a tiny remainder; snapping them keeps hits on the edge.
        if (MathF.Abs(dx) < 1e-6f) dx = 0;
        if (MathF.Abs(dy) < 1e-6f) dy = 0;
        var tx = dx > 0 ? (r.X + r.Width - pivot.X) / dx : dx < 0 ? (r.X - pivot.X) / dx : float.PositiveInfinity;
        var ty = dy > 0 ? (r.Y + r.Height - pivot.Y) / dy : dy < 0 ? (r.Y - pivot.Y) / dy : float.PositiveInfinity;
        var t = MathF.Min(tx, ty);
        var hit = new Vector2(pivot.X + dx * t, pivot.Y + dy * t);
        return new Vector2(Math.Clamp(hit.X, r.X, r.X + r.Width), Math.Clamp(hit.Y, r.Y, r.Y + r.Height));
    }

    private static Vector2 MapUV(Rect r, Vector4 uv, Vector2 p) =>
        new(uv.X + (uv.Z - uv.X) * (p.X - r.X) / r.Width, uv.Y + (uv.W - uv.Y) * (p.Y - r.Y) / r.Height);

    private static float Wrap360(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
