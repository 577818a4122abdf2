/*
 * Checks which objects a search by name, path or component can see, and what an object takes on
 * when it moves in the hierarchy: scene, kept state and dormancy. Tests build small trees through
 * one helper, then compare by reference, because several objects share a name on purpose. Captured
 * templates serve as decoys: their objects exist but lie dormant, so a search must pass over them.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Tests.Templates;

namespace Quillmere.Engine.Tests.Scene;

public sealed class FindTests : HostTest
{

    private static SceneObject Make(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent.Transform);
        return o;
    }

    [Fact]
    public void FindByNameOrRootPathSeesOnlyActiveLiveObjects()
    {
        var source = Make("UIRoot");
        var template = ObjectTemplate.Capture("UIRoot", source);
        // Without this the source would be a second live UIRoot, and the searches below could
        // match it instead of the object under test.
        EngineObject.DestroyNow(source);
        var ui = Make("UIRoot");
        var canvas = Make("Canvas", ui);
        var hidden = Make("Hidden", canvas);
        hidden.SetActive(false);
        var other = Make("Other");
        // The argument is built first, giving Other/Box/Canvas: a second Canvas, deeper and under
        // a later root than the first.
        var deep = Make("Canvas", Make("Box", other));

        Assert.Same(ui, SceneObject.Find("UIRoot"));
        Assert.Same(canvas, SceneObject.Find("UIRoot/Canvas"));
        Assert.Same(canvas, SceneObject.Find("/UIRoot/Canvas"));
        Assert.Same(canvas, SceneObject.Find("Canvas"));
        Assert.Same(deep, SceneObject.Find("Other/Box/Canvas"));
        Assert.Null(SceneObject.Find("Box/Canvas")); // a path starts at a root
        Assert.Null(SceneObject.Find("Hidden"));
        Assert.Null(SceneObject.Find("UIRoot/Canvas/Hidden"));

        // Only the root is switched off, yet its Canvas drops out too, because a search goes by
        // activity in the hierarchy. The name then falls through to the deeper one.
        ui.SetActive(false);
        Assert.Same(deep, SceneObject.Find("Canvas"));
        Assert.Null(SceneObject.Find("UIRoot"));
        Assert.True(template.Root.IsDormant);
    }

    [Fact]
    public void FindComponentReturnsTheFirstOnAnActiveObject()
    {
        var off = Make("Off");
        off.AddComponent<Label>();
        off.SetActive(false);
        var dormant = ObjectTemplate.Capture("T", Make("T"));
        // Both decoys, one on an inactive object and one in a template, are made before the live
        // label, so creation order alone would pick the wrong one.
        dormant.Root.AddComponent<Label>();
        var on = Make("Child", Make("On")).AddComponent<Label>();

        Assert.Same(on, SceneObject.FindComponent<Label>());
        Assert.Null(SceneObject.FindComponent<Probe>());
    }

    [Fact]
    public void OnlyRootsCanBeKeptAndMovedObjectsTakeTheirTreesScene()
    {
        var root = Make("Root");
        var child = Make("Child", root);

        // On a non-root the request changes nothing except that one warning is logged.
        child.KeepAcrossSceneLoads();
        Assert.False(child.IsKeptAcrossSceneLoads);
        Assert.Single(Log.Warnings);

        root.KeepAcrossSceneLoads();
        Assert.True(child.IsKeptAcrossSceneLoads);
        // A detached child stays in the kept scene it was in; only the move under Plain below
        // takes it back to the active scene.
        child.Transform.SetParent(null);
        Assert.True(child.IsKeptAcrossSceneLoads);
        child.Transform.SetParent(Make("Plain").Transform);
        Assert.Same(Host.Scenes.ActiveScene, child.Scene);
    }

    [Fact]
    public void MovingATemplateObjectUnderALiveParentWakesItsWholeTree()
    {
        var template = ObjectTemplate.Capture("T", Make("T"));
        var inner = Make("Inner");
        inner.AddComponent<Probe>().Quiet = true;
        inner.Transform.SetParent(template.Root.Transform);
        Assert.True(inner.IsDormant);
        // Drops the entries from making the probe and moving it into the template, so only the
        // wake-up is compared.
        Probe.Journal.Clear();

        template.Root.Transform.SetParent(Make("Live").Transform);

        Assert.False(inner.IsDormant);
        Assert.True(inner.ActiveInHierarchy);
        Assert.Equal(["Inner:Enable"], Probe.Journal); // created while live, disabled while it sat in the template
    }
}
