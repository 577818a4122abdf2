namespace Quillmere.Frame.Pools;

/// <summary>The pool that handed out a <see cref="PooledClassObject"/>.</summary>
public interface IObjPoolCtrl
{
    /// <summary>Takes the object back.</summary>
    void Release(PooledClassObject obj);
}
