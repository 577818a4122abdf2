/*
 * Checks the camera's maps between world, screen and viewport points, its rays, and the lookup of
 * the main camera and of named layers. The screen is 1000 × 500, so a camera on all of it has an
 * aspect of 2. Screen points count pixels from the bottom left and carry the distance along the
 * view as z, while viewport points run from 0 to 1 across the camera's own rectangle. The tests
 * never step a frame: a changed property counts at the next call.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Rendering;

public sealed class CameraTests : UiScene
{
    public CameraTests() : base(1000, 500) { }

    private static Camera NewCamera(bool orthographic, Vector3 position)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = position;
        return camera;
    }

    [Fact]
    public void AnOrthographicCameraOfSize5ShowsTenUnitsOfHeight()
    {
        // The size is half the visible height, so 500 px show 10 units at 50 px each. World y = 5
        // is the top edge, x = −10 lands at 500 − 10 × 50 = 0, and z is the distance from the
        // camera at −10.
        var camera = NewCamera(true, new Vector3(0, 0, -10));

        AssertNear(new Vector3(500, 500, 10), camera.WorldToScreenPoint(new Vector3(0, 5, 0)));
        AssertNear(new Vector3(0, 250, 10), camera.WorldToScreenPoint(new Vector3(-10, 0, 0)));
        AssertNear(new Vector3(3, -2, 4), camera.ScreenToWorldPoint(camera.WorldToScreenPoint(new Vector3(3, -2, 4))));
        // Orthographic rays are parallel and only their origin moves: (750 − 500) / 50 = 5 units
        // to the right.
        var ray = camera.ScreenPointToRay(new Vector2(750, 250));
        AssertNear(Vector3.Forward, ray.Direction);
        AssertNear(new Vector2(5, 0), (Vector2)ray.Origin);
    }

    [Fact]
    public void APerspectiveCameraSeesItsFieldOfView()
    {
        var camera = NewCamera(false, Vector3.Zero);
        camera.FieldOfView = 90;

        // At distance 10 the half height is 10 × tan 45° = 10; the aspect is 2.
        AssertNear(new Vector3(500, 500, 10), camera.WorldToScreenPoint(new Vector3(0, 10, 10)), 1e-2f);
        AssertNear(new Vector3(1000, 250, 10), camera.WorldToScreenPoint(new Vector3(20, 0, 10)), 1e-2f);
        // Both coordinates lie a quarter of the way from centre to edge, 125 / 500 and 62.5 / 250,
        // so the point is 0.25 × 20 = 5 across and 0.25 × 10 = 2.5 up.
        AssertNear(new Vector3(5, 2.5f, 10), camera.ScreenToWorldPoint(new Vector3(625, 312.5f, 10)), 1e-3f);
        // The top right corner: at distance 1 the half width is 2 and the half height 1.
        var ray = camera.ScreenPointToRay(new Vector2(1000, 500));
        AssertNear(new Vector3(2, 1, 1).Normalized, ray.Direction);
        // The sign of z is what tells a point behind the camera from one in front.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0);
    }

    [Fact]
    public void ASetProjectionMatrixStaysUntilReset()
    {
        var camera = NewCamera(false, Vector3.Zero);
        // An off-centre frustum whose left edge runs straight ahead.
        camera.ProjectionMatrix = Camera.PerspectiveOffCenter(0, 2, -0.5f, 0.5f, 1, 100);
        // A field of view set after the matrix must not replace it. With the left bound at 0,
        // straight ahead is pixel 0; after the reset it is the centre, 500, again.
        camera.FieldOfView = 30;

        AssertNear(new Vector3(0, 250, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)), 1e-2f);
        camera.ResetProjectionMatrix();
        AssertNear(new Vector3(500, 250, 10), camera.WorldToScreenPoint(new Vector3(0, 0, 10)), 1e-2f);
    }

    [Fact]
    public void TheViewportRectPlacesTheCameraOnPartOfTheScreen()
    {
        var camera = NewCamera(true, new Vector3(0, 0, -10));
        // The right half of the screen is 500 × 500, so the aspect drops to 1 and the camera shows
        // 10 × 10 units. Viewport corner (1, 1) is then world (5, 5).
        camera.ViewportRect = new Rect(0.5f, 0, 0.5f, 1);

        Assert.Equal(new Rect(500, 0, 500, 500), camera.PixelRect);
        Assert.Equal(1f, camera.Aspect);
        AssertNear(new Vector3(750, 250, 10), camera.WorldToScreenPoint(Vector3.Zero));
        AssertNear(new Vector3(0.5f, 0.5f, 10), camera.WorldToViewportPoint(Vector3.Zero));
        AssertNear(new Vector3(0.5f, 0.5f, 3), camera.ScreenToViewportPoint(new Vector3(750, 250, 3)));
        AssertNear(new Vector3(1000, 500, 0), camera.ViewportToScreenPoint(new Vector3(1, 1, 0)));
        AssertNear(new Vector3(5, 5, 0), camera.ViewportToWorldPoint(new Vector3(1, 1, 10)));
    }

    [Fact]
    public void TheMainCameraIsTheFirstEnabledOneWithTheTag()
    {
        var untagged = NewCamera(true, Vector3.Zero);
        Assert.True(Camera.Main == null);
        var main = NewCamera(true, Vector3.Zero);
        main.SceneObject.Tag = Camera.MainCameraTag;
        Assert.Same(main, Camera.Main);
        Assert.Contains(untagged, Camera.AllCameras);

        // Disabling alone takes the camera out of the lookup although its tag stays, and the
        // enabled untagged camera does not step in for it.
        main.Enabled = false;
        Assert.True(Camera.Main == null);
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("UI", 5)]
    [InlineData("3DUI", 8)]
    [InlineData("Background3D", 18)]
    [InlineData("Hidden", 31)]
    [InlineData("nonexistent", -1)]
    [InlineData("", -1)]
    public void LayersAreFoundByName(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        // Names that are unknown or empty give −1, which has no name to turn back into.
        if (layer >= 0) Assert.Equal(name, Layers.LayerToName(layer));
    }

    [Fact]
    public void LayerMasksCombineNamedLayers()
    {
        // The unknown name adds no bit and does not fail the call: 32 + 256 = 288.
        Assert.Equal(1 << 5 | 1 << 8, Layers.GetMask("UI", "3DUI", "nonexistent"));
        Assert.True(Layers.Contains(1 << 5, Layers.UI));
        Assert.False(Layers.Contains(1 << 5, Layers.Default));
        // Index 40 is past the last layer, 31, and gives an empty name instead of an exception.
        Assert.Equal("", Layers.LayerToName(40));
    }
}
