/*
 * Loads scenes through the loader's Scene class and checks callbacks, progress, activation,
 * additive scenes and unloading. The constructor packs two scenes and a prefab into one bundle, so
 * bundled scenes take the path through bundle loading first and engine loading second. One test
 * instead adds a scene to the host's list and loads it by name. Loading and unloading are driven
 * by stepped frames, and the callbacks are static or set on the scene before the stepping starts.
 */
using Quillmere.ContentPackage;
using Quillmere.Engine.SceneLoading;
using Quillmere.Engine.Templates;
using GameObject = Quillmere.Engine.Scene.SceneObject;
using Scene = Quillmere.ContentPackage.Scene;
using SceneObject = Quillmere.ContentPackage.SceneObject;

namespace Quillmere.Tests.ContentPackage;

public sealed class SceneTests : OskinTest
{
    public SceneTests()
    {
        Content.Bundle("scenes_1.qmb", [
            (Content.Template("main.scene.json", new GameObject("MainRoot")), "Assets/Scenes/Main.scene"),
            (Content.Template("extra.scene.json", new GameObject("ExtraRoot")), "Assets/Scenes/Extra.scene"),
            (Content.Template("card.prefab.json", new GameObject("Card")), "Assets/UI/Card.prefab")]);
        Content.Set("icommon", builtIn: true, server: false, ["scenes_1.qmb"]);
        UseBuiltIn("icommon");
    }

    [Fact]
    public void ABundledSceneLoadsItsBundlesThenTheSceneAndCallsTheGlobalCallbackFirst()
    {
        var order = new List<string>();
        Scene.onSceneLoaded = s => order.Add("loaded " + s.sceneName);
        var progress = new List<float>();

        var scene = Scene.LoadAsync("Assets/Scenes/Main.scene", s => order.Add("own " + s.sceneName));
        // Assigned after the load call but before any frame is stepped, so the list sees progress
        // from the first update on.
        scene.updated = s => progress.Add(s.progress);
        StepUntil(() => scene.isDone);
        Frame();

        Assert.IsType<BundledScene>(scene);
        Assert.Same(scene, Scene.main);
        Assert.Equal(["loaded Main", "own Main"], order);
        Assert.NotNull(GameObject.Find("MainRoot"));
        // Bundle loading fills the lower half of the progress and the engine's scene loading the
        // upper half. The value 0.5 must itself be reported, and the sorted comparison below shows
        // that progress never falls back.
        Assert.All(progress.TakeWhile(p => p < 0.5f), p => Assert.InRange(p, 0f, 0.5f));
        Assert.Contains(0.5f, progress);
        Assert.Equal(progress.Order(), progress);
    }

    [Fact]
    public void AHeldSceneFinishesWhenTheEngineReachesNineTenths()
    {
        var scene = Scene.LoadAsync("Assets/Scenes/Main.scene");
        // Held from its first loading step on, before the engine's end-of-frame pass makes the scene.
        scene.updated = s =>
        {
            // The engine operation does not exist while the bundles are still loading, so the hold
            // is tried again at each update until there is something to hold.
            if (s.loadAsyncOperation != null) s.loadAsyncOperation.AllowActivation = false;
        };

        StepUntil(() => scene.isDone);

        var operation = scene.loadAsyncOperation!;
        // The loader's scene counts as done although the engine's operation is not: a held
        // operation stops at HeldProgress, and waiting for IsDone would never end.
        Assert.Equal((SceneDirector.HeldProgress, false), (operation.Progress, operation.IsDone));
        Assert.Null(GameObject.Find("MainRoot"));
        // The callback has to go first, or the next update could set AllowActivation back to
        // false.
        scene.updated = null;
        operation.AllowActivation = true;
        Frame();
        Assert.NotNull(GameObject.Find("MainRoot"));
    }

    [Fact]
    public void AnAdditiveSceneJoinsTheMainOneAndIsUnloadedByNameWithItsObjects()
    {
        var main = Scene.LoadAsync("Assets/Scenes/Main.scene");
        StepUntil(() => main.isDone);
        var extra = Scene.LoadAsync("Assets/Scenes/Extra.scene", null, additive: true);
        var card = SceneObject.LoadAsync("Assets/UI/Card.prefab");
        StepUntil(() => extra.isDone && card.isDone);
        Assert.Equal([extra], main.additives);
        // The card was requested after the additive scene, so it belongs to that scene and not to
        // the main one. That is why releasing the scene below also unloads the card.
        Assert.Equal([card], extra.objects);
        Assert.NotNull(Host.Scenes.FindLoaded("Extra"));

        var unloaded = new List<string>();
        Scene.onSceneUnloaded = s => unloaded.Add(s.sceneName);
        extra.Release();
        Frame(3);

        Assert.Empty(main.additives);
        Assert.Null(Host.Scenes.FindLoaded("Extra"));
        Assert.Equal(LoadableStatus.Unloaded, card.status);
        Assert.Equal(["Extra"], unloaded);
    }

    [Fact]
    public void ASceneNoSetHoldsIsLoadedByNameFromTheProgram()
    {
        Host.Scenes.List.Add("Plain", ObjectTemplate.Capture("Plain", new GameObject("PlainRoot")));

        var scene = Scene.LoadAsync("Scenes/Plain.unity");
        StepUntil(() => scene.isDone);

        // Compares the exact type, because a BundledScene would also pass as a Scene and hide that
        // the wrong path was taken.
        Assert.Equal(typeof(Scene), scene.GetType());
        Assert.Null(scene.error);
        // Single throws on a second root, so this also shows that nothing else is in the active
        // scene after the load.
        Assert.Equal("PlainRoot", Host.Scenes.ActiveScene.GetRoots().Single().Name);
        Assert.Throws<ArgumentException>(() => Versions.CreateScene("", false));
    }
}
