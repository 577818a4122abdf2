namespace Quillmere.Engine.Rendering;

/// <summary>A backend that can hand back the pixels of the frame it drew last.</summary>
public interface IFrameReader
{
    /// <summary>The last drawn frame at screen size, or null before the first frame.</summary>
    FrameImage? ReadLastFrame();
}
