/*
 * Sets the stage for UI tests on top of HostTest: a headless backend of the given size, a fixed
 * frame time, and factories for canvases, cameras and rectangles. A test builds its objects, calls
 * Step, then reads Frame or CommandBounds and compares with AssertNear. Positions there are
 * pixels, with y growing upwards.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Support;

/// <summary>A headless host with a screen of a given size and helpers to build canvases and images on it.</summary>
public class UiScene : HostTest
{
    protected const float Delta = 0.02f;

    protected UiScene(int width = 1080, int height = 1920) : base(new HeadlessBackend(width, height))
    {
    }

    /// <summary>
    /// The cast holds because the constructor hands a HeadlessBackend to the base class.
    /// </summary>
    protected HeadlessBackend Backend => (HeadlessBackend)Host.Backend;

    /// <summary>
    /// The latest frame drawn: after changing the scene, call Step before reading it.
    /// </summary>
    protected DrawList Frame => Backend.LastFrame;

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Delta);
    }

    protected static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An orthographic camera at z = -10 over a <paramref name="height"/>-pixel screen: one world unit is one pixel, the origin the screen centre.</summary>
    protected static Camera NewPixelCamera(int height = 1920, string name = "camera")
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Orthographic = true;
        // The size reaches from the centre to the top edge, hence half the height: 1920 pixels
        // give 960 units.
        camera.OrthographicSize = height / 2f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }

    /// <summary>A canvas drawn by <paramref name="camera"/> at <paramref name="sortingOrder"/>.</summary>
    protected static Canvas NewCameraCanvas(Camera camera, int sortingOrder, string name = "Canvas")
    {
        var canvas = NewCanvas(name, sortingOrder);
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.Camera = camera;
        canvas.PlaneDistance = 5;
        return canvas;
    }

    protected static T Add<T>(Component parent, string name, Vector2 size, Vector2 position = default) where T : Component, new()
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<UIRect>();
        rect.SetParent(parent.Transform, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        // UIRect is already on the object as its transform, so asking for T = UIRect returns that
        // one instead of adding a second.
        return rect is T same ? same : obj.AddComponent<T>();
    }

    protected static UIRect AddRect(Component parent, string name, Vector2 size, Vector2 position = default) =>
        Add<UIRect>(parent, name, size, position);

    /// <summary>The screen-space bounds of the vertices of command <paramref name="command"/>.</summary>
    protected Rect CommandBounds(int command)
    {
        var c = Frame.Commands[command];
        // Starts inverted so that the first vertex sets all four bounds; the command must
        // therefore have at least one index.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        // Goes through the indices, because a command owns a range of them and not of vertices:
        // start 6 and count 6 cover indices 6 to 11.
        for (var i = c.IndexStart; i < c.IndexStart + c.IndexCount; i++)
        {
            var p = Frame.Vertices[Frame.Indices[i]].Position;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        return Rect.MinMaxRect(minX, minY, maxX, maxY);
    }

    protected static void AssertNear(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance,
            $"expected {expected:F4}, got {actual:F4}");

    /// <summary>
    /// Limits the length of the difference, not each axis as for Vector2: 0.0008 off on all three
    /// axes is about 0.0014 and fails.
    /// </summary>
    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).Length <= tolerance, $"expected {expected:F4}, got {actual:F4}");

    protected static void AssertNear(Rect expected, Rect actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance &&
                    MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
}
