using System.Globalization;

namespace Quillmere.ContentPackage;

/// <summary>A manifest's record of one bundle file: its name, CRC-32, size, assets and dependencies.</summary>
public sealed class BundleInfo
{
    /// <summary>The bundle's index as written in its record.</summary>
    public int id;

    /// <summary>The bundle's file name, also its download name.</summary>
    public string name = "";

    /// <summary>CRC-32 of the bundle file.</summary>
    public uint crc;

    /// <summary>Byte length of the bundle file.</summary>
    public ulong size;

    /// <summary>Ids of the assets in it.</summary>
    public int[] assets = [];

    /// <summary>Indexes of the bundles it depends on.</summary>
    public int[] deps = [];

    /// <summary>The manifest that listed it (set when read, not in the line).</summary>
    public string manifestName = "";

    /// <summary>Its group: the file name without folder and last extension, cut before its last "_" (set when read).</summary>
    public string group = "";

    /// <summary>The record's line: id, name, crc, size, assets and deps, the lists joined with "|".</summary>
    public string Serialize() => string.Create(CultureInfo.InvariantCulture,
        $"{id},{name},{crc},{size},{StringExtensions.Join("|", assets)},{StringExtensions.Join("|", deps)}");

    /// <summary>Reads the record's line and derives the group; number fields that are not numbers read as 0.</summary>
    /// <exception cref="FormatException">Fewer than six fields, a list piece that is not an integer, or a name that would leave its folder.</exception>
    public void Deserialize(string line)
    {
        var fields = ManifestFields.Split(line, 6, "bundle");
        id = fields[0].IntValue();
        name = fields[1];
        // Bundle names become local paths below the download folder, so none may climb out of it or be rooted.
        var problem = SafePath.NameProblem(name);
        if (problem != null) throw new FormatException($"bundle name '{name.Replace("\0", "\\0")}' {problem}");
        crc = fields[2].UIntValue();
        size = fields[3].ULongValue();
        assets = fields[4].IntArrayValue("|");
        deps = fields[5].IntArrayValue("|");
        group = GroupOf(name);
    }

    /// <summary>The group of a bundle file name: gui1_51f0a2.bundle → gui1, atlas_main_3.bundle → atlas_main, config.bundle → config.</summary>
    public static string GroupOf(string fileName)
    {
        var slash = fileName.LastIndexOfAny(['/', '\\']);
        var file = fileName[(slash + 1)..];
        var dot = file.LastIndexOf('.');
        if (dot >= 0) file = file[..dot];
        var underscore = file.LastIndexOf('_');
        return underscore >= 0 ? file[..underscore] : file;
    }
}
