namespace Quillmere.Frame.Pools;

/// <summary>The idle list and request counter of a <see cref="ClassObjPool{T}"/>.</summary>
public abstract class ClassObjPoolBase : IObjPoolCtrl
{
    /// <summary>The idle objects; the last one is handed out first.</summary>
    protected readonly List<PooledClassObject> pool = new(128);

    /// <summary>The last sequence number handed out.</summary>
    protected uint reqSeq;

    /// <summary>The idle list's capacity.</summary>
    public int capacity
    {
        get => pool.Capacity;
        set => pool.Capacity = value;
    }

    /// <summary>Takes the object back.</summary>
    public abstract void Release(PooledClassObject obj);
}
