using System.Collections;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.SceneLoading;

namespace Quillmere.ContentPackage;

/// <summary>
/// A scene of the program, loaded by name through the engine, single (it becomes <see cref="main"/>) or additive (it
/// joins the main scene's additives). The scene objects loaded while it is current belong to it. A routine can yield
/// it to wait until it is done.
/// </summary>
public class Scene : Loadable, IEnumerator
{
    /// <summary>The scenes whose last holder let go, waiting for the release pass.</summary>
    public static readonly List<Scene> Unused = new();

    internal static void ClearScenes()
    {
        Unused.Clear();
        main = null;
        current = null;
        onSceneLoaded = null;
        onSceneUnloaded = null;
    }

    /// <summary>The single-mode scene now loaded.</summary>
    public static Scene? main { get; private set; }

    /// <summary>The scene most recently started.</summary>
    public static Scene? current { get; private set; }

    /// <summary>Runs with each scene when it completes, before its own callbacks.</summary>
    public static Action<Scene>? onSceneLoaded;

    /// <summary>Runs with each scene when it is unloaded.</summary>
    public static Action<Scene>? onSceneUnloaded;

    /// <summary>The scene's name: the file name of its path without the extension.</summary>
    public string sceneName { get; private set; } = "";

    /// <summary>Single or additive.</summary>
    public SceneLoadMode loadSceneMode { get; protected set; }

    /// <summary>The scene objects that loaded while it was current.</summary>
    public readonly List<SceneObject> objects = new();

    /// <summary>The additive scenes attached to this (main) scene.</summary>
    public readonly List<Scene> additives = new();

    /// <summary>Runs with the scene when it completes; each registration once.</summary>
    public Action<Scene>? completed;

    /// <summary>Runs with the scene after each of its loading steps.</summary>
    public Action<Scene>? updated;

    /// <summary>The engine's load; hold it with <see cref="SceneOperation.AllowActivation"/>, and the scene finishes at 0.9.</summary>
    public SceneOperation? loadAsyncOperation { get; private set; }

    /// <summary>Always null.</summary>
    public object? Current => null;

    /// <summary>True while not done, so a waiting routine keeps waiting.</summary>
    public bool MoveNext() => !isDone;

    /// <summary>Does nothing.</summary>
    public void Reset() { }

    /// <summary>The scene factory's default: a bundle-backed scene when a content set holds the path, else a plain one.</summary>
    public static Scene Create(string path, bool additive)
    {
        var scene = Versions.Manifests.Exists(m => m.GetAsset(path) != null) ? new BundledScene() : new Scene();
        scene.pathOrURL = path;
        scene.loadSceneMode = additive ? SceneLoadMode.Additive : SceneLoadMode.Single;
        return scene;
    }

    /// <summary>Makes a scene through the factory, makes it <see cref="current"/> and loads it.</summary>
    public static Scene LoadAsync(string path, Action<Scene>? completed = null, bool additive = false)
    {
        var scene = Versions.CreateScene(path, additive);
        if (completed != null) scene.completed += completed;
        current = scene;
        scene.Load();
        return scene;
    }

    /// <summary>The scene release pass, which runs only while the current scene is done.</summary>
    public static void UpdateScenes()
    {
        if (current != null && !current.isDone) return;
        Sweep(Unused, static s => s.Unload());
    }

    /// <summary>Takes its name and place (main or additive), then asks the engine to load it.</summary>
    protected override void OnLoad()
    {
        TakePlace();
        StartEngineLoad();
    }

    /// <summary>Takes its name from its path; a single scene releases the previous main one and takes its place, an additive one joins it.</summary>
    protected void TakePlace()
    {
        sceneName = Path.GetFileNameWithoutExtension(pathOrURL);
        if (loadSceneMode == SceneLoadMode.Single)
        {
            if (main != null && !ReferenceEquals(main, this)) main.Release();
            main = this;
        }
        else
        {
            main?.additives.Add(this);
        }
    }

    /// <summary>Asks the engine to load the scene by name.</summary>
    protected void StartEngineLoad() =>
        loadAsyncOperation = (EngineHost.Current ?? throw new InvalidOperationException("No engine host runs.")).Scenes.LoadAsync(sceneName, loadSceneMode);

    /// <summary>Follows the engine's load (the second half of the progress); done when it is, or at 0.9 while activation is held.</summary>
    protected override void OnUpdate()
    {
        if (status == LoadableStatus.Loading) FollowEngineLoad();
        Callbacks.InvokeEach(updated, this);
    }

    /// <summary>Runs the global callback, then its own, each once.</summary>
    protected override void OnComplete()
    {
        Callbacks.InvokeEach(onSceneLoaded, this);
        Callbacks.InvokeOnce(ref completed, this);
    }

    /// <summary>Waits for the release pass.</summary>
    protected override void OnUnused() => Unused.Add(this);

    /// <summary>Releases its scene objects; an additive scene leaves the main one and is unloaded by the engine, a main one releases its additives.</summary>
    protected override void OnUnload()
    {
        foreach (var sceneObject in objects.ToArray()) sceneObject.Release();
        objects.Clear();
        if (loadSceneMode == SceneLoadMode.Additive)
        {
            main?.additives.Remove(this);
            if (EngineHost.Current is { } host) host.Scenes.Unload(sceneName);
        }
        else
        {
            foreach (var additive in additives.ToArray()) additive.Release();
            additives.Clear();
            if (ReferenceEquals(main, this)) main = null;
        }
        Callbacks.InvokeEach(onSceneUnloaded, this);
    }

    private void FollowEngineLoad()
    {
        var operation = loadAsyncOperation;
        if (operation == null) return;
        progress = 0.5f + 0.5f * operation.Progress;
        if (operation.IsDone) Finish(operation.Failed ? operation.Error : null);
        else if (!operation.AllowActivation && operation.Progress >= SceneDirector.HeldProgress) Finish(null);
    }
}
