/*
 * Covers reading colours from hex or names and writing them back as hex. Parsing reports failure
 * through its return value, and the two directions differ over the leading '#', which reading
 * requires and writing leaves out.
 */
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Tests.Mathematics;

public class HtmlColorTests
{
    /// <summary>
    /// Short forms double each digit, so the 8 in "#f008" becomes 0x88 = 136. Without alpha digits
    /// the colour is opaque, and neither digits nor names depend on case.
    /// </summary>
    [Theory]
    [InlineData("#F00", 255, 0, 0, 255)]
    [InlineData("#f008", 255, 0, 0, 136)]
    [InlineData("#1a2B3c", 0x1A, 0x2B, 0x3C, 255)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("#FFFFFF00", 255, 255, 255, 0)]
    [InlineData("red", 255, 0, 0, 255)]
    [InlineData("DarkBlue", 0, 0, 0x8B, 255)]
    [InlineData("lightblue", 0xAD, 0xD8, 0xE6, 255)]
    [InlineData("grey", 128, 128, 128, 255)]
    [InlineData("gray", 128, 128, 128, 255)]
    [InlineData("orange", 255, 0xA5, 0, 255)]
    [InlineData("aqua", 0, 255, 255, 255)]
    public void ReadsHexAndNames(string text, int r, int g, int b, int a)
    {
        Assert.True(HtmlColor.TryParse(text, out Color color));
        // Compared as bytes, so float error in the parsed colour does not matter.
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), (Color32)color);
    }

    [Theory]
    [InlineData("#12")]          // too few digits
    [InlineData("#12345")]       // between the accepted lengths
    [InlineData("#1234567")]
    [InlineData("#123456789")]   // too many
    [InlineData("#GGGGGG")]      // not hex
    [InlineData("#-12")]         // a sign is not a digit
    [InlineData("#0x1")]         // nor is a hex prefix
    [InlineData("# FF0000")]     // nor blanks
    [InlineData("#")]
    [InlineData("")]
    [InlineData("FF0000")]       // hex needs its '#'
    [InlineData("notacolour")]
    [InlineData(" red")]
    [InlineData(null)]
    public void RefusesWhatIsNotAColour(string? text)
    {
        Assert.False(HtmlColor.TryParse(text, out Color color));
        // A refusal also has to set the result to the clear colour.
        Assert.Equal(Color.Clear, color);
    }

    [Fact]
    public void WritesUpperCaseHexWithoutHash()
    {
        var color = new Color32(0x1A, 0x2B, 0xFF, 0x80);
        Assert.Equal("1A2BFF", HtmlColor.ToHtmlRGB(color));
        Assert.Equal("1A2BFF80", HtmlColor.ToHtmlRGBA(color));
        // The '#' is put back because the parser refuses bare hex.
        Assert.True(HtmlColor.TryParse("#" + HtmlColor.ToHtmlRGBA(color), out Color back));
        Assert.Equal(color, (Color32)back);
        // Float colours are rounded on the way: 0.5 is 127.5, written as 80 for 128.
        Assert.Equal("FF8000", HtmlColor.ToHtmlRGB(new Color(1f, 0.5f, 0f)));
    }
}
