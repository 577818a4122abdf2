using Quillmere.Engine.Input;

namespace Quillmere.Engine.Rendering;

/// <summary>A backend without a window: it records each frame's draw list and replays input that tests inject.</summary>
public sealed class HeadlessBackend : IResizableBackend
{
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
