/*
 * Checks the geometry that TextLayout reports besides its vertices: characters, lines and the
 * rectangles reserved for inline boxes. Boxes are handed over first and matched in order with the
 * box characters in the text when Update runs, after which the getters describe the result. Box
 * sizes are in ems, so at the font size of 20 used here one em is 20 units. Y points up, so the
 * bottom of a line is its top minus its height.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Text;

namespace Quillmere.Engine.Tests.Text;

public sealed class TextLayoutGeometryTests
{
    private const char Box = TextLayout.InlineBoxChar;
    private readonly GlyphAtlas _atlas = new(new TextureStore());

    private static TextSettings Settings(float width = 600, float height = 400) => new()
    {
        Font = StockFonts.Default,
        FontSize = 20,
        Rect = new Rect(0, 0, width, height),
    };

    /// <summary>
    /// The boxes must be set before Update, because that call decides which box characters reserve
    /// space and which are drawn as text.
    /// </summary>
    private TextLayout Lay(string text, TextSettings settings, params InlineBox[] boxes)
    {
        var layout = new TextLayout(_atlas);
        layout.SetInlineBoxes(boxes);
        layout.Update(text, settings);
        return layout;
    }

    [Fact]
    public void CharactersKeepTheirIndexInTheStringPastTagsLineFeedsAndSurrogatePairs()
    {
        var layout = Lay("a<b>b</b>\r\nc😀d", Settings());

        var indices = Enumerable.Range(0, layout.CharacterCount).Select(i => layout.GetCharacter(i).SourceIndex);
        Assert.Equal([0, 4, 10, 11, 12, 14], indices);
        Assert.Equal([0, 0, 0, 1, 1, 1], Enumerable.Range(0, layout.CharacterCount).Select(i => layout.GetCharacter(i).Line));
        var second = layout.GetLine(1);
        Assert.Equal(3, second.FirstCharacter);
        Assert.Equal(6, second.EndCharacter);
        AssertNear(second.Top - second.Height, second.Bottom);
        Assert.True(layout.GetCharacter(4).X > layout.GetCharacter(3).X, "pen moves right along a line");
    }

    [Fact]
    public void AnInlineBoxTakesItsWidthInEmsAndMakesItsLineTallerOnlyPastTheAscender()
    {
        var plain = Lay("ab", Settings());
        var small = Lay($"a{Box}b", Settings(), new InlineBox(1f, 0.5f, 0f));
        var tall = Lay($"a{Box}b", Settings(), new InlineBox(2f, 4f, 0f));

        // Widths of 1 and 2 ems push b right by 20 and 40 units. A height of 0.5 em is 10 units
        // and fits under the ascender, while 4 ems need a line of at least 80.
        AssertNear(plain.GetCharacter(1).X + 20f, small.GetCharacter(2).X, 0.6f);
        AssertNear(plain.GetCharacter(1).X + 40f, tall.GetCharacter(2).X, 0.6f);
        AssertNear(plain.Height, small.Height);
        Assert.True(tall.Height >= 4 * 20f - 0.01f, "the line holds the whole box");
        Assert.Equal(2, small.GlyphQuadCount);

        Assert.True(tall.TryGetInlineBox(0, out var rect, out var color));
        AssertNear(new Vector2(40, 80), rect.Size);
        AssertNear(tall.GetCharacter(0).X + tall.GetCharacter(0).Advance, rect.X, 0.01f);
        // The baseline snaps to whole pixels, so the box may stand half a pixel off the line's edges.
        var line = tall.GetLine(0);
        Assert.True(rect.YMax <= line.Top + 0.5f && rect.YMin >= line.Bottom - 0.5f, $"box {rect} inside line {line}");
        Assert.Equal(new Color32(255, 255, 255, 255), color);
    }

    [Fact]
    public void BoxCharactersBeyondTheBoxesGivenAreTextAndABoxOnATruncatedLineIsNotPlaced()
    {
        var layout = Lay($"{Box}x{Box}", Settings(), new InlineBox(1f, 1f, 0f));
        Assert.True(layout.TryGetInlineBox(0, out _, out _));
        Assert.False(layout.TryGetInlineBox(1, out _, out _));
        // One box was given for two box characters, so the quads are the x and the second box
        // character drawn as a glyph.
        Assert.Equal(2, layout.GlyphQuadCount);

        var truncated = Lay($"line one\n{Box}", Settings(height: 30), new InlineBox(1f, 1f, 0f));
        Assert.Equal(1, truncated.LineCount);
        Assert.False(truncated.TryGetInlineBox(0, out _, out _));
        // A character on a line that was cut off stays in the list, with -1 as its line.
        Assert.Equal(-1, truncated.GetCharacter(truncated.CharacterCount - 1).Line);
    }

    [Fact]
    public void LinesMayBreakOnEitherSideOfABox()
    {
        var layout = Lay($"aaaa{Box}bbbb", Settings(width: 75), new InlineBox(1f, 1f, 0f));

        Assert.True(layout.LineCount >= 2);
        var first = layout.GetLine(0);
        var last = layout.GetCharacter(first.EndCharacter - 1);
        // EndCharacter is exclusive. Index 3 is the last a, a break before the box; index 4 is the
        // box itself, a break after it.
        Assert.True(last.SourceIndex is 3 or 4, $"the first line ends at the box or just before it, not inside a word (ended at {last.SourceIndex})");
    }

    [Fact]
    public void NewBoxesLayOutAgainAndTheSameOnesKeepTheResult()
    {
        var layout = Lay($"a{Box}b", Settings(), new InlineBox(1f, 1f, 0f));
        var x = layout.GetCharacter(2).X;

        // The array is new but its content is equal, so the cached result stands. Going from 1 to
        // 3 ems then moves b by 2 * 20 = 40 units.
        layout.SetInlineBoxes([new InlineBox(1f, 1f, 0f)]);
        Assert.False(layout.Update($"a{Box}b", Settings()));

        layout.SetInlineBoxes([new InlineBox(3f, 1f, 0f)]);
        Assert.True(layout.Update($"a{Box}b", Settings()));
        AssertNear(x + 40f, layout.GetCharacter(2).X, 0.6f);
    }

    private static void AssertNear(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True((expected - actual).Length <= 1e-3f, $"expected {expected}, got {actual}");
}
