using System.Diagnostics;
using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.Tracking;
using Asset = Quillmere.ContentPackage.Asset;

namespace Quillmere.Tests.ContentPackage;

/// <summary>App tests of the content package: a host with the frame driver, and a source folder of content sets.</summary>
public abstract class OskinTest : AppTest
{
    // Only a guard against a hung test; no test measures time with it.
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    protected OskinTest(Engine.Rendering.IRenderBackend? backend = null) : base(backend)
    {
        UploadEventManager.DestroyInstance();
        Updater.Create();
        Content = new OskinContent(System.IO.Path.Combine(Root, "source"));
    }

    protected OskinContent Content { get; }

    /// <summary>A file of the repository, found above the test's program folder.</summary>
    protected static string RepositoryFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Quillmere.sln"))) return System.IO.Path.Combine(dir.FullName, relative);
        throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>One frame of 0.02 s.</summary>
    protected void Frame(int frames = 1) => Step(0.02f, frames);

    /// <summary>
    /// Steps frames of <paramref name="seconds"/> until <paramref name="done"/> holds, while transfers run on other
    /// threads; between frames it waits a moment for them to report, or not at all while one sleeps on the host's clock.
    /// </summary>
    /// <remarks>Frames of 0 s hold the host's clock: a worker sleeping on it then stays asleep.</remarks>
    protected void FrameUntil(Func<bool> done, float seconds = 0.02f)
    {
        var watch = Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed > Guard) throw new TimeoutException("The condition did not come true.");
            Step(seconds);
            if (!done()) Host.WaitForHandOff(TimeSpan.FromMilliseconds(1));
        }
    }

    /// <summary>Waits on the host's clock now running: workers sleeping until it moves.</summary>
    protected int ClockWaits => Host.ManualRealTime!.ActiveTimers;

    /// <summary>Packs the described sets as built-in ones, registers <paramref name="sets"/> and takes the built-in bundle list.</summary>
    protected void UseBuiltIn(params string[] sets)
    {
        Content.Pack(Versions.PlayerDataPath);
        BuiltInResources.UseFile(Content.ResourcesFile);
        Versions.PlayerAssets = BuiltInResources.Load<PlayerSettings>(PlayerSettings.ResourceName)!.assets;
        foreach (var set in sets) OskinContent.Register(Versions.PlayerDataPath, set);
    }

    /// <summary>The client-exception events queued for a module.</summary>
    protected static List<string> Reported(string module) =>
        UploadEventManager.Instance.commonEventUploadList.Where(e => (string)e["module"] == module).Select(e => (string)e["message"]).ToList();

    protected static Asset LoadText(string path, Action<Asset>? completed = null) =>
        Asset.LoadAsync(path, typeof(TextAsset), completed) ?? throw new InvalidOperationException(path + " is in no set.");
}
