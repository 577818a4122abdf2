namespace Quillmere.Frame.Pools;

/// <summary>A first-in-first-out pool of <typeparamref name="T"/> items with use sequences.</summary>
public class ClassPool<T> : BasePool<T> where T : class, IPoolItem, new()
{
    private Queue<IPoolItem>? m_objPool;

    internal int IdleCount => m_objPool?.Count ?? 0;

    /// <summary>Becomes the retained pool with an empty queue.</summary>
    protected override void OnCreate()
    {
        m_objPool = new Queue<IPoolItem>(128);
        s_instance = this;
    }

    /// <summary>Drops the pool and its idle items.</summary>
    protected override void OnDestroy()
    {
        s_instance = null;
        m_objPool = null;
    }

    /// <summary>The oldest idle item or a new one, with the next sequence.</summary>
    public override IPoolItem PopItem()
    {
        var item = m_objPool!.Count > 0 ? m_objPool.Dequeue() : new T();
        item.SetUsingSeq(++reqSeq);
        item.SetPoolHolder(this);
        item.OnActive();
        return item;
    }

    /// <summary>Queues an item in use; an idle one (sequence 0) is ignored, so it is never queued twice.</summary>
    public override void PushItem(IPoolItem item)
    {
        if (item.GetUsingSeq() == 0) return;
        m_objPool!.Enqueue(item);
        item.OnDeactive();
        item.SetUsingSeq(0);
        item.SetPoolHolder(null);
    }
}
