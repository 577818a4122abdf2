using Quillmere.Engine.Scene;
using Quillmere.Frame.Core;

namespace Quillmere.Assets;

/// <summary>
/// A reference-counted holder of one engine object, shared by native views and scripts: it starts with one hold, and
/// once its holds drop to 0 or below, the next destroy pass of <see cref="RefCountMgr"/> destroys the object, unless
/// someone has retained the holder again before.
/// </summary>
/// <remarks>Main thread only: the count is a plain integer.</remarks>
[LuaCallCSharp]
[Hotfix]
public class EngineObjectRefCount : IRefCount
{
    /// <summary>The held object; null once destroyed, or when the holder was made without one.</summary>
    protected EngineObject? m_object;

    /// <summary>The holds; 1 after creation.</summary>
    protected int m_refCount = 1;

    /// <summary>A holder of <paramref name="obj"/> with one hold.</summary>
    protected EngineObjectRefCount(EngineObject? obj) => m_object = obj;

    /// <summary>A new holder of <paramref name="obj"/> (which may be null) with one hold.</summary>
    public static EngineObjectRefCount Create(EngineObject? obj) => new(obj);

    /// <summary>Takes one more hold, at once.</summary>
    public virtual void Retain() => m_refCount++;

    /// <summary>Lets one hold go; every release that leaves 0 or less queues the holder for the next destroy pass.</summary>
    public virtual void Release()
    {
        m_refCount--;
        if (m_refCount <= 0) RefCountMgr.Instance.AddToWaitForDestroy(this);
    }

    /// <summary>The holds now.</summary>
    public virtual int GetRefCount() => m_refCount;

    /// <summary>The held object; null after destruction.</summary>
    public EngineObject? GetObject() => m_object == null ? null : m_object;

    /// <summary>The held object when it is a <typeparamref name="T"/>, else null.</summary>
    public T? Get<T>() where T : EngineObject => GetObject() as T;

    /// <summary>Destroys the held object (at the engine's destroy step for scene objects) and forgets it; nothing when there is none.</summary>
    public virtual void OnDestroy()
    {
        if (m_object != null) EngineObject.Destroy(m_object);
        m_object = null;
    }
}
