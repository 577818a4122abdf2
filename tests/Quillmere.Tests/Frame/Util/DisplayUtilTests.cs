/*
 * Tests the scene helpers in DisplayUtil, along with related ones in MyUtils, MathHelper, Utility
 * and GameUtility: finding children by name or path, switching objects on and off, attaching
 * children, loading templates, and telling destroyed objects from live ones. Most tests build a
 * small tree with Child, call one helper and inspect the tree. Destruction comes in two forms
 * here: MyUtils.ClearAllChild takes effect at the next Step, while EngineObject.DestroyNow acts at
 * once.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Util;

namespace Quillmere.Tests.Frame.Util;

public sealed class DisplayUtilTests : AppTest
{
    private static SceneObject Child(SceneObject parent, string name, bool active = true)
    {
        var child = new SceneObject(name);
        // Passing false keeps the local transform as it is instead of preserving the world
        // position.
        child.Transform.SetParent(parent.Transform, false);
        child.SetActive(active);
        return child;
    }

    [Fact]
    public void APlainNameIsFoundThroughEachChildsSubtreeAndAPathOnlyWhereItLeads()
    {
        var root = new SceneObject("root");
        var a = Child(root, "A");
        var c = Child(root, "C");
        // Two objects share the name B, at A/B and at C/D/B, so the assertions can tell which
        // branch a search went down.
        var b = Child(a, "B");
        var deeperB = Child(Child(c, "D"), "B");

        Assert.Same(b, DisplayUtil.GetChild(root, "B", false));
        Assert.Same(b, DisplayUtil.GetChild(root, "A/B", false));
        // A path is followed level by level: B lies below D and not directly below C, so nothing
        // is found, though a plain name would be searched for deeper.
        Assert.Null(DisplayUtil.GetChild(root, "C/B", false));
        Assert.Same(deeperB, DisplayUtil.GetChild(root, "C/D/B", false));
        // The last argument decides whether the starting object itself may match.
        Assert.Same(root, DisplayUtil.GetChild(root, "root", true));
        Assert.Null(DisplayUtil.GetChild(root, "root", false));
        Assert.Null(DisplayUtil.GetChild(root, "", true));
        Assert.Null(DisplayUtil.GetChild(null, "B", true));
        Assert.Same(b, MathHelper.FindSubObject(root, "B"));
        Assert.Null(DisplayUtil.FindChild(root, "A/missing"));
        Assert.Same(c, DisplayUtil.GetDirectChild(root, "C"));
        Assert.Null(DisplayUtil.GetDirectChild(root, "B"));
    }

    [Fact]
    public void ActivateSwitchesOnAChainOfInactiveLevelsUntilOneHasAnActiveChild()
    {
        var root = new SceneObject("root");
        root.SetActive(false);
        var level1 = Child(root, "1", active: false);
        var level2 = Child(level1, "2", active: false);
        var level3On = Child(level2, "3 on");
        var level3Off = Child(level2, "3 off", active: false);
        var below = Child(level3Off, "4", active: false);

        // The root, "1" and "2" are switched on in turn. The walk ends at "2" because its child "3
        // on" already has its flag set, so "3 off" and the object below it stay off.
        DisplayUtil.Activate(root.Transform);

        Assert.True(root.ActiveSelf && level1.ActiveSelf && level2.ActiveSelf && level3On.ActiveSelf);
        Assert.False(level3Off.ActiveSelf);
        Assert.False(below.ActiveSelf);
        Assert.True(DisplayUtil.GetActive(level3On));

        DisplayUtil.SetActive(level1, false);
        // GetActive takes the parents into account: switching off "1" makes "3 on" inactive, while
        // the own flag of "2" stays set.
        Assert.False(DisplayUtil.GetActive(level3On));
        Assert.True(level2.ActiveSelf);
    }

    [Fact]
    public void AddedChildrenTakeTheParentsLayerWithTheirLocalTransformReset()
    {
        var parent = new SceneObject("parent") { Layer = 5 };
        parent.Transform.Position = new Vector3(10, 0, 0);
        var moved = new SceneObject("moved") { Layer = 0 };
        moved.Transform.Position = new Vector3(3, 4, 5);
        Child(moved, "grandchild").Layer = 0;

        var made = DisplayUtil.AddChild(parent, "made");
        DisplayUtil.AddChildNoIns(parent, moved);
        var copy = DisplayUtil.AddChild(parent, DisplayUtil.AddRootChild("template"));
        var own = DisplayUtil.AddChild(parent, new SceneObject("own"), 8);

        Assert.Equal((5, Vector3.Zero), (made.Layer, made.Transform.LocalPosition));
        // The local position (3, 4, 5) is reset to zero, so the object lands exactly on its parent
        // at (10, 0, 0).
        Assert.Equal(new Vector3(10, 0, 0), moved.Transform.Position);
        // The layer has to reach the whole subtree, not just the object that was attached.
        Assert.Equal(5, moved.Transform.GetChild(0).SceneObject.Layer);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // An explicit layer wins over the parent's 5.
        Assert.Equal(8, own.Layer);
        Assert.Equal(4, parent.Transform.ChildCount);
        Assert.Null(DisplayUtil.AddChild(null, "loose").Transform.Parent);
    }

    [Fact]
    public void TemplatesComeFromTheBuiltInResourcesByNameAndAnAbsentNameGivesNothing()
    {
        var tip = new SceneObject("Tip");
        Child(tip, "Label");
        // The lookup goes by the registered name "UI/Tip", not by the object's own name "Tip".
        UseBuiltInTemplates(("UI/Tip", tip));

        var template = DisplayUtil.GetPrefab("UI/Tip");

        Assert.NotNull(template);
        Assert.Equal("Label", template.Root.Transform.GetChild(0).SceneObject.Name);
        Assert.Null(DisplayUtil.GetPrefab(""));
        Assert.Null(DisplayUtil.GetPrefab("UI/NoSuchForm"));
    }

    [Fact]
    public void ClearingChildrenDestroysThemAtTheDestroyStep()
    {
        var parent = new SceneObject("parent");
        Child(parent, "a");
        Child(parent, "b");

        MyUtils.ClearAllChild(parent.Transform);
        // Both children are still counted right after the call, so code that reads the count in
        // the same step sees the old number.
        Assert.Equal(2, parent.Transform.ChildCount);
        Step(0.02f);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    public static TheoryData<string> Setters() => ["SetActiveEx", "CustomSetActive", "_SetActive"];

    [Theory]
    [MemberData(nameof(Setters))]
    public void TheActiveSettersTouchOnlyAnExistingObjectWhoseFlagDiffers(string setter)
    {
        Action<SceneObject?, bool> set = setter switch
        {
            "SetActiveEx" => Utility.SetActiveEx,
            "CustomSetActive" => Utility.CustomSetActive,
            _ => GameUtility._SetActive,
        };
        var obj = new SceneObject("o");
        var disabled = 0;
        obj.AddComponent<DisableCounter>().Disabled = () => disabled++;

        set(obj, false);
        set(obj, false);
        Assert.False(obj.ActiveSelf);
        // Two calls but one OnDisable: the second found the flag already off.
        Assert.Equal(1, disabled);
        set(null, true);
        // From here the check is that nothing throws: neither null nor a destroyed object may be
        // touched.
        EngineObject.DestroyNow(obj);
        set(obj, true);
    }

    private sealed class DisableCounter : Component
    {
        public Action? Disabled;

        protected override void OnDisable() => Disabled?.Invoke();
    }

    [Fact]
    public void ADestroyedObjectCountsAsAbsentExceptToThePlainReferenceTest()
    {
        var obj = new SceneObject("o");
        EngineObject.DestroyNow(obj);
        Assert.True(obj.CheckNull());
        Assert.True(obj.IsNull());
        // The cast hides the engine type from the compiler, so the destroyed state has to be
        // recognised at run time. CheckNull2 looks at the reference alone and therefore still sees
        // an object.
        Assert.True(((object)obj).CheckNull());
        Assert.False(((object)obj).CheckNull2());
        Assert.False("text".CheckNull());
        Assert.True(((object?)null).CheckNull2());
    }
}
