/*
 * Checks how ResUtils judges image files by their first and last two bytes, from a byte array, a
 * path or a text signature. It also covers ImgExists, which can delete a broken file and which
 * inspects only certain endings.
 */
using Quillmere.Assets;
using Quillmere.Tests.Assets.AB;

namespace Quillmere.Tests.Assets;

public sealed class ResUtilsTests : AppTest
{
    public sealed record Bytes(string Name, byte[] Data, bool Whole) : INamedCase<Bytes>
    {
        /// <summary>
        /// Head and tail must belong to the same format: FF D8 with FF D9 for JPEG, and a PNG start
        /// with 60 82. The four-byte row has a matching pair and is still refused, so length counts
        /// too. Cutting 12 bytes removes the whole closing chunk of a PNG.
        /// </summary>
        public static IReadOnlyList<Bytes> All =>
        [
            new("a JPEG head and tail", [0xFF, 0xD8, 0, 0xFF, 0xD9], true),
            new("a PNG", AbSet.Png(2), true),
            new("a JPEG head and tail in four bytes", [0xFF, 0xD8, 0xFF, 0xD9], false),
            new("a PNG cut before its last chunk", AbSet.Png(2)[..^12], false),
            new("a JPEG head with a PNG tail", [0xFF, 0xD8, 0, 0x60, 0x82], false),
        ];
    }

    public static TheoryData<NamedCase<Bytes>> Images() => NamedCase<Bytes>.Table();

    [Theory]
    [MemberData(nameof(Images))]
    public void AnImageIsWholeWhenItsHeadAndTailAreOfOneFormat(NamedCase<Bytes> image)
    {
        Assert.Equal(image.Row.Whole, ResUtils.CheckImage(image.Row.Data));
        var path = Path.Combine(Root, "image.Row.png");
        File.WriteAllBytes(path, image.Row.Data);
        Assert.Equal(image.Row.Whole, ResUtils.CheckImage(path));
    }

    /// <summary>
    /// The signatures are two byte values written in decimal one after the other: FF D8 is 255 and
    /// 216, giving "255216", and 89 50 gives "13780".
    /// </summary>
    [Theory]
    [InlineData("255216", "255217", true)]
    [InlineData("13780", "96130", true)]
    [InlineData("255216", "96130", false)]
    [InlineData("", "", false)]
    public void TheTextSignatureTestKnowsJpegAndPng(string head, string tail, bool known) =>
        Assert.Equal(known, ResUtils.CheckImageFileFormat(head, tail));

    [Fact]
    public void ABrokenPngIsDeletedWhenAskedAndAMissingJpgIsFalse()
    {
        var broken = Path.Combine(Root, "cut.png");
        File.WriteAllBytes(broken, AbSet.Png(2)[..^12]);

        // The second argument decides whether a broken file is deleted; the answer is false either
        // way.
        Assert.False(ResUtils.ImgExists(broken, false));
        Assert.True(File.Exists(broken));
        Assert.False(ResUtils.ImgExists(broken, true));
        Assert.False(File.Exists(broken));

        Assert.False(ResUtils.ImgExists(Path.Combine(Root, "none.jpg"), true));
        Assert.False(ResUtils.CheckImage(Path.Combine(Root, "none.jpg")));
    }

    /// <summary>
    /// The ending is compared with case, so even "missing.PNG" is not inspected. True for these
    /// names does not mean that the file exists.
    /// </summary>
    [Theory]
    [InlineData("missing.PNG")]
    [InlineData("missing.webp")]
    [InlineData("missing")]
    public void OtherEndingsAnswerTrueWithoutLooking(string name) =>
        Assert.True(ResUtils.ImgExists(Path.Combine(Root, name), true));
}
