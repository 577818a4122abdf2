/*
 * Gives each window test a fresh host on the one shared backend. The constructor takes the backend
 * from the fixture, puts its screen size back and builds the host on it. A test then builds UI
 * with Add and Box, calls Step to draw a frame and reads that frame through Frame. Dispose lets go
 * of the host alone, because the backend is the fixture's to dispose.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Raylib;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Raylib;

/// <summary>A host on the shared window at its full screen size, with helpers to build UI and read colours back.</summary>
public abstract class WindowScene : IDisposable
{
    protected WindowScene(WindowFixture window)
    {
        Backend = window.Backend;
        // Other tests in the collection change the resolution of the shared backend, so it is set
        // again before the host is built.
        Backend.SetScreenSize(WindowFixture.ScreenWidth, WindowFixture.ScreenHeight);
        Sandbox = new TestHost(new HostOptions { Backend = Backend }, ownFolders: true);
    }

    protected RaylibBackend Backend { get; }

    protected TestHost Sandbox { get; }

    public void Dispose() => Sandbox.Dispose();

    protected void Step() => Sandbox.Host.Step(1f / 60f);

    protected FrameImage Frame() => Backend.ReadLastFrame()!;

    protected static T Add<T>(Component parent, Vector2 size, Vector2 position) where T : Component, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        var rect = obj.AddComponent<UIRect>();
        rect.SetParent(parent.Transform, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        // UIRect is itself a component, so asking for T = UIRect returns the rect just added
        // instead of adding a second one.
        return rect is T same ? same : obj.AddComponent<T>();
    }

    protected static Image Box(Component parent, Vector2 size, Vector2 position, Color32 color)
    {
        var image = Add<Image>(parent, size, position);
        image.Color = color;
        return image;
    }

    /// <summary>Compares the colour channels of a pixel (0xRRGGBBAA) within a small tolerance; alpha is not looked at.</summary>
    protected static void AssertColor(Color32 expected, uint actual, int tolerance = 3) =>
        AssertColor(expected, new Color32((byte)(actual >> 24), (byte)(actual >> 16), (byte)(actual >> 8), (byte)actual), tolerance);

    protected static void AssertColor(Color32 expected, Color32 got, int tolerance = 3) =>
        Assert.True(Math.Abs(expected.R - got.R) <= tolerance && Math.Abs(expected.G - got.G) <= tolerance && Math.Abs(expected.B - got.B) <= tolerance,
            $"expected {expected.R},{expected.G},{expected.B} but got {got.R},{got.G},{got.B}");
}
