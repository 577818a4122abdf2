using System.Text;

namespace Quillmere.ContentPackage;

public sealed partial class Manifest
{
    /// <summary>Empties the catalogue and fills it from the manifest file at <paramref name="path"/>; a missing file leaves it empty.</summary>
    /// <remarks><see cref="name"/> and <see cref="id"/> are kept; the version fields keep their values until a section sets them.</remarks>
    /// <exception cref="FormatException">
    /// A record with too few fields, an asset id that names no path read before, an id list piece that is not a number,
    /// a pack flag that is neither true nor false, or a bundle name that would leave its folder; the message names the
    /// line. The file is closed first.
    /// </exception>
    public void Load(string path)
    {
        directories.Clear();
        allAssetPaths.Clear();
        assets.Clear();
        bundles.Clear();
        groups.Clear();
        pathWithAssets.Clear();
        nameWithBundles.Clear();
        nameWithGroups.Clear();
        if (!File.Exists(path)) return;

        using var reader = new StreamReader(path, Encoding.UTF8);
        string? section = null;
        var number = 0;
        while (reader.ReadLine() is { } line)
        {
            number++;
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal) || line.StartsWith('#')) continue;
            if (all_keys.Contains(line))
            {
                section = line;
                continue;
            }
            if (section == null) continue;
            try
            {
                ReadRecord(section, line);
            }
            catch (FormatException e)
            {
                throw new FormatException($"{path} line {number}: {e.Message}", e);
            }
        }
    }

    private void ReadRecord(string section, string line)
    {
        switch (section)
        {
            case key_version:
                version = line.IntValue();
                break;
            case key_app_version:
                appVersion = line;
                break;
            case key_directories:
                var pieces = line.Split(',', StringSplitOptions.RemoveEmptyEntries);
                if (pieces.Length < 2) throw new FormatException($"a directory record needs 2 fields, '{line}' has {pieces.Length}");
                directories.Add(pieces[1]);
                break;
            case key_paths:
                var fields = ManifestFields.Split(line, 3, "path");
                var folder = fields[1].IntValue();
                allAssetPaths.Add(folder >= 0 && folder < directories.Count ? directories[folder] + "/" + fields[2] : fields[2]);
                break;
            case key_assets:
                var asset = new AssetInfo();
                asset.Deserialize(line);
                if (asset.id < 0 || asset.id >= allAssetPaths.Count)
                    throw new FormatException($"asset id {asset.id} names no path (there are {allAssetPaths.Count})");
                assets.Add(asset);
                var assetPath = allAssetPaths[asset.id];
                pathWithAssets[assetPath] = asset;
                onReadAsset?.Invoke(assetPath);
                break;
            case key_bundles:
                var bundle = new BundleInfo();
                bundle.Deserialize(line);
                bundle.manifestName = name;
                nameWithBundles[bundle.name] = bundle;
                bundles.Add(bundle);
                break;
            case key_groups:
                var group = new GroupInfo();
                group.Deserialize(line);
                groups.Add(group);
                nameWithGroups.TryAdd(group.name, group);
                break;
            case key_use_binary:
                useBinary = line.Trim() switch
                {
                    var v when v.Equals("true", StringComparison.OrdinalIgnoreCase) => true,
                    var v when v.Equals("false", StringComparison.OrdinalIgnoreCase) => false,
                    _ => throw new FormatException($"'{line}' is neither True nor False"),
                };
                break;
        }
    }
}
