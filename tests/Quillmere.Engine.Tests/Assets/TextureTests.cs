/*
 * Pins down the behaviour of textures and sprites: pixel order, sizes, encoding, readability,
 * upload versions and destruction. Pixel coordinates, sprite UVs and the stored rows count from
 * the bottom left, whereas image files start with the top row, so decoding and encoding each have
 * to flip. Most orientation checks share AsymmetricPng, whose six pixels all differ. Data.Version
 * is the sign that pixels have changed for upload, so tests note it before an action and compare
 * afterwards.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using StbImageSharp;
using StbImageWriteSharp;

namespace Quillmere.Engine.Tests.Assets;

public sealed class TextureTests : IDisposable
{
    /// <summary>
    /// No two colours are equal, so a flipped or mirrored image cannot pass for the right one, and
    /// yellow's alpha of 128 shows whether alpha survives.
    /// </summary>
    private static readonly Color32 Red = new(255, 0, 0, 255), Green = new(0, 255, 0, 255), Blue = new(0, 0, 255, 255);
    private static readonly Color32 White = new(255, 255, 255, 255), Black = new(0, 0, 0, 255), Yellow = new(255, 255, 0, 128);
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A 3 × 2 PNG whose file rows run top first: top row red, green, blue; bottom row white, black, half-transparent yellow.</summary>
    private static byte[] AsymmetricPng()
    {
        Color32[] topFirst = [Red, Green, Blue, White, Black, Yellow];
        var bytes = new byte[topFirst.Length * 4];
        for (var i = 0; i < topFirst.Length; i++)
        {
            bytes[i * 4] = topFirst[i].R;
            bytes[i * 4 + 1] = topFirst[i].G;
            bytes[i * 4 + 2] = topFirst[i].B;
            bytes[i * 4 + 3] = topFirst[i].A;
        }
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(bytes, 3, 2, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    [Fact]
    public void PixelsAndBlocksCountFromTheBottomLeft()
    {
        var texture = Texture.Decode(AsymmetricPng())!;

        Assert.Equal(3, texture.Width);
        Assert.Equal(2, texture.Height);
        Assert.Equal(White, texture.GetPixel32(0, 0));
        Assert.Equal(Red, texture.GetPixel32(0, 1));
        // The block starts at x = 1 and runs row by row upwards: black and yellow from the bottom
        // row, then green and blue from the top one.
        Assert.Equal([Black, Yellow, Green, Blue], texture.GetPixels32(1, 0, 2, 2));
        // The store's rows, which the backend uploads, also start at the bottom.
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, texture.Data.Pixels[..4]);
    }

    [Fact]
    public void ASizeWhosePixelBytesDoNotFitAnIntIsRefusedRatherThanGivenAnEmptyBuffer()
    {
        var texture = new Texture(2, 2);

        // 32,768 × 32,768 × 4 bytes wrap to 0 in 32 bits.
        Assert.Throws<OverflowException>(() => new Texture(32768, 32768));
        Assert.Throws<OverflowException>(() => texture.Resize(32768, 32768));
        // The failed Resize must leave the old 2 × 2 buffer of four bytes per pixel in place.
        Assert.Equal(16, texture.Data.Pixels.Length);
    }

    [Fact]
    public void ASpritesUvsCountFromTheBottomLeft()
    {
        var texture = Texture.Decode(AsymmetricPng())!;
        // The right two pixels of the bottom row: black and yellow.
        var sprite = Sprite.Create(texture, new Rect(1, 0, 2, 1), new Vector2(0.5f, 0.5f));

        // The rectangle spans x from 1 to 3 of 3 pixels and y from 0 to 1 of 2, hence 1/3 to 1 and
        // 0 to 0.5. The corners follow from bottom left to top left, top right and bottom right.
        Assert.Equal(new Vector4(1 / 3f, 0, 1, 0.5f), sprite.OuterUV);
        Assert.Equal([new(1 / 3f, 0), new(1 / 3f, 0.5f), new(1, 0.5f), new(1, 0)], sprite.Uvs.ToArray());
        Assert.Equal(Black, texture.GetPixel32((int)(sprite.Uvs[0].X * texture.Width), (int)(sprite.Uvs[0].Y * texture.Height)));
        // The pivot is the middle of a 2 × 1 rectangle, so (1, 0.5) in pixels. The first corner
        // lies that far down and left of it, and at 100 pixels per unit becomes (-0.01, -0.005).
        Assert.Equal(new Vector2(1, 0.5f), sprite.PivotPixels);
        Assert.Equal(new Vector2(-0.01f, -0.005f), sprite.Vertices[0]);
    }

    [Fact]
    public void EncodingWritesTheTopRowFirstAndDecodesBack()
    {
        var texture = Texture.Decode(AsymmetricPng())!;

        var png = texture.EncodeToPng();

        // Read with the image library directly, which keeps the file's row order. A round trip
        // alone would also succeed if encoding and decoding both forgot to flip.
        var raw = ImageResult.FromMemory(png, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, raw.Data[..4]);
        Assert.Equal(texture.GetPixels32(), Texture.Decode(png)!.GetPixels32());
    }

    [Fact]
    public void JpegKeepsColoursWithinTheLossOfItsDefaultQuality()
    {
        Assert.Equal(75, Texture.DefaultJpegQuality);
        var texture = new Texture(16, 16);
        var orange = new Color32(240, 128, 32, 255);
        texture.SetPixels32(Enumerable.Repeat(orange, 256).ToArray());

        var decoded = Texture.Decode(texture.EncodeToJpeg())!;

        var c = decoded.GetPixel32(8, 8);
        // JPEG is lossy, so each channel may be off by up to 7. One flat colour keeps block edges
        // out of the measurement.
        Assert.True(Math.Abs(c.R - orange.R) < 8 && Math.Abs(c.G - orange.G) < 8 && Math.Abs(c.B - orange.B) < 8, c.ToString());
    }

    /// <summary>
    /// The cases are no data at all, a PNG signature that breaks off inside the next field, and
    /// bytes of no known format.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void BadDataLeavesTheTextureAsItWas(byte[] data)
    {
        var texture = new Texture(2, 2);
        texture.SetPixel(1, 1, Red);
        // Taken after SetPixel, so that only the failed load could change it.
        var version = texture.Data.Version;

        Assert.False(texture.LoadImage(data));
        Assert.Null(Texture.Decode(data));

        Assert.Equal(2, texture.Width);
        Assert.Equal(Red, texture.GetPixel32(1, 1));
        Assert.Equal(version, texture.Data.Version);
    }

    [Fact]
    public void LoadingIntoATextureTakesTheDecodedSizeAndMarksItForUpload()
    {
        var texture = new Texture(8, 8);
        var version = texture.Data.Version;

        // The size goes from 8 × 8 to that of the file. Giving up readability blocks both pixel
        // reads and encoding, since encoding needs the pixels too.
        Assert.True(texture.LoadImage(AsymmetricPng(), markNonReadable: true));

        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.True(texture.Data.Version > version);
        Assert.False(texture.IsReadable);
        var error = Assert.Throws<InvalidOperationException>(() => texture.GetPixel32(0, 0));
        Assert.Contains("not readable", error.Message);
        Assert.Throws<InvalidOperationException>(() => texture.EncodeToPng());
    }

    [Fact]
    public void WritesShowAfterApplyAndBlocksMustFit()
    {
        var texture = new Texture(4, 4);
        var version = texture.Data.Version;
        texture.SetPixels32(1, 1, 2, 1, [Green, Blue]);
        // Writing pixels leaves the version alone; only Apply raises it. Code that skips Apply
        // would not get its pixels marked for upload.
        Assert.Equal(version, texture.Data.Version);
        texture.Apply();
        Assert.True(texture.Data.Version > version);
        Assert.Equal(Blue, texture.GetPixel32(2, 1));
        // A 2 × 2 block at (3, 3) would reach column 5 of 4, and a 2 × 2 write needs four colours,
        // not one.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixels32(3, 3, 2, 2));
        Assert.Throws<ArgumentException>(() => texture.SetPixels32(0, 0, 2, 2, [Red]));
    }

    [Fact]
    public void DestroyingATextureReleasesItFromTheStore()
    {
        var texture = new Texture(4, 4);
        // Kept beforehand, to ask the store for the texture after its destruction.
        var id = texture.Id;

        Quillmere.Engine.Scene.EngineObject.Destroy(texture);

        // The variable still holds a reference; the comparison is true because a destroyed engine
        // object compares equal to null.
        Assert.True(texture == null);
        Assert.Null(_host.Textures.Get(id));
    }

    [Fact]
    public void TheWhiteTextureIsOpaqueWhiteAndShared()
    {
        Assert.Same(Texture.White, Texture.White);
        Assert.All(Texture.White.GetPixels32(), c => Assert.Equal(White, c));
    }

    /// <summary>
    /// On a 4 × 2 texture these are a start left of the edge, a width of 5, a negative border, and
    /// a rectangle from 1 to 5 with no height.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 2, 2, 0)]
    [InlineData(0, 0, 5, 2, 0)]
    [InlineData(0, 0, 2, 2, -1)]
    [InlineData(1, 0, 4, 0, 0)]
    public void ASpriteMustLieInsideItsTexture(float x, float y, float width, float height, float border)
    {
        var texture = new Texture(4, 2);
        Assert.ThrowsAny<ArgumentException>(() =>
            Sprite.Create(texture, new Rect(x, y, width, height), Vector2.Zero, 100, new Vector4(border, 0, 0, 0)));
    }
}
