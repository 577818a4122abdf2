using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.SceneLoading;

/// <summary>
/// A host's scenes: the scene list, the loaded scenes, the active one (where new objects go) and the scene of the
/// objects kept across loads. Loads and unloads queue up and take effect at the end of the frame, in order.
/// </summary>
public sealed class SceneDirector
{
    /// <summary>Where a ready but held asynchronous load stops.</summary>
    public const float HeldProgress = 0.9f;

    private readonly EngineHost _host;
    private readonly List<LoadedScene> _loaded = new();
    private readonly List<(SceneOperation Operation, SceneListEntry? Entry)> _pending = new();
    private readonly Dictionary<SceneListEntry, ObjectTemplate> _templates = new(ReferenceEqualityComparer.Instance);

    internal SceneDirector(EngineHost host)
    {
        _host = host;
        KeptScene = new LoadedScene(host, "KeptAcrossLoads", -1) { IsLoaded = true };
        var first = new LoadedScene(host, "Untitled", -1) { IsLoaded = true };
        _loaded.Add(first);
        ActiveScene = first;
        host.AddStageHandler(FrameStage.EndOfFrame, RunPending);
    }

    /// <summary>Raised after a scene's objects were made (their creation callbacks ran): the scene and the mode.</summary>
    public event Action<LoadedScene, SceneLoadMode>? SceneLoaded;

    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public event Action<LoadedScene>? SceneUnloaded;

    /// <summary>The scenes that can be loaded.</summary>
    public SceneList List { get; set; } = new();

    /// <summary>Reads scene template files; set it to use the app's component registry and asset resolver.</summary>
    public TemplateReader Reader { get; set; } = new(ComponentRegistry.Shared);

    /// <summary>The scene new root objects go to.</summary>
    public LoadedScene ActiveScene { get; private set; }

    /// <summary>The scene of the objects kept across scene loads; never unloaded, never active.</summary>
    public LoadedScene KeptScene { get; }

    /// <summary>The loaded scenes in load order (the kept objects' scene is not among them).</summary>
    public IReadOnlyList<LoadedScene> LoadedScenes => _loaded;

    /// <summary>The loaded scene called <paramref name="name"/>, or null.</summary>
    public LoadedScene? FindLoaded(string name) => _loaded.Find(s => s.Name == name);

    /// <summary>Makes a loaded scene the active one; false when it is not loaded.</summary>
    /// <remarks>Takes effect at once.</remarks>
    public bool SetActiveScene(LoadedScene scene)
    {
        if (!_loaded.Contains(scene)) return false;
        ActiveScene = scene;
        return true;
    }

    /// <summary>Loads the scene called <paramref name="name"/>: from the first open bundle that holds it, else from the scene list.</summary>
    /// <remarks>Takes effect at the end of the current frame. An unknown name gives an operation that is done and failed.</remarks>
    public SceneOperation Load(string name, SceneLoadMode mode = SceneLoadMode.Single) => Queue(name, Find(name), mode, canHold: false);

    /// <summary>Loads the scene with list index <paramref name="index"/>.</summary>
    /// <remarks>Takes effect at the end of the current frame. An unknown index gives an operation that is done and failed.</remarks>
    public SceneOperation Load(int index, SceneLoadMode mode = SceneLoadMode.Single) =>
        Queue(index.ToString(System.Globalization.CultureInfo.InvariantCulture), List.Find(index), mode, canHold: false);

    /// <summary>Loads a scene by name, honouring <see cref="SceneOperation.AllowActivation"/>.</summary>
    /// <remarks>The scene is read at the end of this frame (progress 0.9); its objects are made at the end of the first
    /// frame in which activation is allowed. Later loads and unloads wait behind a held one.</remarks>
    public SceneOperation LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single) => Queue(name, Find(name), mode, canHold: true);

    /// <summary>Loads a scene by list index, honouring <see cref="SceneOperation.AllowActivation"/>.</summary>
    public SceneOperation LoadAsync(int index, SceneLoadMode mode = SceneLoadMode.Single) =>
        Queue(index.ToString(System.Globalization.CultureInfo.InvariantCulture), List.Find(index), mode, canHold: true);

    /// <summary>Loads the active scene again by its index, unloading the others.</summary>
    /// <remarks>Takes effect at the end of the current frame; fails for a scene that is not in the list.</remarks>
    public SceneOperation ReloadActive() => Queue(ActiveScene.Name, List.Find(ActiveScene.Index), SceneLoadMode.Single, canHold: false);

    /// <summary>Unloads the loaded scene called <paramref name="name"/>, destroying its objects.</summary>
    /// <remarks>Takes effect at the end of the current frame. The last loaded scene cannot be unloaded.</remarks>
    public SceneOperation Unload(string name)
    {
        var operation = new SceneOperation(name, SceneLoadMode.Additive, canHold: false) { IsUnload = true };
        if (FindLoaded(name) == null) Fail(operation, $"Scene '{name}' cannot be unloaded: it is not loaded.");
        else _pending.Add((operation, null));
        return operation;
    }

    /// <summary>The scene called <paramref name="name"/> in the open bundles (they come first), else in the scene list.</summary>
    private SceneListEntry? Find(string name)
    {
        if (Assets.Bundle.FindScene(name) is var (bundle, entry) && bundle.Load<ObjectTemplate>(entry.Name) is { } template)
            return new SceneListEntry(Assets.AssetNames.ShortName(entry.Name), -1, null, template);
        return List.Find(name);
    }

    private SceneOperation Queue(string name, SceneListEntry? entry, SceneLoadMode mode, bool canHold)
    {
        var operation = new SceneOperation(entry == null ? name : entry.Name, mode, canHold);
        if (entry == null) Fail(operation, $"Scene '{name}' cannot be loaded: it is not in the scene list.");
        else _pending.Add((operation, entry));
        return operation;
    }

    /// <summary>The end-of-frame pass: runs the operations queued before it, in order, stopping at a held load.</summary>
    private void RunPending()
    {
        var count = _pending.Count;
        var done = 0;
        while (done < count)
        {
            var (operation, entry) = _pending[done];
            try
            {
                if (operation.IsUnload) RunUnload(operation);
                else if (!RunLoad(operation, entry!)) break;
            }
            catch (Exception e) when (!operation.IsDone)
            {
                // Whatever goes wrong ends this operation, once, and the ones behind it still run.
                Fail(operation, $"Scene '{operation.SceneName}' cannot be {(operation.IsUnload ? "unloaded" : "loaded")}: {e.Message}");
            }
            done++;
        }
        _pending.RemoveRange(0, done);
    }

    /// <summary>Runs a load; false while it is held (it stays queued).</summary>
    private bool RunLoad(SceneOperation operation, SceneListEntry entry)
    {
        // Scenes made in code or taken from a bundle carry their template; those read from files are kept here.
        var template = entry.Template;
        if (template == null && !_templates.TryGetValue(entry, out template))
        {
            var read = ReadTemplate(entry, out var error);
            if (read == null)
            {
                Fail(operation, error!);
                return true;
            }
            _templates[entry] = template = read;
        }
        operation.Progress = HeldProgress;
        if (operation.IsHeld) return false;

        if (operation.Mode == SceneLoadMode.Single)
            foreach (var old in _loaded.ToArray()) UnloadNow(old);
        var scene = new LoadedScene(_host, entry.Name, entry.Index) { IsLoaded = true };
        _loaded.Add(scene);
        if (operation.Mode == SceneLoadMode.Single || !ActiveScene.IsLoaded) ActiveScene = scene;
        operation.Scene = scene;
        template.InstantiateInto(scene);
        operation.Complete();
        Raise(() => SceneLoaded?.Invoke(scene, operation.Mode));
        return true;
    }

    private void RunUnload(SceneOperation operation)
    {
        var scene = FindLoaded(operation.SceneName);
        if (scene == null)
        {
            Fail(operation, $"Scene '{operation.SceneName}' cannot be unloaded: it is not loaded.");
            return;
        }
        if (_loaded.Count == 1)
        {
            Fail(operation, $"Scene '{scene.Name}' cannot be unloaded: it is the only loaded scene.");
            return;
        }
        operation.Scene = scene;
        UnloadNow(scene);
        if (!ActiveScene.IsLoaded) ActiveScene = _loaded[0];
        operation.Complete();
    }

    private void UnloadNow(LoadedScene scene)
    {
        foreach (var root in scene.GetRoots()) EngineObject.DestroyNow(root);
        _loaded.Remove(scene);
        scene.IsLoaded = false;
        Raise(() => SceneUnloaded?.Invoke(scene));
    }

    private ObjectTemplate? ReadTemplate(SceneListEntry entry, out string? error)
    {
        error = null;
        try
        {
            return Reader.ReadFile(entry.Path!);
        }
        catch (Exception e)
        {
            error = $"Scene '{entry.Name}' cannot be loaded from '{entry.Path}': {e.Message}";
            return null;
        }
    }

    private static void Fail(SceneOperation operation, string error)
    {
        EngineLog.Error(error);
        operation.Fail(error);
    }

    private static void Raise(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            EngineLog.Error($"A scene event handler failed: {e}");
        }
    }
}
