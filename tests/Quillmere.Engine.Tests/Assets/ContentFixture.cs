using System.Text.Json;
using Quillmere.Pack.Engine;
using StbImageWriteSharp;

namespace Quillmere.Engine.Tests.Assets;

/// <summary>A throw-away content folder: files, a pack description, and the bundles the packer makes of it.</summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "qm-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string DescriptionPath => Path.Combine(Root, "pack.json");

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public string Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public string Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A PNG of one colour, or with a distinct colour per pixel when <paramref name="color"/> is null.</summary>
    public string WritePng(string relative, int width, int height, (byte R, byte G, byte B, byte A)? color = null) =>
        Write(relative, Png(width, height, color));

    public static byte[] Png(int width, int height, (byte R, byte G, byte B, byte A)? color = null)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            var (r, g, b, a) = color ?? ((byte)(i % width * 40), (byte)(i / width * 40), (byte)(i * 7), (byte)255);
            pixels[i * 4] = r;
            pixels[i * 4 + 1] = g;
            pixels[i * 4 + 2] = b;
            pixels[i * 4 + 3] = a;
        }
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Writes the description (an object serialised as JSON) and packs it.</summary>
    public SortedDictionary<string, byte[]> Pack(object description)
    {
        File.WriteAllText(DescriptionPath, JsonSerializer.Serialize(description));
        return BundlePacker.Build(DescriptionPath);
    }

    /// <summary>Packs and writes the bundles into a folder of the fixture, returning that folder.</summary>
    public string PackToFolder(object description, string folder = "out")
    {
        File.WriteAllText(DescriptionPath, JsonSerializer.Serialize(description));
        var output = Path.Combine(Root, folder);
        BundlePacker.Pack(DescriptionPath, output);
        return output;
    }
}
