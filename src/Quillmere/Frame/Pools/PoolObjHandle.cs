namespace Quillmere.Frame.Pools;

/// <summary>A handle on a pooled object that turns false once the object is released or handed out again.</summary>
public struct PoolObjHandle<T> : IEquatable<PoolObjHandle<T>> where T : PooledClassObject
{
    private uint _handleSeq;
    private T? _handleObj;

    /// <summary>Holds the object and its current use, or nothing when it is absent or free.</summary>
    public PoolObjHandle(T? obj)
    {
        if (obj != null && obj.usingSeq != 0)
        {
            _handleObj = obj;
            _handleSeq = obj.usingSeq;
        }
        else
        {
            _handleObj = null;
            _handleSeq = 0;
        }
    }

    /// <summary>The held object, unchecked.</summary>
    public readonly T? handle => _handleObj;

    /// <summary>Re-binds to the held object's current use.</summary>
    public void Validate() => _handleSeq = _handleObj != null ? _handleObj.usingSeq : 0;

    /// <summary>Holds nothing from now on.</summary>
    public void Release()
    {
        _handleObj = null;
        _handleSeq = 0;
    }

    /// <summary>True while the held object is still in the use the handle was taken on.</summary>
    public static implicit operator bool(PoolObjHandle<T> ptr) => ptr._handleObj != null && ptr._handleObj.usingSeq == ptr._handleSeq;

    /// <summary>The held object, unchecked.</summary>
    public static implicit operator T?(PoolObjHandle<T> ptr) => ptr._handleObj;

    /// <summary>Same object and same sequence.</summary>
    public static bool operator ==(PoolObjHandle<T> lhs, PoolObjHandle<T> rhs) => lhs.Equals(rhs);

    /// <summary>Another object or another sequence.</summary>
    public static bool operator !=(PoolObjHandle<T> lhs, PoolObjHandle<T> rhs) => !lhs.Equals(rhs);

    /// <summary>Same object and same sequence.</summary>
    public readonly bool Equals(PoolObjHandle<T> other) => ReferenceEquals(_handleObj, other._handleObj) && _handleSeq == other._handleSeq;

    /// <summary>Same object and same sequence; false for null and other types.</summary>
    public override readonly bool Equals(object? obj) => obj is PoolObjHandle<T> other && Equals(other);

    /// <summary>The hash of the two fields.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(_handleObj, _handleSeq);

    /// <summary>The object's text while alive, else "null".</summary>
    public override readonly string ToString() => this ? _handleObj!.ToString() ?? "null" : "null";
}
