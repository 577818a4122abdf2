using BenchmarkDotNet.Attributes;
using Quillmere.ContentPackage;

namespace Quillmere.Bench;

/// <summary>Reading the manifest of a content set of 20,000 assets in 2,000 bundles.</summary>
[MemoryDiagnoser]
public class BenchmarkManifestLoad
{
    private string _folder = "";
    private string _path = "";

    /// <summary>Writes the manifest: 200 folders, 10 assets per bundle, each bundle depending on the two before it, one group per bundle.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("quillmere-bench-manifest-").FullName;
        _path = Path.Combine(_folder, "ibench");
        var manifest = new Manifest { name = "ibench", version = 3, appVersion = "1.0.0" };
        for (var i = 0; i < 20_000; i++)
        {
            manifest.allAssetPaths.Add($"Assets/GameRes/Folder{i % 200}/Asset{i}.prefab");
            manifest.assets.Add(new AssetInfo { id = i, bundle = i / 10 });
        }
        for (var b = 0; b < 2_000; b++)
        {
            manifest.bundles.Add(new BundleInfo
            {
                id = b, name = $"group{b}_{b:x8}.qmb", crc = (uint)b * 2654435761u, size = (ulong)(b * 1000 + 17),
                assets = Enumerable.Range(b * 10, 10).ToArray(), deps = b < 2 ? [] : [b - 1, b - 2],
            });
            manifest.groups.Add(new GroupInfo { name = "group" + b, bundles = [b] });
        }
        manifest.Save(_path);
    }

    /// <summary>Removes the files.</summary>
    [GlobalCleanup]
    public void TearDown() => Directory.Delete(_folder, recursive: true);

    /// <summary>Reads the whole file into a fresh catalogue.</summary>
    [Benchmark]
    public Manifest Load()
    {
        var manifest = new Manifest { name = "ibench" };
        manifest.Load(_path);
        return manifest;
    }
}
