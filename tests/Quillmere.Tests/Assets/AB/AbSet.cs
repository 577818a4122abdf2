using System.IO.Hashing;
using System.Text;
using Quillmere.Assets.AB;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using StbImageWriteSharp;

namespace Quillmere.Tests.Assets.AB;

/// <summary>A set's bundle files and their configuration in one folder, written as the packer writes them.</summary>
public sealed class AbSet(string folder)
{
    private readonly List<AbResItem> _items = new();

    public string Folder { get; } = folder;

    /// <summary>A bundle file named after the bundle ("/" as "_") holding the assets; its entry lists their names in lower case.</summary>
    public AbResItem Bundle(string name, (string Name, AssetKind Kind, byte[] Bytes)[] assets, params string[] dependencies)
    {
        var writer = new BundleWriter();
        foreach (var (asset, kind, bytes) in assets) writer.Add(asset, kind, bytes);
        var file = writer.ToArray();
        var item = new AbResItem(name, name.Replace('/', '_'), enResType.eObject, Crc32.HashToUInt32(file), file.Length,
            assets.Select(a => a.Name.ToLowerInvariant()), dependencies);
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(PathOf(item), file);
        _items.Add(item);
        return item;
    }

    /// <summary>An entry whose file is the given bytes, whatever they hold.</summary>
    public AbResItem Raw(string name, byte[] file, params string[] assetNames)
    {
        var item = new AbResItem(name, name.Replace('/', '_'), enResType.eObject, Crc32.HashToUInt32(file), file.Length, assetNames, []);
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(PathOf(item), file);
        _items.Add(item);
        return item;
    }

    /// <summary>An entry for a bundle that has no file.</summary>
    public AbResItem Missing(string name, params string[] assetNames)
    {
        var item = new AbResItem(name, name.Replace('/', '_'), enResType.eObject, 1, 10, assetNames, []);
        _items.Add(item);
        return item;
    }

    public string PathOf(AbResItem item) => Path.Combine(Folder, item.fileHashName);

    /// <summary>Writes "config" beside the bundles.</summary>
    public string WriteConfig()
    {
        var config = new AbResConfig { lastModify = "2024-01-02 03:04:05" };
        config.abConfItems.AddRange(_items);
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, AbResBundle.ConfigName);
        using (var writer = new BinaryWriter(File.Create(path), Encoding.UTF8)) config.Write(writer);
        return path;
    }

    /// <summary>Writes the configuration and attaches it to the work as a read would.</summary>
    public void AttachTo(AbWork work)
    {
        var config = new AbResConfig { bundleContext = work };
        config.Read(File.ReadAllBytes(WriteConfig()));
        work.resConfig = config;
    }

    /// <summary>A template asset of a live tree (which is destroyed).</summary>
    public static (string, AssetKind, byte[]) Template(string name, SceneObject tree)
    {
        var text = new TemplateWriter(ComponentRegistry.Shared).Write(tree.Name, [tree]);
        EngineObject.DestroyNow(tree);
        return (name, AssetKind.Template, Encoding.UTF8.GetBytes(text));
    }

    public static (string, AssetKind, byte[]) Text(string name, string text) => (name, AssetKind.Text, Encoding.UTF8.GetBytes(text));

    /// <summary>An image asset of one colour, its sprite of the given pivot.</summary>
    public static (string, AssetKind, byte[]) Image(string name, int size = 4, float pivotX = 0.5f, float pivotY = 0.5f) =>
        (name, AssetKind.Image, ImagePayload.Encode(new ImagePayload.Settings(100f, new Vector2(pivotX, pivotY), Vector4.Zero, []), Png(size)));

    public static byte[] Png(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 3]) = (200, 255);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, size, size, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
