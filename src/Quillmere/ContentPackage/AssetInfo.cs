using System.Globalization;

namespace Quillmere.ContentPackage;

/// <summary>A manifest's record of one asset: the index of its path and the index of the bundle that holds it.</summary>
public sealed class AssetInfo
{
    /// <summary>Index of the asset's path in the manifest's path list.</summary>
    public int id;

    /// <summary>Index of the bundle that holds it in the manifest's bundle list.</summary>
    public int bundle;

    /// <summary>The record's line: "id,bundle".</summary>
    public string Serialize() => string.Create(CultureInfo.InvariantCulture, $"{id},{bundle}");

    /// <summary>Reads the record's line; number fields that are not numbers read as 0.</summary>
    /// <exception cref="FormatException">The line has fewer than two fields.</exception>
    public void Deserialize(string line)
    {
        var fields = ManifestFields.Split(line, 2, "asset");
        id = fields[0].IntValue();
        bundle = fields[1].IntValue();
    }
}
