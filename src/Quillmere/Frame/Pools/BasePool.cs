using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Pools;

/// <summary>A per-type pool that exists while at least one string tag retains it.</summary>
public abstract class BasePool<T> : IPool where T : class, IPoolItem, new()
{
    /// <summary>The retained pool, none while no tag holds it.</summary>
    protected static ClassPool<T>? s_instance;

    /// <summary>The last use sequence handed out; it keeps counting across pool lifetimes within a host.</summary>
    protected static uint reqSeq;

    // A pool retained under a host goes with it, and the sequence starts again.
    private static readonly Action Forget = static () =>
    {
        s_instance = null;
        reqSeq = 0;
    };

    /// <summary>The tags that retain the pool.</summary>
    protected readonly HashSet<string> mReferenceSet;

    /// <summary>Creates the tag set, then runs <see cref="OnCreate"/>.</summary>
    protected BasePool()
    {
        mReferenceSet = new HashSet<string>();
        OnCreate();
    }

    /// <summary>Number of tags that hold the pool.</summary>
    public static int retainCount => s_instance?.mReferenceSet.Count ?? 0;

    /// <summary>Creates the pool when there is none and adds the tag.</summary>
    public static void Retain(string tag)
    {
        HostTeardown.RegisterOnce(Forget);
        if (s_instance == null) _ = new ClassPool<T>();
        s_instance!.mReferenceSet.Add(tag);
    }

    /// <summary>Removes the tag (an unknown tag is reported); the last tag's release drops the pool with its idle items.</summary>
    public static void Release(string tag)
    {
        var pool = s_instance;
        if (pool == null) return;
        if (!pool.mReferenceSet.Remove(tag)) LOG.Error("未发现引用:" + tag);
        if (pool.mReferenceSet.Count == 0) pool.OnDestroy();
    }

    /// <summary>Number of idle items, 0 without a pool.</summary>
    public static int GetPoolCount() => s_instance?.IdleCount ?? 0;

    /// <summary>An item from the retained pool.</summary>
    /// <exception cref="InvalidOperationException">No tag retains the pool.</exception>
    public static T Pop() => (T)Retained.PopItem();

    /// <summary>Gives an item back to the retained pool.</summary>
    /// <exception cref="InvalidOperationException">No tag retains the pool.</exception>
    public static void Push(T o) => Retained.PushItem(o);

    /// <summary>Called by the constructor.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Called when the last tag is released.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Hands out an item.</summary>
    public abstract IPoolItem PopItem();

    /// <summary>Takes an item back.</summary>
    public abstract void PushItem(IPoolItem item);

    private static ClassPool<T> Retained => s_instance ?? throw new InvalidOperationException(typeof(T).Name + " pool is not retained.");
}
