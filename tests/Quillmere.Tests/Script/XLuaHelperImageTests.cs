/*
 * Checks how image bytes become sprites and how sprites are released again. JPEGs are encoded in
 * memory and, where a path is needed, written under the test's root folder, so no image files have
 * to be shipped. Good input is checked for size, pivot, name and readability, bad input for
 * returning null without leaving a texture behind.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Scene;
using Quillmere.Script;
using StbImageWriteSharp;

namespace Quillmere.Tests.Script;

public sealed class XLuaHelperImageTests : AppTest
{
    /// <summary>
    /// Three zero bytes per pixel give a plain image of the wanted size, so a test can tell width
    /// from height by choosing them unequal, as in 12 by 20.
    /// </summary>
    private static byte[] Jpeg(int width, int height)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(new byte[width * height * 3], width, height, ColorComponents.RedGreenBlue, stream, 80);
        return stream.ToArray();
    }

    private string File(string name, byte[] bytes)
    {
        var path = Path.Combine(Root, name);
        System.IO.File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void AnImageFileBecomesAWholeTextureSpriteOfItsRealSizeNamedAfterTheFile()
    {
        var sprite = XLuaHelper.LoadSprite(File("cover.jpg", Jpeg(12, 20)), readable: false)!;

        // The rectangle must span the whole texture: 12 by 20 in both.
        Assert.Equal((12, 20, 12f, 20f), (sprite.Texture.Width, sprite.Texture.Height, sprite.Rect.Width, sprite.Rect.Height));
        Assert.Equal((0.5f, 0.5f), (sprite.Pivot.X, sprite.Pivot.Y));
        Assert.Equal("cover.jpg", sprite.Name);
        Assert.False(sprite.Texture.IsReadable);
        Assert.True(XLuaHelper.LoadSprite2(Jpeg(3, 3), "mem", readable: true)!.Texture.IsReadable);
    }

    /// <summary>
    /// Null Bytes means that no file is written at all, whereas an empty array gives a file of
    /// length zero.
    /// </summary>
    public sealed record NoImage(string Name, byte[]? Bytes) : INamedCase<NoImage>
    {
        public static IReadOnlyList<NoImage> All =>
        [
            new("a missing file", null),
            new("an empty file", []),
            new("a file that is no image", "<html>not found</html>"u8.ToArray()),
            new("a JPEG cut short", Jpeg(16, 16)[..40]),
        ];
    }

    public static TheoryData<NamedCase<NoImage>> NoImages => NamedCase<NoImage>.Table();

    [Theory]
    [MemberData(nameof(NoImages))]
    public void BytesThatDoNotDecodeGiveNoSpriteAndLeaveNoTexture(NamedCase<NoImage> c)
    {
        var path = c.Row.Bytes == null ? Path.Combine(Root, "none.jpg") : File("bad.jpg", c.Row.Bytes);
        // Counted before both loads, so a texture created and then abandoned after a failed decode
        // would show as a higher count.
        var before = Host.Textures.Count;

        Assert.Null(XLuaHelper.LoadSprite(path, readable: false));
        Assert.Null(XLuaHelper.LoadSprite2(c.Row.Bytes, "bad", readable: false));
        Assert.Equal(before, Host.Textures.Count);
    }

    [Fact]
    public void UnloadingASpriteDestroysItAndItsTexture()
    {
        var sprite = XLuaHelper.LoadSprite2(Jpeg(4, 4), "s", readable: false)!;
        // Taken before unloading, so the texture can still be checked once the sprite is
        // destroyed.
        var texture = sprite.Texture;

        // The second call gets a sprite already destroyed and the third gets null; neither may
        // throw.
        XLuaHelper.UnloadSprite(sprite);
        XLuaHelper.UnloadSprite(sprite);
        XLuaHelper.UnloadSprite(null);

        Assert.False(EngineObject.Exists(sprite));
        Assert.False(EngineObject.Exists(texture));
    }
}
