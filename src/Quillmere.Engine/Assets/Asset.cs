using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Assets;

/// <summary>
/// Base of the engine's loadable asset classes (text, data, audio and video clips, skeleton data, atlases, materials,
/// shaders). An asset is an engine object: once destroyed it compares equal to null.
/// </summary>
/// <remarks>Assets live outside the scene, so destroying one, deferred or not, takes effect at once.</remarks>
public abstract class Asset : EngineObject, Templates.IAsset
{
    private string _name;

    /// <summary>Creates an asset with a name (by convention the logical name it was loaded under).</summary>
    protected Asset(string name)
    {
        _name = name ?? "";
        Diagnostics.LiveObjects.Track(this);
    }

    /// <summary>The asset's name.</summary>
    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <inheritdoc />
    public string AssetName => _name;

    /// <summary>Frees what the asset holds beyond managed memory; called once, when it is destroyed.</summary>
    protected virtual void OnDestroyed() { }

    /// <inheritdoc />
    public override string ToString() => $"{_name} ({GetType().Name})";

    /// <inheritdoc />
    protected internal override string DescribeForMissing() => _name;

    internal override void RequestDestroy() => DestroyImmediately();

    internal override void DestroyImmediately()
    {
        if (IsDestroyed) return;
        OnDestroyed();
        MarkDestroyed();
    }
}
