using Quillmere.Frame.Pools;

namespace Quillmere.UI.Lists;

/// <summary>The UI framework's object pool: a stack of reusable objects with optional get and release callbacks.</summary>
public class ObjectPool<T> : CObjectPool<T> where T : class, new()
{
    /// <summary>A pool with its callbacks; either may be absent.</summary>
    public ObjectPool(Action<T>? actionOnGet, Action<T>? actionOnRelease) : base(actionOnGet, actionOnRelease)
    {
    }
}
