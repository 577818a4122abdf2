namespace Quillmere.ContentPackage;

/// <summary>The one-line version file beside a manifest: "version,length,crc" of the manifest file.</summary>
public sealed class ManifestVersionFile
{
    /// <summary>The manifest's content version.</summary>
    public int version;

    /// <summary>The CRC-32 of the manifest file.</summary>
    public uint crc;

    /// <summary>Reads a version file; a missing file, or one with fewer than three fields, reads as version 0, crc 0.</summary>
    /// <remarks>The length field is not read.</remarks>
    public static ManifestVersionFile Load(string path)
    {
        var file = new ManifestVersionFile();
        if (!File.Exists(path)) return file;
        var fields = File.ReadAllText(path).Split(',');
        if (fields.Length <= 2) return file;
        file.version = fields[0].IntValue();
        file.crc = fields[2].UIntValue();
        return file;
    }
}
