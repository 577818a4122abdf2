using Quillmere.Frame.Logging;

namespace Quillmere.Frame.Pools;

/// <summary>A handle on a pool item that turns false once the item is given back or handed out again.</summary>
public struct PoolItemHandle<T> : IEquatable<PoolItemHandle<T>> where T : class, IPoolItem
{
    private uint _handleSeq;
    private T? _handleObj;

    /// <summary>Holds the item and its current use, or nothing when it is absent or idle.</summary>
    public PoolItemHandle(T? obj)
    {
        if (obj != null && obj.GetUsingSeq() != 0)
        {
            _handleObj = obj;
            _handleSeq = obj.GetUsingSeq();
        }
        else
        {
            _handleObj = null;
            _handleSeq = 0;
        }
    }

    /// <summary>Whether the held item is still in the same use; a failure to read it is reported and counts as false.</summary>
    public readonly bool Validate()
    {
        if (_handleObj == null) return false;
        try
        {
            return _handleObj.GetUsingSeq() == _handleSeq;
        }
        catch (Exception e)
        {
            LOG.Error(typeof(T).Name + "\n" + e);
            return false;
        }
    }

    /// <summary>The held item while it is valid, else none.</summary>
    public readonly T? handle => Validate() ? _handleObj : null;

    /// <summary>Holds nothing from now on.</summary>
    public void Release()
    {
        _handleObj = null;
        _handleSeq = 0;
    }

    /// <summary>True while the held item is still in the use the handle was taken on.</summary>
    public static implicit operator bool(PoolItemHandle<T> ptr) => ptr._handleObj != null && ptr._handleObj.GetUsingSeq() == ptr._handleSeq;

    /// <summary>Same item and same sequence.</summary>
    public static bool operator ==(PoolItemHandle<T> lhs, PoolItemHandle<T> rhs) => lhs.Equals(rhs);

    /// <summary>Another item or another sequence.</summary>
    public static bool operator !=(PoolItemHandle<T> lhs, PoolItemHandle<T> rhs) => !lhs.Equals(rhs);

    /// <summary>Same item and same sequence.</summary>
    public readonly bool Equals(PoolItemHandle<T> other) => ReferenceEquals(_handleObj, other._handleObj) && _handleSeq == other._handleSeq;

    /// <summary>Same item and same sequence; false for null and other types.</summary>
    public override readonly bool Equals(object? obj) => obj is PoolItemHandle<T> other && Equals(other);

    /// <summary>The hash of the two fields.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(_handleObj, _handleSeq);
}
