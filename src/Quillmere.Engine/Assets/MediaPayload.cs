using System.Text;

namespace Quillmere.Engine.Assets;

/// <summary>The bytes of an audio, video or skeleton entry: the source format (a string), then the file unchanged.</summary>
public static class MediaPayload
{
    /// <summary>Builds the entry bytes for a file of <paramref name="format"/> (its extension, without the dot).</summary>
    public static byte[] Encode(string format, ReadOnlySpan<byte> file)
    {
        using var output = new MemoryStream(file.Length + 16);
        using (var w = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(format.ToLowerInvariant());
            w.Write(file);
        }
        return output.ToArray();
    }

    internal static (string Format, byte[] Data) Decode(ReadOnlySpan<byte> payload)
    {
        using var input = new MemoryStream(payload.ToArray(), writable: false);
        using var r = new BinaryReader(input, Encoding.UTF8);
        var format = r.ReadString();
        return (format, r.ReadBytes((int)(input.Length - input.Position)));
    }
}
