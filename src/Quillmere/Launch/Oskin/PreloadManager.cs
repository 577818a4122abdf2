using Quillmere.Engine.Templates;
using Component = Quillmere.Engine.Scene.Component;

namespace Quillmere.Launch.Oskin;

/// <summary>Shows messages and progress of the content package on the progress display of the screen that carries it.</summary>
/// <remarks>Absent until a loading screen adds it; here no screen attaches a display yet.</remarks>
[ComponentKey("PreloadManager")]
public sealed class PreloadManager : Component
{
    static PreloadManager() => OskinState.Register(static () => Instance = null);

    /// <summary>The last one created; null until a screen adds one.</summary>
    public static PreloadManager? Instance { get; private set; }

    /// <summary>Shows <paramref name="message"/> and <paramref name="progress"/> (0 to 1) on the attached display, at once; nothing without one.</summary>
    public void SetMessage(string message, float progress)
    {
        // No screen attaches a progress display yet, so there is nothing to show it on.
    }

    /// <summary>Becomes the instance.</summary>
    /// <remarks>Runs at the component's creation.</remarks>
    protected override void OnCreate()
    {
        OskinState.Touch();
        Instance = this;
    }
}
