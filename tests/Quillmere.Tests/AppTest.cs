using System.Runtime.CompilerServices;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.App;

namespace Quillmere.Tests;

/// <summary>
/// The start of app tests that need the engine: a current headless host whose folders lie in a fresh temporary root,
/// fresh default settings, and its log lines kept off the console; all undone on dispose.
/// </summary>
/// <remarks>Every app test makes its host and sets its device here, so a change in how hosts are made touches one place.</remarks>
public abstract class AppTest : IDisposable
{
    private readonly TestHost _test;

    // Settings are process-wide: a test that aims them at its own server must not leave a later one aimed there.
    private readonly AppSettings _settings = AppSettings.Current;

    protected AppTest() : this((IRenderBackend?)null)
    {
    }

    /// <summary>As the headless base, with frames drawn to <paramref name="backend"/> (the shared window) instead.</summary>
    protected AppTest(IRenderBackend? backend) : this(new HostOptions { Backend = backend })
    {
    }

    /// <summary>As the headless base, with the host made from <paramref name="options"/> (a window, a sound device).</summary>
    protected AppTest(HostOptions options)
    {
        AppSettings.Current = new AppSettings();
        _test = new TestHost(options, ownFolders: true);
    }

    protected EngineHost Host => _test.Host;

    protected LogCapture Log => _test.Log;

    protected IEnumerable<LogEntry> Errors => Log.Errors;

    /// <summary>The temporary folder holding the host's persistent, streaming-assets, cache and current folders.</summary>
    protected string Root => _test.Root;

    /// <summary>Tears the host down and makes a new headless one over the same folders: a later run of the program.</summary>
    protected void NextHost() => _test.NextHost();

    /// <summary>Makes the host's device the given one (screen size and hardware facts), at once.</summary>
    protected static void UseDevice(DeviceProfile profile) => EngineDevice.Profile = profile;

    /// <summary>The length of a frame of <see cref="Frame"/> and <see cref="StepUntil"/>: 1/60 s unless a base sets its own.</summary>
    protected float FrameSeconds { get; init; } = 1f / 60f;

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    protected void Step(float seconds, int frames = 1) => Frames.Step(Host, frames, seconds);

    /// <summary>Steps <paramref name="frames"/> frames of <see cref="FrameSeconds"/>.</summary>
    protected void Frame(int frames = 1) => Step(FrameSeconds, frames);

    /// <summary>
    /// Steps frames of <see cref="FrameSeconds"/> until <paramref name="done"/> holds, letting what other threads
    /// (the loopback server, transfers) hand over arrive between them; fails after <see cref="Frames.Patience"/>.
    /// </summary>
    protected int StepUntil(Func<bool> done, [CallerArgumentExpression(nameof(done))] string what = "") =>
        Frames.StepUntil(Host, done, what, FrameSeconds);

    /// <summary>
    /// As <see cref="StepUntil"/>, with frames of 0 s: the host's clock holds still, so a worker sleeping on it stays
    /// asleep until the test moves the clock.
    /// </summary>
    protected int HoldClockUntil(Func<bool> done, [CallerArgumentExpression(nameof(done))] string what = "") =>
        Frames.StepUntil(Host, done, what);

    /// <summary>Serves the built-in resources from templates written from live trees (which are destroyed), named as given.</summary>
    /// <remarks>App component types in the trees must be registered in <see cref="ComponentRegistry.Shared"/>.</remarks>
    protected static void UseBuiltInTemplates(params (string Name, SceneObject Root)[] templates) => BuiltInTemplates.Use(templates);

    /// <summary>Serves the built-in resources from template texts (JSON), named as given.</summary>
    protected static void UseBuiltInTemplateTexts(IEnumerable<(string Name, string Json)> templates) => BuiltInTemplates.UseTexts(templates);

    public virtual void Dispose()
    {
        _test.Dispose();
        AppSettings.Current = _settings;
    }
}
