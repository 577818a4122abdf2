namespace Quillmere.Frame.Pools;

/// <summary>Base of pool items that remember their pool and use sequence.</summary>
public abstract class PoolItem : IPoolItem
{
    /// <summary>The sequence of the current use, 0 when idle.</summary>
    protected uint m_UsingSeq;

    /// <summary>The pool that handed the item out.</summary>
    protected IPool? m_pool;

    /// <summary>Sets the pool the item belongs to.</summary>
    public void SetPoolHolder(IPool? holder) => m_pool = holder;

    /// <summary>The sequence of the current use.</summary>
    public uint GetUsingSeq() => m_UsingSeq;

    /// <summary>Sets the sequence of the current use.</summary>
    public void SetUsingSeq(uint seq) => m_UsingSeq = seq;

    /// <summary>Called when the item is handed out.</summary>
    public abstract void OnActive();

    /// <summary>Called when the item is given back.</summary>
    public abstract void OnDeactive();

    /// <summary>Gives the item back to its pool; an item no pool handed out stays as it is.</summary>
    public void PushToPool() => m_pool?.PushItem(this);
}
