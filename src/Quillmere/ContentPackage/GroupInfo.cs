namespace Quillmere.ContentPackage;

/// <summary>A manifest's named group of bundles.</summary>
public sealed class GroupInfo
{
    /// <summary>The group's name.</summary>
    public string name = "";

    /// <summary>Indexes of its bundles in the manifest's bundle list.</summary>
    public int[] bundles = [];

    /// <summary>The record's line: the name, ",", the indexes joined with "|".</summary>
    public string Serialize() => name + "," + StringExtensions.Join("|", bundles);

    /// <summary>Reads the record's line.</summary>
    /// <exception cref="FormatException">The line has fewer than two fields, or an index is not an integer.</exception>
    public void Deserialize(string line)
    {
        var fields = ManifestFields.Split(line, 2, "group");
        name = fields[0];
        bundles = fields[1].IntArrayValue("|");
    }
}
