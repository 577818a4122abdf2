using Quillmere.Frame.Core;

namespace Quillmere.Frame.Pools;

/// <summary>One last-in-first-out pool per type, stamping a fresh use sequence on every object it hands out.</summary>
public class ClassObjPool<T> : ClassObjPoolBase where T : PooledClassObject, new()
{
    private static ClassObjPool<T>? instance;

    // The pool belongs to the host it was made under.
    private static ClassObjPool<T> Instance
    {
        get
        {
            if (instance != null) return instance;
            HostTeardown.RegisterOnce(Forget);
            return instance = new ClassObjPool<T>();
        }
    }

    private static readonly Action Forget = static () => instance = null;

    /// <summary>An object in use: the last idle one, or a new one; its sequence is one higher than the last.</summary>
    public static T Get()
    {
        var pool = Instance;
        T obj;
        if (pool.pool.Count == 0)
        {
            obj = new T();
        }
        else
        {
            var last = pool.pool.Count - 1;
            obj = (T)pool.pool[last];
            pool.pool.RemoveAt(last);
        }
        obj.usingSeq = ++pool.reqSeq;
        obj.holder = pool;
        obj.OnUse();
        return obj;
    }

    /// <summary>Adds 1 to the request counter and returns it.</summary>
    public static uint NewSeq() => ++Instance.reqSeq;

    /// <summary>Marks the object free and puts it on the idle list.</summary>
    public override void Release(PooledClassObject obj)
    {
        obj.usingSeq = 0;
        obj.holder = null;
        pool.Add(obj);
    }
}
