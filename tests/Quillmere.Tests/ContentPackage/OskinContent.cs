using System.Text;
using System.Text.Json;
using Quillmere.ContentPackage;
using Quillmere.Engine.Templates;
using Quillmere.Pack;
using StbImageWriteSharp;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.ContentPackage;

/// <summary>
/// A throw-away source folder of content sets: files, bundles and sets described as the packer reads them, packed by
/// the packer itself into the built-in and server folders, and registered from there.
/// </summary>
public sealed class OskinContent(string root)
{
    private readonly List<object> _bundles = new();
    private readonly List<object> _sets = new();

    public string Root { get; } = root;

    /// <summary>A text file; returns its path relative to the source folder.</summary>
    public string Text(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    /// <summary>A template file of a live tree (which is destroyed).</summary>
    public string Template(string relative, GameObject tree)
    {
        var text = new TemplateWriter(ComponentRegistry.Shared).Write(tree.Name, [tree]);
        Engine.Scene.EngineObject.DestroyNow(tree);
        return Text(relative, text);
    }

    /// <summary>A PNG of one colour.</summary>
    public string Png(string relative, int size, byte red)
    {
        var pixels = new byte[size * size * 4];
        for (var i = 0; i < pixels.Length; i += 4) (pixels[i], pixels[i + 3]) = (red, 255);
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, size, size, ColorComponents.RedGreenBlueAlpha, stream);
        return Write(relative, stream.ToArray());
    }

    /// <summary>Describes a bundle of (source file, logical name) pairs depending on other bundles.</summary>
    public void Bundle(string name, (string File, string Name)[] assets, params string[] dependencies) =>
        _bundles.Add(new { name, dependencies, assets = assets.Select(a => new { file = a.File, name = a.Name }).ToArray() });

    /// <summary>Describes a bundle of one packed atlas of the PNGs in a source folder; its sprites are named after the files.</summary>
    public void AtlasBundle(string name, string atlas, string folder) =>
        _bundles.Add(new { name, atlases = new[] { new { name = atlas, folder, padding = 2, maxSize = 256 } } });

    /// <summary>Describes a content set over some of the bundles.</summary>
    public void Set(string name, bool builtIn, bool server, string[] bundles, int version = 1, bool useBinary = false) =>
        _sets.Add(new { name, version, appVersion = "1.0.0", useBinary, builtIn, server, bundles });

    /// <summary>Packs the description: bundles outside sets into "out", sets into the given folders.</summary>
    public void Pack(string? builtInSets, string? serverSets = null)
    {
        Directory.CreateDirectory(Root);
        var description = Path.Combine(Root, "pack.json");
        var bundles = _bundles.ToList();
        if (_sets.Count > 0) bundles.Add(new { name = "resources.qmb" });
        File.WriteAllText(description, JsonSerializer.Serialize(new { bundles, manifests = _sets }));
        ContentPacker.Pack(description, Path.Combine(Root, "out"), builtInSets, serverSets);
    }

    /// <summary>The built-in resources the packer wrote beside the bundles.</summary>
    public string ResourcesFile => Path.Combine(Root, "out", "resources.qmb");

    /// <summary>Reads a set's manifest from a folder and registers it.</summary>
    public static Manifest Register(string folder, string name)
    {
        var manifest = new Manifest { name = name };
        manifest.Load(Path.Combine(folder, name));
        Versions.Override(manifest);
        return manifest;
    }

    private string Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return relative;
    }
}
