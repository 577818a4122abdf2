using System.Runtime.InteropServices;
using System.Text;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Assets;

/// <summary>
/// The bytes of an image entry: sprite settings of the whole image, the named rectangles of an atlas, then the
/// encoded image (PNG or JPEG) unchanged.
/// </summary>
public static class ImagePayload
{
    private const byte Version = 1;

    /// <summary>What an image entry says besides its pixels.</summary>
    /// <param name="PixelsPerUnit">Pixels per world unit of its sprites.</param>
    /// <param name="Pivot">Pivot of the whole-image sprite, as a fraction of its size.</param>
    /// <param name="Border">Nine-slice borders of the whole-image sprite in pixels: left, bottom, right, top.</param>
    /// <param name="Regions">The atlas rectangles, empty for a plain image.</param>
    public sealed record Settings(float PixelsPerUnit, Vector2 Pivot, Vector4 Border, IReadOnlyList<SpriteRegion> Regions)
    {
        /// <summary>100 pixels per unit, centred pivot, no borders, no rectangles.</summary>
        public static Settings Default { get; } = new(100f, new Vector2(0.5f, 0.5f), Vector4.Zero, []);
    }

    /// <summary>Builds the entry bytes of an encoded image with its settings.</summary>
    public static byte[] Encode(Settings settings, ReadOnlySpan<byte> encodedImage)
    {
        using var output = new MemoryStream(encodedImage.Length + 64 + settings.Regions.Count * 48);
        using (var w = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Version);
            w.Write(settings.PixelsPerUnit);
            WriteVector(w, settings.Pivot);
            WriteVector(w, settings.Border);
            w.Write(settings.Regions.Count);
            foreach (var r in settings.Regions)
            {
                w.Write(r.Name);
                w.Write(r.X);
                w.Write(r.Y);
                w.Write(r.Width);
                w.Write(r.Height);
                WriteVector(w, r.Pivot);
                WriteVector(w, r.Border);
            }
            w.Write(encodedImage);
        }
        return output.ToArray();
    }

    /// <summary>Splits entry bytes into settings and the encoded image; null when the bytes are not an image entry.</summary>
    public static (Settings Settings, ReadOnlyMemory<byte> Image)? Decode(ReadOnlyMemory<byte> payload)
    {
        try
        {
            // Read the settings in place: the image that follows can be megabytes.
            using var input = MemoryMarshal.TryGetArray(payload, out var segment)
                ? new MemoryStream(segment.Array!, segment.Offset, segment.Count, writable: false)
                : new MemoryStream(payload.ToArray(), writable: false);
            using var r = new BinaryReader(input, Encoding.UTF8);
            if (r.ReadByte() != Version) return null;
            var ppu = r.ReadSingle();
            var pivot = ReadVector2(r);
            var border = ReadVector4(r);
            var count = r.ReadInt32();
            if (count < 0 || count > payload.Length) return null;
            var regions = new SpriteRegion[count];
            for (var i = 0; i < count; i++)
                regions[i] = new SpriteRegion(r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), ReadVector2(r), ReadVector4(r));
            return (new Settings(ppu, pivot, border, regions), payload[(int)input.Position..]);
        }
        catch (Exception e) when (e is IOException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    private static void WriteVector(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static void WriteVector(BinaryWriter w, Vector4 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
        w.Write(v.W);
    }

    private static Vector2 ReadVector2(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    private static Vector4 ReadVector4(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
