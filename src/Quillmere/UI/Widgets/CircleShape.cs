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
    /// plus rim) or a ring (inner and outer rim), over <paramref name="fillPercent"/> of a turn in
    /// <paramref name="segments"/> steps; only a fill of exactly 1 is closed.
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
        var n = (int)(fillPercent * segments);
        var step = FullTurn / segments;
        var closed = fillPercent == 1f;
        var angle = 0f;

        void Add(Vector3 p) => builder.AddVertex(new UIVertex { Position = p, Color = color32, Uv0 = new Vector2(cu + su * p.X, cv + sv * p.Y) });

        if (solid)
        {
            Add(Vector3.Zero);
            for (var k = 1; k <= n; k++)
            {
                var p = new Vector3(outerRadius * MathF.Cos(angle), outerRadius * MathF.Sin(angle), 0);
                Add(p);
                outer.Add(p);
                angle = step + angle;
            }
            for (var k = 1; k <= n - 1; k++) builder.AddTriangle(k, 0, k + 1);
            if (closed && n >= 1) builder.AddTriangle(n, 0, 1);
            return;
        }

        for (var k = 0; k < n; k++)
        {
            var cos = MathF.Cos(angle);
            var sin = MathF.Sin(angle);
            var pi = new Vector3(innerRadius * cos, innerRadius * sin, 0);
            var po = new Vector3(outerRadius * cos, outerRadius * sin, 0);
            Add(pi);
            inner.Add(pi);
            Add(po);
            outer.Add(po);
            angle = step + angle;
        }
        for (var k = 0; k <= n - 2; k++)
        {
            var i = 2 * k;
            builder.AddTriangle(i + 1, i, i + 3);
            builder.AddTriangle(i, i + 2, i + 3);
        }
        if (closed && n >= 1)
        {
            builder.AddTriangle(2 * n - 1, 2 * n - 2, 1);
            builder.AddTriangle(2 * n - 2, 0, 1);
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
