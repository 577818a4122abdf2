using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Assets;

/// <summary>
/// An opened bundle file: a table of named assets and their bytes, all checked when it was opened. Assets load from it
/// by logical name (ignoring case) and type; each loads once and is shared until the bundle is closed.
/// </summary>
/// <remarks>
/// A bundle lists the bundles it depends on for information only; opening it never opens them. Bundles are used on the
/// host's thread. All open bundles are closed, keeping their objects, when the host is torn down.
/// </remarks>
public sealed partial class Bundle
{
    private byte[] _data;
    private readonly BundleEntry[] _entries;
    private readonly Dictionary<string, int> _index;
    private readonly Dictionary<string, int> _scenes;

    private Bundle(byte[] data, BundleReader.Contents contents, string name, string? filePath, bool builtIn)
    {
        _data = data;
        Length = data.LongLength;
        _entries = contents.Entries;
        Name = name;
        FilePath = filePath;
        IsBuiltIn = builtIn;
        Dependencies = contents.Dependencies;
        _index = new Dictionary<string, int>(_entries.Length, AssetNames.Comparer);
        _scenes = new Dictionary<string, int>(AssetNames.Comparer);
        for (var i = 0; i < _entries.Length; i++)
        {
            _index[_entries[i].Name] = i;
            if (_entries[i].Kind == AssetKind.Scene) _scenes.TryAdd(AssetNames.ShortName(_entries[i].Name), i);
        }
        IsOpen = true;
    }

    // What a read without a running host sees; never written.
    private static readonly List<Bundle> NoneOpen = new();

    /// <summary>The bundles now open on the current host, in the order they were opened (built-in resources are not listed).</summary>
    public static IReadOnlyList<Bundle> OpenBundles => OpenList;

    private static List<Bundle> OpenList => EngineHost.Current is { } host ? host.Services.OpenBundles : NoneOpen;

    // A bundle opened without a running host is listed nowhere; it stays open until closed.
    private static Bundle Listed(Bundle bundle)
    {
        EngineHost.Current?.Services.OpenBundles.Add(bundle);
        return bundle;
    }

    /// <summary>The bundle's name: its file name, or the name given to an open from memory.</summary>
    public string Name { get; }

    /// <summary>The file it was opened from, or null for one opened from memory.</summary>
    public string? FilePath { get; }

    /// <summary>The names of the bundles this one depends on, as the packer recorded them (never opened by this bundle).</summary>
    public IReadOnlyList<string> Dependencies { get; }

    /// <summary>The table: one entry per asset, sorted by name.</summary>
    public IReadOnlyList<BundleEntry> Entries => _entries;

    /// <summary>False once closed.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>Total size of the file in bytes.</summary>
    public long Length { get; }

    /// <summary>The names of the scenes it holds (short names: "Gallery" for "Assets/Scenes/Gallery.scene.json").</summary>
    public IEnumerable<string> SceneNames => _scenes.Keys;

    internal bool IsBuiltIn { get; }

    /// <summary>The logical names of all its assets, in table order.</summary>
    public string[] GetAssetNames() => Array.ConvertAll(_entries, e => e.Name);

    /// <summary>The names of an entry's sub-assets (an atlas's sprites, loaded as "entry#name"); empty when it has none.</summary>
    public string[] GetSubAssetNames(string name) =>
        IndexOf(name, out _) is var i and >= 0 ? AssetDecoder.SubAssetNames(this, _entries[i]).ToArray() : [];

    /// <summary>Whether it holds an asset of that name (ignoring case; "entry#sub" asks for the entry).</summary>
    public bool Contains(string name) => FindEntry(name) != null;

    /// <summary>The table entry for a name (ignoring case; "entry#sub" gives the entry), or null.</summary>
    public BundleEntry? FindEntry(string name) => IndexOf(name, out _) is var i and >= 0 ? _entries[i] : null;

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({_entries.Length} assets{(IsOpen ? "" : ", closed")})";

    /// <summary>The scene entry named <paramref name="sceneName"/> (short or full name) in the first open bundle holding one.</summary>
    public static (Bundle Bundle, BundleEntry Entry)? FindScene(string sceneName)
    {
        foreach (var b in OpenList)
        {
            if (b._scenes.TryGetValue(sceneName, out var i)) return (b, b._entries[i]);
            if (b._index.TryGetValue(sceneName, out i) && b._entries[i].Kind == AssetKind.Scene) return (b, b._entries[i]);
        }
        return null;
    }

    internal ReadOnlyMemory<byte> BytesOf(BundleEntry entry) => _data.AsMemory((int)entry.Offset, (int)entry.Length);

    /// <summary>Index of the entry for a name, or -1; "entry#sub" is split unless the whole name is an entry.</summary>
    private int IndexOf(string name, out string? sub)
    {
        sub = null;
        if (string.IsNullOrEmpty(name)) return -1;
        if (_index.TryGetValue(name, out var i)) return i;
        var (entry, subName) = AssetNames.Split(name);
        if (subName == null || !_index.TryGetValue(entry, out i)) return -1;
        sub = subName;
        return i;
    }

    /// <summary>Closes every bundle of a host being torn down, keeping their objects, and its built-in resources.</summary>
    internal static void CloseForTearDown(HostServices services)
    {
        var open = services.OpenBundles;
        for (var i = open.Count - 1; i >= 0; i--) open[i].CloseCore(destroyLoadedObjects: false, track: false);
        open.Clear();
        services.BuiltInBundle?.CloseCore(destroyLoadedObjects: false, track: false);
        services.BuiltInBundle = null;
    }
}
