/*
 * Builds gallery scenes that vary how an image is filled, masked, shaded or taken from a camera.
 * Each scene method gets its canvas from Background and adds images at explicit sizes and
 * positions; nothing is returned, as the result is the objects left in the scene. InStar supplies
 * star pixels to the mask and render-texture scenes, and GreyHook recolours the second camera's
 * image in the latter. The scene methods share no fields, so they can be changed one at a time.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Gallery.Engine;

public static partial class Scenes
{
    private static void TiledPanel()
    {
        var canvas = Background(new Color(0.15f, 0.15f, 0.18f));
        var frame = FrameSprite();
        // At one unit per sprite pixel, the 48-pixel frame with 12-pixel borders has a 24-unit
        // centre tile: 480 - 24 = 456 holds exactly 19, while 900 - 24 = 876 holds 36.5, so the
        // second panel shows cut tiles.
        Vector2[] sizes = [new(480, 480), new(900, 330)];
        Vector2[] places = [new(0, 550), new(0, 50)];
        for (var i = 0; i < sizes.Length; i++)
        {
            var image = Add<Image>(canvas, $"tiled {i}", sizes[i], places[i]);
            image.Sprite = frame;
            image.Type = ImageType.Tiled;
        }
        var checker = Add<Image>(canvas, "checker", new Vector2(900, 500), new Vector2(0, -550));
        // Integer division makes 32-pixel squares: (40, 10) gives 1 + 0, odd, so blue; (40, 40)
        // gives 1 + 1, even, so light. Two squares per side let the repeats join without a seam.
        checker.Sprite = Picture(64, (x, y) => ((x / 32) + (y / 32)) % 2 == 0 ? new Color32(230, 230, 235, 255) : new Color32(60, 120, 200, 255));
        checker.Type = ImageType.Tiled;
    }

    private static void RadialFills()
    {
        var canvas = Background(new Color(0.1f, 0.1f, 0.12f));
        FillMethod[] methods = [FillMethod.Radial90, FillMethod.Radial180, FillMethod.Radial360];
        float[] amounts = [0.25f, 0.5f, 0.75f];
        Color[] colors = [new(0.95f, 0.45f, 0.2f), new(0.3f, 0.8f, 0.45f), new(0.35f, 0.6f, 0.95f)];
        for (var row = 0; row < methods.Length; row++)
        for (var column = 0; column < 6; column++)
        {
            var position = new Vector2(-425 + column * 170, 500 - row * 500);
            Box(canvas, new Vector2(150, 150), position, new Color(0.25f, 0.25f, 0.3f));
            var fill = Box(canvas, new Vector2(150, 150), position, colors[row]);
            fill.Type = ImageType.Filled;
            fill.FillMethod = methods[row];
            // Columns 0 to 2 go through the amounts counter-clockwise and 3 to 5 repeat them
            // clockwise: column 4 sits at x = 255 and is half filled, clockwise.
            fill.FillAmount = amounts[column % 3];
            fill.FillClockwise = column >= 3;
        }
    }

    private static void SpriteMask()
    {
        var canvas = Background(new Color(0.12f, 0.12f, 0.15f));
        var picture = Stripes();
        var star = Picture(128, InStar);
        // Pixel indices 0 to 127 have their middle at 63.5. Beyond radius 60 the default colour
        // has alpha 0, so the mask has no opaque pixels there.
        var disc = Picture(128, (x, y) => (x - 63.5f) * (x - 63.5f) + (y - 63.5f) * (y - 63.5f) <= 60 * 60 ? new Color32(255, 255, 255, 255) : default);

        Add<Image>(canvas, "unmasked", new Vector2(400, 400), new Vector2(-250, 450)).Sprite = picture;
        var masked = Add<Image>(canvas, "star mask", new Vector2(400, 400), new Vector2(250, 450));
        masked.Sprite = star;
        masked.SceneObject.AddComponent<StencilMask>().ShowMaskGraphic = false;
        Add<Image>(masked, "picture", new Vector2(400, 400), Vector2.Zero).Sprite = picture;

        // A star inside a disc, shown: the picture appears where both are.
        var outer = Add<Image>(canvas, "disc mask", new Vector2(600, 600), new Vector2(0, -350));
        outer.Sprite = disc;
        outer.Color = new Color(0.25f, 0.25f, 0.3f);
        outer.SceneObject.AddComponent<StencilMask>();
        // The star is larger than the disc so that both masks cut: its tips reach 62 / 128 * 800,
        // about 387 units from the centre, past the disc's 60 / 128 * 600, about 281.
        var inner = Add<Image>(outer, "star in disc", new Vector2(800, 800), Vector2.Zero);
        inner.Sprite = star;
        inner.SceneObject.AddComponent<StencilMask>().ShowMaskGraphic = false;
        Add<Image>(inner, "picture", new Vector2(800, 800), Vector2.Zero).Sprite = picture;
    }

    private static void GreyImage()
    {
        var canvas = Background(new Color(0.14f, 0.14f, 0.17f));
        // One material serves both rows, because the tint is set on the image's Color and not on
        // the material.
        var grey = new Material(ShaderNames.UIDefaultGrey);
        var picture = Stripes();
        Color[] tints = [Color.White, new(1f, 0.5f, 0.3f)];
        for (var row = 0; row < tints.Length; row++)
        {
            var plain = Add<Image>(canvas, "plain", new Vector2(420, 420), new Vector2(-240, 300 - row * 600));
            plain.Sprite = picture;
            plain.Color = tints[row];
            var greyed = Add<Image>(canvas, "grey", new Vector2(420, 420), new Vector2(240, 300 - row * 600));
            greyed.Sprite = picture;
            greyed.Color = tints[row];
            greyed.Material = grey;
        }
    }

    private static void RenderTextureScene()
    {
        var canvas = Background(new Color(0.1f, 0.1f, 0.13f));
        var target = new RenderTexture(256, 256) { Name = "object view" };
        var camera = new SceneObject("object camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1;
        camera.Transform.Position = new Vector3(20000, 20000, -10);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.2f, 0.25f, 0.4f, 1f);
        // The mask holds one bit per layer, so the shift turns the layer index into its bit. The
        // star's Layer below must stay the same index, or the cameras' masks no longer include it.
        camera.CullingMask = 1 << Layers.ThreeDUI;
        camera.TargetTexture = target;

        var obj = new SceneObject("object") { Layer = Layers.ThreeDUI };
        obj.Transform.Position = new Vector3(20000, 20000.15f, 0);
        obj.Transform.Rotation = Quaternion.Euler(0, 0, 20);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = Picture(128, InStar, 80f);
        renderer.Color = new Color(1f, 0.85f, 0.3f);

        Add<RawImage>(canvas, "view", new Vector2(640, 640), new Vector2(0, 450)).Texture = target;
        var copy = new RenderTexture(256, 256) { Name = "grey copy" };
        var second = new SceneObject("copy camera").AddComponent<Camera>();
        second.Orthographic = true;
        second.OrthographicSize = 1;
        second.Transform.Position = camera.Transform.Position;
        second.CullingMask = 1 << Layers.ThreeDUI;
        second.BackgroundColor = camera.BackgroundColor;
        second.TargetTexture = copy;
        second.SceneObject.AddComponent<GreyHook>();
        Add<RawImage>(canvas, "grey view", new Vector2(400, 400), new Vector2(0, -400)).Texture = copy;
    }

    /// <summary>Passes a camera's image on through the grey shader.</summary>
    private sealed class GreyHook : Component, ICameraImageHook
    {
        private readonly Material _grey = new(ShaderNames.UIDefaultGrey);

        public void ProcessImage(RenderTexture source, RenderTexture? destination) => ImageBlit.Draw(source, destination, _grey);
    }

    /// <summary>
    /// The centre and radius are fixed for a 128-pixel picture, so a call with another size needs
    /// them changed too.
    /// </summary>
    private static Color32 InStar(int x, int y)
    {
        // Five points: the radius swings between 0.45 and 1 of the half size with the angle.
        var dx = x - 63.5f;
        var dy = y - 63.5f;
        var angle = MathF.Atan2(dy, dx) + MathF.PI / 2;
        // Five times the angle over a full turn counts the points. The remainder keeps a negative
        // sign, so adding 1 and taking it again brings the fraction into 0 to 1. Towards y = 0 the
        // fraction is 0, swing 1 and the radius 62, a tip; the opposite way they are 0.5, 0 and
        // 27.9, a notch.
        var swing = MathF.Abs(((angle * 5 / (2 * MathF.PI) % 1) + 1) % 1 - 0.5f) * 2;
        var radius = 62 * (0.45f + 0.55f * swing);
        return dx * dx + dy * dy <= radius * radius ? new Color32(255, 255, 255, 255) : default;
    }
}
