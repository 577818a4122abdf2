using Quillmere.Engine.Assets;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Shader = Quillmere.Engine.Rendering.Shader;

namespace Quillmere.Assets.AB;

/// <summary>
/// The asset-bundle system: loads go to the UI system's data-table or common set by the name, and every 5 s of real
/// time a release pass at a fixed step unloads what nothing holds.
/// </summary>
/// <remarks>One component, on the first scene; tests add their own.</remarks>
[ComponentKey("ABSystem")]
public class ABSystem : ABMgr
{
    /// <summary>Real seconds between release passes.</summary>
    public const float ReleaseInterval = 5f;

    private static AbUISystem? _ui;

    private static readonly Action Forget = static () => _ui = null;

    /// <summary>The system, the same object as <see cref="ABMgr.Instance"/>.</summary>
    public static new ABSystem? Instance => ABMgr.Instance as ABSystem;

    /// <summary>The UI's resource sets, made when first used; a new host gets new ones.</summary>
    public static AbUISystem ui
    {
        get
        {
            if (_ui != null) return _ui;
            HostTeardown.RegisterOnce(Forget);
            return _ui = new AbUISystem();
        }
    }

    /// <summary>Real seconds since start-up at the last release pass; 0 at start.</summary>
    public float lastProcessTime;

    /// <summary>The engine's shader of that name, or null.</summary>
    public static Shader? FindShader(string name) => Shader.Find(name);

    /// <summary>With bundles on, sets the bundle-load limit from the device tier (high 4, medium 2, otherwise 1) and the built-in request limit to 1.</summary>
    /// <remarks>Writes "cpu核数:" + processors + "---,--->" + the bundle limit to the engine error log.</remarks>
    public override void Init()
    {
        if (!isUseAssetBundle) return;
        var frame = GameFrameworkImpl.Instance;
        var level = frame != null ? frame.level : PhoneUtil.EnumPhoneLevel.Low;
        AbTask.MAX_BUNDLE_ASYNC_NUM = level switch
        {
            PhoneUtil.EnumPhoneLevel.High => 4,
            PhoneUtil.EnumPhoneLevel.Medium => 2,
            _ => 1,
        };
        AbTask.MAX_ASSET_ASYNC_NUM = 1;
        LOG.EngineLogError("cpu核数:" + EngineDevice.Profile.ProcessorCount + "---,--->" + AbTask.MAX_BUNDLE_ASYNC_NUM);
    }

    /// <summary>Loads an asset over frames from the set the name belongs to (<see cref="AbResBundle_DataTable.IsDataTableAsset"/>).</summary>
    public override CAsset? LoadAsync(string? refTag, enResType resType, string strAssetName, Action<CAsset?>? finishFunc, bool isAbRes) =>
        ui.bundle(AbResBundle_DataTable.IsDataTableAsset(strAssetName)).LoadAsync(refTag, resType, strAssetName, finishFunc, isAbRes);

    /// <summary>Loads an asset at once from the set the name belongs to (<see cref="AbResBundle_DataTable.IsDataTableAsset"/>).</summary>
    public override CAsset? LoadImme(string? refTag, enResType resType, string strAssetName, bool isAbRes) =>
        ui.bundle(AbResBundle_DataTable.IsDataTableAsset(strAssetName)).LoadImme(refTag, resType, strAssetName, isAbRes);

    /// <summary>Null: bundle names do not load inside the editor.</summary>
    [DoNotGen]
    public override object? LoadAssetInEditor(string assetName, enResType type) => null;

    /// <summary>Runs the release pass when it is due (5 s after the last), then frees the assets nothing references and collects garbage.</summary>
    /// <remarks>Takes effect at once. The first 5 s after start-up run no pass.</remarks>
    public override void GC()
    {
        lastProcessTime = 0;
        ReleaseWhenDue();
        AssetCollector.FreeUnused();
        System.GC.Collect();
    }

    /// <summary>The release pass, at a fixed step once 5 s of real time have passed since the last.</summary>
    protected override void OnFixedStep() => ReleaseWhenDue();

    private void ReleaseWhenDue()
    {
        var now = EngineTime.RealtimeSinceStartup;
        if (now - lastProcessTime < ReleaseInterval) return;
        lastProcessTime = now;
        RefCountMgr.Instance.Update();
        ui.ReleasePass();
        var book = AbBookSystem.Instance;
        if (book != null) book.ReleasePass();
    }
}
