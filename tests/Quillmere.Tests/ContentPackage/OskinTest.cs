using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.Tracking;
using Asset = Quillmere.ContentPackage.Asset;

namespace Quillmere.Tests.ContentPackage;

/// <summary>App tests of the content package: a host with the frame driver, and a source folder of content sets.</summary>
public abstract class OskinTest : AppTest
{
    protected OskinTest(Engine.Rendering.IRenderBackend? backend = null) : base(backend)
    {
        FrameSeconds = 0.02f;
        UploadEventManager.DestroyInstance();
        Updater.Create();
        Content = new OskinContent(System.IO.Path.Combine(Root, "source"));
    }

    protected OskinContent Content { get; }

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
