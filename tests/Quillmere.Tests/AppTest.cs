using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;

namespace Quillmere.Tests;

/// <summary>
/// The start of app tests that need the engine: a current headless host whose folders lie in a fresh temporary root,
/// and the log lines written meanwhile; all undone on dispose. Device profiles are set through <see cref="UseDevice"/> only.
/// </summary>
public abstract class AppTest : IDisposable
{
    protected AppTest()
    {
        Log = new LogCapture();
        Root = Path.Combine(Path.GetTempPath(), "quillmere-app-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Host = new EngineHost();
        EngineFolders.UseRoot(Root);
    }

    protected EngineHost Host { get; }

    protected LogCapture Log { get; }

    /// <summary>The temporary folder that holds the host's persistent, streaming-assets, cache and current folders.</summary>
    protected string Root { get; }

    /// <summary>Makes the host's device the given one (screen size and hardware facts).</summary>
    protected static void UseDevice(DeviceProfile profile) => EngineDevice.Profile = profile;

    /// <summary>Runs one frame of <paramref name="seconds"/>.</summary>
    protected void Step(float seconds = 1f / 60f) => Host.Step(seconds);

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
