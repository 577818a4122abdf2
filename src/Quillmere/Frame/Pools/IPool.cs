namespace Quillmere.Frame.Pools;

/// <summary>A pool of <see cref="IPoolItem"/>s.</summary>
public interface IPool
{
    /// <summary>Hands out an item.</summary>
    IPoolItem PopItem();

    /// <summary>Takes an item back.</summary>
    void PushItem(IPoolItem item);
}
