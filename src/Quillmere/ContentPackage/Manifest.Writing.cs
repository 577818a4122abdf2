using System.Globalization;
using System.Text;

namespace Quillmere.ContentPackage;

public sealed partial class Manifest
{
    /// <summary>
    /// Writes the manifest to <paramref name="path"/> (its pack file first, when <see cref="useBinary"/>), then its version
    /// file and the versioned copies; returns the versioned name (file name, "_", CRC).
    /// </summary>
    /// <remarks>
    /// The build side of the format. The path list is rewritten into its line forms and the directory list emptied:
    /// load the file again before using this manifest further.
    /// </remarks>
    /// <exception cref="InvalidDataException">A bundle file's length differs from its record (the pack could not be read back).</exception>
    public string Save(string path)
    {
        if (File.Exists(path)) File.Delete(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (useBinary) Pack(folder);

        var text = new StringBuilder();
        void Line(string value) => text.Append(value).Append('\n');
        void Section(string key, IEnumerable<string> records, bool emptyLineAfter = true)
        {
            Line(key);
            foreach (var record in records) Line(record);
            if (emptyLineAfter) Line("");
        }

        var directoryLines = RewritePaths();
        Section(key_version, [version.ToString(CultureInfo.InvariantCulture)]);
        Section(key_app_version, [appVersion]);
        Section(key_directories, directoryLines);
        Section(key_paths, allAssetPaths);
        Section(key_assets, assets.Select(a => a.Serialize()));
        Section(key_bundles, bundles.Select(b => b.Serialize()));
        Section(key_groups, groups.Select(g => g.Serialize()), emptyLineAfter: false);
        Section(key_use_binary, [useBinary ? "True" : "False"]);
        File.WriteAllText(path, text.ToString(), new UTF8Encoding(false));
        return SaveVersion(path);
    }

    /// <summary>
    /// Writes the version file beside the manifest at <paramref name="path"/>, logs "Version not changed." when the old
    /// one had the same CRC, copies both files to their versioned names, and returns the versioned name.
    /// </summary>
    public string SaveVersion(string path)
    {
        var crc = Utility.ComputeCRC32(path);
        var versionPath = GetVersionFile(path);
        if (File.Exists(versionPath))
        {
            if (ManifestVersionFile.Load(versionPath).crc == crc) Logger.I("Version not changed.");
            File.Delete(versionPath);
        }
        var length = new FileInfo(path).Length;
        File.WriteAllText(versionPath, string.Create(CultureInfo.InvariantCulture, $"{version},{length},{crc}"), new UTF8Encoding(false));

        var versionedName = Path.GetFileName(path) + "_" + crc.ToString(CultureInfo.InvariantCulture);
        var versionedPath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, versionedName);
        File.Copy(versionPath, GetVersionFile(versionedPath), overwrite: true);
        File.Copy(path, versionedPath, overwrite: true);
        return versionedName;
    }

    /// <summary>Writes the pack file <see cref="GetBinary"/> into <paramref name="folder"/>: one record per bundle, read from that folder.</summary>
    /// <exception cref="InvalidDataException">A bundle file's length differs from its record.</exception>
    public void Pack(string folder)
    {
        var packPath = Path.Combine(folder, GetBinary());
        if (File.Exists(packPath)) File.Delete(packPath);
        // Check every length first, so a mismatch leaves no half-written pack behind.
        foreach (var bundle in bundles)
        {
            var length = new FileInfo(Path.Combine(folder, bundle.name)).Length;
            if ((ulong)length != bundle.size)
                throw new InvalidDataException($"bundle '{bundle.name}' is {length} bytes, but its record says {bundle.size}");
        }
        using var output = new BinaryWriter(new FileStream(packPath, FileMode.CreateNew, FileAccess.Write), new UTF8Encoding(false));
        foreach (var bundle in bundles)
        {
            output.Write(bundle.name);
            output.Write(bundle.crc);
            output.Write(bundle.size);
            using var input = File.OpenRead(Path.Combine(folder, bundle.name));
            input.CopyTo(output.BaseStream);
        }
    }

    // Numbers the directories of the paths in order of appearance and turns each path into its line form.
    private List<string> RewritePaths()
    {
        var numbers = new Dictionary<string, int>(StringComparer.Ordinal);
        var lines = new List<string>();
        for (var i = 0; i < allAssetPaths.Count; i++)
        {
            var assetPath = allAssetPaths[i].Replace('\\', '/');
            var slash = assetPath.LastIndexOf('/');
            var number = -1;
            if (slash >= 0)
            {
                var directory = assetPath[..slash];
                if (!numbers.TryGetValue(directory, out number))
                {
                    number = numbers.Count;
                    numbers.Add(directory, number);
                    lines.Add(string.Create(CultureInfo.InvariantCulture, $"{number},{directory}"));
                }
            }
            allAssetPaths[i] = string.Create(CultureInfo.InvariantCulture, $"{i},{number},{assetPath[(slash + 1)..]}");
        }
        directories.Clear();
        return lines;
    }
}
