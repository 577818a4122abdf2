/*
 * Feeds dialog lines to the bubble list, or straight to a single item, and reads back the kind,
 * box, sprites and size that result. The base class sets up the canvas, the list, the templates
 * and a Lua sprite table that GiveSprite fills, so a test registers a sprite before it adds the
 * line that shows it. A line's selection text ends the picture's name: "7" asks for icon7. Tests
 * that need one item to take two lines construct it and call SetData themselves. Fallback cases
 * are checked through both the item and the log.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Reader;
using Quillmere.Reader.UI;

namespace Quillmere.Tests.Reader.UI;

public sealed class BubbleItemTests : BubbleTest
{
    /// <summary>
    /// Dialog type picks the side and the tail, trigger picks the box. Type 27 is left and 28 is
    /// right, 36 is left with a tail of its own, and 26 and 99 both end in the middle. Triggers 0,
    /// 1 and 100 give text, 101 a picture and 102 a voice box.
    /// </summary>
    public sealed record Kind(string Name, int DialogType, int Trigger, EBubbleType Type, EBubbleBoxType Box, string? Tail) : INamedCase<Kind>
    {
        public static IReadOnlyList<Kind> All =>
        [
            new("a call line", 36, 0, EBubbleType.Left, EBubbleBoxType.Text, "call_bg_chat_phonecall4"),
            new("a line from the left", 27, 1, EBubbleType.Left, EBubbleBoxType.Text, "call_bg_chat_phonecall2"),
            new("a line from the right", 28, 100, EBubbleType.Right, EBubbleBoxType.Text, "call_bg_chat_phonecall3"),
            new("narration", 26, 0, EBubbleType.Middle, EBubbleBoxType.Text, null),
            new("a line of another type", 99, 0, EBubbleType.Middle, EBubbleBoxType.Text, null),
            new("a picture from the left", 27, 101, EBubbleType.Left, EBubbleBoxType.Image, "call_bg_chat_phonecall2"),
            new("a voice message from the right", 28, 102, EBubbleType.Right, EBubbleBoxType.Voice, "call_bg_chat_phonecall3"),
        ];
    }

    public static TheoryData<NamedCase<Kind>> Kinds => NamedCase<Kind>.Table();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ALineGetsTheKindBoxAndTailOfItsTypeAndIs750WideAndAsHighAsItsBox(NamedCase<Kind> kind)
    {
        // The picture row needs this sprite before AddItem, because its box takes its size from
        // it; the selection "7" below completes the name.
        GiveSprite("UI/PhoneCallImage/icon7", 200, 150);

        var item = List.AddItem(Line(kind.Row.DialogType, kind.Row.Trigger, selection: "7"))!;

        Assert.Equal(kind.Row.Type, item.type);
        Assert.Equal(kind.Row.Box, item.boxType);
        // Boxes are keyed by trigger number, with 0 for text. Comparing all three flags at once
        // also proves that the two boxes not in use are switched off.
        Assert.Equal([kind.Row.Box == EBubbleBoxType.Text, kind.Row.Box == EBubbleBoxType.Image, kind.Row.Box == EBubbleBoxType.Voice],
            [item.boxes[0]!.gameObject.ActiveSelf, item.boxes[101]!.gameObject.ActiveSelf, item.boxes[102]!.gameObject.ActiveSelf]);
        // The centred template has no tail sprite, and keeps none.
        Assert.Equal(kind.Row.Tail, item.arrowbg!.Sprite?.Name);
        var box = item.curBox!;
        Assert.Equal(box.size, box.transform.Rect.Size);
        // The item reaches from its own top to the bottom of the box. The box hangs below that top
        // at a negative Y, hence the absolute value: a box 80 high placed at -40 makes an item 120
        // high.
        Assert.Equal(new Vector2(750, box.size.Y + MathF.Abs(box.transform.AnchoredPosition.Y)), item.size);
        if (kind.Row.Box == EBubbleBoxType.Voice) Assert.Equal(new Vector2(200, 80), box.size);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Shown is the expected size. Above 330 wide, both sides shrink by 330 / width, so 660 × 200
    /// is halved to 330 × 100. Height has no limit of its own: 300 × 500 stays as it is.
    /// </summary>
    public sealed record Picture(string Name, int Width, int Height, Vector2 Shown) : INamedCase<Picture>
    {
        public static IReadOnlyList<Picture> All =>
        [
            new("a wide picture, scaled to 330 wide", 660, 200, new Vector2(330, 100)),
            new("a tall picture, at its own size", 300, 500, new Vector2(300, 500)),
            new("a picture exactly 330 wide", 330, 40, new Vector2(330, 40)),
        ];
    }

    public static TheoryData<NamedCase<Picture>> Pictures => NamedCase<Picture>.Table();

    [Theory]
    [MemberData(nameof(Pictures))]
    public void APictureShowsAtItsOwnSizeUpTo330WideWithItsAspectKept(NamedCase<Picture> picture)
    {
        var sprite = GiveSprite("UI/PhoneCallImage/icon12", picture.Row.Width, picture.Row.Height);

        var item = List.AddItem(Line(28, 101, selection: "12"))!;

        var box = (UIBubbleBox_Image)item.curBox!;
        Assert.Same(sprite, box.imgPicture!.Sprite);
        Assert.Equal(picture.Row.Shown, box.size);
        Assert.Equal(picture.Row.Shown, box.imgPicture.UIRect.Rect.Size);
    }

    [Fact]
    public void APictureThatCannotBeFoundIsLoggedHiddenAndTakes750By250()
    {
        // No sprite was given under this name, so the Lua lookup returns nil. The box still
        // reports a size, which lets the list go on stacking bubbles below it.
        var item = List.AddItem(Line(27, 101, selection: "missing"))!;

        var box = (UIBubbleBox_Image)item.curBox!;
        Assert.Equal(new Vector2(750, 250), box.size);
        Assert.False(box.imgPicture!.Enabled);
        Assert.Contains(Log.At(LogLevel.Warning), e => e.Text.Contains("UI/PhoneCallImage/iconmissing"));
    }

    [Fact]
    public void ATextBoxIsAsWideAsItsTextUpToTheLabelAndAsHighAsTheTextWrappedThere()
    {
        // The name is replaced before the text is measured, so the width asserted below is that of
        // "Hello Mira".
        var shortLine = List.AddItem(Line(27, dialog: "Hello {name}"))!;
        var longLine = List.AddItem(Line(27, dialog: string.Join(' ', Enumerable.Repeat("a long sentence that wraps", 8))))!;

        var small = (UIBubbleBox_Text)shortLine.curBox!;
        var large = (UIBubbleBox_Text)longLine.curBox!;
        Assert.Equal("Hello Mira", small.hypertext!.Text);
        Assert.Equal(large.labelSize.X, large.lableWidth);
        // The extents are the margin between box and label. Each expected box size below is
        // therefore the measured text plus this margin.
        Assert.Equal(large.transform.Rect.Size - large.hypertext!.UIRect.Rect.Size, large.extents);
        Assert.Equal(new Vector2(small.hypertext.PreferredWidth, small.hypertext.GetPreferredHeight(small.labelSize.X)) + small.extents, small.size);
        Assert.True(small.size.X < large.size.X);
        Assert.Equal(new Vector2(large.lableWidth, large.hypertext.GetPreferredHeight(large.labelSize.X)) + large.extents, large.size);
        // With the margin taken off both sides, this says the long text is more than twice as high
        // as the short one. For a short text of 20 and a margin of 10, the large box must exceed 2
        // * 30 - 10 = 50, so its text must exceed 40.
        Assert.True(large.size.Y > 2 * small.size.Y - large.extents.Y);
    }

    [Fact]
    public void ALineWithoutASpeakerKeepsTheHeadTheReusedItemShowed()
    {
        var head = GiveSprite("UI/PhoneCallHeadIcon/3", 80, 80);
        // Built directly so that one instance receives both lines, as a recycled item would. Role
        // 0 stands for no speaker and must leave the sprite of role 3 in place.
        var item = new UIBubbleItem_Left(List, Template("BubbleLeft"));

        item.SetData(Line(27, roleId: 3));
        item.SetData(Line(27, roleId: 0));

        Assert.Same(head, item.HeadImg!.Sprite);
    }

    [Fact]
    public void APlainBubbleKeepsTheTextItsLabelHad()
    {
        var item = new UIBubbleItem_Right(List, Template("BubbleRight"));
        item.SetData(Line(28, dialog: "Said before"));
        var size = item.size;

        // This data is made from a kind and a box type alone and carries no dialog line, so there
        // is no text to put in the label. The size must come out the same as before.
        item.SetData(new UIBubbleData(EBubbleType.Right, EBubbleBoxType.Text));

        Assert.Equal("Said before", item.curBox!.ToString());
        Assert.Equal(size, item.size);
    }

    [Fact]
    public void AKindOutsideTheThreeMakesNoItemAndIsLogged()
    {
        // The two values lie just past either end of the valid kinds, and each attempt logs one
        // error.
        Assert.Null(UIBubbleFactory.CreateItem(List, EBubbleType.Count));
        Assert.Null(List.AddItem(new UIBubbleData((EBubbleType)(-1), EBubbleBoxType.Text)));

        Assert.Equal(2, Errors.Count(e => e.Text.Contains("No bubble template for the bubble kind")));
        // The refused bubble still has its entry in Items, with no size and no live item.
        Assert.Equal(Vector2.Zero, List.Items[0].size);
        Assert.Empty(List.m_activeItems);
    }

    [Fact]
    public void ABoxTypeWithoutABoxIsLoggedAndShowsTheText()
    {
        // Trigger 150 matches no box key, so the item falls back to the text box and reports the
        // text type, not 150.
        var item = List.AddItem(Line(27, 150, dialog: "Odd trigger"))!;

        Assert.Equal(EBubbleBoxType.Text, item.boxType);
        Assert.True(item.boxes[0]!.gameObject.ActiveSelf);
        Assert.Equal("Odd trigger", item.curBox!.ToString());
        Assert.Contains(Errors, e => e.Text.Contains("no box of type 150"));
    }

    [Fact]
    public void ALabelOfNegativeWidthIsLoggedInThreeLinesAndTheTextWrapsAt100()
    {
        // The label is altered on an instantiated copy, which leaves the loaded template as it
        // was.
        var template = SceneObject.Instantiate(Template("BubbleLeft"));
        var label = (UIRect)template.Transform.Find("box/text/hypertext")!;
        label.SizeDelta = new Vector2(-600, label.SizeDelta.Y);

        var item = new UIBubbleItem_Left(List, template);

        var box = (UIBubbleBox_Text)item.boxes[0]!;
        var shown = box.hypertext!.UIRect;
        // Confirms the premise first: the altered label really has a negative width. The wrap
        // width of 100 is then the fallback, set during construction since SetData is not called
        // here.
        Assert.True(shown.Rect.Width < 0);
        Assert.Equal(100, box.lableWidth);
        // The whole list of errors is compared in order, so a fourth error would fail the test
        // too.
        string[] lines = [shown.Rect + " " + shown.OffsetMin, shown.OffsetMin + " " + shown.OffsetMax, shown.AnchorMin + " " + shown.AnchorMax];
        // The facade puts the time in front.
        Assert.Equal(lines, Errors.Select(e => e.Text[(e.Text.IndexOf(']') + 1)..]));
    }

    [Fact]
    public void TheReadersSpriteLookupIsMadeOnceAndKept()
    {
        GiveSprite("UI/PhoneCallHeadIcon/1", 80, 80);
        var wrapper = BookReadingWrapper.Instance;

        var first = wrapper.GetUITexture("UI/PhoneCallHeadIcon/1", true);
        // Read after the first call, which creates the lookup; the second call must leave this
        // same object in place.
        var lookup = wrapper.getUITextureFunc;
        var second = wrapper.GetUITexture("UI/PhoneCallHeadIcon/1", true);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Same(lookup, wrapper.getUITextureFunc);
        Assert.Null(wrapper.GetUITexture("UI/PhoneCallHeadIcon/2", true));
    }
}
