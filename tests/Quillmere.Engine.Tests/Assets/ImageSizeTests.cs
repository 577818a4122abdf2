/*
 * Feeds images just past, far past and exactly at the size limits to the ways an image can enter
 * the engine. BlankPng builds its PNG files by hand out of Chunk calls, so a header can claim a
 * huge size without any pixels behind it. Oversized images must be refused with their size in the
 * message, while those at the limit must decode. The sandbox supplies the host, the log and the
 * folders the tests use.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Net;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Assets;

/// <summary>Images whose decoded size passes the limits are refused from their header, wherever they come from.</summary>
public sealed class ImageSizeTests : IDisposable
{
    private readonly TestHost _sandbox = new(ownFolders: true);

    public void Dispose() => _sandbox.Dispose();

    /// <summary>
    /// Writes one PNG chunk: the big-endian length of the data alone, the type, the data, then a
    /// CRC over type and data together. IHDR with its 13 bytes gives a length of 13 but a CRC over
    /// 17 bytes; an empty IEND still takes 12 bytes.
    /// </summary>
    private static void Chunk(Stream png, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed.AsSpan(4));
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.HashToUInt32(typed));
        png.Write(word);
    }

    /// <summary>An RGBA PNG of transparent black pixels, written row by row; with no pixel data when <paramref name="headerOnly"/>.</summary>
    private static byte[] BlankPng(int width, int height, bool headerOnly = false)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 6, which is RGBA. The three bytes left at zero
        // select the standard compression and filtering, without interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        if (!headerOnly)
        {
            using var rows = new MemoryStream();
            // The compressed stream must be closed before its bytes are taken, since closing
            // writes the final block and checksum.
            using (var zlib = new ZLibStream(rows, CompressionLevel.Fastest, leaveOpen: true))
            {
                // Each row is one filter byte, 0 for none, and four bytes per pixel. All rows are
                // equal, so one zeroed buffer serves for each.
                var row = new byte[1 + width * 4];
                for (var y = 0; y < height; y++) zlib.Write(row);
            }
            Chunk(png, "IDAT", rows.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    public sealed record Image(string Name, Func<byte[]> Make, string Size) : INamedCase<Image>
    {
        /// <summary>
        /// The sides of 4097 × 4097 are allowed, but its pixels take 67,141,636 bytes against the
        /// 67,108,864 of 4096 × 4096. At 100000 × 100000 the 40,000,000,000 bytes no longer fit a
        /// 32-bit integer, so the check must not wrap.
        /// </summary>
        public static IReadOnlyList<Image> All =>
        [
            new("a PNG one pixel wider than the side limit", () => BlankPng(8193, 4), "8193 × 4"),
            new("a PNG of more pixel bytes than the limit", () => BlankPng(4097, 4097), "4097 × 4097"),
            new("a PNG header claiming 16000 × 16000", () => BlankPng(16000, 16000, headerOnly: true), "16000 × 16000"),
            new("a PNG header claiming 100000 × 100000", () => BlankPng(100000, 100000, headerOnly: true), "100000 × 100000"),
            new("a JPEG taller than the side limit", () => new Texture(4, 8200).EncodeToJpeg(), "4 × 8200"),
        ];
    }

    public static TheoryData<NamedCase<Image>> Oversized() => NamedCase<Image>.Table();

    [Theory]
    [MemberData(nameof(Oversized))]
    public void AnOversizedImageIsRefusedByDecodeLoadBundlesAndRequestsSayingItsSize(NamedCase<Image> image)
    {
        var bytes = image.Row.Make();
        var texture = new Texture(2, 3);
        var writer = new BundleWriter();
        writer.Add("Assets/Big.png", AssetKind.Image, ImagePayload.Encode(ImagePayload.Settings.Default, bytes));
        var bundle = Bundle.OpenFromMemory(writer.ToArray(), "images")!;
        var path = Path.Combine(EngineFolders.TemporaryCachePath, "big.png");
        File.WriteAllBytes(path, bytes);

        Assert.Null(Texture.Decode(bytes));
        Assert.False(texture.LoadImage(bytes));
        Assert.Equal((2, 3), (texture.Width, texture.Height));
        Assert.Null(bundle.Load<Texture>("Assets/Big.png"));
        // Exactly one error is expected from all the calls above together, so this must be read
        // before the request runs, which reports through its own Error.
        Assert.Contains(image.Row.Size, Assert.Single(_sandbox.Log.Errors).Text);
        var request = UrlRequest.GetTexture(path).Send();
        Frames.StepUntil(_sandbox.Host, () => request.IsDone, "the texture request");
        Assert.Equal(UrlRequestResult.DataProcessingError, request.Result);
        Assert.Contains(image.Row.Size, request.Error);
    }

    /// <summary>
    /// Both limits are inclusive: a side of 8192 passes, and so do 4096 × 4096 pixels of four
    /// bytes, which is 64 MiB.
    /// </summary>
    [Theory]
    [InlineData(8192, 1)]
    [InlineData(4096, 4096)]
    public void AnImageRightAtTheLimitsDecodes(int width, int height)
    {
        var texture = Texture.Decode(BlankPng(width, height));

        Assert.NotNull(texture);
        Assert.Equal((width, height), (texture.Width, texture.Height));
    }
}
