/*
 * Checks Hypertext: inline sprites laid out among the glyphs, links that answer taps, and the
 * fallbacks when a sprite can't be loaded. The constructor installs a static sprite loader that
 * maps class names to styles and notes each request in _asked; Dispose puts the former loader
 * back. NewText builds a label and runs one Step, so its layout and mesh are ready to read. Link
 * tests then use ScreenOf to turn a character of the layout into a screen point and send pointer
 * input there.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Engine.Tests.UI;

public sealed class HypertextTests : PointerScene
{
    private const int Size = 40;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the loader from before the
    /// test replaces it.
    /// </summary>
    private readonly Func<string, InlineSpriteStyle?>? _loaderBefore = Hypertext.SpriteStyleLoader;
    private readonly List<string> _asked = new();
    private readonly Sprite _square;
    private readonly Sprite _wide;

    public HypertextTests()
    {
        _square = SpriteOf(16, 16);
        _wide = SpriteOf(32, 16);
        // The loader is static and shared by all labels, so it is set before any text is made and
        // must be restored afterwards.
        Hypertext.SpriteStyleLoader = name =>
        {
            _asked.Add(name);
            // The tests rely on the scale in ems, the flag that makes a sprite take the text
            // colour, and the link id and class at the end. "broken" and "none" stand for the two
            // ways of failing, by exception and by null.
            return name switch
            {
                "big" => new InlineSpriteStyle(_square, name, 3f, 0f, false, "", ""),
                "wide" => new InlineSpriteStyle(_wide, name, 1f, 0f, false, "", ""),
                "tinted" => new InlineSpriteStyle(_square, name, 1f, 0f, true, "", ""),
                "gift" => new InlineSpriteStyle(_square, name, 1f, 0f, false, "gift-7", "reward"),
                "broken" => throw new InvalidOperationException("no such sprite"),
                "none" => null,
                _ => new InlineSpriteStyle(_square, name, 1f, 0f, false, "", ""),
            };
        };
    }

    public override void Dispose()
    {
        Hypertext.SpriteStyleLoader = _loaderBefore;
        base.Dispose();
    }

    private static Sprite SpriteOf(int width, int height)
    {
        var texture = new Texture(width, height);
        return Sprite.Create(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f));
    }

    private Hypertext NewText(string text, Vector2? size = null)
    {
        // Each call adds another label to the same canvas, and earlier ones stay, so a test can
        // compare two of them.
        var label = Add<Hypertext>(Canvas, "hypertext", size ?? new Vector2(800, 300));
        label.FontSize = Size;
        label.Text = text;
        Step();
        return label;
    }

    // Screen point in the middle of the laid-out character at layout-string index sourceIndex.
    private static Vector2 ScreenOf(Hypertext label, int sourceIndex)
    {
        // The index counts characters with the recognised tags removed: in "Read the terms now"
        // index 9 is the first letter of "terms". Layout positions are relative to the label's
        // centre, which lies at Centre on the screen.
        var layout = label.Layout;
        for (var c = 0; c < layout.CharacterCount; c++)
        {
            var ch = layout.GetCharacter(c);
            if (ch.SourceIndex != sourceIndex) continue;
            var line = layout.GetLine(ch.Line);
            return Centre + new Vector2(ch.X + ch.Advance / 2, (line.Top + line.Bottom) / 2);
        }
        throw new InvalidOperationException($"No character at {sourceIndex}.");
    }

    /// <summary>
    /// Hidden sprite objects are included, so tests that care about visibility look at ActiveSelf.
    /// </summary>
    private List<Image> SpriteImages(Hypertext label) =>
        label.SceneObject.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.SceneObject.Name == Hypertext.SpriteObjectName).ToList();

    [Fact]
    public void AnInlineSpriteTakesTheRoomOfItsSizeScaleAndMovesTheFollowingGlyphs()
    {
        var small = NewText("a<sprite class=small>b");
        var big = NewText("a<sprite class=big>b");

        // Vertex 4 starts the quad of "b", since "a" takes the first four and a sprite adds no
        // glyph. Scales of 3 and 1 em differ by 2 × 40 = 80 units.
        var shift = big.MeshVertices[4].Position.X - small.MeshVertices[4].Position.X;
        AssertNear(2 * Size, shift, 0.6f);
        Assert.Equal(2 * 4, big.MeshVertices.Count);

        var image = Assert.Single(SpriteImages(big));
        AssertNear(new Vector2(3 * Size, 3 * Size), image.UIRect.Rect.Size);
        Assert.Same(_square, image.Sprite);
        var a = big.Layout.GetCharacter(0);
        // The sprite begins where the advance of "a" ends.
        AssertNear(a.X + a.Advance, image.UIRect.AnchoredPosition.X, 0.01f);
        Assert.True(big.Layout.GetLine(0).Height > small.Layout.GetLine(0).Height + 1.5f * Size, "a tall sprite makes its line taller");
        // One request per label, in order: the layout must not ask the loader again for the same
        // sprite.
        Assert.Equal(["small", "big"], _asked);
    }

    [Fact]
    public void ASpriteKeepsItsAspectAndIsDrawnWhereTheLayoutPutIt()
    {
        var label = NewText("x<sprite class=wide/>y");

        Assert.True(label.Layout.TryGetInlineBox(0, out var box, out _));
        // The 32 × 16 sprite is one em high, and its 2:1 shape makes it 80 wide.
        AssertNear(new Vector2(2 * Size, Size), box.Size);
        var image = Assert.Single(SpriteImages(label));
        var corners = new Vector3[4];
        image.UIRect.GetWorldCorners(corners);
        // The first world corner is the lower-left one, which must fall on the position of the
        // layout's box.
        AssertNear(Centre + box.Position, new Vector2(corners[0].X, corners[0].Y));
        Assert.Contains(Frame.Commands, c => c.Texture == _wide.Texture.Id);
    }

    [Fact]
    public void PreferredSizesCountTheSpritesAndWrapAtTheWidthAsked()
    {
        var plain = NewText("one two three four");
        var withSprite = NewText("one two <sprite class=big> three four");

        // The second text is longer by the sprite, 3 × 40 = 120, and by one more space. Character
        // 3, the space after "one", supplies that advance.
        AssertNear(plain.PreferredWidth + 3 * Size + plain.Layout.GetCharacter(3).Advance, withSprite.PreferredWidth, 0.6f);
        // At a width of 100 the text has to wrap, while at 2000 it stays on one line.
        Assert.True(withSprite.GetPreferredHeight(100) > withSprite.GetPreferredHeight(2000));
        Assert.True(withSprite.GetPreferredHeight(2000) > plain.GetPreferredHeight(2000) + Size);
    }

    [Fact]
    public void ATapOnALinkRaisesLinkClickedWithItsIdAndElsewhereGoesThrough()
    {
        // The button is added first and has the label's size, so it lies under the label and
        // receives just the taps the label lets through.
        var behind = Add<Image>(Canvas, "behind", new Vector2(800, 300)).SceneObject.AddComponent<Button>();
        var label = NewText("Read <a href=\"terms\" class=legal>the terms</a> now");
        var presses = 0;
        behind.Clicked.Add(() => presses++);
        var clicked = new List<HypertextLink>();
        label.LinkClicked.Add(clicked.Add);
        Step();

        // Index 9 is inside the link, and index 1 further down is in "Read", outside it.
        Tap(ScreenOf(label, 9));
        Assert.Equal([new HypertextLink("terms", "legal")], clicked);
        Assert.Equal(0, presses);

        Tap(ScreenOf(label, 1));
        Assert.Single(clicked);
        Assert.Equal(1, presses);
        Assert.Equal([new HypertextLink("terms", "legal")], label.Links);
    }

    [Fact]
    public void ALinkThatWrapsTakesTapsOnBothLinesAndAPressMovedOffItDoesNotClick()
    {
        // The width of 420 forces the link to break across lines.
        var label = NewText("Some words before <a href=long>a link that wraps over the line end</a>.", new Vector2(420, 300));
        var clicked = new List<string>();
        label.LinkClicked.Add(l => clicked.Add(l.Id));
        Step();
        var first = ScreenOf(label, "Some words before ".Length);
        // The text before the index stops one letter short of the link's end, so this is the "d"
        // of "end".
        var last = ScreenOf(label, "Some words before a link that wraps over the line en".Length);
        // Screen y grows upwards, so the next line has the smaller y.
        Assert.True(last.Y < first.Y - Size, "the link reaches the next line");

        Tap(first);
        Tap(last);
        // This press starts on the link but is released over "Some", so it must add no third
        // click.
        Press(first);
        MoveTo(ScreenOf(label, 1));
        Release();

        Assert.Equal(["long", "long"], clicked);
    }

    [Fact]
    public void ASpriteWithALinkIdIsALinkAndTintsFollowTheRespectColourFlag()
    {
        var label = NewText("<color=#FF0000>take <sprite class=gift> and <sprite class=tinted></color>");
        var clicked = new List<HypertextLink>();
        label.LinkClicked.Add(clicked.Add);
        Step();
        Assert.True(label.Layout.TryGetInlineBox(0, out var gift, out _));

        Tap(Centre + gift.Center);

        Assert.Equal([new HypertextLink("gift-7", "reward")], clicked);
        var images = SpriteImages(label);
        // Both sprites stand in red text. The gift has its colour flag off and stays white; the
        // tinted one takes the red.
        Assert.Equal(Color.White, images[0].Color);
        Assert.Equal(new Color(1, 0, 0, 1), images[1].Color);
    }

    [Fact]
    public void LoaderFailuresLeaveAnEmptyEmAndUnknownTagsStayText()
    {
        var label = NewText("a<sprite class=broken>b<sprite class=none>c<sprite>d<a>e</a>");

        // The exception is logged, but a loader that returns null is not an error, so one entry
        // remains.
        Assert.Single(Log.Errors);
        Assert.Equal(2, label.Sprites.Count);
        Assert.All(label.Sprites, s => Assert.Null(s.Sprite));
        Assert.True(label.Layout.TryGetInlineBox(1, out var box, out _));
        AssertNear(new Vector2(Size, Size), box.Size);
        Assert.DoesNotContain(SpriteImages(label), i => i.SceneObject.ActiveSelf);
        // Three letters, a, b and c, plus the 17 characters from "<sprite>" on. A sprite tag
        // without a class and a link tag without an address are drawn as typed.
        Assert.Equal(3 + "<sprite>d<a>e</a>".Length, label.Layout.GlyphQuadCount);
        Assert.Empty(label.Links);
    }

    [Fact]
    public void SpriteObjectsAreReusedAndHiddenWhenTheTextHasFewerSprites()
    {
        var label = NewText("<sprite class=a><sprite class=b>");
        Assert.Equal(2, SpriteImages(label).Count);

        label.Text = "<sprite class=c> only one";
        Step();

        var images = SpriteImages(label);
        // The second object is kept and switched off, ready for a later text with more sprites.
        Assert.Equal(2, images.Count);
        Assert.Equal([true, false], images.Select(i => i.SceneObject.ActiveSelf));
    }

    [Fact]
    public void WithoutALoaderASpriteIsAnEmptySquareOfOneEm()
    {
        // This must come before the text is made, since the loader is asked during layout. Dispose
        // restores the earlier one.
        Hypertext.SpriteStyleLoader = null;
        var label = NewText("a<sprite class=any>b");

        var style = Assert.Single(label.Sprites);
        // The default style keeps the name from the tag, has no sprite and a scale of 1, which
        // gives the 40 × 40 box below.
        Assert.Equal(new InlineSpriteStyle(null, "any", 1f, 0f, false, "", ""), style);
        Assert.True(label.Layout.TryGetInlineBox(0, out var box, out _));
        AssertNear(new Vector2(Size, Size), box.Size);
    }
}
