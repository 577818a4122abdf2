namespace Quillmere.Frame.Core;

/// <summary>
/// The stored instance of a plain singleton class and its life: made under a per-type lock with its Init hook run
/// inside it, destroyed with its UnInit hook, and cleared when the engine host it was made under is torn down.
/// </summary>
/// <remarks><see cref="Singleton{T}"/> and <see cref="CSingleton{T}"/> each keep one for their type.</remarks>
/// <typeparam name="T">The singleton class.</typeparam>
internal sealed class SingletonSlot<T>(Action<T> init, Action<T> unInit) where T : class, new()
{
    // Monitor locks are re-entrant: an Init that reads Instance on the same thread finds the object being initialised.
    private readonly object _lock = new();
    private volatile T? _instance;

    // The object whose Init is running. Other threads wait on the lock until Init is done, so none sees a half-made one.
    private T? _initialising;

    /// <summary>The instance; the first access constructs it and runs its Init inside the lock.</summary>
    public T Instance
    {
        get
        {
            var instance = _instance;
            if (instance != null) return instance;
            lock (_lock)
            {
                Create();
                return _instance ?? _initialising!;
            }
        }
    }

    /// <summary>Whether an instance is stored (also while its Init runs); never creates one.</summary>
    public bool HasInstance => _instance != null || _initialising != null;

    /// <summary>Whether an instance is stored and its Init has finished.</summary>
    public bool IsStored => _instance != null;

    /// <summary>Constructs the instance and runs its Init when none is stored; otherwise does nothing.</summary>
    /// <remarks>A failing constructor stores nothing; after a failing Init the instance stays stored.</remarks>
    public void Create()
    {
        lock (_lock)
        {
            if (_instance != null || _initialising != null) return;
            var instance = new T();
            _initialising = instance;
            try
            {
                init(instance);
            }
            finally
            {
                _instance = instance;
                _initialising = null;
                HostTeardown.Register(() => ClearForTearDown(instance));
            }
        }
    }

    /// <summary>Runs the stored instance's UnInit and clears it; a later access builds a new one.</summary>
    public void Destroy()
    {
        var instance = _instance;
        if (instance == null) return;
        unInit(instance);
        _instance = null;
    }

    // Only the instance registered goes: one destroyed and made anew meanwhile registered itself.
    private void ClearForTearDown(T instance)
    {
        if (!ReferenceEquals(_instance, instance)) return;
        try
        {
            unInit(instance);
        }
        finally
        {
            _instance = null;
        }
    }
}
