using Quillmere.Engine.Input;

namespace Quillmere.Engine.Rendering;

/// <summary>Where frames are drawn and input comes from: the headless recorder or the window.</summary>
public interface IRenderBackend
{
    /// <summary>Width of the (virtual) screen in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Height of the (virtual) screen in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>Feeds the input that arrived since the last frame into <paramref name="input"/>, at the input step.</summary>
    void SampleInput(InputState input);

    /// <summary>Draws the frame's draw list, at the draw step.</summary>
    void Draw(DrawList drawList);
}
