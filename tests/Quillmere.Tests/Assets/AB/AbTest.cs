using Quillmere.Assets.AB;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.App;
using Quillmere.Tracking;

namespace Quillmere.Tests.Assets.AB;

/// <summary>Asset-bundle tests: a host with the system component, and the UI system's sets over folders of the test's own.</summary>
public abstract class AbTest : AppTest
{
    protected AbTest()
    {
        FrameSeconds = 0.02f;
        ComponentRegistry.Shared.RegisterKeyed(typeof(ABSystem).Assembly);
        UploadEventManager.DestroyInstance();
        System = new SceneObject("ABSystem").AddComponent<ABSystem>();
    }

    protected ABSystem System { get; }

    protected static AbUISystem UI => ABSystem.ui;

    protected static AbResBundle_Common Common => ABSystem.ui.bundleCommon;

    protected static AbResBundle_DataTable DataTable => ABSystem.ui.bundleDataTable;

    /// <summary>The read-only folder of a work's bundles.</summary>
    protected static AbSet ReadonlySet(AbWork work) => new(AbUtility.abReadonlyPath + work.rootPath);

    /// <summary>A frame object that never starts, of the given device tier and debug switch.</summary>
    protected static void FrameObject(PhoneUtil.EnumPhoneLevel level, bool debug = false)
    {
        var frame = new SceneObject("GameMain").AddComponent<GameFrameworkImpl>();
        frame.Enabled = false;
        frame.level = level;
        frame.IS_DEBUG = debug;
    }

    /// <summary>The lost-resource reports queued so far.</summary>
    protected static List<string> Lost() =>
        UploadEventManager.Instance.commonEventUploadList.Where(e => (string)e["module"] == "app_resource_lost").Select(e => (string)e["message"]).ToList();

    protected IEnumerable<string> ErrorTexts => Errors.Select(e => e.Text);

    /// <summary>Serves the built-in resources from these assets.</summary>
    protected static void UseBuiltIn(params (string Name, AssetKind Kind, byte[] Bytes)[] assets)
    {
        var writer = new BundleWriter();
        foreach (var (name, kind, bytes) in assets) writer.Add(name, kind, bytes);
        BuiltInResources.UseBytes(writer.ToArray(), BuiltInResources.FileName);
    }
}
