using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Widgets;

/// <summary>The disc or ring mesh and its hit test, shared by the three circle images.</summary>
internal static class CircleShape
{
    /// <summary>2π as a 32-bit float.</summary>
    private const float FullTurn = 6.2831855f;

    /// <summary>
    /// Clears the builder and both outlines, then builds the circle around the rectangle's pivot: a disc (centre
    /// plus rim) or a ring (inner and outer rim), over <paramref name="fillPercent"/> of a turn in steps of a
    /// <paramref name="segments"/>th, the last step of a partial turn cut at its end; only a fill of exactly 1 is closed.
    /// </summary>
    /// <remarks>A segment count below 1 is taken as 1.</remarks>
    public static void Build(MeshBuilder builder, UIRect rect, Color color, Sprite? sprite, float fillPercent, bool solid,
        float thickness, int segments, float uiScale, List<Vector3> inner, List<Vector3> outer)
    {
        builder.Clear();
        inner.Clear();
        outer.Clear();
        segments = Math.Max(1, segments);
        var size = rect.Rect.Size;
        var outerRadius = size.X * rect.Pivot.X;
        var innerRadius = size.X * rect.Pivot.X - thickness;
        var uv = sprite != null ? sprite.OuterUV : Vector4.Zero;
        var cu = (uv.X + uv.Z) * 0.5f;
        var cv = (uv.Y + uv.W) * 0.5f;
        var su = (uv.Z - uv.X) / size.X * uiScale;
        var sv = uiScale * (uv.W - uv.Y) / size.Y;
        var color32 = (Color32)color;
        var step = FullTurn / segments;
        var closed = fillPercent == 1f;
        // A full turn has a rim point per segment, closed back to the first. A partial one has a rim point at each
        // step and one more at its end, so it spans exactly its fill: n rim points and n − 1 wedges spanned only
        // (n − 1) steps, a half sector 162° of 20 segments.
        int points;
        float span;
        if (closed)
        {
            points = segments;
            span = 0f;
        }
        else
        {
            span = Math.Max(0f, fillPercent) * FullTurn;
            // The float product may land a hair above a whole step count: that hair gets no wedge of its own.
            var wedges = (int)MathF.Ceiling(Math.Max(0f, fillPercent) * segments - 1e-4f);
            points = wedges == 0 ? 0 : wedges + 1;
        }
        var angle = 0f;

        void Add(Vector3 p) => builder.AddVertex(new UIVertex { Position = p, Color = color32, Uv0 = new Vector2(cu + su * p.X, cv + sv * p.Y) });

        // The angle of rim point k: the steps so far, the last one of a partial turn at its end.
        float Next(int k)
        {
            var a = !closed && k == points - 1 ? span : angle;
            angle = step + angle;
            return a;
        }

        if (solid)
        {
            Add(Vector3.Zero);
            for (var k = 0; k < points; k++)
            {
                var a = Next(k);
                var p = new Vector3(outerRadius * MathF.Cos(a), outerRadius * MathF.Sin(a), 0);
                Add(p);
                outer.Add(p);
            }
            for (var k = 1; k <= points - 1; k++) builder.AddTriangle(k, 0, k + 1);
            if (closed && points >= 1) builder.AddTriangle(points, 0, 1);
            return;
        }

        for (var k = 0; k < points; k++)
        {
            var a = Next(k);
            var cos = MathF.Cos(a);
            var sin = MathF.Sin(a);
            var pi = new Vector3(innerRadius * cos, innerRadius * sin, 0);
            var po = new Vector3(outerRadius * cos, outerRadius * sin, 0);
            Add(pi);
            inner.Add(pi);
            Add(po);
            outer.Add(po);
        }
        for (var k = 0; k <= points - 2; k++)
        {
            var i = 2 * k;
            builder.AddTriangle(i + 1, i, i + 3);
            builder.AddTriangle(i, i + 2, i + 3);
        }
        if (closed && points >= 1)
        {
            builder.AddTriangle(2 * points - 1, 2 * points - 2, 1);
            builder.AddTriangle(2 * points - 2, 0, 1);
        }
    }

    /// <summary>
    /// Whether a screen point hits the shape of the last build: every point without a sprite; else inside the outer
    /// polygon and outside the inner one (an odd number of crossings). Nothing hits before the first build.
    /// </summary>
    public static bool AcceptsHit(Sprite? sprite, UIRect rect, Vector2 screenPosition, Camera? eventCamera,
        List<Vector3> outer, List<Vector3> inner)
    {
        if (sprite == null) return true;
        // The converter's success is not looked at: a missed plane leaves the origin.
        ScreenGeometry.ScreenPointToLocalPointInRectangle(rect, screenPosition, eventCamera, out var local);
        return Contains(local, outer, inner);
    }

    private static bool Contains(Vector2 p, List<Vector3> outer, List<Vector3> inner)
    {
        var crossNumber = 0;
        RayCrossing(p, inner, ref crossNumber);
        RayCrossing(p, outer, ref crossNumber);
        return (crossNumber & 1) == 1;
    }

    /// <summary>Counts the outline's edges (closed back to the first point) that a ray from p towards +x crosses.</summary>
    private static void RayCrossing(Vector2 p, List<Vector3> vertices, ref int crossNumber)
    {
        var count = vertices.Count;
        for (var i = 0; i < count; i++)
        {
            var a = vertices[i];
            var b = vertices[(i + 1) % count];
            if (((a.Y <= p.Y && b.Y > p.Y) || (a.Y > p.Y && b.Y <= p.Y)) &&
                p.X < a.X + (b.X - a.X) * ((p.Y - a.Y) / (b.Y - a.Y)))
                crossNumber++;
        }
    }
}
