/*
 * Checks the asset system's contract with a single built-in template, UI/Card, registered before
 * the system component is created. The tests load through LoadImme and look at the returned asset,
 * its cache key and its referencers, or at the one error line a refused name leaves.
 */
using Quillmere.Assets;
using Quillmere.Engine.Scene;

namespace Quillmere.Tests.Assets;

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
        // The step after Destroy lets the destruction take effect before the instance is read.
        Step(0.02f);
        Assert.True(ABMgr.Instance == null);
    }

    [Fact]
    public void ABuiltInTemplateLoadsOnceByKindAndLowerCasedName()
    {
        var asset = _system.LoadImme(null, enResType.ePrefab, "UI/Card", true)!;

        Assert.Equal("Card", asset.resPrefab!.Root.Name);
        // The key joins the kind and the lower-cased name, so UI/Card and ui/CARD reach the same
        // asset.
        Assert.Equal("ePrefab_ui/card", asset.key);
        Assert.Same(asset, _system.LoadImme(null, enResType.ePrefab, "ui/CARD", true));
        Assert.Equal("Card", asset.Instantiate().Name);
    }

    [Fact]
    public void ABundleNameIsRefusedUntilBundlesArePacked()
    {
        Assert.Null(_system.LoadImme(null, enResType.ePrefab, "Assets/UI/Card.prefab", true));
        Assert.Equal("asset资源未打进包:Assets/UI/Card.prefab", Errors.Single().Text);
    }

    [Fact]
    public void AMissingResourceLoadsNothingWithOneErrorLine()
    {
        Assert.Null(_system.LoadImme(null, enResType.ePrefab, "UI/Missing", true));
        Assert.StartsWith("加载资源失败:", Errors.Single().Text);
    }

    [Fact]
    public void ReferencersAreASetComparedByEquality()
    {
        var asset = _system.LoadImme(null, enResType.ePrefab, "UI/Card", true)!;
        var holder = new object();

        asset.Retain(holder);
        asset.Retain(holder);
        asset.Retain("tag");
        // A separate string object with equal text, so it counts as the same referencer: four
        // calls leave two entries, holder and tag.
        asset.Retain(new string("tag"));
        Assert.Equal(2, asset.retainCount);

        asset.Release(holder, true);
        // One release removes a referencer however often it was retained.
        asset.Release("tag", true);
        Assert.Equal(0, asset.retainCount);
    }
}
