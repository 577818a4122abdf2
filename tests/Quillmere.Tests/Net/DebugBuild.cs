using Quillmere.Engine.Scene;
using Quillmere.Frame.App;

namespace Quillmere.Tests.Net;

/// <summary>Makes the current host run as a debug build.</summary>
public static class DebugBuild
{
    /// <summary>Adds a frame object that never starts: only its debug switch, which is on, is read.</summary>
    public static void Start()
    {
        var frame = new SceneObject("GameMain").AddComponent<GameFrameworkImpl>();
        frame.Enabled = false;
        frame.IS_DEBUG = true;
    }
}
