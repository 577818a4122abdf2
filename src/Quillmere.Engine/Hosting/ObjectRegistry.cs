using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Hosting;

/// <summary>
/// What the host knows of its scene: the roots in order, the created components in creation order (split by the
/// per-frame callbacks they override), the components waiting for their start, and the pending destroys.
/// </summary>
internal sealed class ObjectRegistry
{
    private static readonly Predicate<Component> IsGone = static c => c.IsDestroyed;

    private readonly List<Transform> _roots = new();
    private readonly List<Component> _created = new();
    private readonly List<Component> _fixedSteppers = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly Queue<EngineObject> _destroyQueue = new();
    private bool _anyDestroyed;

    public IReadOnlyList<Transform> Roots => _roots;

    public IReadOnlyList<Component> Created => _created;

    public int PendingDestroyCount => _destroyQueue.Count;

    public void AddRoot(SceneObject obj) => _roots.Add(obj.Transform);

    public void RemoveRoot(SceneObject obj) => _roots.Remove(obj.Transform);

    public List<Transform> RootTransforms(SceneObject obj) => _roots;

    /// <summary>A specialised transform took the place of a root's plain one.</summary>
    public void ReplaceRoot(Transform old, Transform replacement)
    {
        var i = _roots.IndexOf(old);
        if (i >= 0) _roots[i] = replacement;
    }

    public void OnCreated(Component c)
    {
        _created.Add(c);
        _pendingStart.Add(c);
        if ((c.Callbacks & CallbackFlags.FixedStep) != 0) _fixedSteppers.Add(c);
        if ((c.Callbacks & CallbackFlags.Update) != 0) _updaters.Add(c);
        if ((c.Callbacks & CallbackFlags.LateUpdate) != 0) _lateUpdaters.Add(c);
    }

    public void OnDestroyed(Component c) => _anyDestroyed = true;

    public void QueueDestroy(EngineObject target) => _destroyQueue.Enqueue(target);

    public void RunStarts()
    {
        // Components created during this pass wait for the next frame's start step.
        var count = _pendingStart.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled)
            {
                _pendingStart[kept++] = c;
                continue;
            }
            c.IsStarted = true;
            Component.Invoke(c, static x => x.OnStart());
        }
        // Keep those added while starting (beyond the snapshot), after the ones that still wait.
        var added = _pendingStart.Count - count;
        for (var i = 0; i < added; i++) _pendingStart[kept + i] = _pendingStart[count + i];
        _pendingStart.RemoveRange(kept + added, _pendingStart.Count - kept - added);
    }

    public void RunFixedSteps() => RunEach(_fixedSteppers, static c => c.OnFixedStep());

    public void RunUpdates() => RunEach(_updaters, static c => c.OnUpdate());

    public void RunLateUpdates() => RunEach(_lateUpdaters, static c => c.OnLateUpdate());

    /// <summary>Raises an application event on every active and enabled component, in creation order.</summary>
    public void RaiseToAll(Action<Component> callback)
    {
        var count = _created.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _created[i];
            if (c.IsActiveAndEnabled) Component.Invoke(c, callback);
        }
    }

    /// <summary>Runs every queued destroy, including those queued by destroy callbacks.</summary>
    public void RunDestroys()
    {
        while (_destroyQueue.Count > 0) _destroyQueue.Dequeue().DestroyImmediately();
        if (!_anyDestroyed) return;
        _anyDestroyed = false;
        _created.RemoveAll(IsGone);
        _fixedSteppers.RemoveAll(IsGone);
        _updaters.RemoveAll(IsGone);
        _lateUpdaters.RemoveAll(IsGone);
        _pendingStart.RemoveAll(IsGone);
    }

    private static void RunEach(List<Component> list, Action<Component> callback)
    {
        // Components created during the pass are appended and not started yet, so the snapshot count is enough.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsStarted && c.IsActiveAndEnabled) Component.Invoke(c, callback);
        }
    }
}
