/*
 * Tests how cameras draw into render textures, how pixels are read back, how temporaries are
 * pooled and how image hooks are chained. A typical test builds a camera with TextureCamera, calls
 * Step or Camera.Render, then looks at the backend's draw for a target's id, at the frame's screen
 * commands, or at pixels fetched by ReadBack. Background colours serve as the mark that a camera
 * drew into a target. RenderTexture.Active is static state that picks what ReadPixels reads, so
 * ReadBack sets it and puts it back to null.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.Rendering;

/// <summary>Records the images it is handed and passes them on unchanged.</summary>
public sealed class RecordingImageHook : Component, ICameraImageHook
{
    /// <summary>
    /// One entry for each ProcessImage call, in call order, so in these tests the index counts the
    /// frames in which the hook ran.
    /// </summary>
    public List<(RenderTexture Source, RenderTexture? Destination)> Calls { get; } = new();

    public void ProcessImage(RenderTexture source, RenderTexture? destination)
    {
        Calls.Add((source, destination));
        // Without this draw nothing from the hook would reach its destination, and the chain test
        // looks for that very draw in the target.
        ImageBlit.Draw(source, destination);
    }
}

public sealed class RenderTextureTests : UiScene
{
    private static Camera TextureCamera(RenderTexture? target, Color background)
    {
        var camera = new SceneObject("texture camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.BackgroundColor = background;
        camera.TargetTexture = target;
        return camera;
    }

    private static Canvas CameraCanvas(Camera camera)
    {
        var canvas = NewCanvas("on camera");
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.Camera = camera;
        canvas.PlaneDistance = 5;
        return canvas;
    }

    private static Texture ReadBack(RenderTexture target, Rect block, int width, int height, TextureFormat format = TextureFormat.RGBA32)
    {
        var read = new Texture(width, height, format, false);
        // ReadPixels reads from the active target, so it is set first; going back to null lets a
        // later ReadPixels address the screen again.
        RenderTexture.Active = target;
        read.ReadPixels(block, 0, 0);
        RenderTexture.Active = null;
        return read;
    }

    [Fact]
    public void TemporariesComeBackFromThePoolBySizeAndDepth()
    {
        var first = RenderTexture.GetTemporary(64, 32, 24);
        Assert.True(first.IsTemporary);
        RenderTexture.ReleaseTemporary(first);

        // Size and depth both match, so the released one is given out again; the request with
        // depth 0 below must get another.
        Assert.Same(first, RenderTexture.GetTemporary(64, 32, 24));
        var other = RenderTexture.GetTemporary(64, 32, 0);
        Assert.NotSame(first, other);

        RenderTexture.ReleaseTemporary(other);
        // It was released first, so it lies in the pool when it is destroyed; the next request
        // must pass over it.
        EngineObject.Destroy(other);
        Assert.NotSame(other, RenderTexture.GetTemporary(64, 32, 0));
        var own = new RenderTexture(8, 8);
        RenderTexture.ReleaseTemporary(own); // not a temporary: left alone
        Assert.NotSame(own, RenderTexture.GetTemporary(8, 8, 24));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(8, 8, 12));
        Assert.Throws<InvalidOperationException>(() => own.GetPixel32(0, 0));
    }

    [Fact]
    public void ACameraWithATargetDrawsItsCanvasThereAndNotOnTheScreen()
    {
        var target = new RenderTexture(32, 16);
        var camera = TextureCamera(target, new Color(0, 0, 1));
        Add<Image>(CameraCanvas(camera), "in texture", new Vector2(10, 10));
        Add<Image>(NewCanvas("overlay"), "on screen", new Vector2(10, 10));

        Step();

        Assert.Single(Frame.Commands); // the overlay only
        var drawn = Backend.LastTargetDraw(target.Id)!;
        Assert.Single(drawn.Commands);
        // The canvas fits the target: its 10 × 10 image sits at the middle of 32 × 16 pixels.
        var bounds = Rect.MinMaxRect(drawn.Vertices.Min(v => v.Position.X), drawn.Vertices.Min(v => v.Position.Y),
            drawn.Vertices.Max(v => v.Position.X), drawn.Vertices.Max(v => v.Position.Y));
        AssertNear(new Rect(11, 3, 10, 10), bounds);
        Assert.True(target.IsCreated);
        // Pixel (5, 5) lies left of the image, which starts at x = 11, so it shows the camera's
        // blue background.
        Assert.Equal(new Color32(0, 0, 255, 255), ReadBack(target, new Rect(0, 0, 32, 16), 32, 16).GetPixel32(5, 5));
    }

    [Fact]
    public void ReadPixelsCopiesTheOverlapOfBlockTargetAndTexture()
    {
        var target = new RenderTexture(4, 4);
        TextureCamera(target, new Color(1, 0, 0, 0.5f));
        Step();

        // The block starts one pixel left of the target: that column is left out; RGB24 keeps pixels opaque.
        var read = ReadBack(target, new Rect(-1, 0, 4, 4), 3, 3, TextureFormat.RGB24);
        // Texture column 0 maps to target column -1 and stays black; columns 1 and 2 map to target
        // columns 0 and 1. The background's alpha of 0.5 comes back as 255 because of the format.
        Assert.Equal(new Color32(0, 0, 0, 255), read.GetPixel32(0, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), read.GetPixel32(1, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), read.GetPixel32(2, 2));

        // The screen has no pixels headless: nothing is read, and the log says why.
        var screen = new Texture(2, 2);
        screen.ReadPixels(new Rect(0, 0, 2, 2), 0, 0);
        Assert.Equal(new Color32(0, 0, 0, 0), screen.GetPixel32(0, 0));
        Assert.Single(Log.Warnings);
    }

    [Fact]
    public void RenderOnDemandDrawsADisabledCameraIntoItsTargetAtOnce()
    {
        var camera = TextureCamera(new RenderTexture(8, 8), new Color(0, 1, 0));
        camera.Enabled = false;
        Step();
        Assert.Equal(0, Backend.TargetDrawCount);

        var temporary = RenderTexture.GetTemporary(8, 8, 24);
        var own = camera.TargetTexture;
        // Render uses the target set at the moment of the call, so the camera's own one is kept
        // and put back afterwards.
        camera.TargetTexture = temporary;
        camera.Render();
        camera.TargetTexture = own;

        Assert.Equal(1, Backend.TargetDrawCount);
        Assert.Equal(new Color32(0, 255, 0, 255), ReadBack(temporary, new Rect(0, 0, 8, 8), 8, 8).GetPixel32(3, 3));
        camera.TargetTexture = null;
        camera.Render(); // no target: drawn with the frame, not here
        Assert.Equal(1, Backend.TargetDrawCount);
    }

    [Fact]
    public void AZeroSizedTargetIsNeverDrawnInto()
    {
        var camera = TextureCamera(new RenderTexture(0, 0), new Color(1, 0, 1));
        Add<Image>(CameraCanvas(camera), "image", new Vector2(10, 10));
        Step();
        // Both the frame's path and a direct Render must skip the 0 × 0 target, and the image must
        // not end up on the screen instead.
        camera.Render();
        Assert.Equal(0, Backend.TargetDrawCount);
        Assert.Empty(Frame.Commands);
    }

    [Fact]
    public void ImageHooksChainFromATemporaryImageToTheCamerasDestination()
    {
        var target = new RenderTexture(16, 16);
        var camera = TextureCamera(target, Color.Black);
        var first = camera.SceneObject.AddComponent<RecordingImageHook>();
        var second = camera.SceneObject.AddComponent<RecordingImageHook>();
        Step();

        // The first hook's destination is the second hook's source; the last hook in line gets the
        // camera's own target.
        var (source, middle) = Assert.Single(first.Calls);
        Assert.True(source.IsTemporary);
        Assert.Equal((16, 16), (source.Width, source.Height));
        Assert.Same(middle, second.Calls[0].Source);
        Assert.Same(target, second.Calls[0].Destination);
        // The camera drew into the source, each hook into its destination.
        Assert.NotNull(Backend.LastTargetDraw(source.Id));
        Assert.Equal(middle!.Id, Backend.LastTargetDraw(target.Id)!.Commands[0].Texture);

        // With the second hook off, the first is last in line: its second call, index 1, writes
        // straight to the target.
        second.Enabled = false;
        Step();
        Assert.Same(target, first.Calls[1].Destination);
    }

    [Fact]
    public void AHookOnAScreenCameraDrawsItsImageOverTheCamerasPartOfTheScreen()
    {
        var camera = TextureCamera(null, Color.Black);
        camera.ViewportRect = new Rect(0.5f, 0, 0.5f, 1);
        var hook = camera.SceneObject.AddComponent<RecordingImageHook>();
        Step();

        var source = hook.Calls[0].Source;
        Assert.Null(hook.Calls[0].Destination);
        var command = Assert.Single(Frame.Commands);
        Assert.Equal(source.Id, command.Texture);
        // The viewport starts at 0.5 × 1080 = 540 and is 540 wide; the first corner samples u =
        // 0.5, the matching place in the source image.
        AssertNear(new Rect(540, 0, 540, 1920), CommandBounds(0));
        AssertNear(new Vector2(0.5f, 0), Frame.Vertices[Frame.Indices[command.IndexStart]].Uv0);
    }
}
