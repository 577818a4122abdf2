/*
 * Renders a real frame through the window backend to check that GameUtility.Snapshoot returns what
 * a camera sees. The collection fixture supplies the backend, and an EngineHost is made for the
 * test and disposed after it. The scene is one coloured quad before an orthographic camera, so the
 * expected pixels are known.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Util;

namespace Quillmere.Tests.Frame.Util;

[Collection("Window")]
public sealed class SnapshootTests(WindowFixture window) : IDisposable
{
    private static readonly Color32 Quad = new(200, 60, 40, 255);
    private readonly EngineHost _host = new(window.Backend);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ACameraThatSeesOneColouredQuadGivesATextureOfThatColourAndKeepsItsOwnTarget()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1;
        camera.Transform.Position = new Vector3(0, 0, -10);
        // Blue is far from the quad's colour, so a pixel the quad failed to cover would miss the
        // tolerance.
        camera.BackgroundColor = new Color32(0, 0, 255, 255);
        // The mask admits a single layer, and the quad has to be on it to be drawn.
        camera.CullingMask = 1 << Layers.ThreeDUI;
        var own = new RenderTexture(8, 8);
        camera.TargetTexture = own;
        var texture = new Texture(4, 4);
        texture.SetPixels32(Enumerable.Repeat(Quad, 16).ToArray());
        texture.Apply();
        var quad = new SceneObject("quad") { Layer = Layers.ThreeDUI };
        // 4 world units square: larger than the camera's 2-unit view, so the quad fills every pixel.
        quad.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 1);
        _host.Step(1f / 60f);

        var shot = GameUtility.Snapshoot(camera, 48, 32);

        Assert.Equal((48, 32), (shot.Width, shot.Height));
        Assert.False(shot.HasMipmaps);
        // The four corners and the centre stand for the whole picture.
        foreach (var (x, y) in new[] { (0, 0), (47, 0), (0, 31), (47, 31), (24, 16) })
        {
            var got = shot.GetPixel32(x, y);
            Assert.True(Math.Abs(got.R - Quad.R) <= 3 && Math.Abs(got.G - Quad.G) <= 3 && Math.Abs(got.B - Quad.B) <= 3,
                $"pixel ({x}, {y}) is {got.R},{got.G},{got.B}");
        }
        // Taking the picture must not leave the camera pointed at another target, nor a render
        // texture active.
        Assert.Same(own, camera.TargetTexture);
        Assert.True(RenderTexture.Active == null);
    }
}
