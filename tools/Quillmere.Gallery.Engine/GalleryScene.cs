using Quillmere.Engine.Hosting;
using Quillmere.Engine.Rendering;

namespace Quillmere.Gallery.Engine;

/// <summary>One gallery scene: a name to pick it by, a line saying what it shows, and what builds it on the current host.</summary>
public sealed record GalleryScene(string Name, string Description, Action Build)
{
    /// <summary>The width of the screen the scenes are built for.</summary>
    public const int ScreenWidth = 1080;

    /// <summary>The height of the screen the scenes are built for.</summary>
    public const int ScreenHeight = 1920;

    /// <summary>The time one frame steps.</summary>
    public const float Delta = 1f / 60f;

    /// <summary>
    /// Builds the scene on a headless host of the gallery's screen, steps <paramref name="frames"/> frames and tears
    /// the host down; returns the last frame drawn.
    /// </summary>
    public DrawList RunHeadless(int frames)
    {
        var backend = new HeadlessBackend(ScreenWidth, ScreenHeight);
        using (var host = new EngineHost(backend))
        {
            Build();
            for (var i = 0; i < frames; i++) host.Step(Delta);
        }
        return backend.LastFrame;
    }
}
