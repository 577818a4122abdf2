namespace Quillmere.Engine.Templates;

/// <summary>
/// An asset a template can refer to (sprite, font, material, another template): saved by its logical name and shared,
/// not copied, by clones.
/// </summary>
public interface IAsset
{
    /// <summary>The logical name the asset is saved and resolved by.</summary>
    string AssetName { get; }
}
