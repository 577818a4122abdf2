using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI;

/// <summary>
/// Hit-tests the graphics of the canvas on its object: every graphic drawn at the last canvas step that is a raycast
/// target, contains the pointer, lies inside its clip, is under no alpha group that stops hits and whose hit filters
/// accept the point. Hits come front first (greater depth first).
/// </summary>
/// <remarks>
/// Graphics count from the canvas step after they are first drawn. Subclasses may override <see cref="Raycast"/> with
/// a cheaper test and hand their hits to <see cref="AppendHits"/>.
/// </remarks>
[ComponentKey("CanvasRaycaster")]
public class CanvasRaycaster : Raycaster
{
    // Hits of the raycast under way, sorted by depth; one list shared by every raycaster.
    private static readonly List<Graphic> SortedGraphics = new();
    private static readonly Comparison<Graphic> ByDepthFrontFirst = static (a, b) => b.Depth.CompareTo(a.Depth);
    private readonly List<IHitFilter> _filters = new();
    private Canvas? _canvas;

    /// <summary>Whether graphics turned away from the viewer (seen from behind) are passed over.</summary>
    [field: TemplateField("ignoreReversedGraphics")]
    public bool IgnoreReversedGraphics { get; set; } = true;

    /// <summary>The canvas on this object, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (_canvas == null) _canvas = GetComponent<Canvas>();
            return _canvas;
        }
    }

    /// <summary>The canvas's camera; null for an overlay canvas.</summary>
    public override Camera? EventCamera
    {
        get
        {
            var canvas = Canvas;
            return canvas == null || canvas.EffectiveRenderMode == CanvasRenderMode.ScreenOverlay ? null : canvas.RenderingCamera;
        }
    }

    /// <summary>An overlay canvas ranks by its sorting order; other canvases by their sorting layer and order later.</summary>
    public override int SortOrderPriority
    {
        get
        {
            var canvas = Canvas;
            return canvas != null && canvas.EffectiveRenderMode == CanvasRenderMode.ScreenOverlay ? SortingCanvas(canvas).SortingOrder : int.MinValue;
        }
    }

    /// <summary>An overlay canvas ranks next by its place in the last canvas step's drawing order.</summary>
    public override int RenderOrderPriority
    {
        get
        {
            var canvas = Canvas;
            if (canvas == null || canvas.EffectiveRenderMode != CanvasRenderMode.ScreenOverlay) return int.MinValue;
            var drawn = CanvasPass.For(SceneObject.Host).DrawnSources;
            for (var i = 0; i < drawn.Count; i++)
                if (ReferenceEquals(drawn[i], SortingCanvas(canvas))) return i;
            return int.MinValue;
        }
    }

    /// <summary>Empties the list of sorted hits that all canvas raycasters share, dropping its references to graphics.</summary>
    public static void ClearSortedGraphicsCache()
    {
        SortedGraphics.Clear();
        SortedGraphics.TrimExcess();
    }

    /// <inheritdoc />
    public override void Raycast(PointerEvent pointer, List<RaycastHit> results)
    {
        var canvas = Canvas;
        if (canvas == null || !canvas.IsActiveAndEnabled) return;
        var camera = EventCamera;
        var position = pointer.Position;
        // A pointer off the screen (or off the camera's viewport) hits nothing.
        var backend = SceneObject.Host.Backend;
        var view = camera != null ? camera.PixelRect : new Rect(0, 0, backend.ScreenWidth, backend.ScreenHeight);
        if (position.X < view.XMin || position.X > view.XMax || position.Y < view.YMin || position.Y > view.YMax) return;

        SortedGraphics.Clear();
        var graphics = canvas.DrawnGraphics;
        for (var i = 0; i < graphics.Count; i++)
        {
            var graphic = graphics[i];
            if (IsHit(graphic, position, camera)) SortedGraphics.Add(graphic);
        }
        SortedGraphics.Sort(ByDepthFrontFirst);
        AppendHits(canvas, camera, pointer, SortedGraphics, results);
        SortedGraphics.Clear();
    }

    /// <summary>Whether <paramref name="graphic"/> takes a hit at the screen point.</summary>
    protected virtual bool IsHit(Graphic graphic, Vector2 position, Camera? camera)
    {
        if (graphic == null || !graphic.IsActiveAndEnabled || !graphic.RaycastTarget || graphic.Depth < 0) return false;
        if (graphic.IsClipped && !graphic.ClipRect.Contains(position)) return false;
        if (!ScreenGeometry.RectangleContainsScreenPoint(graphic.UIRect, position, camera)) return false;
        if (!AlphaGroup.AllowsHits(graphic.Transform)) return false;
        _filters.Clear();
        graphic.SceneObject.GetComponents(_filters);
        foreach (var filter in _filters)
        {
            if (filter is Scene.Component { IsActiveAndEnabled: false }) continue;
            if (!filter.AcceptsHit(position, camera)) return false;
        }
        return true;
    }

    /// <summary>
    /// Turns hit graphics (front first) into results: skips graphics seen from behind when asked to, works out the
    /// distance along the pointer's ray (graphics at or beyond <paramref name="maxDistance"/> are left out), and
    /// appends them with this raycaster, depth and the canvas's sorting.
    /// </summary>
    protected void AppendHits(Canvas canvas, Camera? camera, PointerEvent pointer, List<Graphic> hits, List<RaycastHit> results,
        float maxDistance = float.MaxValue)
    {
        var sorting = SortingCanvas(canvas);
        var overlay = canvas.EffectiveRenderMode == CanvasRenderMode.ScreenOverlay;
        var ray = camera != null ? camera.ScreenPointToRay(pointer.Position) : default;
        for (var i = 0; i < hits.Count; i++)
        {
            var graphic = hits[i];
            var facing = graphic.Transform.Forward;
            if (IgnoreReversedGraphics)
            {
                var view = camera != null ? camera.Transform.Forward : Vector3.Forward;
                if (Vector3.Dot(view, facing) <= 0f) continue;
            }
            float distance = 0;
            var world = new Vector3(pointer.Position.X, pointer.Position.Y, graphic.Transform.Position.Z);
            if (camera != null && !overlay)
            {
                var along = Vector3.Dot(facing, ray.Direction);
                if (along == 0f) continue;
                distance = Vector3.Dot(facing, graphic.Transform.Position - ray.Origin) / along;
                if (distance < 0) continue;
                world = ray.GetPoint(distance);
            }
            if (distance >= maxDistance) continue;
            results.Add(new RaycastHit
            {
                Target = graphic.SceneObject,
                Module = this,
                Distance = distance,
                Index = results.Count,
                Depth = graphic.Depth,
                SortingLayer = sorting.SortingLayerId,
                SortingOrder = sorting.SortingOrder,
                WorldPosition = world,
                WorldNormal = -facing,
                ScreenPosition = pointer.Position,
            });
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _canvas = null;
        base.OnEnable();
    }

    // The canvas whose sorting the graphics are drawn with: its own when it is a root or overrides sorting.
    private static Canvas SortingCanvas(Canvas canvas) => canvas.IsRootCanvas || canvas.OverrideSorting ? canvas : canvas.RootCanvas;
}
