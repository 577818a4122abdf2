namespace Quillmere.Assets;

/// <summary>An asset's entry in a version manifest.</summary>
public class AssetInfo
{
}
