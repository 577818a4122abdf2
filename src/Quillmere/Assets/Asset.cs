namespace Quillmere.Assets;

/// <summary>A reference-counted handle of an asset of the asset package: the loaded object and its count.</summary>
/// <remarks>The one who got the handle from a load owns one reference.</remarks>
public class Asset
{
    private int _refCount;

    internal Asset(object loaded)
    {
        asset = loaded;
        _refCount = 1;
    }

    /// <summary>The loaded object (a template, sprite, clip, ...); null once unloaded.</summary>
    public object? asset;

    /// <summary>While set, releases leave the asset alone.</summary>
    public bool keepAliveOnLoad;

    /// <summary>The references held.</summary>
    internal int refCount => _refCount;

    /// <summary>Drops one reference (while at least one is held and the asset is not kept alive); the last one unloads the asset.</summary>
    public void Release()
    {
        if (_refCount < 1 || keepAliveOnLoad) return;
        _refCount--;
        if (_refCount < 1) asset = null;
    }
}
