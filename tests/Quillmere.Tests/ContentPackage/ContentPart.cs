using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Tracking;
using Asset = Quillmere.ContentPackage.Asset;

namespace Quillmere.Tests.ContentPackage;

/// <summary>The content package on a host: the frame driver made anew, the event queue cleared, and a source folder of content sets.</summary>
internal sealed class ContentPart
{
    private readonly Func<EngineHost> _host;

    /// <param name="host">The test's current host (a later run of the program brings a new one).</param>
    /// <param name="root">The test's temporary root, which holds the source folder.</param>
    public ContentPart(Func<EngineHost> host, string root)
    {
        _host = host;
        UploadEventManager.DestroyInstance();
        Updater.Create();
        Content = new OskinContent(System.IO.Path.Combine(root, "source"));
    }

    public OskinContent Content { get; }

    /// <summary>Waits on the host's clock now running: workers sleeping until it moves.</summary>
    public int ClockWaits => _host().ManualRealTime!.ActiveTimers;

    /// <summary>Packs the described sets as built-in ones, registers <paramref name="sets"/> and takes the built-in bundle list.</summary>
    public void UseBuiltIn(params string[] sets)
    {
        Content.Pack(Versions.PlayerDataPath);
        BuiltInResources.UseFile(Content.ResourcesFile);
        Versions.PlayerAssets = BuiltInResources.Load<PlayerSettings>(PlayerSettings.ResourceName)!.assets;
        foreach (var set in sets) OskinContent.Register(Versions.PlayerDataPath, set);
    }

    /// <summary>The client-exception events queued for a module.</summary>
    public static List<string> Reported(string module) =>
        UploadEventManager.Instance.commonEventUploadList.Where(e => (string)e["module"] == module).Select(e => (string)e["message"]).ToList();

    public static Asset LoadText(string path, Action<Asset>? completed = null) =>
        Asset.LoadAsync(path, typeof(TextAsset), completed) ?? throw new InvalidOperationException(path + " is in no set.");
}
