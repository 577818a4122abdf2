namespace Quillmere.Frame.Pools;

/// <summary>Base of everything <see cref="ClassObjPool{T}"/> hands out; <see cref="usingSeq"/> is 0 while free.</summary>
public class PooledClassObject
{
    /// <summary>The sequence number of the current use, 0 when free.</summary>
    public uint usingSeq;

    /// <summary>The pool that handed it out, none when free.</summary>
    public IObjPoolCtrl? holder;

    /// <summary>Set on construction; nothing reads it.</summary>
    public bool bChkReset = true;

    /// <summary>Called when handed out; resets the object.</summary>
    public virtual void OnUse() => Reset();

    /// <summary>Called when given back; resets the object.</summary>
    public virtual void OnRelease() => Reset();

    /// <summary>Clears the object's state; nothing unless overridden.</summary>
    public virtual void Reset()
    {
    }

    /// <summary>Gives the object back to its pool; an object without a holder (free already) is left alone.</summary>
    public void Release()
    {
        if (holder == null) return;
        OnRelease();
        holder.Release(this);
    }
}
