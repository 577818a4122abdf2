using System.Collections;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.ContentPackage;

/// <summary>
/// An instance of an object template of the content sets: loaded, instantiated where its owner asked, then given the
/// actions queued on it. Scene objects form a tree, belong to the scene that was current when they loaded, and are
/// unloaded with their children and their template. A routine can yield it to wait until it is done.
/// </summary>
public sealed class SceneObject : Loadable, IEnumerator
{
    /// <summary>The scene objects whose last holder let go, waiting for the release pass.</summary>
    public static readonly List<SceneObject> Unused = new();

    internal static void ClearObjects() => Unused.Clear();

    private readonly Assets assets = new();

    /// <summary>The template's asset; set when loading starts.</summary>
    public Asset? asset { get; private set; }

    /// <summary>The instance, once made.</summary>
    public GameObject? gameObject { get; private set; }

    /// <summary>The active state wanted for the instance.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>The parent the instance is attached to.</summary>
    public Transform? transformParent { get; private set; }

    /// <summary>Whether the instance keeps its world placement when attached.</summary>
    public bool transformWorldPositionStays { get; private set; }

    /// <summary>The parent scene object, or null.</summary>
    public SceneObject? parent { get; private set; }

    /// <summary>The child scene objects, released when this one unloads.</summary>
    public readonly List<SceneObject> children = new();

    /// <summary>The scene that was current when the object started loading.</summary>
    public Scene? owner { get; private set; }

    /// <summary>The actions waiting for the object, by key.</summary>
    public readonly Dictionary<string, SceneObjectAction> actions = new(StringComparer.Ordinal);

    /// <summary>How many keys were generated; the next one ends in this number.</summary>
    public int actionTimes { get; private set; }

    /// <summary>Runs with the object when it completes; each registration once.</summary>
    public Action<SceneObject>? completed;

    /// <summary>Always null.</summary>
    public object? Current => null;

    /// <summary>True while not done, so a waiting routine keeps waiting.</summary>
    public bool MoveNext() => !isDone;

    /// <summary>Does nothing.</summary>
    public void Reset() { }

    /// <summary>A new scene object of a template's asset path, loading (every call makes a new one).</summary>
    /// <exception cref="ArgumentNullException">The path is empty.</exception>
    public static SceneObject LoadAsync(string assetPath, Action<SceneObject>? completed = null)
    {
        if (string.IsNullOrEmpty(assetPath)) throw new ArgumentNullException(nameof(assetPath));
        var sceneObject = new SceneObject { pathOrURL = assetPath };
        if (completed != null) sceneObject.completed += completed;
        sceneObject.Load();
        return sceneObject;
    }

    /// <summary>The release pass: unloads each done scene object nobody took back, within the time slice.</summary>
    public static void UpdateObjects() => Sweep(Unused, static o => o.Unload());

    /// <summary>Where the instance goes; an existing instance is re-attached now.</summary>
    public void SetTransformParent(Transform? newParent, bool worldPositionStays)
    {
        transformParent = newParent;
        transformWorldPositionStays = worldPositionStays;
        if (gameObject != null) gameObject.Transform.SetParent(newParent, worldPositionStays);
    }

    /// <summary>The active state wanted; an existing instance takes it now.</summary>
    public void SetActive(bool active)
    {
        if (active == ActiveSelf) return;
        ActiveSelf = active;
        if (gameObject != null) gameObject.SetActive(active);
    }

    /// <summary>Makes <paramref name="child"/> a child of this object, moving it from its old parent.</summary>
    public void AddChild(SceneObject child)
    {
        child.parent?.children.Remove(child);
        children.Add(child);
        child.parent = this;
    }

    /// <summary>Removes a child from <see cref="children"/> (its parent field stays); false when it was not one.</summary>
    public bool RemoveChild(SceneObject child) => children.Remove(child);

    /// <summary>Queues a function to run once the object is loaded, under a key ("actions_{n}" for an empty one).</summary>
    /// <returns>The action; an action already queued under the key just takes the new function.</returns>
    public SceneObjectAction RunAction(Action<SceneObject> func, string? key = null)
    {
        if (string.IsNullOrEmpty(key))
        {
            key = "actions_" + actionTimes.ToString(System.Globalization.CultureInfo.InvariantCulture);
            actionTimes++;
        }
        if (actions.TryGetValue(key, out var existing))
        {
            existing.func = func;
            return existing;
        }
        var action = new SceneObjectAction(func, key, this);
        actions[key] = action;
        action.Start();
        return action;
    }

    /// <summary>Forgets the action of a key; false when there was none.</summary>
    public bool RemoveAction(string key) => actions.Remove(key);

    /// <summary>Preloads the template and joins the current scene.</summary>
    protected override void OnLoad()
    {
        asset = assets.Preload(pathOrURL, typeof(GameObject), null);
        owner = Scene.current;
        owner?.objects.Add(this);
    }

    /// <summary>Waits for the template (the second half of the progress), then makes, attaches and activates the instance.</summary>
    protected override void OnUpdate()
    {
        if (status != LoadableStatus.Loading) return;
        if (asset == null)
        {
            Finish("asset == null");
            return;
        }
        progress = 0.5f + 0.5f * asset.progress;
        if (!asset.isDone) return;
        var prefab = Asset.GetGameObject(asset);
        if (prefab == null)
        {
            Finish("prefab == null");
            return;
        }
        gameObject = GameObject.Instantiate(prefab, transformParent, transformWorldPositionStays);
        if (gameObject.ActiveSelf != ActiveSelf) gameObject.SetActive(ActiveSelf);
        Finish(null);
    }

    /// <summary>Runs the callbacks held now, each once.</summary>
    protected override void OnComplete() => Callbacks.InvokeOnce(ref completed, this);

    /// <summary>Drops the callbacks and waits for the release pass.</summary>
    protected override void OnUnused()
    {
        completed = null;
        Unused.Add(this);
    }

    /// <summary>Destroys the instance, leaves its scene, ends its actions (cancelled, or "view not exists." after a failure), releases its children and its template.</summary>
    protected override void OnUnload()
    {
        if (gameObject != null) EngineObject.Destroy(gameObject);
        gameObject = null;
        owner?.objects.Remove(this);
        // A failed object is released by its failure and swept in the same pass, before its actions could see it.
        foreach (var action in actions.Values)
        {
            if (status == LoadableStatus.FailedToLoad) action.Finish(SceneObjectAction.ViewMissing);
            else action.Cancel();
        }
        actions.Clear();
        foreach (var child in children) child.Release();
        children.Clear();
        assets.Clear();
    }
}
