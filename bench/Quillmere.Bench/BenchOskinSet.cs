using Quillmere.ContentPackage;

namespace Quillmere.Bench;

/// <summary>An in-memory content set of many asset paths whose assets finish as soon as they load, for the driver benchmarks.</summary>
internal static class BenchOskinSet
{
    /// <summary>Registers a set holding <paramref name="count"/> paths ("Assets/Bench/{i}.txt") and makes assets finish on load.</summary>
    public static string[] Register(int count)
    {
        var manifest = new Manifest { name = "ibench" };
        var paths = new string[count];
        for (var i = 0; i < count; i++) manifest.AddAsset(paths[i] = "Assets/Bench/" + i + ".txt");
        Versions.Override(manifest);
        Versions.FuncCreateAsset = static (path, type) => new ReadyAsset(path, type);
        return paths;
    }

    /// <summary>An asset that is done as soon as it loads.</summary>
    private sealed class ReadyAsset : Asset
    {
        public ReadyAsset(string path, Type type)
        {
            pathOrURL = path;
            this.type = type;
        }

        protected override void OnLoad() => Finish(null);
    }

    /// <summary>A loadable that keeps loading: the driver steps it every frame.</summary>
    public sealed class Pending : Loadable
    {
        public int Steps { get; private set; }

        protected override void OnUpdate() => Steps++;
    }
}
