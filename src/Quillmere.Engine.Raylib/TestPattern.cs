using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Raylib;

/// <summary>
/// What the window shows while no canvas fills the draw list: a gradient, colour bars and corner marks that tell
/// which way is up (red bottom-left, white top-left), drawn through the same triangle path as any frame.
/// </summary>
public static class TestPattern
{
    private static readonly Color32[] Bars =
    [
        new(235, 235, 235, 255), new(235, 235, 40, 255), new(40, 235, 235, 255), new(40, 235, 40, 255),
        new(235, 40, 235, 255), new(235, 40, 40, 255), new(40, 40, 235, 255),
    ];

    /// <summary>Fills <paramref name="list"/> (emptied first) with the pattern for a screen of the given size.</summary>
    public static void Fill(DrawList list, int width, int height)
    {
        list.Clear();
        var top = new Color32(24, 28, 48, 255);
        var bottom = new Color32(70, 40, 90, 255);
        Quad(list, 0, 0, width, height, bottom, bottom, top, top);
        var barWidth = width / (float)Bars.Length;
        for (var i = 0; i < Bars.Length; i++)
            Quad(list, i * barWidth, height * 0.4f, barWidth, height * 0.2f, Bars[i]);
        var mark = Math.Min(width, height) / 8f;
        Quad(list, 0, 0, mark, mark, new Color32(255, 0, 0, 255));
        Quad(list, 0, height - mark, mark, mark, new Color32(255, 255, 255, 255));
        list.Commands.Add(new DrawCommand(0, 0, false, default, 0, list.Indices.Count));
    }

    private static void Quad(DrawList list, float x, float y, float w, float h, Color32 color) =>
        Quad(list, x, y, w, h, color, color, color, color);

    private static void Quad(DrawList list, float x, float y, float w, float h,
        Color32 bottomLeft, Color32 bottomRight, Color32 topRight, Color32 topLeft)
    {
        var first = list.Vertices.Count;
        list.Vertices.Add(UIVertex.At(new Vector3(x, y, 0), bottomLeft, new Vector2(0, 0)));
        list.Vertices.Add(UIVertex.At(new Vector3(x + w, y, 0), bottomRight, new Vector2(1, 0)));
        list.Vertices.Add(UIVertex.At(new Vector3(x + w, y + h, 0), topRight, new Vector2(1, 1)));
        list.Vertices.Add(UIVertex.At(new Vector3(x, y + h, 0), topLeft, new Vector2(0, 1)));
        list.Indices.AddRange([first, first + 1, first + 2, first + 2, first + 3, first]);
    }
}
