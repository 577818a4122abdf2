/*
 * Checks the mesh and the measurements that TextLayout makes from a string and a TextSettings:
 * tags, wrapping, best fit, alignment, overflow, caching and glyph styles. Most tests go through
 * Lay, which runs Update on a new layout, and then read the vertices, line count or size. The
 * caching and repaint tests keep one layout and look at what Update returns, true for new output
 * and false for a cache hit. Tests that only measure pass no atlas, since preferred sizes need no
 * rasterised glyphs.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Text;

namespace Quillmere.Engine.Tests.Text;

public sealed class TextLayoutTests
{
    private static readonly Color32 White = new(255, 255, 255, 255);
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private readonly GlyphAtlas _atlas = new(new TextureStore());

    private static TextSettings Settings(float width = 400, float height = 300, int size = 20) => new()
    {
        Font = StockFonts.Default,
        FontSize = size,
        Rect = new Rect(0, 0, width, height),
    };

    /// <summary>
    /// A new layout has no cached result, so Update does the full work here, while the atlas is
    /// shared by the layouts of one test.
    /// </summary>
    private TextLayout Lay(string text, TextSettings settings)
    {
        var layout = new TextLayout(_atlas);
        layout.Update(text, settings);
        return layout;
    }

    /// <summary>
    /// Each quad owns four consecutive vertices: 0 top left, 1 top right, 2 bottom right, 3 bottom
    /// left. Corner 3 of quad 2 is therefore vertex 11.
    /// </summary>
    private static UIVertex Corner(TextLayout layout, int quad, int corner) => layout.Vertices[quad * 4 + corner];

    /// <summary>
    /// Spaces, tabs, line feeds and valid tags make no quads. The tagged sentence counts 4 for
    /// bold, 3 for and, 2 for it and 1 for the exclamation mark, 10 in all.
    /// </summary>
    [Theory]
    [InlineData("Hello", 5)]
    [InlineData("Hello world", 10)]
    [InlineData("  a  b\tc \n d ", 4)]
    [InlineData("<b>bold</b> and <size=9>it</size><color=red>!</color>", 10)]
    [InlineData("<size=30>big</size>", 3)]
    [InlineData("显示日志控制台", 7)]
    [InlineData("", 0)]
    public void FourVerticesPerVisibleGlyphInCornerOrder(string text, int glyphs)
    {
        var layout = Lay(text, Settings());

        Assert.Equal(glyphs * 4, layout.Vertices.Count);
        for (var q = 0; q < layout.GlyphQuadCount; q++)
        {
            var (tl, tr, br, bl) = (Corner(layout, q, 0).Position, Corner(layout, q, 1).Position, Corner(layout, q, 2).Position, Corner(layout, q, 3).Position);
            Assert.True(tl.Y > bl.Y && tr.Y > br.Y, $"quad {q}: top above bottom");
            Assert.True(tr.X > tl.X && br.X > bl.X, $"quad {q}: right of left");
            Assert.Equal(tl.Y, tr.Y);
            Assert.Equal(bl.Y, br.Y);
            Assert.Equal(tl.X, bl.X);
            Assert.True(Corner(layout, q, 0).Uv0.Y > Corner(layout, q, 3).Uv0.Y, "the top edge samples the glyph's top rows");
        }
    }

    [Theory]
    [InlineData("<color=red>")]
    [InlineData("<color=\"red\">")]
    [InlineData("<color=#FF0000>")]
    [InlineData("<color=#ff0000>")]
    [InlineData("<color='#FF0000'>")]
    [InlineData("<color=#FF0000FF>")]
    [InlineData("<color=\"#FF0000FF\">")]
    public void AColourTagColoursExactlyItsGlyphs(string open)
    {
        var layout = Lay($"ab {open}cd</color> ef", Settings());

        // Single throws if the four corners of a quad differ in colour, so this also proves that a
        // glyph has one flat colour. The spaces have no quads, which leaves six entries.
        var colours = Enumerable.Range(0, layout.GlyphQuadCount)
            .Select(q => Enumerable.Range(0, 4).Select(c => Corner(layout, q, c).Color).Distinct().Single())
            .ToArray();
        Assert.Equal([White, White, Red, Red, White, White], colours);
    }

    [Fact]
    public void AColourTagWithAlphaKeepsItAndTheTextAlphaScalesIt()
    {
        var settings = Settings() with { Color = new Color32(255, 255, 255, 128) };
        var layout = Lay("<color=#00FF0080>g</color>", settings);

        // The tag's alpha 0x80 is 128, and the text alpha scales it: 128 * 128 / 255 is about 64.
        Assert.Equal(new Color32(0, 255, 0, 64), Corner(layout, 0, 0).Color);
    }

    /// <summary>
    /// A rejected tag is drawn character by character. An unknown colour gives 16 quads for the tag
    /// and 1 for the a, and a size of zero gives 8 and 1. A closing tag with nothing open is text
    /// as well.
    /// </summary>
    [Theory]
    [InlineData("a<x>b", 5)]
    [InlineData("a</b>b", 6)]
    [InlineData("<color=nonsense>a", 17)]
    [InlineData("<size=0>a", 9)]
    [InlineData("a < b", 3)]
    public void WhatIsNotATagStaysText(string text, int glyphs) =>
        Assert.Equal(glyphs, Lay(text, Settings()).GlyphQuadCount);

    [Fact]
    public void RichTextOffShowsTheTags()
    {
        var layout = Lay("<b>a</b>", Settings() with { RichText = false });
        Assert.Equal(8, layout.GlyphQuadCount);
    }

    [Fact]
    public void PreferredHeightIsStableAndGrowsAsTheWidthShrinks()
    {
        const string paragraph = "The quick brown fox jumps over the lazy dog, again and again, until the sun goes down.";
        var measure = new TextLayout(null);
        var settings = Settings();

        // The width argument takes the place of the rectangle's width, which is 400 here.
        // Measuring again, or with a new layout, must give exactly the same height, so no state
        // may leak from one measurement into the next.
        var wide = measure.GetPreferredHeight(paragraph, settings, 600);
        var wideAgain = measure.GetPreferredHeight(paragraph, settings, 600);
        var narrow = measure.GetPreferredHeight(paragraph, settings, 200);
        var narrower = measure.GetPreferredHeight(paragraph, settings, 100);

        Assert.Equal(wide, wideAgain);
        Assert.True(narrow > wide, $"{narrow} > {wide}");
        Assert.True(narrower > narrow, $"{narrower} > {narrow}");
        Assert.Equal(wide, new TextLayout(null).GetPreferredHeight(paragraph, settings, 600));
    }

    [Fact]
    public void PreferredWidthIsTheLongestHardLine()
    {
        var measure = new TextLayout(null);
        // The rectangle is only 10 wide, yet the preferred width ignores it: lines end at line
        // feeds alone and the longest one counts.
        var settings = Settings(width: 10);
        var both = measure.GetPreferredWidth("short\na much longer line", settings);
        var longer = measure.GetPreferredWidth("a much longer line", settings);
        Assert.Equal(longer, both);
        Assert.True(longer > measure.GetPreferredWidth("short", settings));
    }

    [Fact]
    public void BestFitShrinksAnOverLongLineToFit()
    {
        // Horizontal overflow stops the line from wrapping, so a smaller font is the only way to
        // fit the width of 200.
        var settings = Settings(width: 200, height: 60) with
        {
            BestFit = true, MinSize = 6, MaxSize = 40, FontSize = 40,
            HorizontalOverflow = HorizontalWrapMode.Overflow,
        };
        const string line = "This line is far too long for its box";
        var layout = Lay(line, settings);

        Assert.InRange(layout.FontSizeUsed, 6, 39);
        Assert.True(layout.Width <= 200, $"width {layout.Width}");
        // With best fit off, one size larger must overflow, which shows that the search did not
        // stop too low. Short text, checked last, goes up to MaxSize.
        var oneSizeUp = Lay(line, settings with { BestFit = false, FontSize = layout.FontSizeUsed + 1 });
        Assert.True(oneSizeUp.Width > 200, "the size chosen is the largest that fits");
        Assert.All(layout.Vertices, v => Assert.InRange(v.Position.X, -1, 201));
        Assert.Equal(40, Lay("Fits", settings).FontSizeUsed);
    }

    [Fact]
    public void WrappingBreaksAtSpacesAndALoneLongWordMidWord()
    {
        var settings = Settings(width: 120);
        Assert.Equal(1, Lay("one two", settings).LineCount);
        Assert.Equal(3, Lay("one two three four five", settings).LineCount);
        Assert.Equal(1, Lay("one two three four five", settings with { HorizontalOverflow = HorizontalWrapMode.Overflow }).LineCount);

        // A word with no space to break at is split between letters, so its glyphs stay within the
        // width of 120, give or take a unit.
        var word = Lay("Supercalifragilisticexpialidocious", settings);
        Assert.True(word.LineCount >= 3);
        Assert.All(word.Vertices, v => Assert.True(v.Position.X <= 121, $"x {v.Position.X}"));
    }

    [Fact]
    public void ChineseWrapsBetweenCharactersAndKeepsClosingPunctuationOnItsLine()
    {
        // Three characters fit a line, so the comma would open the second line; it takes the character before it along.
        var layout = Lay("显示日，志控制台", Settings(width: 65));

        // Glyph boxes differ in height; a line's glyphs share the band around its middle.
        var middles = Enumerable.Range(0, layout.GlyphQuadCount)
            .Select(q => (Corner(layout, q, 0).Position.Y + Corner(layout, q, 3).Position.Y) / 2).ToArray();
        // At size 20 three characters take 60 of the 65 units. The lines become two characters,
        // then the third with the comma and one more, then the last three. Y points up, so a
        // positive difference between neighbours means a step down.
        Assert.Equal(8, middles.Length);
        Assert.InRange(middles[0] - middles[1], -8, 8);
        Assert.True(middles[1] - middles[2] > 15, "the third character moved down with the comma");
        Assert.InRange(middles[2] - middles[3], -8, 8);
    }

    [Fact]
    public void HardBreaksAndLineSpacingSetTheHeight()
    {
        var single = Lay("a\nb\nc", Settings());
        var spaced = Lay("a\nb\nc", Settings() with { LineSpacing = 2 });

        Assert.Equal(3, single.LineCount);
        // Line spacing scales the whole height, the last line included. The font's Descent is
        // negative, so subtracting it adds the part below the baseline.
        Assert.Equal(single.Height * 2, spaced.Height, 2);
        var font = StockFonts.Default.Regular;
        Assert.Equal(3 * 20f * (font.Ascent - font.Descent + font.LineGap) / font.UnitsPerEm, single.Height, 2);
    }

    [Fact]
    public void TruncationKeepsOnlyTheLinesThatFit()
    {
        var settings = Settings(height: 60);
        // Two lines fit a height of 60 and the third does not. The dropped line leaves no quads
        // either: three letters each in the first two lines make 6.
        Assert.Equal(2, Lay("one\ntwo\nthree", settings).LineCount);
        Assert.Equal(3, Lay("one\ntwo\nthree", settings with { VerticalOverflow = VerticalWrapMode.Overflow }).LineCount);
        Assert.Equal(6, Lay("one\ntwo\nthree", settings).GlyphQuadCount);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 2)]
    [InlineData(TextAnchor.UpperCenter, 1, 2)]
    [InlineData(TextAnchor.UpperRight, 2, 2)]
    [InlineData(TextAnchor.MiddleLeft, 0, 1)]
    [InlineData(TextAnchor.MiddleCenter, 1, 1)]
    [InlineData(TextAnchor.MiddleRight, 2, 1)]
    [InlineData(TextAnchor.LowerLeft, 0, 0)]
    [InlineData(TextAnchor.LowerCenter, 1, 0)]
    [InlineData(TextAnchor.LowerRight, 2, 0)]
    public void TheBlockSitsAtItsAnchor(TextAnchor anchor, int column, int row)
    {
        // The rectangle starts away from zero, so a layout that ignored its origin would fail. Its
        // right edge is at 500 and its top at 350.
        var rect = new Rect(100, 50, 400, 300);
        var layout = Lay("Anchored\ntext", Settings() with { Rect = rect, Alignment = anchor });

        var left = layout.Vertices.Min(v => v.Position.X);
        var right = layout.Vertices.Max(v => v.Position.X);
        var top = layout.Vertices.Max(v => v.Position.Y);
        var bottom = layout.Vertices.Min(v => v.Position.Y);
        // The gaps run from the rectangle to the outermost glyph quads, not to the line boxes, so
        // the ranges below allow some slack. A centred block is checked by comparing opposite
        // gaps, whatever the size of the text.
        var gapLeft = left - rect.XMin;
        var gapRight = rect.XMax - right;
        var gapTop = rect.YMax - top;
        var gapBottom = bottom - rect.YMin;
        switch (column)
        {
            case 0: Assert.InRange(gapLeft, -1, 4); break;
            case 1: Assert.InRange(gapLeft - gapRight, -4, 4); break;
            default: Assert.InRange(gapRight, -1, 4); break;
        }
        switch (row)
        {
            case 2: Assert.InRange(gapTop, 0, 8); break;
            case 1: Assert.InRange(gapTop - gapBottom, -8, 8); break;
            default: Assert.InRange(gapBottom, 0, 8); break;
        }
    }

    [Fact]
    public void ResultsAreCachedUntilTextSettingsOrRectangleChangeAndTheCachedPathAllocatesNothing()
    {
        var layout = new TextLayout(_atlas);
        var settings = Settings();
        var text = string.Concat(Enumerable.Repeat("Cached text <color=#80FF80>line</color> ", 20));

        Assert.True(layout.Update(text, settings));
        Assert.False(layout.Update(text, settings));
        // An equal string in a different object must hit the cache too, so text is compared by
        // content.
        Assert.False(layout.Update(new string(text.AsSpan()), settings));
        // The earlier calls have filled the cache, so the loop measures the cached path alone. The
        // counter covers this thread only, and other threads cannot disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) layout.Update(text, settings);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // Each call is compared with the one just before it, so the order matters. The final one
        // builds its settings afresh with equal values and must still be a hit.
        Assert.True(layout.Update(text + "!", settings));
        Assert.True(layout.Update(text, settings with { FontSize = 21 }));
        Assert.True(layout.Update(text, settings with { FontSize = 21, Rect = new Rect(0, 0, 300, 300) }));
        Assert.False(layout.Update(text, settings with { FontSize = 21, Rect = new Rect(0, 0, 300, 300) }));
    }

    [Fact]
    public void ANewColourAloneRepaintsWithoutMovingAGlyph()
    {
        var layout = new TextLayout(_atlas);
        var settings = Settings();
        layout.Update("plain <color=red>red</color>", settings);
        // The positions are copied now, because a lazy query could read the vertices after the
        // second Update and compare them with themselves.
        var positions = layout.Vertices.Select(v => v.Position).ToArray();

        Assert.True(layout.Update("plain <color=red>red</color>", settings with { Color = new Color32(0, 0, 255, 128) }));

        Assert.Equal(positions, layout.Vertices.Select(v => v.Position));
        Assert.Equal(new Color32(0, 0, 255, 128), layout.Vertices[0].Color);
        // The last glyph keeps the red of its tag and takes only the alpha of the new text colour.
        Assert.Equal(new Color32(255, 0, 0, 128), layout.Vertices[^1].Color);
    }

    [Fact]
    public void StylesAndSizesChangeTheGlyphs()
    {
        var plain = Lay("H", Settings());
        var italic = Lay("<i>H</i>", Settings());
        var big = Lay("<size=40>H</size>", Settings());
        var bold = Lay("<b>H</b>", Settings());

        // An upright glyph has equal x at its two left corners; the slant moves the top one to the
        // right.
        Assert.True(Corner(italic, 0, 0).Position.X > Corner(italic, 0, 3).Position.X, "italic leans right");
        Assert.True(Height(big) > Height(plain) * 1.8f);
        Assert.True(Width(bold) > Width(plain), "the bold face is wider");

        static float Height(TextLayout l) => l.Vertices[0].Position.Y - l.Vertices[3].Position.Y;
        static float Width(TextLayout l) => l.Vertices[1].Position.X - l.Vertices[0].Position.X;
    }

    [Fact]
    public void KerningPullsPairsTogether()
    {
        var measure = new TextLayout(null);
        var settings = Settings(size: 40);
        // Measured together, A and V must come out more than one unit narrower than the sum of
        // their separate widths.
        var pair = measure.GetPreferredWidth("AV", settings);
        var apart = measure.GetPreferredWidth("A", settings) + measure.GetPreferredWidth("V", settings);
        Assert.True(pair < apart - 1, $"{pair} < {apart}");
    }

    [Fact]
    public void ScaledCanvasesRasteriseAtTheirPixelSizeAndKeepTheLayoutSize()
    {
        var unscaled = Lay("Scale", Settings());
        var doubled = Lay("Scale", Settings() with { PixelsPerUnit = 2 });

        // The width stays in layout units and is compared after rounding to a whole number.
        Assert.Equal(unscaled.Width, doubled.Width, 0);
        // Both layouts use the same atlas, so widths in texture coordinates can be compared. The
        // doubled glyph should span about twice as much, and 1.7 leaves some slack.
        var u = unscaled.Vertices[1].Uv0.X - unscaled.Vertices[0].Uv0.X;
        var d = doubled.Vertices[1].Uv0.X - doubled.Vertices[0].Uv0.X;
        Assert.True(d > u * 1.7f, "twice the pixels in the atlas");
    }
}
