/*
 * Keeps a canvas's batches between frames, rebuilds them only when needed, and copies them into a
 * shared draw list. PrepareFrame has the root canvas placed, tests whether the camera sees it, and
 * calls Rebuild if the canvas is dirty or its world-to-screen matrix has changed. AppendTo then
 * copies whatever the vertex, index and command lists hold, so it relies on PrepareFrame having
 * run first. Root placement is derived from the pixel rectangle, the scaler and the camera, and is
 * written only where it differs, because each write dirties the canvas.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.UI;

public sealed partial class Canvas
{
    private readonly List<UIVertex> _vertices = new();
    private readonly List<int> _indices = new();
    private readonly List<DrawCommand> _commands = new();
    private readonly List<Graphic> _drawn = new();
    /// <summary>
    /// Matrix the kept batches were last built with; the vertices are in screen pixels, so a
    /// different matrix makes them stale.
    /// </summary>
    private Matrix4x4 _lastToScreen;
    private int _drivenPass = -1;
    private bool _visible;

    /// <summary>Screen pixels the canvas covers: the camera's pixel rectangle, or the whole screen for an overlay.</summary>
    public Rect PixelRect
    {
        get
        {
            var camera = RenderingCamera;
            if (camera != null) return camera.PixelRect;
            var backend = SceneObject.Host.Backend;
            return new Rect(0, 0, backend.ScreenWidth, backend.ScreenHeight);
        }
    }

    /// <summary>World space to screen pixels (x/w, y/w) for this canvas's camera; identity for an overlay.</summary>
    internal Matrix4x4 WorldToScreenMatrix()
    {
        var camera = RenderingCamera;
        return camera == null ? Matrix4x4.Identity : camera.WorldToPixelMatrix;
    }

    /// <inheritdoc />
    public bool PrepareFrame()
    {
        if (!IsActiveAndEnabled) return false;
        var root = RootCanvas;
        // A nested canvas is prepared separately only when it overrides sorting, and then only
        // while its root is active.
        if (!ReferenceEquals(root, this) && (!_overrideSorting || !root.IsActiveAndEnabled)) return false;
        // Placement comes before the matrix is read and the dirty flag tested, since it can change
        // both.
        root.DriveRootPlacement();
        _visible = IsSeenByItsCamera();
        if (!_visible) return false;
        var toScreen = WorldToScreenMatrix();
        if (!toScreen.Equals(_lastToScreen))
        {
            _lastToScreen = toScreen;
            IsDirty = true;
        }
        if (IsDirty) Rebuild(toScreen);
        return true;
    }

    /// <inheritdoc />
    public bool IsDrawnBy(Camera? camera) => RenderingCamera == camera;

    /// <inheritdoc />
    /// <remarks>The canvas's batches are already in its camera's pixels, so the camera asked is not looked at.</remarks>
    public void AppendTo(DrawList drawList, Camera? camera)
    {
        var vertexBase = drawList.Vertices.Count;
        var indexBase = drawList.Indices.Count;
        drawList.Vertices.AddRange(_vertices);
        var indices = drawList.Indices;
        // Kept indices count from this canvas's first vertex; with 100 vertices already in the
        // list, index 3 becomes 103.
        for (var i = 0; i < _indices.Count; i++) indices.Add(_indices[i] + vertexBase);
        var commands = drawList.Commands;
        for (var i = 0; i < _commands.Count; i++)
        {
            var c = _commands[i];
            var start = c.IndexStart + indexBase;
            // The last command may come from a canvas appended earlier, so batches can merge
            // across canvases. Merging needs equal state and touching index ranges: start 0 with
            // count 6 followed by start 6 with count 3 becomes one command of 9.
            if (commands.Count > 0)
            {
                var last = commands[^1];
                if (SameState(last, c) && last.IndexStart + last.IndexCount == start)
                {
                    commands[^1] = last with { IndexCount = last.IndexCount + c.IndexCount };
                    continue;
                }
            }
            commands.Add(c with { IndexStart = start });
        }
    }

    /// <summary>Sizes and places a root canvas on its screen or camera, once per canvas step (or again when forced).</summary>
    internal void DriveRootPlacement(bool force = false)
    {
        var passNumber = _pass != null ? _pass.PassNumber : -1;
        // Without a pass the number is -1, which never counts as already driven, so placement then
        // runs on every call.
        if (!force && _drivenPass == passNumber && passNumber >= 0) return;
        _drivenPass = passNumber;
        var mode = EffectiveRenderMode;
        if (!IsRootCanvas || mode == CanvasRenderMode.WorldSpace) return;

        var pixels = PixelRect;
        var scaler = GetComponent<CanvasScaler>();
        if (scaler != null && scaler.IsActiveAndEnabled)
        {
            // The scale must be set before the size below is divided by it.
            ScaleFactor = scaler.ComputeScaleFactor(pixels.Size);
            ReferencePixelsPerUnit = scaler.ReferencePixelsPerUnit;
        }
        var rect = (UIRect)Transform;
        // Size in canvas units: 1920x1080 pixels at scale 2 give 960x540.
        var size = pixels.Size / _scaleFactor;
        if (!rect.SizeDelta.Equals(size) || rect.AnchorMin != rect.AnchorMax)
        {
            // With both anchors at one point the anchor span is zero, so the size delta is the
            // whole size.
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.SizeDelta = size;
        }
        // Pivot measured from the rectangle's centre; zero for a centred pivot.
        var pivotOffset = rect.Pivot - new Vector2(0.5f, 0.5f);
        if (mode == CanvasRenderMode.ScreenOverlay)
        {
            var scale = new Vector3(_scaleFactor, _scaleFactor, _scaleFactor);
            var position = new Vector3(pixels.X + pixels.Width * (pivotOffset.X + 0.5f), pixels.Y + pixels.Height * (pivotOffset.Y + 0.5f), 0f);
            Place(rect, position, Quaternion.Identity, scale);
            return;
        }
        var camera = _camera!;
        var projection = camera.ProjectionMatrix;
        // Height of the view at the plane: 2 / m11 for an orthographic projection, 2d / m11 for a perspective one.
        var perspective = projection.M32 != 0f;
        // With a perspective M11 of 1 and a plane distance of 10, the view is 20 units high.
        var viewHeight = 2f / projection.M11 * (perspective ? _planeDistance : 1f);
        // World units per canvas unit, so that size.Y times unit spans the view height. The lower
        // bound of 1 avoids dividing by a zero pixel height.
        var unit = _scaleFactor * viewHeight / Math.Max(pixels.Height, 1f);
        var cameraTransform = camera.Transform;
        var rotation = cameraTransform.Rotation;
        // Moves the pivot away from the view axis so that the rectangle's centre stays on it.
        var offset = rotation * new Vector3(pivotOffset.X * size.X * unit, pivotOffset.Y * size.Y * unit, 0f);
        Place(rect, cameraTransform.Position + cameraTransform.Forward * _planeDistance + offset, rotation, new Vector3(unit, unit, unit));
    }

    private static void Place(UIRect rect, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Only real changes are written: writing marks the canvas dirty.
        if (!rect.LocalScale.Equals(scale)) rect.LocalScale = scale;
        if (rect.Rotation != rotation) rect.Rotation = rotation;
        if (rect.Position != position) rect.Position = position;
    }

    private bool IsSeenByItsCamera()
    {
        var mode = EffectiveRenderMode;
        if (mode == CanvasRenderMode.ScreenOverlay) return true;
        var camera = RenderingCamera;
        // The root's layer decides, even for a nested canvas.
        return camera != null && camera.IsActiveAndEnabled && Layers.Contains(camera.CullingMask, RootCanvas.SceneObject.Layer);
    }

    /// <summary>
    /// Clip rectangles are compared only when clipping is on, so leftover values on unclipped
    /// commands don't prevent a merge.
    /// </summary>
    private static bool SameState(DrawCommand a, DrawCommand b) =>
        a.Texture == b.Texture && a.Material == b.Material && a.Channels == b.Channels && a.Clipped == b.Clipped &&
        (!a.Clipped || a.ClipRect.Equals(b.ClipRect));
}
