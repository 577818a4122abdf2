using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.Platform.VectorLine;

/// <summary>
/// A continuous line through points given in screen pixels, drawn as a UI graphic on a chosen canvas: the desktop's
/// stand-in for a vector line-drawing package. Each segment is one quad of the line's width; corners are not joined.
/// </summary>
/// <remarks>The points are turned into the graphic's local space through the canvas's camera when the mesh is built, at the canvas step after <see cref="Draw"/>.</remarks>
[ComponentKey("ScreenLine")]
public sealed class ScreenLine : Graphic
{
    private Vector2[] _points = [];
    private float _width = 1f;
    private Canvas? _drawCanvas;

    /// <summary>The points in screen pixels, origin bottom-left.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>The width in screen pixels.</summary>
    public float LineWidth => _width;

    /// <summary>Makes a line object called <paramref name="name"/> under <paramref name="parent"/>, stretched over it, drawn on <paramref name="canvas"/> once <see cref="Draw"/> is called.</summary>
    public static ScreenLine Make(string name, Canvas canvas, UIRect parent, IEnumerable<Vector2> points, float width)
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<UIRect>();
        rect.SetParent(parent, false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var line = obj.AddComponent<ScreenLine>();
        line._drawCanvas = canvas;
        line._points = points.ToArray();
        line._width = width;
        line.RaycastTarget = false;
        line.Enabled = false;
        return line;
    }

    /// <summary>Draws the line from the next canvas step on.</summary>
    public void Draw()
    {
        Enabled = true;
        SetVerticesDirty();
    }

    /// <summary>One quad per segment, in local space.</summary>
    internal void Fill(MeshBuilder builder)
    {
        builder.Clear();
        if (_points.Length < 2) return;
        var canvas = _drawCanvas != null ? _drawCanvas : Canvas;
        var camera = canvas == null || canvas.RenderMode == CanvasRenderMode.ScreenOverlay ? null : canvas.Camera;
        var local = new Vector2[_points.Length];
        for (var i = 0; i < _points.Length; i++) ScreenGeometry.ScreenPointToLocalPointInRectangle(UIRect, _points[i], camera, out local[i]);
        // Pixels to local units, measured at the first point.
        ScreenGeometry.ScreenPointToLocalPointInRectangle(UIRect, _points[0] + new Vector2(1, 0), camera, out var step);
        var half = 0.5f * _width * (step - local[0]).Length;
        var color = (Color32)Color;
        for (var i = 0; i + 1 < local.Length; i++)
        {
            var along = (local[i + 1] - local[i]).Normalized;
            var side = new Vector3(-along.Y, along.X, 0f) * half;
            var a = new Vector3(local[i].X, local[i].Y, 0f);
            var b = new Vector3(local[i + 1].X, local[i + 1].Y, 0f);
            builder.AddQuad(UIVertex.At(a - side, color, Vector2.Zero), UIVertex.At(a + side, color, new Vector2(0, 1)),
                UIVertex.At(b + side, color, Vector2.One), UIVertex.At(b - side, color, new Vector2(1, 0)));
        }
    }

    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder builder) => Fill(builder);
}
