using System.Collections;
using EngineBundle = Quillmere.Engine.Assets.Bundle;

namespace Quillmere.Assets.AB;

/// <summary>Gets an asynchronous bundle handle's engine bundle from one source; its routine is stepped once per task step.</summary>
public abstract class ABLoader
{
    /// <summary>0 to 1.</summary>
    public abstract float GetProgress();

    /// <summary>Bytes to load in all.</summary>
    public abstract int GetAllSize();

    /// <summary>Bytes loaded so far.</summary>
    public abstract int GetCurSize();

    /// <summary>The engine bundle when one is held; otherwise null, with the loader's error.</summary>
    public abstract EngineBundle? GetAssetBundle(out string? strError);

    /// <summary>Makes the loader's stepped routine.</summary>
    public abstract IEnumerator DoUpdate();
}
