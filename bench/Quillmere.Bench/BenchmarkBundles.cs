/*
 * Measures bundle reading against a real file in the temp folder. Setup encodes seeded noise
 * textures as PNG, writes them into one bundle and keeps their names. Both benchmarks then open
 * that file by path, one only counting entries and the other loading each name, and both close it
 * again. Cleanup disposes the host and deletes the file.
 */
using BenchmarkDotNet.Attributes;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;

namespace Quillmere.Bench;

/// <summary>Opening a 20 MB bundle of 200 PNG textures (160 × 160 noise), and loading every texture from it.</summary>
[MemoryDiagnoser]
public class BenchmarkBundles
{
    private const int Textures = 200;
    private const int Side = 160;
    private EngineHost _host = null!;
    private string _path = null!;
    private string[] _names = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.WriteToConsole = false;
        _host = new EngineHost();
        // Random pixels barely compress as PNG, so the bundle keeps its intended size, and the
        // seed repeats it on every run.
        var random = new Random(7);
        var writer = new BundleWriter();
        _names = new string[Textures];
        for (var i = 0; i < Textures; i++)
        {
            var texture = new Texture(Side, Side);
            random.NextBytes(texture.Data.Pixels);
            _names[i] = $"Assets/Bench/Noise{i:D3}.png";
            writer.Add(_names[i], AssetKind.Image, ImagePayload.Encode(ImagePayload.Settings.Default, texture.EncodeToPng()));
            // Only the encoded bytes are needed from here on; destroying the source keeps 200
            // extra textures from living through the measurements.
            Texture.DestroyNow(texture);
        }
        // The process id keeps benchmark processes running side by side from overwriting each
        // other's bundle.
        _path = Path.Combine(Path.GetTempPath(), $"quillmere-bench-{Environment.ProcessId}.qmb");
        writer.WriteFile(_path);
        Console.WriteLine($"// bundle: {new FileInfo(_path).Length / 1e6:F1} MB, {Textures} textures");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        File.Delete(_path);
    }

    /// <summary>Read the file, check its table and every entry's CRC, then close it.</summary>
    [Benchmark]
    public int Open()
    {
        var bundle = Bundle.Open(_path)!;
        var count = bundle.Entries.Count;
        bundle.Close(destroyLoadedObjects: true);
        return count;
    }

    /// <summary>Open, decode all 200 textures into the host's store, then close destroying them.</summary>
    [Benchmark]
    public int OpenAndLoadAllTextures()
    {
        var bundle = Bundle.Open(_path)!;
        var pixels = 0;
        // Summing the widths uses every loaded texture; a full load returns 200 × 160 = 32000.
        foreach (var name in _names) pixels += bundle.Load<Texture>(name)!.Width;
        bundle.Close(destroyLoadedObjects: true);
        return pixels;
    }
}
