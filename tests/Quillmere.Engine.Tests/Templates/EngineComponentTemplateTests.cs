/*
 * Checks that UI components survive being written to template JSON, read back and instantiated.
 * BuildPanel makes one canvas with many component kinds, RoundTrip turns it into a template
 * through text, and the tests compare the clone with the settings table, with the original's
 * drawing, or with its behaviour on clicks and toggles. Two further tests read hand-written JSON
 * and check the placement in pixels. Assets are not part of the JSON: they are looked up by name
 * in the Resolver that the constructor fills.
 */
using System.Reflection;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using UILabel = Quillmere.Engine.UI.Label;

namespace Quillmere.Engine.Tests.Templates;

/// <summary>Engine UI components written as a template, read back through the shared registry, and drawn.</summary>
public sealed class EngineComponentTemplateTests : UiScene
{
    private static readonly Color PanelTint = new(0.2f, 0.4f, 0.6f, 1f);
    private static readonly Color TitleTint = new(0.1f, 0.1f, 0.1f, 1f);
    /// <summary>
    /// Set on the button in BuildPanel and expected by the settings table, so both sides change
    /// together.
    /// </summary>
    private static readonly ColorStates OkColors = new() { Normal = new Color(0.9f, 0.8f, 0.7f), FadeSeconds = 0f };

    private readonly Resolver _assets = new();
    private readonly Sprite _frame;

    public EngineComponentTemplateTests()
    {
        // A border of 8 pixels on each side of the 32 × 32 texture leaves a 16 × 16 middle, so a
        // sliced image has nine parts.
        _frame = Sprite.Create(new Texture(32, 32), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 100f, new Vector4(8, 8, 8, 8));
        _frame.Name = "frame";
        _assets.Add("frame", _frame);
        // Registered under the font's own name. The table looks it up as "Noto Sans", so that row
        // fails if the default font gets another name.
        _assets.Add(StockFonts.Default.Name, StockFonts.Default);
    }

    /// <summary>Where in the tree (below the canvas), which component, which member, and what the clone must hold.</summary>
    /// <remarks>A <see cref="Ref"/> expects the clone's own component at that path; an <see cref="AssetName"/> the shared asset.</remarks>
    public sealed record Setting(string Path, string Component, string Member, object Expected) : INamedCase<Setting>
    {
        /// <summary>
        /// One theory case per row, with values that repeat what BuildPanel sets; change both
        /// together. Choose values that differ from the component's default, or the row would pass
        /// even if the member were never saved. The label rows spell out "Label" because nameof on
        /// the alias would give "UILabel", while Find compares the real type name.
        /// </summary>
        public static IReadOnlyList<Setting> All =>
        [
            new("", nameof(Canvas), nameof(Canvas.SortingOrder), 2),
            new("", nameof(CanvasScaler), nameof(CanvasScaler.ScaleMode), CanvasScaleMode.ScaleWithScreenSize),
            new("", nameof(CanvasScaler), nameof(CanvasScaler.ReferenceResolution), new Vector2(540, 960)),
            new("", nameof(CanvasScaler), nameof(CanvasScaler.MatchWidthOrHeight), 1f),
            new("Panel", nameof(UIRect), nameof(UIRect.SizeDelta), new Vector2(400, 700)),
            new("Panel", nameof(UIRect), nameof(UIRect.AnchoredPosition), new Vector2(0, 50)),
            new("Panel", nameof(Image), nameof(Image.Sprite), new AssetName("frame")),
            new("Panel", nameof(Image), nameof(Image.Type), ImageType.Sliced),
            new("Panel", nameof(Image), nameof(Image.FillCenter), false),
            new("Panel", nameof(Image), nameof(Image.Color), PanelTint),
            new("Panel", nameof(AlphaGroup), nameof(AlphaGroup.Alpha), 0.5f),
            new("Panel", nameof(AlphaGroup), nameof(AlphaGroup.BlocksHits), false),
            new("Panel", nameof(VerticalLayoutGroup), nameof(VerticalLayoutGroup.Padding), new Padding(10, 20, 30, 40)),
            new("Panel", nameof(VerticalLayoutGroup), nameof(VerticalLayoutGroup.Spacing), 6f),
            new("Panel", nameof(VerticalLayoutGroup), nameof(VerticalLayoutGroup.ChildAlignment), TextAnchor.UpperCenter),
            new("Panel", nameof(VerticalLayoutGroup), nameof(VerticalLayoutGroup.ChildForceExpandHeight), false),
            new("Panel/Title", "Label", nameof(UILabel.Text), "Hello templates"),
            new("Panel/Title", "Label", nameof(UILabel.FontSize), 28),
            new("Panel/Title", "Label", nameof(UILabel.Alignment), TextAnchor.MiddleCenter),
            new("Panel/Title", "Label", nameof(UILabel.Color), TitleTint),
            new("Panel/Title", "Label", nameof(UILabel.Font), new AssetName("Noto Sans")),
            new("Panel/Ok", nameof(Button), nameof(Button.TargetGraphic), new Ref("Panel/Ok/Face", nameof(Image))),
            new("Panel/Ok", nameof(Button), nameof(Button.Colors), OkColors),
            new("Panel/Volume", nameof(Slider), nameof(Slider.MaxValue), 2f),
            new("Panel/Volume", nameof(Slider), nameof(Slider.Value), 0.5f),
            new("Panel/Volume", nameof(Slider), nameof(Slider.Direction), BarDirection.RightToLeft),
            new("Panel/Volume", nameof(Slider), nameof(Slider.FillRect), new Ref("Panel/Volume/Fill", nameof(UIRect))),
            new("Panel/Volume", nameof(Slider), nameof(Slider.HandleRect), new Ref("Panel/Volume/Handle", nameof(UIRect))),
            new("Panel/List", nameof(ScrollView), nameof(ScrollView.Viewport), new Ref("Panel/List/Viewport", nameof(UIRect))),
            new("Panel/List", nameof(ScrollView), nameof(ScrollView.Content), new Ref("Panel/List/Viewport/Content", nameof(UIRect))),
            new("Panel/List", nameof(ScrollView), nameof(ScrollView.Horizontal), false),
            new("Panel/List", nameof(ScrollView), nameof(ScrollView.MovementType), ScrollMovement.Clamped),
            new("Panel/Choice", nameof(Dropdown), nameof(Dropdown.Value), 1),
            new("Panel/Choice", nameof(Dropdown), nameof(Dropdown.CaptionText), new Ref("Panel/Choice/Caption", "Label")),
            new("Panel/Name", nameof(InputField), nameof(InputField.Text), "secret"),
            new("Panel/Name", nameof(InputField), nameof(InputField.ContentType), InputContentType.Password),
            new("Panel/Name", nameof(InputField), nameof(InputField.MaskCharacter), '#'),
            new("Panel/Name", nameof(InputField), nameof(InputField.CharacterLimit), 8),
            new("Panel/Name", nameof(InputField), nameof(InputField.TextComponent), new Ref("Panel/Name/Text", "Label")),
            new("Panel/Switches", nameof(ToggleGroup), nameof(ToggleGroup.AllowSwitchOff), true),
            new("Panel/Switches/Switch 0", nameof(Toggle), nameof(Toggle.IsOn), true),
            new("Panel/Switches/Switch 0", nameof(Toggle), nameof(Toggle.Mark), new Ref("Panel/Switches/Switch 0/Mark", nameof(Image))),
            new("Panel/Switches/Switch 1", nameof(Toggle), nameof(Toggle.Group), new Ref("Panel/Switches", nameof(ToggleGroup))),
        ];

        /// <summary>
        /// The empty path stands for the canvas itself, which gives "the canvas:
        /// Canvas.SortingOrder" as a case name.
        /// </summary>
        public string Name => $"{(Path == "" ? "the canvas" : Path)}: {Component}.{Member}";
    }

    public static TheoryData<NamedCase<Setting>> SavedSettings => NamedCase<Setting>.Table();

    [Fact]
    public void EveryEngineComponentIsKnownToTheSharedRegistryByItsTypeName()
    {
        // Found by reflection, so a new concrete component in the engine assembly is checked
        // without touching this test. The expected key is the bare type name, without its
        // namespace.
        var components = typeof(Component).Assembly.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract);
        Assert.All(components, t => Assert.Equal(t.Name, ComponentRegistry.Shared.KeyOf(t)));
    }

    [Theory]
    [MemberData(nameof(SavedSettings))]
    public void SavedSettingsArriveInTheClone(NamedCase<Setting> setting)
    {
        var (path, component, member, expected) = setting.Row;
        var original = BuildPanel();
        var template = RoundTrip(original);
        // The original goes before the clone is made, so the clone cannot lean on live objects of
        // the original.
        EngineObject.DestroyNow(original.SceneObject);
        var clone = template.Instantiate();
        Step();

        var actual = Member(clone, path, component, member);
        // Ref and AssetName are markers for values that cannot be written in a static table: the
        // clone's components do not exist yet, and the assets belong to the test instance.
        switch (expected)
        {
            case Ref reference:
                // Compares identity with the component found in the clone, so an equal-looking
                // component elsewhere would not do.
                Assert.Same(Find(clone, reference.Path, reference.Component), actual);
                break;
            case AssetName asset:
                // The asset must be the very instance in the resolver, not a copy. The type
                // argument plays no part in this Resolver's lookup.
                Assert.Same(_assets.Resolve(asset.Name, typeof(object)), actual);
                break;
            default:
                Assert.Equal(expected, actual);
                break;
        }
    }

    [Fact]
    public void CloneOfTheReadTemplateDrawsWhatTheOriginalDrew()
    {
        var original = BuildPanel();
        Step();
        // Taken now, because Frame returns the backend's latest frame and the next Step draws
        // another.
        var drawn = Snapshot(Frame);
        // Keeps the comparison from passing on two empty or nearly empty frames.
        Assert.True(drawn.Commands.Count >= 4, $"the panel drew only {drawn.Commands.Count} commands");

        var template = RoundTrip(original);
        // Without this the next frame would hold the original's drawing as well as the clone's.
        EngineObject.DestroyNow(original.SceneObject);
        template.Instantiate();
        Step();
        var again = Snapshot(Frame);

        Assert.Equal(drawn.Commands, again.Commands);
        // Must come before the loop, which uses one index for both lists.
        Assert.Equal(drawn.Vertices.Count, again.Vertices.Count);
        for (var i = 0; i < drawn.Vertices.Count; i++)
        {
            // Colours must match exactly, while positions and texture coordinates may differ by
            // the tolerance of AssertNear.
            Assert.Equal(drawn.Vertices[i].Color, again.Vertices[i].Color);
            AssertNear(drawn.Vertices[i].Position, again.Vertices[i].Position);
            AssertNear(drawn.Vertices[i].Uv0, again.Vertices[i].Uv0);
        }
        // Any log line fails the test, warnings and information included, so a template problem
        // that is only logged shows up here.
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void SavedClickCallsRunOnTheClonesOwnTargets()
    {
        var original = BuildPanel();
        var slider = Find(original.SceneObject, "Panel/Volume", nameof(Slider));
        var button = (Button)Find(original.SceneObject, "Panel/Ok", nameof(Button));
        // A binding stored as data, with target, method name and argument, can be written to the
        // template; a delegate added to Clicked lives only in code. The number 1.5 differs from
        // the 0.5 set in BuildPanel, so the call leaves a visible trace.
        button.SavedClicked.Bindings.Add(new EventBinding
        {
            Target = slider, Method = nameof(Slider.SetValueWithoutNotify), Argument = EventArgumentKind.Float, Number = 1.5f,
        });
        // The original stays alive in this test, so a binding still tied to its slider would be
        // caught by the last assertion.
        var template = RoundTrip(original);
        var clone = template.Instantiate();
        Step();

        var codeCalls = 0;
        var cloneButton = (Button)Find(clone, "Panel/Ok", nameof(Button));
        // Added to the clone after it was made, to show that a listener from code and the saved
        // binding both run on one click.
        cloneButton.Clicked.Add(() => codeCalls++);
        cloneButton.Click();

        Assert.Equal(1, codeCalls);
        Assert.Equal(1.5f, ((Slider)Find(clone, "Panel/Volume", nameof(Slider))).Value);
        // The original's slider keeps its value, so the saved target was moved to the clone's
        // slider.
        Assert.Equal(0.5f, ((Slider)slider).Value);
    }

    [Fact]
    public void ClonedChoicesKeepTheirOptionsAndTheirGroup()
    {
        var original = BuildPanel();
        var clone = RoundTrip(original).Instantiate();
        Step();

        Assert.Equal(["One", "Two", "Three"], ((Dropdown)Find(clone, "Panel/Choice", nameof(Dropdown))).Options.Select(o => o.Text));
        var group = (ToggleGroup)Find(clone, "Panel/Switches", nameof(ToggleGroup));
        var first = (Toggle)Find(clone, "Panel/Switches/Switch 0", nameof(Toggle));
        var second = (Toggle)Find(clone, "Panel/Switches/Switch 1", nameof(Toggle));
        // Exactly the clone's two toggles, in child order; the original's toggles, which are still
        // alive, must not have joined this group.
        Assert.Equal([first, second], group.Toggles);

        // Turning the second on has to turn the first off, which works only if both share the
        // clone's group. The original's first toggle stays on, so the two groups are independent.
        second.IsOn = true;
        Assert.False(first.IsOn);
        Assert.True(((Toggle)Find(original.SceneObject, "Panel/Switches/Switch 0", nameof(Toggle))).IsOn);
    }

    [Fact]
    public void HandWrittenTemplateOfACanvasWithAnImageAndALabelDraws()
    {
        // Objects and components are numbered from one id sequence, enum values are given by name,
        // and vectors and colours are arrays. The sprite is named as an asset, so the resolver
        // must know "frame". The label keeps its font size and alignment in a nested "settings"
        // object.
        const string json = """
            {"version":1,"name":"Badge","roots":[
              {"id":1,"name":"Canvas","components":[{"id":2,"type":"UIRect"},{"id":3,"type":"Canvas","fields":{"sortingOrder":1}}],
               "children":[
                 {"id":4,"name":"Badge","components":[
                   {"id":5,"type":"UIRect","fields":{"anchoredPosition":[100,-50],"sizeDelta":[200,80]}},
                   {"id":6,"type":"Image","fields":{"sprite":{"asset":"frame"},"type":"Sliced","color":[1,0,0,1]}}]},
                 {"id":7,"name":"Caption","components":[
                   {"id":8,"type":"UIRect","fields":{"anchoredPosition":[0,200],"sizeDelta":[300,60]}},
                   {"id":9,"type":"Label","fields":{"text":"Hi","color":[0,0,0,1],"settings":{"fontSize":24,"alignment":"MiddleCenter"}}}]}]}]}
            """;
        var template = new TemplateReader(ComponentRegistry.Shared, _assets).Read(json);
        template.Instantiate();
        Step();

        // One command for the badge and one for the caption, in child order; they use different
        // textures.
        Assert.Equal(2, Frame.Commands.Count);
        // The badge: nine slices of the frame sprite, placed by its anchored position on the 1080 × 1920 screen.
        Assert.Equal(_frame.Texture.Id, Frame.Commands[0].Texture);
        // Nine slices, each a quad of two triangles with three indices: 54.
        Assert.Equal(9 * 6, Frame.Commands[0].IndexCount);
        // The anchored position counts from the screen centre: (540, 960) + (100, -50) = (640,
        // 910). Taking off half the size, (100, 40), gives the lower left corner (540, 870).
        AssertNear(new Rect(540, 870, 200, 80), CommandBounds(0));
        Assert.Equal(new Color32(255, 0, 0, 255), Frame.Vertices[Frame.Indices[0]].Color);
        // The caption: two black glyphs inside its rectangle, 930..1230 × 1130..1190.
        Assert.Equal(2 * 6, Frame.Commands[1].IndexCount);
        Assert.Equal(new Color32(0, 0, 0, 255), Frame.Vertices[Frame.Indices[Frame.Commands[1].IndexStart]].Color);
        var caption = CommandBounds(1);
        // The rectangle is centred on (540, 960 + 200) and measures 300 × 60, so it spans x 390 to
        // 690 and y 1130 to 1190. Only containment is checked, so the exact glyph sizes do not
        // matter.
        Assert.True(caption.X > 390 && caption.X + caption.Width < 690 && caption.Y > 1130 && caption.Y + caption.Height < 1190, $"caption at {caption}");
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void HandWrittenRootKeepsItsAnchoredPositionUnderALiveParentAndAsARoot()
    {
        // No "position" in the file: the anchors and the anchored position place the rectangle.
        const string json = """
            {"version":1,"name":"Row","roots":[
              {"id":1,"name":"Row","components":[
                {"id":2,"type":"UIRect","fields":{"anchorMin":[0,1],"anchorMax":[0,1],"pivot":[0,1],"anchoredPosition":[20,-30],"sizeDelta":[100,40]}},
                {"id":3,"type":"Image"}]}]}
            """;
        var canvas = NewCanvas();
        var template = new TemplateReader(ComponentRegistry.Shared, _assets).Read(json);
        var row = template.Instantiate(canvas.Transform);
        Step();

        // The cast shows that the UIRect is the object's transform, and the position must be the
        // one in the file although a parent was given.
        Assert.Equal(new Vector2(20, -30), ((UIRect)row.Transform).AnchoredPosition);
        // Anchor and pivot are both the top left corner, so the left edge is at 20, the top at
        // 1920 - 30 = 1890 and the bottom at 1850.
        AssertNear(new Rect(20, 1920 - 30 - 40, 100, 40), CommandBounds(0));
        // As a root of its own (world placement kept) it keeps the anchored position too.
        Assert.Equal(new Vector2(20, -30), ((UIRect)template.Instantiate().Transform).AnchoredPosition);
    }

    /// <summary>
    /// A canvas (scaled to a 540 × 960 reference) with a sliced, faded panel that lays out a title, a button tinting a
    /// child face, a slider with fill and handle, a clamped scroll view of three rows, a dropdown, a password field and
    /// two toggles in a group.
    /// </summary>
    private Canvas BuildPanel()
    {
        // Creates the objects live in the current host. Several values here are repeated in the
        // settings table.
        var canvas = NewCanvas(sortingOrder: 2);
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        // The 1080 × 1920 screen is exactly twice this reference on both axes, so the scale does
        // not depend on how width and height are weighed.
        scaler.ReferenceResolution = new Vector2(540, 960);
        scaler.MatchWidthOrHeight = 1f;
        canvas.SceneObject.AddComponent<CanvasRaycaster>();

        var panel = Add<Image>(canvas, "Panel", new Vector2(400, 700), new Vector2(0, 50));
        panel.Sprite = _frame;
        panel.Type = ImageType.Sliced;
        panel.FillCenter = false;
        panel.Color = PanelTint;
        var fade = panel.SceneObject.AddComponent<AlphaGroup>();
        fade.Alpha = 0.5f;
        fade.BlocksHits = false;
        // The column arranges the children added to the panel below, so the sizes given to them
        // are not what the table checks; it checks only the panel's own rectangle.
        var column = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(10, 20, 30, 40);
        column.Spacing = 6f;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildForceExpandHeight = false;

        var title = Add<UILabel>(panel, "Title", new Vector2(300, 40));
        title.Text = "Hello templates";
        title.FontSize = 28;
        title.Alignment = TextAnchor.MiddleCenter;
        title.Color = TitleTint;
        title.Font = StockFonts.Default;

        var ok = Add<Image>(panel, "Ok", new Vector2(200, 60));
        ok.Sprite = _frame;
        var button = ok.SceneObject.AddComponent<Button>();
        // The target graphic sits on a child instead of the button's own object, so the template
        // has to save a reference from one object to another.
        button.TargetGraphic = Add<Image>(ok, "Face", new Vector2(180, 40));
        button.Colors = OkColors;

        var volume = AddRect(panel, "Volume", new Vector2(300, 30));
        var slider = volume.SceneObject.AddComponent<Slider>();
        var fill = Add<Image>(volume, "Fill", Vector2.Zero).UIRect;
        var handle = Add<Image>(volume, "Handle", new Vector2(20, 0)).UIRect;
        slider.Direction = BarDirection.RightToLeft;
        slider.MaxValue = 2f;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = 0.5f;

        var list = Add<ScrollView>(panel, "List", new Vector2(300, 300));
        var viewport = Add<Image>(list, "Viewport", Vector2.Zero).UIRect;
        // Anchors at opposite corners with a zero size delta make the viewport fill the 300 × 300
        // list.
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        var content = AddRect(viewport, "Content", new Vector2(0, 600));
        // Stretched across the viewport and hung from its top edge. At 600 high it is twice the
        // viewport, so there is something to scroll.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        for (var i = 0; i < 3; i++)
        {
            // Row centres lie 100, 300 and 500 below the top of the content. With a height of 180
            // the rows span 10 to 190, 210 to 390 and 410 to 590, inside the 600.
            var row = Add<Image>(content, $"Row {i}", new Vector2(280, 180), new Vector2(0, -100 - 200 * i));
            row.UIRect.AnchorMin = row.UIRect.AnchorMax = new Vector2(0.5f, 1);
        }
        list.Viewport = viewport;
        list.Content = content;
        list.Horizontal = false;
        list.MovementType = ScrollMovement.Clamped;

        var choice = Add<Image>(panel, "Choice", new Vector2(300, 50));
        var dropdown = choice.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = Add<UILabel>(choice, "Caption", new Vector2(280, 40));
        // The options come before the value, so that index 1 already names one, "Two".
        dropdown.AddOptions(["One", "Two", "Three"]);
        dropdown.Value = 1;

        var name = Add<Image>(panel, "Name", new Vector2(300, 50));
        var field = name.SceneObject.AddComponent<InputField>();
        field.TextComponent = Add<UILabel>(name, "Text", new Vector2(280, 40));
        field.ContentType = InputContentType.Password;
        field.MaskCharacter = '#';
        field.CharacterLimit = 8;
        // Six characters, within the limit of 8. The mask is a matter of display: the table
        // expects Text to hold the plain word after the round trip.
        field.Text = "secret";

        var switches = AddRect(panel, "Switches", new Vector2(300, 40));
        var group = switches.SceneObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        for (var i = 0; i < 2; i++)
        {
            // The boxes are placed at x = -60 and x = 60, either side of the middle.
            var box = Add<Image>(switches, $"Switch {i}", new Vector2(40, 40), new Vector2(-60 + 120 * i, 0));
            var toggle = box.SceneObject.AddComponent<Toggle>();
            toggle.Mark = Add<Image>(box, "Mark", new Vector2(20, 20));
            toggle.Group = group;
            // Only the first toggle is on, which gives the group test a state to switch away from.
            toggle.IsOn = i == 0;
        }
        return canvas;
    }

    /// <summary>
    /// Passes through JSON text, so nothing but what the writer put there can reach the template.
    /// It neither changes nor destroys the original, and makes no clone: callers do that in the
    /// order their test needs.
    /// </summary>
    private ObjectTemplate RoundTrip(Component root)
    {
        var json = new TemplateWriter(ComponentRegistry.Shared).Write("Panel", [root.SceneObject]);
        return new TemplateReader(ComponentRegistry.Shared, _assets).Read(json);
    }

    private static Component Find(SceneObject root, string path, string component)
    {
        // The path is relative to the root and leaves out its name, so an empty path is the root
        // itself.
        var transform = path.Length == 0 ? root.Transform : root.Transform.Find(path);
        Assert.True(transform != null, $"no '{path}' below '{root.Name}'");
        // Matches the exact type name, so a component is not found by the name of its base class.
        // The first match on the object is returned, and a missing one fails the test.
        foreach (var c in transform.SceneObject.Components)
            if (c.GetType().Name == component) return c;
        throw new Xunit.Sdk.XunitException($"'{path}' has no {component}");
    }

    private static object? Member(SceneObject root, string path, string component, string member)
    {
        var target = Find(root, path, component);
        // Looks up public instance properties by name, so a misspelt member fails with a message
        // and not with a null value.
        var property = target.GetType().GetProperty(member, BindingFlags.Instance | BindingFlags.Public);
        Assert.True(property != null, $"{component} has no property {member}");
        return property.GetValue(target);
    }

    private static (List<UIVertex> Vertices, List<DrawCommand> Commands) Snapshot(DrawList list)
    {
        // The index order per command is what a command draws; vertices are compared in that order.
        var vertices = new List<UIVertex>();
        // Repeats a vertex for each index that uses it, so a quad drawn with six indices gives six
        // entries. Two frames that number their vertices differently but draw the same triangles
        // therefore compare equal.
        foreach (var index in list.Indices) vertices.Add(list.Vertices[index]);
        return (vertices, list.Commands.ToList());
    }

    /// <summary>An expected reference to the clone's component at a path.</summary>
    public sealed record Ref(string Path, string Component);

    /// <summary>An expected shared asset.</summary>
    public sealed record AssetName(string Name);

    /// <summary>
    /// Stands in for an asset store with a dictionary. The same instance is returned at each
    /// lookup, which the identity checks on assets rely on.
    /// </summary>
    private sealed class Resolver : IAssetResolver
    {
        private readonly Dictionary<string, object> _byName = new();

        /// <summary>
        /// Adding a name again replaces the earlier asset.
        /// </summary>
        public void Add(string name, object asset) => _byName[name] = asset;

        /// <summary>
        /// An unknown name gives null; the requested type is not checked.
        /// </summary>
        public object? Resolve(string name, Type fieldType) => _byName.GetValueOrDefault(name);
    }
}
