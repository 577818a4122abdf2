using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Rendering;

/// <summary>
/// A backend without a window: it records each frame's draw list and every draw into a render texture, and replays
/// input that tests inject. Render textures keep their clear colour as their pixels (nothing is rasterised).
/// </summary>
public sealed class HeadlessBackend : IResizableBackend, IRenderTargetBackend
{
    private readonly Dictionary<int, DrawList> _targetDraws = new();

    /// <summary>Creates a headless screen of the given size (a 1080 × 1920 phone by default).</summary>
    public HeadlessBackend(int width = 1080, int height = 1920)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <inheritdoc />
    public int ScreenWidth { get; set; }

    /// <inheritdoc />
    public int ScreenHeight { get; set; }

    /// <summary>Input waiting for the next input step.</summary>
    public HeadlessInput Input { get; } = new();

    /// <summary>A copy of the last draw list drawn.</summary>
    public DrawList LastFrame { get; } = new();

    /// <summary>Number of frames drawn.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Number of draws into render textures.</summary>
    public int TargetDrawCount { get; private set; }

    /// <summary>A copy of the last draw list drawn into render texture <paramref name="textureId"/>, or null.</summary>
    public DrawList? LastTargetDraw(int textureId) => _targetDraws.GetValueOrDefault(textureId);

    /// <inheritdoc />
    public void DrawToTarget(TextureData target, CameraClearFlags clear, Color background, DrawList drawList)
    {
        if (target.Width <= 0 || target.Height <= 0) return;
        if (clear == CameraClearFlags.SolidColor)
        {
            Color32 c = background;
            var pixels = target.Pixels;
            for (var i = 0; i < pixels.Length; i += 4)
            {
                pixels[i] = c.R;
                pixels[i + 1] = c.G;
                pixels[i + 2] = c.B;
                pixels[i + 3] = c.A;
            }
        }
        if (!_targetDraws.TryGetValue(target.Id, out var copy)) _targetDraws[target.Id] = copy = new DrawList();
        copy.CopyFrom(drawList);
        TargetDrawCount++;
    }

    /// <inheritdoc />
    /// <remarks>Render textures give back their kept pixels; the screen has none headless (null).</remarks>
    public byte[]? ReadPixels(TextureData? target, int x, int y, int width, int height)
    {
        if (target == null) return null;
        var block = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
            Buffer.BlockCopy(target.Pixels, ((y + row) * target.Width + x) * 4, block, row * width * 4, width * 4);
        return block;
    }

    /// <inheritdoc />
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <inheritdoc />
    public void SampleInput(InputState input) => Input.ApplyTo(input);

    /// <inheritdoc />
    public void Draw(DrawList drawList)
    {
        LastFrame.CopyFrom(drawList);
        FramesDrawn++;
    }
}
