namespace Quillmere.Assets;

/// <summary>A reference-counted holder that the destroy queue of <see cref="RefCountMgr"/> destroys once nobody holds it.</summary>
public interface IRefCount
{
    /// <summary>Takes one more hold, at once.</summary>
    void Retain();

    /// <summary>Lets one hold go; at 0 or below the holder is queued for the next destroy pass.</summary>
    void Release();

    /// <summary>The holds now; may be below 0 after unbalanced releases.</summary>
    int GetRefCount();

    /// <summary>Destroys what the holder holds; the destroy pass calls it.</summary>
    void OnDestroy();
}
