using System.Globalization;
using K4os.Compression.LZ4;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Logging;

namespace Quillmere.Screens.Debug;

/// <summary>A compression self-test: compresses a file of the program with LZ4, decompresses it and logs the sizes and the rate when the bytes come back unchanged.</summary>
[ComponentKey("Lz4Demo")]
public class Lz4Demo : Component
{
    /// <summary>The program's packed built-in resources, the file the self-test reads.</summary>
    public static string DefaultPath => PackedContent.PathOf(BuiltInResources.FileName);

    /// <summary>Runs the self-test on <see cref="DefaultPath"/> at once.</summary>
    public void Runlz4() => Runlz4(DefaultPath);

    /// <summary>Runs the self-test on <paramref name="path"/> at once: "压缩:" with the sizes and rate on success, the error "压缩失败:" and the path otherwise.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static void Runlz4(string path)
    {
        var source = File.ReadAllBytes(path);
        var packed = new byte[LZ4Codec.MaximumOutputSize(source.Length)];
        var packedLength = LZ4Codec.Encode(source, packed);
        var restored = new byte[source.Length];
        var restoredLength = packedLength < 0 ? -1 : LZ4Codec.Decode(packed.AsSpan(0, packedLength), restored);
        if (restoredLength == source.Length && restored.AsSpan().SequenceEqual(source))
        {
            var rate = (float)packedLength / source.Length;
            LOG.Log("压缩:" + path + ",srcSize=" + source.Length + ",decompressSize=" + packedLength + ",rate=" + rate.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            LOG.Error("压缩失败:" + path);
        }
    }
}
