namespace Quillmere.Frame.Pools;

/// <summary>An item of a <see cref="ClassPool{T}"/>; its using sequence is 0 while idle.</summary>
public interface IPoolItem
{
    /// <summary>Sets the pool the item belongs to.</summary>
    void SetPoolHolder(IPool? holder);

    /// <summary>The sequence of the current use, 0 when idle.</summary>
    uint GetUsingSeq();

    /// <summary>Sets the sequence of the current use.</summary>
    void SetUsingSeq(uint seq);

    /// <summary>Called when the item is handed out.</summary>
    void OnActive();

    /// <summary>Called when the item is given back.</summary>
    void OnDeactive();
}
