using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Pools;

/// <summary>A stack of reusable objects with optional get and release callbacks.</summary>
public class CObjectPool<T> where T : class, new()
{
    private readonly Stack<T> m_Stack = new();

    // Beside the stack so that a release of any pooled element, not only the top one, is caught.
    private readonly HashSet<T> m_Pooled = new(ReferenceEqualityComparer.Instance);
    private readonly Action<T>? m_ActionOnGet;
    private readonly Action<T>? m_ActionOnRelease;

    /// <summary>A pool with its callbacks; either may be absent.</summary>
    public CObjectPool(Action<T>? actionOnGet, Action<T>? actionOnRelease)
    {
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
    }

    /// <summary>How many elements this pool has created.</summary>
    public int countAll { get; private set; }

    /// <summary>Elements handed out and not given back.</summary>
    public int countActive => countAll - countInactive;

    /// <summary>Elements in the pool.</summary>
    public int countInactive => m_Stack.Count;

    /// <summary>The last released element, or a new one; the get callback runs on it.</summary>
    public T Get()
    {
        T element;
        if (m_Stack.Count == 0)
        {
            element = new T();
            countAll++;
        }
        else
        {
            element = m_Stack.Pop();
            m_Pooled.Remove(element);
        }
        m_ActionOnGet?.Invoke(element);
        return element;
    }

    /// <summary>Runs the release callback and keeps the element; an element already in the pool is refused and reported.</summary>
    public void Release(T element)
    {
        if (m_Pooled.Contains(element))
        {
            LOG.Error("Internal error. Trying to destroy object that is already released to pool.");
            return;
        }
        m_ActionOnRelease?.Invoke(element);
        m_Stack.Push(element);
        m_Pooled.Add(element);
    }
}
