using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.UI.Framework;

namespace Quillmere.UI.Widgets;

/// <summary>
/// A sprite image that covers a rectangle except for an inner rectangular hole: eight triangles fill the frame
/// between the two, and the sprite's whole texture stretches over the outer rectangle.
/// </summary>
/// <remarks>The mesh is empty until the first <see cref="SetRectangle"/>; each one rebuilds it at the next canvas step.</remarks>
[ComponentKey("UIMaskImage")]
[LuaCallCSharp]
[Hotfix]
public class UIMaskImage : Image
{
    /// <summary>The inner corners, then the outer ones, each bottom-left, bottom-right, top-right, top-left.</summary>
    public List<Vector2> verts = new();

    /// <summary>The texture coordinate of each point.</summary>
    public List<Vector2> uvs = new();

    /// <summary>Three point indices per triangle.</summary>
    public List<int> indices = new();

    /// <summary>Covers <paramref name="outter"/> (local space) except <paramref name="inner"/>.</summary>
    public void SetRectangle(Rect inner, Rect outter)
    {
        verts.Clear();
        uvs.Clear();
        indices.Clear();
        var w = outter.Width;
        var h = outter.Height;
        var a = new Vector2(inner.XMin - outter.XMin, inner.YMin - outter.YMin);
        var b = new Vector2(inner.XMax - outter.XMin, inner.YMax - outter.YMin);
        verts.Add(new Vector2(inner.XMin, inner.YMin));
        verts.Add(new Vector2(inner.XMax, inner.YMin));
        verts.Add(new Vector2(inner.XMax, inner.YMax));
        verts.Add(new Vector2(inner.XMin, inner.YMax));
        uvs.Add(new Vector2(a.X / w, a.Y / h));
        uvs.Add(new Vector2(b.X / w, a.Y / h));
        uvs.Add(new Vector2(b.X / w, b.Y / h));
        uvs.Add(new Vector2(a.X / w, b.Y / h));
        verts.Add(new Vector2(outter.XMin, outter.YMin));
        verts.Add(new Vector2(outter.XMax, outter.YMin));
        verts.Add(new Vector2(outter.XMax, outter.YMax));
        verts.Add(new Vector2(outter.XMin, outter.YMax));
        uvs.Add(new Vector2(0, 0));
        uvs.Add(new Vector2(1, 0));
        uvs.Add(new Vector2(1, 1));
        uvs.Add(new Vector2(0, 1));
        for (var i = 0; i < 4; i++)
        {
            var next = i == 3 ? 0 : i + 1;
            var outerNext = i == 3 ? 4 : i + 5;
            indices.AddRange([i + 4, i, outerNext]);
            indices.AddRange([i, next, outerNext]);
        }
        SetVerticesDirty();
    }

    /// <summary>Covers the element's own rectangle except <paramref name="inner"/>.</summary>
    public void SetInnerRectangle(Rect inner) => SetRectangle(inner, UIRect.Rect);

    /// <summary>A 700 × 1104 hole in the middle of a design-sized cover.</summary>
    public void Test()
    {
        var r = CUIManager.s_resolution;
        SetRectangle(new Rect(-350, -552, 700, 1104), new Rect(-r.X * 0.5f, -r.Y * 0.5f, r.X, r.Y));
        SetVerticesDirty();
    }

    /// <summary>A 700 × 1104 hole 50 units below the top of a design-sized screen, in the element's own rectangle.</summary>
    public void Test2()
    {
        var r = CUIManager.s_resolution;
        SetInnerRectangle(new Rect(-350, r.Y * 0.5f - 1104 - 50, 700, 1104));
    }

    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        builder.Clear();
        Color32 color = Color;
        for (var j = 0; j < verts.Count; j++)
        {
            var vertex = MeshBuilder.DefaultVertex;
            vertex.Position = verts[j];
            vertex.Color = color;
            vertex.Uv0 = j < uvs.Count ? uvs[j] : Vector2.Zero;
            builder.AddVertex(vertex);
        }
        for (var i = 0; i + 2 < indices.Count; i += 3) builder.AddTriangle(indices[i], indices[i + 1], indices[i + 2]);
    }
}
