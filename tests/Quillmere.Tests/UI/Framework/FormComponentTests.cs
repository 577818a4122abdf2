/*
 * Follows components through the life of the form that owns them: registration, opening, updates,
 * hiding, pooling and destruction. The tests build forms from JSON templates, open them, run
 * frames and read the journal and counters of the Probe component. Others cover the form's asset
 * handle, the child search, object duplication and a form whose updates throw. Probe.Journal is
 * shared by the probes, so a test that wants the calls of one phase clears it first.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;
using AssetHandle = Quillmere.ContentPackage.Asset;

namespace Quillmere.Tests.UI.Framework;

public sealed class FormComponentTests : FormTest
{
    /// <summary>
    /// The update flags are part of the template because they count when the component registers
    /// with its form; set later, they bring no updates.
    /// </summary>
    private const string ProbeChild = """{"id":20,"name":"Row","active":true,"components":[{"id":21,"type":"Probe","fields":{"m_customUpdateFlags":"eAll"}}]}""";
    private const string SleepingProbe = """{"id":30,"name":"Sleeper","active":false,"components":[{"id":31,"type":"Probe","fields":{"m_customUpdateFlags":"eUpdate"}}]}""";

    /// <summary>Throws from its custom update and late update, to stand for one broken screen.</summary>
    [ComponentKey("Broken")]
    public sealed class Broken : CUIComponent
    {
        /// <summary>
        /// Set in the constructor so that the flags are in place before the component registers.
        /// </summary>
        public Broken() => m_customUpdateFlags = enCustomUpdateFlag.eAll;

        public override void CustomUpdate() => throw new InvalidOperationException("broken update");

        public override void CustomLateUpdate() => throw new InvalidOperationException("broken late update");
    }

    [Fact]
    public void AFreshFormsComponentsAreInitialisedOrderedThenOpened()
    {
        AddForm("A", children: ProbeChild);
        Open("A");

        // The first order, 0, arrives before the form has its place; 3010 is 3000 for the priority
        // plus 10 for open order 1. It comes before OnOpen, so a component knows its final order
        // when it opens.
        Assert.Equal(["Row:Initialize", "Row:SetSortingOrder 0", "Row:SetSortingOrder 3010", "Row:OnOpen"], Probe.Journal);
    }

    [Fact]
    public void AnInactiveComponentIsRegisteredWhenItsFormInitialisesAndGetsNoUpdatesUntilActive()
    {
        AddForm("A", children: SleepingProbe);
        var form = Open("A");
        // Without includeInactive the search would pass over the sleeping object.
        var sleeper = form.GetComponentInChildren<Probe>(includeInactive: true)!;
        Assert.Same(form, sleeper.myForm);
        Frame(2);
        Assert.Equal(0, sleeper.Updates);

        sleeper.SceneObject.SetActive(true);
        Frame(2);
        // Two updates, not four: the frames spent inactive are not made up for.
        Assert.Equal(2, sleeper.Updates);
    }

    [Fact]
    public void FlaggedComponentsGetOneUpdateAndOneLateUpdatePerFrame()
    {
        AddForm("A", children: ProbeChild);
        var probe = Open("A").GetComponentInChildren<Probe>()!;
        Frame(3);

        Assert.Equal((3, 3), (probe.Updates, probe.LateUpdates));
    }

    [Fact]
    public void ClosingAPooledFormHidesItAndReopeningOpensAndShowsItsComponents()
    {
        AddForm("A", children: ProbeChild);
        var form = Open("A", pooled: true);
        Probe.Journal.Clear();
        form.Close();
        Frame();
        // A pooled form ends with OnHide, where one that is not pooled ends with UnInitialize. The
        // components stay initialised for the next open.
        Assert.Equal(["Row:OnClose", "Row:OnHide"], Probe.Journal);

        Probe.Journal.Clear();
        Open("A");
        // No Initialize and no order of 0 this time, as the components kept their registration;
        // OnAppear undoes the earlier OnHide.
        Assert.Equal(["Row:SetSortingOrder 3010", "Row:OnOpen", "Row:OnAppear"], Probe.Journal);
    }

    [Fact]
    public void ADestroyedFormUninitialisesItsComponentsAndReleasesItsTemplateHandleOnce()
    {
        AddForm("A", children: ProbeChild);
        var form = Open("A");
        var handle = Held();
        form.asset = handle;
        Probe.Journal.Clear();

        form.Close();
        Frame();
        Assert.Equal(["Row:OnClose", "Row:UnInitialize"], Probe.Journal);
        Assert.True(form.IsDestroyed);
        // The handle starts with one reference, so 0 means that the form gave up the one it took
        // over.
        Assert.Equal(0, handle.referenceCount);
        Assert.Contains(handle, AssetHandle.Unused);
        Assert.Null(form.asset);
    }

    [Fact]
    public void ReplacingTheTemplateHandleReleasesTheOldOne()
    {
        AddForm("A");
        var form = Open("A");
        var first = Held();
        var second = Held();
        form.asset = first;
        form.asset = second;
        // Setting the handle that is already held must not release it, or the count of the second
        // would fall from 1 to 0.
        form.asset = second;

        Assert.Equal((0, 1), (first.referenceCount, second.referenceCount));
    }

    /// <summary>A loaded asset handle with one holder, as a load hands it out.</summary>
    private static AssetHandle Held()
    {
        var handle = new HeldAsset();
        handle.Load();
        return handle;
    }

    private sealed class HeldAsset : AssetHandle
    {
        /// <summary>
        /// Ends the load with no content; the tests look at the reference count alone.
        /// </summary>
        protected override void OnLoad() => Finish(null);
    }

    [Fact]
    public void AComponentKeepsTheFirstFormItWasInitialisedWith()
    {
        AddForms("", "A", "B");
        var a = Open("A");
        var b = Open("B");
        // With no form above it, the component still initialises at its creation, with a null
        // form.
        var component = new SceneObject("loose").AddComponent<CUIComponent>();
        Assert.True(component.m_isInitialized);
        Assert.Null(component.myForm);

        // The component already counts as initialised, so it has to be reset before a form can be
        // given to it. The second Initialize below then changes nothing.
        component.UnInitialize();
        component.Initialize(a);
        component.Initialize(b);
        Assert.Same(a, component.myForm);
    }

    [Fact]
    public void AComponentAddedUnderAnOpenFormRegistersWithItAtItsCreation()
    {
        AddForm("A");
        var form = Open("A");
        var row = new SceneObject("Row");
        // The parent is set before the component is added, because the component looks for its
        // form when it is created.
        row.Transform.SetParent(form.Transform, false);
        var probe = row.AddComponent<Probe>();
        probe.m_customUpdateFlags = enCustomUpdateFlag.eUpdate;
        Assert.Same(form, probe.myForm);
        // The form was already open, so the component gets the current order straight away and no
        // OnOpen.
        Assert.Equal(["Row:Initialize", "Row:SetSortingOrder 3010"], Probe.Journal);
        Frame();
        // The flags counted when it registered, before they were set.
        Assert.Equal(0, probe.Updates);

        EngineObject.Destroy(row);
        // The frame lets the destruction take effect; the component then leaves its form and drops
        // the reference to it.
        Frame();
        Assert.Contains("Row:UnInitialize", Probe.Journal);
        Assert.Null(probe.myForm);
    }

    /// <summary>
    /// The test is for an overlap, not for equality: eLateUpdate shares a bit with eAll but none
    /// with eUpdate, and 0 shares none with anything.
    /// </summary>
    [Theory]
    [InlineData(enCustomUpdateFlag.eLateUpdate, enCustomUpdateFlag.eAll, true)]
    [InlineData(enCustomUpdateFlag.eLateUpdate, enCustomUpdateFlag.eUpdate, false)]
    [InlineData((enCustomUpdateFlag)0, enCustomUpdateFlag.eAll, false)]
    public void HasCustomUpdateFlagIsTrueWhenAnyBitIsShared(enCustomUpdateFlag own, enCustomUpdateFlag asked, bool expected)
    {
        var component = new SceneObject("c").AddComponent<CUIComponent>();
        component.m_customUpdateFlags = own;
        Assert.Equal(expected, component.HasCustomUpdateFlag(asked));
    }

    [Fact]
    public void TheChildSearchPrefersADeepMatchInTheFirstChildOverTheSecondChild()
    {
        var root = new SceneObject("root");
        var first = new SceneObject("first");
        first.Transform.SetParent(root.Transform);
        var deep = new SceneObject("deep");
        deep.Transform.SetParent(first.Transform);
        var second = new SceneObject("second");
        second.Transform.SetParent(root.Transform);
        // This image lies two levels down and the other one level down, so a search by level would
        // return the wrong one. The expected search finishes the first child's branch before it
        // looks at the second child.
        var wanted = deep.AddComponent<Image>();
        second.AddComponent<Image>();
        var component = root.AddComponent<CUIComponent>();

        Assert.Same(wanted, component.GetComponentInChildren<Image>(root));
        Assert.Null(CUIUtility.GetComponentInChildren<Image>(null));
    }

    [Fact]
    public void DuplicatingAnObjectUnderTheRootYieldsASiblingWithTheSameRectangle()
    {
        AddForm("A");
        var form = Open("A");
        var original = new SceneObject("Card").AddComponent<UIRect>();
        original.SetParent(form.Transform, false);
        // The four rectangle values all differ, so a copy that mixed up two of them would fail the
        // comparison.
        original.AnchorMin = new Vector2(0.2f, 0.1f);
        original.AnchorMax = new Vector2(0.8f, 0.3f);
        original.OffsetMin = new Vector2(4, 6);
        original.OffsetMax = new Vector2(-8, -10);
        original.LocalScale = new Vector3(2, 2, 1);

        var copy = (UIRect)CUIComponent.DuplicateGO(original.SceneObject).Transform;
        Assert.Same(form.Transform, copy.Parent);
        Assert.Equal((original.AnchorMin, original.AnchorMax, original.OffsetMin, original.OffsetMax, original.LocalScale),
            (copy.AnchorMin, copy.AnchorMax, copy.OffsetMin, copy.OffsetMax, copy.LocalScale));
    }

    [Fact]
    public void OneBrokenFormNeitherStopsTheOthersNorTheRecyclingNorThePass()
    {
        // The component sits on the form's root, and its key is the one given by the ComponentKey
        // attribute on Broken.
        AddForm("Broken", components: """{"id":10,"type":"Broken"}""");
        AddForm("Healthy", children: ProbeChild);
        AddForm("Leaving");
        Open("Broken");
        var healthy = Open("Healthy");
        var probe = healthy.GetComponentInChildren<Probe>()!;
        var leaving = Open("Leaving");
        leaving.Close();
        // A single frame has to update the healthy form, recycle the closed one and survive both
        // exceptions.
        Frame();

        Assert.Equal((1, 1), (probe.Updates, probe.LateUpdates));
        Assert.True(leaving.IsDestroyed);
        Assert.Equal(["Broken", "Healthy"], Order);
        Assert.Contains(Errors, e => e.Text.Contains("broken update"));
        // Both messages are logged in the same frame, so a component that throws in its update
        // still gets its late update.
        Assert.Contains(Errors, e => e.Text.Contains("broken late update"));
    }
}
