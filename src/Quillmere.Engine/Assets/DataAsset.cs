namespace Quillmere.Engine.Assets;

/// <summary>
/// A typed record saved as JSON. Subclasses declare public fields or properties; a bundle fills them from the entry's
/// JSON, and fields typed as assets are saved as logical names and resolved when the record is loaded.
/// </summary>
/// <remarks>
/// Loading as <see cref="DataAsset"/> or any object needs the JSON's "$type" key, registered with
/// <see cref="DataAssetTypes.Register{T}"/>; loading as a concrete subclass does not.
/// </remarks>
public abstract class DataAsset : Asset
{
    /// <summary>Creates an unnamed record; a load names it after its entry.</summary>
    protected DataAsset() : base("") { }

    /// <summary>Called after a load has filled the fields; does nothing unless overridden.</summary>
    protected internal virtual void OnLoaded() { }
}
