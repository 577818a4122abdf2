using Quillmere.Engine.Scene;

namespace Quillmere.Assets;

/// <summary>The asset system's single manager component.</summary>
/// <remarks>Present once the asset system's component has been created; a destroyed one compares equal to null.</remarks>
public abstract class ABMgr : Component
{
    /// <summary>The asset system, or null before it has started.</summary>
    public static ABMgr? Instance { get; private set; }

    /// <summary>Loads one asset at once; null when nothing loads.</summary>
    /// <param name="refTag">The tag the asset is filed under, or null for none.</param>
    /// <param name="resType">The kind asked for.</param>
    /// <param name="strAssetName">The asset's name.</param>
    /// <param name="isAbRes">Accepted and ignored: the name decides where the asset comes from.</param>
    public abstract CAsset? LoadImme(string? refTag, enResType resType, string strAssetName, bool isAbRes);

    /// <summary>Records this component as the asset system.</summary>
    protected override void OnCreate() => Instance = this;

    /// <summary>Clears the asset system when this component is it.</summary>
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
