using Quillmere.Assets.AB;
using Quillmere.Engine.Scene;
using Quillmere.Tracking;

namespace Quillmere.Tests.Assets.AB;

public sealed class ABSystemTests : AppTest
{
    private readonly ABMgr _system;

    public ABSystemTests()
    {
        UseBuiltInTemplates(("UI/Card", new SceneObject("Card")));
        _system = new SceneObject("ABSystem").AddComponent<ABSystem>();
    }

    [Fact]
    public void TheSystemIsTheSingleManagerWhileItLives()
    {
        Assert.Same(_system, ABMgr.Instance);
        EngineObject.Destroy(_system.SceneObject);
        Step(0.02f);
        Assert.True(ABMgr.Instance == null);
    }

    [Fact]
    public void ABuiltInTemplateLoadsOnceByKindAndLowerCasedName()
    {
        var asset = _system.LoadImme(null, enResType.ePrefab, "UI/Card", true)!;

        Assert.Equal("Card", asset.resPrefab!.Name);
        Assert.Equal("ePrefab_ui/card", asset.key);
        Assert.Same(asset, _system.LoadImme(null, enResType.ePrefab, "ui/CARD", true));
        Assert.Equal("Card", asset.Instantiate().Name);
    }

    [Fact]
    public void ABundleNameWithoutAConfigurationEntryLoadsNothing()
    {
        Assert.Null(_system.LoadImme(null, enResType.ePrefab, "Assets/UI/Card.prefab", true));
        Assert.Contains(Errors, e => e.Text.EndsWith("asset资源未打进包:assets/ui/card.prefab", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingResourceFinishesItsHandleWithoutAnObjectAndReportsTheLoss()
    {
        UploadEventManager.DestroyInstance();
        var asset = _system.LoadImme(null, enResType.ePrefab, "UI/Missing", true)!;

        Assert.True(asset.IsDone());
        Assert.Null(asset.resObject);
        Assert.Single(Errors, e => e.Text.Contains("加载资源失败:\n[ui/missing] type:ePrefab isAB:False isAsync:False", StringComparison.Ordinal));
        Assert.Equal(["asset missing:  ui/missing"],
            UploadEventManager.Instance.commonEventUploadList.Where(e => (string)e["module"] == "app_resource_lost").Select(e => (string)e["message"]));
    }

    [Fact]
    public void ReferencersAreASetComparedByEquality()
    {
        var asset = _system.LoadImme(null, enResType.ePrefab, "UI/Card", true)!;
        var holder = new object();

        asset.Retain(holder);
        asset.Retain(holder);
        asset.Retain("tag");
        asset.Retain(new string("tag"));
        Assert.Equal(2, asset.retainCount);

        asset.Release(holder, true);
        asset.Release("tag", true);
        Assert.Equal(0, asset.retainCount);
    }
}
