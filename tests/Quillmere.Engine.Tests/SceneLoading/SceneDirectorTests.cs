/*
 * Drives a real host through scene loads, unloads and reloads and checks when each takes effect,
 * what survives and how failures are reported. Scenes come from templates made in code, from JSON
 * files in a temporary folder or from a bundle built in memory. A load is requested first and
 * carried out by a later host step, so tests step the host between asking and checking. The event
 * list records loaded and unloaded notices in order, the probe journal records component
 * callbacks, and the log capture counts errors.
 */
using System.Collections;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Engine.SceneLoading;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Tests.Templates;

namespace Quillmere.Engine.Tests.SceneLoading;

public sealed class SceneDirectorTests : IDisposable
{
    private const float Delta = 0.02f;
    private readonly EngineHost _host = new();
    private readonly LogCapture _log = new();
    private readonly List<string> _events = new();
    /// <summary>
    /// A new name for each instance keeps tests that write files apart. The folder is made only by
    /// the tests that need it, so Dispose checks that it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qm-scenes-" + Guid.NewGuid().ToString("N"));

    public SceneDirectorTests()
    {
        // The journal is static and outlives a test, so entries left by an earlier one must go
        // before anything is compared.
        Probe.Journal.Clear();
        Scenes.SceneLoaded += (scene, mode) => _events.Add($"loaded {scene.Name} {mode}");
        Scenes.SceneUnloaded += scene => _events.Add($"unloaded {scene.Name}");
    }

    public void Dispose()
    {
        // The host is shut down while the log capture is still open, and the folder is deleted
        // last.
        _host.Dispose();
        _log.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private SceneDirector Scenes => _host.Scenes;

    /// <summary>A scene template of the given root names, each with a quiet probe, made in code.</summary>
    private ObjectTemplate SceneOf(string name, params string[] roots)
    {
        var live = roots.Select(r =>
        {
            var o = new SceneObject(r);
            o.AddComponent<Probe>().Quiet = true;
            return o;
        }).ToArray();
        var template = ObjectTemplate.Capture(name, live);
        // The live originals are destroyed and their journal entries dropped, so whatever a test
        // later finds or reads comes from the loaded copies.
        foreach (var o in live) EngineObject.DestroyNow(o);
        Probe.Journal.Clear();
        return template;
    }

    /// <summary>
    /// Reads the names in root order, so comparisons also check that a scene keeps the order of its
    /// template.
    /// </summary>
    private static string[] RootNames(LoadedScene scene) => scene.GetRoots().Select(r => r.Name).ToArray();

    [Fact]
    public void SingleLoadUnloadsOtherScenesButNotKeptObjectsAtTheEndOfTheFrame()
    {
        Scenes.List.Add("Menu", SceneOf("Menu", "MenuRoot"));
        Scenes.List.Add("Game", SceneOf("Game", "GameRoot"));
        var startup = Scenes.ActiveScene;
        // An ordinary object in the startup scene goes down with it, in contrast to the kept root
        // made next.
        var loose = new SceneObject("Loose");
        var kept = new SceneObject("UIRoot");
        new SceneObject("Canvas").Transform.SetParent(kept.Transform);
        kept.KeepAcrossSceneLoads();

        Scenes.Load("Menu");
        // Before the step the load has only been requested, so nothing of the new scene exists
        // yet.
        Assert.Null(SceneObject.Find("MenuRoot"));
        _host.Step(Delta);

        Assert.False(startup.IsLoaded);
        Assert.True(loose.IsDestroyed);
        Assert.Equal("Menu", Scenes.ActiveScene.Name);
        Assert.Equal(["MenuRoot"], RootNames(Scenes.ActiveScene));
        // There is no Start entry, because the objects were made at the end of the frame and have
        // not yet been through one of their own.
        Assert.Equal(["MenuRoot:Create", "MenuRoot:Enable"], Probe.Journal);

        var menu = Scenes.ActiveScene;
        Scenes.Load("Game", SceneLoadMode.Single);
        _host.Step(Delta);

        Assert.Null(SceneObject.Find("MenuRoot"));
        Assert.NotNull(SceneObject.Find("GameRoot"));
        Assert.False(menu.IsLoaded);
        Assert.True(kept.IsKeptAcrossSceneLoads);
        // Keeping the root carries its child along; the same Canvas instance is still reachable by
        // path after two single loads.
        Assert.Same(kept.Transform.GetChild(0).SceneObject, SceneObject.Find("UIRoot/Canvas"));
        // The old scene's unloaded notice comes before the new scene's loaded notice on both
        // switches.
        Assert.Equal(["unloaded Untitled", "loaded Menu Single", "unloaded Menu", "loaded Game Single"], _events);
    }

    [Fact]
    public void AdditiveLoadKeepsTheActiveSceneAndUnloadByNameRemovesOnlyItsObjects()
    {
        Scenes.List.Add("Hud", SceneOf("Hud", "HudRoot", "HudExtra"));
        var main = new SceneObject("Main");
        var startup = Scenes.ActiveScene;

        var op = Scenes.Load("Hud", SceneLoadMode.Additive);
        _host.Step(Delta);

        Assert.True(op.IsDone);
        Assert.Same(startup, Scenes.ActiveScene);
        Assert.Equal(["HudRoot", "HudExtra"], RootNames(op.Scene!));
        // An additive load does not change the active scene, so new objects still go to the
        // startup scene.
        Assert.Same(startup, new SceneObject("Later").Scene);

        Scenes.Unload("Hud");
        _host.Step(Delta);

        Assert.Null(SceneObject.Find("HudRoot"));
        Assert.False(main.IsDestroyed);
        Assert.Equal(["loaded Hud Additive", "unloaded Hud"], _events);
        // The Hud is gone by now, which leaves the startup scene as the only one.
        var last = Scenes.Unload("Untitled");
        _host.Step(Delta);
        Assert.True(last.Failed); // the only loaded scene stays
        Assert.True(startup.IsLoaded);
    }

    [Fact]
    public void HeldAsyncLoadWaitsAtNineTenthsUntilActivationIsAllowed()
    {
        Scenes.List.Add("Story", SceneOf("Story", "StoryRoot"));
        var op = Scenes.LoadAsync("Story");
        // Set before the first step, so the load can prepare the scene but must stop short of
        // putting it in place.
        op.AllowActivation = false;
        var waiter = new SceneObject("Waiter").AddComponent<Probe>();
        var resumed = false;
        waiter.StartRoutine(Wait(op, () => resumed = true));

        // More steps than the load needs, so the 0.9 is a level it holds at. The empty event list
        // shows that the old scene has not been unloaded either.
        for (var i = 0; i < 3; i++) _host.Step(Delta);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.False(resumed);
        Assert.Null(SceneObject.Find("StoryRoot"));
        Assert.Empty(_events);

        op.AllowActivation = true;
        _host.Step(Delta);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(SceneObject.Find("StoryRoot"));
        Assert.Equal(["unloaded Untitled", "loaded Story Single"], _events);
    }

    private static IEnumerator Wait(SceneOperation op, Action then)
    {
        // Yielding the operation suspends the routine until it completes, so the callback marks
        // the moment of resumption.
        yield return op;
        then();
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("")]
    public void AnUnknownSceneCompletesAsAFailedOperation(string name)
    {
        var op = Scenes.LoadAsync(name);
        _host.Step(Delta);

        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        Assert.Contains("not in the scene list", op.Error);
        // Counted before the load by index below, so the single error belongs to the load by name.
        Assert.Single(_log.Errors);
        // An index missing from the list gives an operation that has already failed on return,
        // with no step in between.
        Assert.True(Scenes.Load(7).Failed);
        Assert.Empty(_events);
    }

    [Fact]
    public void SceneListFileLoadsByIndexAndReloadMakesTheObjectsAgain()
    {
        Directory.CreateDirectory(_folder);
        var template = SceneOf("Title", "TitleRoot");
        File.WriteAllText(Path.Combine(_folder, "Title.json"), TemplateKit.Writer().Write(template));
        // Listed beside the good scene: the list itself loads without trouble, and the bad content
        // matters only once that scene is asked for.
        File.WriteAllText(Path.Combine(_folder, "Broken.json"), "{ nope");
        File.WriteAllText(Path.Combine(_folder, "scenes.json"),
            """{"scenes":[{"name":"Broken","index":0,"path":"Broken.json"},{"name":"Title","index":3,"path":"Title.json"}]}""");
        Scenes.List = SceneList.Load(Path.Combine(_folder, "scenes.json"));
        Scenes.Reader = TemplateKit.Reader();

        // The 3 is the index written in the list, not a position; the Title entry stands second.
        Scenes.Load(3);
        _host.Step(Delta);
        var first = SceneObject.Find("TitleRoot")!;
        Assert.Equal(3, Scenes.ActiveScene.Index);

        Scenes.ReloadActive();
        _host.Step(Delta);
        var second = SceneObject.Find("TitleRoot")!;
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, second);
        // The first object starts during the step that reloads, then is disabled and destroyed.
        // Its successor is made at the end of that same frame, so it has no Start. Update entries
        // are filtered out because they depend on the number of frames.
        Assert.Equal(["TitleRoot:Create", "TitleRoot:Enable", "TitleRoot:Start", "TitleRoot:Disable", "TitleRoot:Destroyed",
            "TitleRoot:Create", "TitleRoot:Enable"], Probe.Journal.Where(e => !e.EndsWith("Update")));

        // The failure is found before the current scene is taken down, so the same TitleRoot
        // instance is still there.
        var broken = Scenes.Load("Broken");
        _host.Step(Delta);
        Assert.True(broken.Failed);
        Assert.Same(second, SceneObject.Find("TitleRoot"));
    }

    /// <summary>
    /// The rows cover repeated names and indexes, missing or empty names, wrong JSON types, control
    /// characters, and paths that are absolute or climb out of the folder. In "sub/../../a.json"
    /// the first ".." only cancels "sub" and the second leaves the folder, so looking at the start
    /// of the path is not enough. The folder is never created here, since Parse works on the text.
    /// </summary>
    [Theory]
    [InlineData("""{"scenes":[{"name":"A","path":"a.json"},{"name":"A","path":"b.json"}]}""")]
    [InlineData("""{"scenes":[{"name":"A","index":1,"path":"a.json"},{"name":"B","index":1,"path":"b.json"}]}""")]
    [InlineData("""{"scenes":[{"index":1,"path":"a.json"}]}""")]
    [InlineData("""{"list":[]}""")]
    [InlineData("""{"scenes":[5]}""")]
    [InlineData("""{"scenes":[null]}""")]
    [InlineData("""{"scenes":[{"name":"A","path":"a\u0000.json"}]}""")]
    [InlineData("""{"scenes":[{"name":"","path":"a.json"}]}""")]
    [InlineData("""{"scenes":[{"name":"A","path":"../../../../etc/passwd"}]}""")]
    [InlineData("""{"scenes":[{"name":"A","path":"/etc/passwd"}]}""")]
    [InlineData("""{"scenes":[{"name":"A","path":"sub/../../a.json"}]}""")]
    [InlineData("""{"scenes":[{"name":"../A","path":"a.json"}]}""")]
    [InlineData("""{"scenes":[{"name":"A\u001b[2J","path":"a.json"}]}""")]
    [InlineData("""{"scenes":[{"name":"A","path":"a.json","index":1.5}]}""")]
    [InlineData("""{"scenes":{"name":"A"}}""")]
    [InlineData("""[{"scenes":[]}]""")]
    [InlineData("7")]
    [InlineData("null")]
    public void MalformedSceneListsAreRefused(string json) =>
        Assert.Throws<TemplateFormatException>(() => SceneList.Parse(json, _folder));

    /// <summary>
    /// Registered like a normal component, so its type name resolves and the failure comes only
    /// when an instance is constructed.
    /// </summary>
    public sealed class Unmakeable : Component
    {
        public Unmakeable() => throw new InvalidOperationException("this component cannot be made");
    }

    /// <summary>
    /// Each row pairs a readable case name with the file content. Only the last is not JSON at all;
    /// the others parse and fail later, on the type of a value or on making a component.
    /// </summary>
    public sealed record BrokenScene(string Name, string Json) : INamedCase<BrokenScene>
    {
        public static IReadOnlyList<BrokenScene> All =>
        [
            new("a version as text", """{"version":"1","roots":[{}]}"""),
            new("an id as text", """{"roots":[{"id":"1","name":"A"}]}"""),
            new("a layer as text", """{"roots":[{"layer":"UI"}]}"""),
            new("a reference by text", """{"roots":[{"components":[{"type":"Label","fields":{"Target":{"ref":"x"}}}]}]}"""),
            new("a component that cannot be made", """{"roots":[{"components":[{"type":"Unmakeable"}]}]}"""),
            new("not JSON", "{ nope"),
        ];
    }

    public static TheoryData<NamedCase<BrokenScene>> BrokenScenes() => NamedCase<BrokenScene>.Table();

    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void EveryFailedSceneLoadCompletesOnceAsFailedWithOneError(NamedCase<BrokenScene> scene)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "Broken.json"), scene.Row.Json);
        Scenes.List.Add("Broken", Path.Combine(_folder, "Broken.json"));
        var registry = TemplateKit.Registry();
        registry.Register<Unmakeable>("Unmakeable");
        Scenes.Reader = new TemplateReader(registry);

        var load = Scenes.LoadAsync("Broken");
        // Five steps, although one could be enough: a failure reported again on each frame would
        // show up as more than one error.
        Frames.Step(_host, 5, Delta);

        Assert.True(load.IsDone);
        Assert.True(load.Failed);
        Assert.Contains("Broken", load.Error);
        Assert.Single(_log.Errors);
        Assert.Empty(_events);
    }

    [Fact]
    public void ABundledSceneWithAComponentThatCannotBeMadeLoadsToNothingWithOneError()
    {
        var registry = TemplateKit.Registry();
        registry.Register<Unmakeable>("Unmakeable");
        Scenes.Reader = new TemplateReader(registry);
        var writer = new BundleWriter();
        writer.Add("Assets/Scenes/Broken.scene.json", AssetKind.Scene, """{"roots":[{"components":[{"type":"Unmakeable"}]}]}"""u8.ToArray());
        var bundle = Bundle.OpenFromMemory(writer.ToArray(), "scenes")!;

        // A failed load from a bundle gives null instead of throwing, and the one logged error
        // carries the message of the constructor's exception.
        Assert.Null(bundle.Load<ObjectTemplate>("Assets/Scenes/Broken.scene.json"));
        Assert.Contains("cannot be made: this component cannot be made", Assert.Single(_log.Errors).Text);
        bundle.Close(false);
    }
}
