/*
 * Checks where sprites are drawn, in what order among canvases, and by which cameras. Tests place
 * cameras and sprites through OrthoCamera and SpriteAt, call Step once the scene is set, and then
 * read the resulting Frame. In the ordering tests a red value marks each object, and CommandReds
 * reads these back quad by quad, so a list of numbers shows the drawing order.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Rendering;

public sealed class SpriteRendererTests : UiScene
{
    private static Camera OrthoCamera(int mask = Layers.Everything, float depth = 0)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.CullingMask = mask;
        camera.Depth = depth;
        return camera;
    }

    private static SpriteRenderer SpriteAt(Vector3 position, int order = 0, int layer = Layers.Default, byte red = 255)
    {
        var texture = new Texture(100, 100);
        var obj = new SceneObject("sprite") { Layer = layer };
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        // 100 pixels make one world unit here, as the 1-unit size in the first test shows, and the
        // pivot is the centre.
        renderer.Sprite = Sprite.Create(texture, new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));
        renderer.SortingOrder = order;
        renderer.Color = new Color32(red, 0, 0, 255);
        return renderer;
    }

    /// <summary>The red channel of each drawn quad, in drawing order.</summary>
    private List<byte> CommandReds() => Enumerable.Range(0, Frame.Vertices.Count / 4).Select(q => Frame.Vertices[q * 4].Color.R).ToList();

    [Fact]
    public void ASpriteIsDrawnAtItsWorldPlaceAroundItsPivotWithTheSpriteDefault()
    {
        OrthoCamera();
        // The centre falls at 540 + 192 = 732 in x and 960 in y; taking half of 192 off each gives
        // 636 and 864.
        var sprite = SpriteAt(new Vector3(1, 0, 0));

        Step();

        // Orthographic size 5 on 1920 pixels: 192 pixels per unit; the 1-unit sprite is centred 192 pixels right of 540.
        AssertNear(new Rect(636, 864, 192, 192), CommandBounds(0), 1e-2f);
        Assert.Equal(Material.DefaultSprite.Id, Frame.Commands[0].Material);
        Assert.Equal(sprite.Sprite!.Texture.Id, Frame.Commands[0].Texture);
        Assert.Equal(ShaderNames.SpritesDefault, sprite.Material.Shader.Name);
    }

    [Fact]
    public void SpritesSortAmongTheCamerasCanvasesByTheSharedKey()
    {
        var camera = OrthoCamera();
        foreach (var (order, red) in new[] { (0, (byte)10), (10, (byte)30) })
        {
            var canvas = NewCanvas($"canvas {order}", order);
            canvas.RenderMode = CanvasRenderMode.ScreenCamera;
            canvas.Camera = camera;
            canvas.PlaneDistance = 5;
            Add<Image>(canvas, "image", new Vector2(10, 10)).Color = new Color32(red, 0, 0, 255);
        }
        var sprite = SpriteAt(Vector3.Zero, order: 5, red: 20);
        // Order -100 is below both camera canvases, yet an overlay is drawn after what the camera
        // draws.
        Add<Image>(NewCanvas("overlay", -100), "over all", new Vector2(10, 10)).Color = new Color32(99, 0, 0, 255);

        Step();
        Assert.Equal([10, 20, 30, 99], CommandReds());

        sprite.SortingOrder = 11;
        Step();
        Assert.Equal([10, 30, 20, 99], CommandReds());
    }

    [Fact]
    public void EveryCameraThatSeesTheSpritesLayerDrawsItInDepthOrder()
    {
        // The cameras are made out of depth order, so the expected result cannot come from
        // creation order.
        OrthoCamera(mask: 1 << Layers.Default, depth: 5);
        OrthoCamera(mask: 1 << Layers.UI, depth: 1);
        OrthoCamera(mask: Layers.Everything, depth: -1);
        // Both sprites share order and place; the one made first is expected first in the camera
        // that sees both.
        SpriteAt(Vector3.Zero, red: 1);
        SpriteAt(Vector3.Zero, layer: Layers.UI, red: 2);

        Step();

        // Depth -1 sees both, depth 1 the UI one, depth 5 the default one.
        Assert.Equal([1, 2, 2, 1], CommandReds());
    }
}
