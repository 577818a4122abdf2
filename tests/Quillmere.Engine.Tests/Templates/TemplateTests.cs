/*
 * Checks templates from end to end: JSON in and out, cloning, placement, callback order and the
 * refusal of bad input. Several tests build live objects, pass them through TemplateKit's writer
 * and reader, then compare the dormant template or its clones with what was saved. Probe.Journal
 * is static, so tests that assert on callbacks clear it after their setup. References are checked
 * by identity, since a clone must point at its own objects and not at the template's.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Templates;

public sealed class TemplateTests : HostTest
{

    /// <summary>
    /// xUnit makes a new instance per test, so entries left by an earlier test are dropped here.
    /// </summary>
    public TemplateTests() => Probe.Journal.Clear();

    /// <summary>Root "Card" with children "Title" and "Body"; the root's label points at the title's label and the body.</summary>
    private static SceneObject BuildCard()
    {
        var card = new SceneObject("Card");
        var title = new SceneObject("Title");
        title.Transform.SetParent(card.Transform, false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(card.Transform, false);
        body.Transform.LocalPosition = new Vector3(0, -20, 0);
        var titleLabel = title.AddComponent<Label>();
        titleLabel.Text = "Hello";
        // Partner refers to a component and Target to an object, so both kinds of reference are
        // covered, and both lie inside the tree where a clone can remap them.
        var cardLabel = card.AddComponent<Label>();
        cardLabel.Partner = titleLabel;
        cardLabel.Target = body;
        card.AddComponent<Probe>().Quiet = true;
        return card;
    }

    [Fact]
    public void RoundTripKeepsReferencesInsideEachCloneAndTheTemplateDormant()
    {
        var live = BuildCard();
        var template = TemplateKit.RoundTrip("Card", live);
        // The source goes before a clone is made, so nothing below can lean on it or find it by
        // name. The journal is emptied after that, dropping entries from the setup and the
        // teardown.
        EngineObject.DestroyNow(live);
        Probe.Journal.Clear();

        Assert.True(template.Root.IsDormant);
        Assert.False(template.Root.ActiveInHierarchy);
        Assert.Empty(Probe.Journal);

        // Both clones exist before the one step, so the journal shows Create and Enable for the
        // first, then for the second, and the two Starts last. Title and Body carry no Probe and
        // leave no entries.
        var first = template.Instantiate();
        var second = template.Instantiate();
        Host.Step(0.02f);

        foreach (var clone in new[] { first, second })
        {
            var label = clone.GetComponent<Label>()!;
            // Identity matters here: a label still pointing at the template's Title would also
            // read "Hello".
            Assert.Same(clone.Transform.Find("Title")!.SceneObject.GetComponent<Label>(), label.Partner);
            Assert.Same(clone.Transform.Find("Body")!.SceneObject, label.Target);
            Assert.Equal("Hello", label.Partner!.Text);
            Assert.Equal(new Vector3(0, -20, 0), clone.Transform.Find("Body")!.LocalPosition);
        }
        Assert.NotSame(first.GetComponent<Label>()!.Partner, second.GetComponent<Label>()!.Partner);

        // The template got no callbacks, is not a root of the host (so not found, updated or drawn).
        Assert.Equal(["Card:Create", "Card:Enable", "Card:Create", "Card:Enable", "Card:Start", "Card:Start"],
            Probe.Journal.Where(e => !e.EndsWith("Update")));
        Assert.DoesNotContain(template.Root.Transform, Host.Roots);
        Assert.Same(first, SceneObject.Find("Card"));
        Assert.False(template.Root.GetComponent<Probe>()!.IsCreated);

        // A change to the template shows in later clones only.
        template.Root.Transform.Find("Title")!.SceneObject.GetComponent<Label>()!.Text = "Changed";
        template.Root.Transform.Find("Body")!.SceneObject.SetActive(false);
        // Item2 joins the template after it was read, so clones must take the template's present
        // components, not those of the JSON.
        template.Root.AddComponent<Item2>();
        var third = template.Instantiate();
        Assert.Equal("Changed", third.GetComponent<Label>()!.Partner!.Text);
        Assert.False(third.Transform.Find("Body")!.SceneObject.ActiveSelf);
        Assert.NotNull(third.GetComponent<Item2>());
        Assert.Equal("Hello", first.GetComponent<Label>()!.Partner!.Text);
        Assert.True(template.Root.IsDormant);
    }

    /// <summary>
    /// Gets no key in the registry, which shows that cloning works without one.
    /// </summary>
    private sealed class Item2 : Component;

    [Fact]
    public void SiblingsWithTheSameNameResolveToTheObjectsTheyWereSavedAs()
    {
        var row = new SceneObject("Row");
        // Two children share the name Cell, so a lookup by name could not tell them apart. The
        // root refers to the right one as an object and to the left one by its component, and
        // child order identifies them in the clone.
        var left = new SceneObject("Cell");
        var right = new SceneObject("Cell");
        left.Transform.SetParent(row.Transform);
        right.Transform.SetParent(row.Transform);
        left.AddComponent<Label>().Text = "left";
        right.AddComponent<Label>().Text = "right";
        var label = row.AddComponent<Label>();
        label.Target = right;
        label.Partner = left.GetComponent<Label>();

        var clone = TemplateKit.RoundTrip("Row", row).Instantiate();

        var cloned = clone.GetComponent<Label>()!;
        Assert.Same(clone.Transform.GetChild(1).SceneObject, cloned.Target);
        Assert.Equal("right", cloned.Target!.GetComponent<Label>()!.Text);
        Assert.Same(clone.Transform.GetChild(0).SceneObject.GetComponent<Label>(), cloned.Partner);
    }

    [Fact]
    public void SavedValuesArriveAndDefaultsHoldWhereTheFileIsSilent()
    {
        // Objects and components share one id sequence: 4 is the child object and 5 its label. The
        // label with id 3 refers ahead to both, so those references can only be filled once the
        // children have been read, and its first binding refers to itself.
        const string json = """
        {
          "version": 1,
          "name": "Panel",
          "roots": [
            { "id": 1, "name": "Panel", "layer": 5, "tag": "Hud",
              "components": [
                { "id": 2, "type": "Transform", "fields": { "position": [1, 2, 3], "scale": [2, 2, 2] } },
                { "id": 3, "type": "Label", "fields": {
                    "Text": "Hi",
                    "_secret": 99,
                    "_unmarked": 5,
                    "Mood": "Grumpy",
                    "Tint": [1, 0, 0, 0.5],
                    "Numbers": [4, 5],
                    "Items": [ { "Name": "a", "Count": 2, "Link": { "ref": 4 } }, { "Name": "b" } ],
                    "OnClick": { "Bindings": [
                      { "Target": { "ref": 3 }, "Method": "Press" },
                      { "Target": { "ref": 5 }, "Method": "Say", "Argument": "String", "Text": "yo" } ] } } }
              ],
              "children": [
                { "id": 4, "name": "Child", "active": false,
                  "components": [ { "id": 5, "type": "Label", "enabled": false } ] }
              ] }
          ]
        }
        """;
        var template = TemplateKit.Reader().Read(json);
        var label = template.Root.GetComponent<Label>()!;

        Assert.Equal(("Panel", 5, "Hud"), (template.Name, template.Root.Layer, template.Root.Tag));
        Assert.Equal(new Vector3(1, 2, 3), template.Root.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), template.Root.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, template.Root.Transform.LocalRotation);
        Assert.Equal(("Hi", 99, Mood.Grumpy), (label.Text, label.Secret, label.Mood));
        Assert.Equal(new Color(1, 0, 0, 0.5f), label.Tint);
        Assert.Equal([4, 5], label.Numbers);
        Assert.Equal(3, label.Unmarked); // private and unmarked: not settable from a file
        Assert.Equal(42, label.Untouched);
        Assert.Null(label.Partner);
        Assert.Equal(("a", 2), (label.Items[0].Name, label.Items[0].Count));
        // Count is absent from the second item, so the 1 comes from Item's initializer.
        Assert.Equal(("b", 1), (label.Items[1].Name, label.Items[1].Count));
        var child = template.Root.Transform.GetChild(0).SceneObject;
        Assert.Same(child, label.Items[0].Link);
        Assert.False(child.ActiveSelf);
        Assert.False(child.GetComponent<Label>()!.Enabled);

        // In a clone the binding targets and list links are the clone's; invoking runs them in order.
        var clone = template.Instantiate();
        var cloneLabel = clone.GetComponent<Label>()!;
        var cloneChild = clone.Transform.GetChild(0).SceneObject;
        Assert.Same(cloneChild, cloneLabel.Items[0].Link);
        Assert.NotSame(label.Items, cloneLabel.Items);
        // The second binding reaches a disabled label on an inactive child, and Invoke calls it
        // all the same. The template's own label logs no calls, which shows that binding targets
        // were remapped too.
        cloneLabel.OnClick.Invoke();
        Assert.Equal(["Panel:Press"], cloneLabel.Calls);
        Assert.Equal(["Child:Say(yo)"], cloneChild.GetComponent<Label>()!.Calls);
        Assert.Empty(label.Calls);
    }

    [Fact]
    public void WrittenValuesReadBackEqual()
    {
        var resolver = new SpriteResolver();
        // Assert.Same below needs the resolver to hand back this very instance for the saved name.
        resolver.Sprites["Sprite/unknown"] = new FakeSprite("Sprite/unknown");
        var obj = new SceneObject("Thing") { Layer = 3 };
        obj.Transform.LocalRotation = Quaternion.Euler(0, 0, 30);
        var label = obj.AddComponent<Label>();
        label.Secret = -4;
        label.Mood = Mood.Cheerful;
        // Values that a loose number format would spoil: 0.1f has no exact binary form, -3e38f
        // lies close to the float limit of about 3.4e38, and 1e-7f is lost with few decimals. They
        // are compared without tolerance.
        label.Offset = new Vector3(0.1f, -3e38f, 1e-7f);
        label.Sprite = resolver.Sprites["Sprite/unknown"];
        // The link points back at the object that owns the list, so the writer has to save a ref;
        // following the object instead would never end.
        label.Items.Add(new Item { Name = "x", Link = obj });
        label.OnClick.Bindings.Add(new EventBinding { Target = label, Method = "Count", Argument = EventArgumentKind.Int, Number = 3 });

        var json = TemplateKit.Writer().Write("Thing", [obj]);
        var back = TemplateKit.Reader(resolver).Read(json).Root;
        var read = back.GetComponent<Label>()!;

        Assert.Contains("\"asset\": \"Sprite/unknown\"", json);
        Assert.Equal(3, back.Layer);
        Assert.Equal(obj.Transform.LocalRotation, back.Transform.LocalRotation);
        Assert.Equal((-4, Mood.Cheerful), (read.Secret, read.Mood));
        Assert.Equal(0.1f, read.Offset.X);
        Assert.Equal(-3e38f, read.Offset.Y);
        Assert.Equal(1e-7f, read.Offset.Z);
        Assert.Same(label.Sprite, read.Sprite);
        Assert.Same(back, read.Items[0].Link);
        Assert.Same(read, read.OnClick.Bindings[0].Target);
        // A second write must give the same text, ids included, so ids may depend on the structure
        // but not on the instances.
        Assert.Equal(json, TemplateKit.Writer().Write("Thing", [back]));
    }

    [Fact]
    public void ANumberThatIsNotFiniteIsNotWritten()
    {
        var obj = new SceneObject("Thing");
        // JSON has no number literal for NaN, so the writer throws rather than produce a file that
        // the reader would refuse.
        obj.AddComponent<Label>().Offset = new Vector3(0, float.NaN, 0);

        var e = Assert.Throws<InvalidOperationException>(() => TemplateKit.Writer().Write("Thing", [obj]));
        Assert.Contains("NaN", e.Message);
    }

    [Fact]
    public void InactiveChildIsCreatedOnlyWhenActivatedAndParentsComeFirst()
    {
        var root = new SceneObject("P");
        var child = new SceneObject("C");
        var grandchild = new SceneObject("G");
        var hidden = new SceneObject("H");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);
        hidden.Transform.SetParent(root.Transform);
        // The tree is P with children C and H, and G under C; only H is inactive when saved.
        hidden.SetActive(false);
        foreach (var o in new[] { root, child, grandchild, hidden }) o.AddComponent<Probe>().Quiet = true;
        var template = TemplateKit.RoundTrip("P", root);
        EngineObject.DestroyNow(root);
        Probe.Journal.Clear();

        var clone = template.Instantiate();
        // An object gets both Create and Enable before its children get either, which gives P, C,
        // G. H stays absent until the SetActive below.
        Assert.Equal(["P:Create", "P:Enable", "C:Create", "C:Enable", "G:Create", "G:Enable"], Probe.Journal);

        Probe.Journal.Clear();
        clone.Transform.Find("H")!.SceneObject.SetActive(true);
        Assert.Equal(["H:Create", "H:Enable"], Probe.Journal);
    }

    /// <summary>How a clone is placed, and its world and local positions then (parent at (10, 0, 0) scaled 2).</summary>
    public sealed record Placement(string Name, Vector3 World, Vector3 Local) : INamedCase<Placement>
    {
        /// <summary>
        /// With the parent at x 10 and scale 2, a local (1, 2) lands at (10 + 2*1, 2*2) = (12, 4).
        /// Keeping world (1, 2) asks for local ((1 - 10) / 2, 2 / 2) = (-4.5, 1), and world (5, 5)
        /// for (-2.5, 2.5).
        /// </summary>
        public static IReadOnlyList<Placement> All =>
        [
            new("alone", new Vector3(1, 2, 0), new Vector3(1, 2, 0)),
            new("local", new Vector3(12, 4, 0), new Vector3(1, 2, 0)),
            new("world", new Vector3(1, 2, 0), new Vector3(-4.5f, 1, 0)),
            new("at", new Vector3(5, 5, 0), new Vector3(-2.5f, 2.5f, 0)),
        ];
    }

    public static TheoryData<NamedCase<Placement>> Placements => NamedCase<Placement>.Table();

    [Theory]
    [MemberData(nameof(Placements))]
    public void InstantiatePlacesTheClone(NamedCase<Placement> placement)
    {
        var (mode, world, local) = placement.Row;
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var source = new SceneObject("Source");
        source.Transform.LocalPosition = new Vector3(1, 2, 0);
        // Capture takes the live object directly, with no registry or reader passed in.
        var template = ObjectTemplate.Capture("Source", source);

        // The discard arm serves "at", whose position is in world space even though a parent is
        // passed.
        var clone = mode switch
        {
            "alone" => template.Instantiate(),
            "local" => template.Instantiate(parent.Transform),
            "world" => template.Instantiate(parent.Transform, keepWorldPlacement: true),
            _ => template.Instantiate(new Vector3(5, 5, 0), Quaternion.Identity, parent.Transform),
        };

        Assert.Equal(mode == "alone" ? null : parent.Transform, clone.Transform.Parent);
        Assert.Equal(world, clone.Transform.Position);
        Assert.Equal(local, clone.Transform.LocalPosition);
        Assert.True(clone.ActiveInHierarchy);
    }

    [Fact]
    public void CloningALiveObjectLeavesItUnchangedAndReturnsTheMatchingComponent()
    {
        var card = BuildCard();
        var partner = card.GetComponent<Label>()!.Partner;

        // The clone is parented under its own source, so the card ends with three children: Title,
        // Body and the clone. Given a component, Instantiate returns its counterpart in the clone,
        // not the clone's root object.
        var label = SceneObject.Instantiate(card.GetComponent<Label>()!, card.Transform);

        Assert.Same(card.Transform, label.Transform.Parent);
        Assert.Same(label.Transform.Find("Title")!.SceneObject.GetComponent<Label>(), label.Partner);
        Assert.Same(partner, card.GetComponent<Label>()!.Partner);
        Assert.Equal(3, card.Transform.ChildCount);
    }

    /// <summary>
    /// Each row pairs bad JSON with a fragment of the expected message, so a refusal for some other
    /// reason fails. Several guard against lenient conversion: 4294967297 cut to 32 bits would be
    /// 1, which is Cheerful; Enum.Parse accepts "99" and reads "Calm, Cheerful" as 0 | 1, again
    /// Cheerful; and 1e39 cast to float becomes infinity.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("""{"roots":[]}""", "no \"roots\"")]
    [InlineData("""{"version":9,"roots":[{}]}""", "format version")]
    [InlineData("""{"roots":[{"id":1},{"id":1}]}""", "used twice")]
    [InlineData("""{"roots":[{"layer":40}]}""", "layer")]
    [InlineData("""{"roots":[{"components":[{"type":"Label","fields":{"Text":5}}]}]}""", "expected a string")]
    [InlineData("""{"roots":[{"components":[{"type":"Label","fields":{"Mood":"Sleepy"}}]}]}""", "not a member")]
    [InlineData("""{"roots":[{"components":[{"type":"Label","fields":{"Offset":[1,2]}}]}]}""", "too few numbers")]
    [InlineData("""{"roots":[{"components":[{"type":"Label","fields":{"Offset":[1,2,3,4]}}]}]}""", "takes 3 numbers")]
    [InlineData("""{"roots":[{"components":[{"type":"Label","fields":{"Numbers":[1.5]}}]}]}""", "whole number")]
    [InlineData("""{"version":"1","roots":[{}]}""", "format version")]
    [InlineData("""{"roots":[{"id":"1"}]}""", "\"id\" is not an integer")]
    [InlineData("""{"roots":[{"layer":"5"}]}""", "layer")]
    [InlineData("""{"roots":[{"components":[{"type":"Label","id":true}]}]}""", "\"id\" is not an integer")]
    [InlineData("""{"roots":[{"components":[{"type":"Label","fields":{"Partner":{"ref":"x"}}}]}]}""", "\"ref\" is not an integer")]
    [InlineData("""{"roots":[{"components":[{"type":"Label","fields":{"Offset":[1e39,0,0]}}]}]}""", "does not fit a Single")]
    [InlineData("""{"roots":[{"components":[{"type":"Label","fields":{"Tint":[0,0,0,-1e39]}}]}]}""", "does not fit a Single")]
    [InlineData("""{"roots":[{"components":[{"type":"Label","fields":{"Offset":[0,"NaN",0]}}]}]}""", "not the text \"NaN\"")]
    [InlineData("""{"roots":[{"components":[{"type":"Label","fields":{"Tint":[0,0,0,"-Infinity"]}}]}]}""", "not the text \"-Infinity\"")]
    [InlineData("""{"roots":[{"components":[{"type":"Label","fields":{"Mood":99}}]}]}""", "not a member")]
    [InlineData("""{"roots":[{"components":[{"type":"Label","fields":{"Mood":"99"}}]}]}""", "not a member")]
    [InlineData("""{"roots":[{"components":[{"type":"Label","fields":{"Mood":4294967297}}]}]}""", "not a member")]
    [InlineData("""{"roots":[{"components":[{"type":"Label","fields":{"Mood":"Calm, Cheerful"}}]}]}""", "not a member")]
    public void MalformedTemplatesAreRefusedWithTheReason(string json, string reason)
    {
        var e = Assert.Throws<TemplateFormatException>(() => TemplateKit.Reader().Read(json));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void AnEnumFieldHoldingNoMemberIsNotWrittenSinceNoReaderWouldTakeIt()
    {
        // C# lets an enum hold a number that no member has, so the cast compiles and only a check
        // at write time can catch it.
        var obj = new SceneObject("Odd");
        obj.AddComponent<Label>().Mood = (Mood)99;

        var e = Assert.Throws<InvalidOperationException>(() => TemplateKit.Writer().Write("Odd", [obj]));
        Assert.Contains("no member of Mood", e.Message);
    }

    [Fact]
    public void UnknownTypesAndDanglingReferencesAreLeftEmptyWithAWarning()
    {
        // No ids are given, so ref 1 dangles just as 77 does. With the unknown type and the
        // missing asset, that makes the four warnings expected.
        const string json = """
        {"roots":[{"name":"X","components":[
          {"type":"Nope"},
          {"type":"Label","fields":{"Partner":{"ref":77},"Target":{"ref":1},"Sprite":{"asset":"missing"}}}]}]}
        """;
        var root = TemplateKit.Reader(new SpriteResolver()).Read(json).Root;

        var label = root.GetComponent<Label>()!;
        // Transform and Label; the unknown type adds no component.
        Assert.Equal(2, root.Components.Count);
        Assert.Null(label.Partner);
        Assert.Null(label.Sprite);
        Assert.Equal(4, Log.Warnings.Count());
    }

    [Fact]
    public void RegistryRefusesAKeyOrTypeTakenByAnother()
    {
        var registry = TemplateKit.Registry();
        // Repeating the same pair is accepted. A taken key with another type throws, and so does a
        // registered type under a second key.
        registry.Register<Label>("Label");
        Assert.Throws<ArgumentException>(() => registry.Register<Probe>("Label"));
        Assert.Throws<ArgumentException>(() => registry.Register<Label>("Other"));
        Assert.Equal(typeof(Transform), registry.TypeOf("Transform"));
        // This registry was given no key for Label, so the writer has no type name to store and
        // throws.
        Assert.Throws<InvalidOperationException>(() => new TemplateWriter(new ComponentRegistry()).Write("X", [new SceneObject("X").AddComponent<Label>().SceneObject]));
    }
}
