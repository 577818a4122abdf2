/*
 * Drives a text field with simulated typing, key presses, pointer and clipboard, then checks its
 * text, caret, selection and notifications. NewField builds the field with its label and
 * placeholder and records ValueChanged in _changes and EndEdit in _ends. Focused taps it, which
 * must happen before Type, Hit or Chord can reach it. Those helpers queue input on the backend and
 * run a Step to have it handled, so one call to Type makes up one edit.
 */
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Engine.Tests.UI.Widgets;

public sealed class InputFieldTests : PointerScene
{
    private readonly List<string> _changes = new();
    private readonly List<string> _ends = new();

    private InputField NewField(Vector2? size = null, Vector2 position = default, InputLineType lines = InputLineType.SingleLine)
    {
        var background = Add<Image>(Canvas, "field", size ?? new Vector2(600, 80), position);
        var field = background.SceneObject.AddComponent<InputField>();
        // With the stretched anchors below, this leaves a margin of 10 at each side and 5 above
        // and below, so a field 300 wide has 280 for its text.
        var text = Add<Label>(background, "text", new Vector2(-20, -10));
        text.UIRect.AnchorMin = Vector2.Zero;
        text.UIRect.AnchorMax = Vector2.One;
        text.FontSize = 32;
        text.Color = Color.Black;
        text.Alignment = lines == InputLineType.SingleLine ? TextAnchor.MiddleLeft : TextAnchor.UpperLeft;
        var placeholder = Add<Label>(background, "placeholder", new Vector2(560, 70));
        placeholder.Text = "Type here";
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.LineType = lines;
        field.ValueChanged.Add(_changes.Add);
        field.EndEdit.Add(_ends.Add);
        Step();
        return field;
    }

    /// <summary>
    /// The whole string arrives within one step, so "ab" raises one change and not two.
    /// </summary>
    private void Type(string text)
    {
        Backend.Input.Type(text);
        Step();
    }

    private void Hit(Key key)
    {
        Backend.Input.TapKey(key);
        Step();
    }

    /// <summary>
    /// The modifier stays down through the step that handles the key and is let go in a step of its
    /// own, so it does not affect the input that follows.
    /// </summary>
    private void Chord(Key modifier, Key key)
    {
        Backend.Input.PressKey(modifier);
        Backend.Input.TapKey(key);
        Step();
        Backend.Input.ReleaseKey(modifier);
        Step();
    }

    private InputField Focused(InputField field)
    {
        // The anchored position is an offset from the canvas centre, so this finds the field
        // wherever NewField put it.
        Tap(Centre + ((UIRect)field.Transform).AnchoredPosition);
        Assert.True(field.IsFocused);
        return field;
    }

    [Fact]
    public void SettingTheTextFromCodeRaisesValueChangedOnceAndTheSameTextOrNoNotifyNotAtAll()
    {
        var field = NewField();

        field.Text = "hello";
        field.Text = "hello";
        field.SetTextWithoutNotify("quiet");

        // The repeated text and the quiet one are missing: the first changes nothing and the
        // second asks for no notification.
        Assert.Equal(["hello"], _changes);
        Assert.Equal("quiet", field.Text);
        Step();
        Assert.Equal("quiet", field.TextComponent!.Text);
    }

    [Fact]
    public void TypingAbBackspaceCGivesAcWithOneChangePerEdit()
    {
        var field = Focused(NewField());

        Type("ab");
        Hit(Key.Backspace);
        Type("c");

        Assert.Equal("ac", field.Text);
        Assert.Equal(["ab", "a", "ac"], _changes);
        Assert.Equal(2, field.CaretPosition);
        Assert.Empty(_ends);
    }

    [Fact]
    public void AListenerThatRewritesTheTextIsToldAgainWithTheNewText()
    {
        var field = Focused(NewField());
        // This listener runs after the one that records, so "a bad" is noted before the rewrite
        // raises the event again from within. The new text no longer contains "bad", which ends
        // the recursion.
        field.ValueChanged.Add(text =>
        {
            if (text.Contains("bad", StringComparison.Ordinal)) field.Text = text.Replace("bad", "***", StringComparison.Ordinal);
        });

        Type("a bad");

        Assert.Equal("a ***", field.Text);
        Assert.Equal(["a bad", "a ***"], _changes);
        Assert.Equal(5, field.CaretPosition);
    }

    [Fact]
    public void APressElsewhereEndsTheEditOnceAndSoDoesEnterOnOneLine()
    {
        var field = Focused(NewField());
        Type("name");

        // The point is near the screen's corner, well outside the field, which covers x 240 ..
        // 840.
        Tap(new Vector2(40, 40));

        Assert.False(field.IsFocused);
        Assert.Equal(["name"], _ends);

        // The tap lands to the right of the short text, which puts the caret at its end, so "!" is
        // appended.
        Focused(field);
        Type("!");
        Hit(Key.Return);
        Assert.False(field.IsFocused);
        Assert.Equal(["name", "name!"], _ends);
        Assert.Equal("name!", field.Text);
    }

    [Fact]
    public void EnterStartsANewLineOnlyWhenTheLineTypeSaysSo()
    {
        var newline = Focused(NewField(new Vector2(600, 300), lines: InputLineType.MultiLineNewline));
        Type("a");
        Hit(Key.Return);
        Type("b");
        Assert.Equal("a\nb", newline.Text);
        Assert.True(newline.IsFocused);
        Assert.Equal(2, newline.TextComponent!.Layout.LineCount);

        // Placed 400 lower so that the two fields, each 300 high, do not overlap and the tap
        // reaches this one.
        var submit = Focused(NewField(new Vector2(600, 300), new Vector2(0, -400), InputLineType.MultiLineSubmit));
        Type("c");
        Hit(Key.Return);
        Assert.Equal("c", submit.Text);
        Assert.False(submit.IsFocused);
    }

    [Fact]
    public void APasswordFieldDrawsMasksAndKeepsItsTextOffTheClipboard()
    {
        var field = NewField();
        field.ContentType = InputContentType.Password;
        // A known value, so that any copy or cut from the field would show in the last check.
        EngineApplication.ClipboardText = "before";
        Focused(field);

        Type("s3cr€t");
        // Selects everything first, or copy and cut would have nothing to act on and the test
        // would prove little.
        Chord(Key.LeftControl, Key.A);
        Chord(Key.LeftControl, Key.C);
        Chord(Key.LeftControl, Key.X);

        Assert.Equal("s3cr€t", field.Text);
        Assert.Equal("******", field.TextComponent!.Text);
        Assert.Equal(6, field.TextComponent.Layout.GlyphQuadCount);
        Assert.Equal("before", EngineApplication.ClipboardText);
    }

    [Fact]
    public void TheCharacterLimitHoldsAgainstAPasteAndAgainstCode()
    {
        var field = NewField();
        field.CharacterLimit = 5;
        Focused(field);
        Type("ab");
        EngineApplication.ClipboardText = "cdefgh";

        Chord(Key.LeftControl, Key.V);
        // Two of the five places are taken, so only "cde" of the pasted text fits.
        Assert.Equal("abcde", field.Text);
        Assert.Equal(5, field.CaretPosition);

        Type("z");
        Assert.Equal("abcde", field.Text);

        field.Text = "123456789";
        Assert.Equal("12345", field.Text);
        // The emoji takes two UTF-16 units, so the text has six. Cutting at five would split the
        // pair, so the whole emoji is dropped.
        field.Text = "1234😀";
        Assert.Equal("1234", field.Text);
    }

    /// <summary>
    /// A minus counts only at the start of a number, a decimal keeps its first point only,
    /// alphanumeric leaves out "é", and an address loses the space, the second "@" and the doubled
    /// dot. Rejected characters are skipped and the rest still goes in.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "x y_1", "x y_1")]
    [InlineData(InputContentType.IntegerNumber, "-12a3-.4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, "1.2.3-", "1.23")]
    [InlineData(InputContentType.Alphanumeric, "a b_c9é", "abc9")]
    [InlineData(InputContentType.EmailAddress, "a..b@@c d.e", "a.b@cd.e")]
    [InlineData(InputContentType.Password, "p w", "p w")]
    public void TypedCharactersAreFilteredByTheContentType(InputContentType type, string typed, string expected)
    {
        var field = NewField();
        field.ContentType = type;
        Focused(field);

        Type(typed);

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void ArrowsHomeEndAndShiftMoveTheCaretAndSelectAndTypingReplacesTheSelection()
    {
        var field = Focused(NewField());
        Type("hello");

        Hit(Key.Home);
        Hit(Key.RightArrow);
        Assert.Equal(1, field.CaretPosition);
        // The caret is at 1, so holding Shift while going to the end selects characters 1 to 4,
        // "ello".
        Backend.Input.PressKey(Key.LeftShift);
        Backend.Input.TapKey(Key.End);
        Step();
        Backend.Input.ReleaseKey(Key.LeftShift);
        Step();
        Assert.Equal("ello", field.SelectedText);

        Type("i");
        Assert.Equal("hi", field.Text);
        // The caret moves from 2 to 1, so Delete removes the "i" after it.
        Hit(Key.LeftArrow);
        Hit(Key.Delete);
        Assert.Equal("h", field.Text);
        Hit(Key.LeftArrow);
        // At position 0 there is nothing before the caret, so Backspace leaves the text alone.
        Hit(Key.Backspace);
        Assert.Equal("h", field.Text);
        Assert.Equal(0, field.CaretPosition);
    }

    [Fact]
    public void CutAndPasteGoThroughTheEngineClipboard()
    {
        var field = Focused(NewField());
        Type("cut me");
        // Takes four characters, including the space after "cut", which the clipboard must keep.
        field.Select(0, 4);

        Chord(Key.LeftControl, Key.X);
        Assert.Equal("cut ", EngineApplication.ClipboardText);
        Assert.Equal("me", field.Text);

        Hit(Key.End);
        Chord(Key.LeftControl, Key.V);
        Assert.Equal("mecut ", field.Text);
    }

    [Fact]
    public void APressPutsTheCaretUnderThePointerAndADragSelects()
    {
        var field = NewField();
        field.Text = "abcdefgh";
        Step();
        var layout = field.TextComponent!.Layout;
        // The layout measures x from the middle of the label, which lies at the canvas centre,
        // 540.
        float XOf(int i) => layout.GetCharacter(i).X + 540;
        var y = Centre.Y;

        // One unit past a character's left edge is still in its left half, so the caret goes
        // before that character.
        Tap(new Vector2(XOf(3) + 1, y));
        Assert.True(field.IsFocused);
        Assert.Equal(3, field.CaretPosition);

        // The drag runs from before character 1 to before character 6, which selects characters 1
        // to 5.
        Press(new Vector2(XOf(1) + 1, y));
        MoveTo(new Vector2(XOf(6) + 1, y));
        MoveTo(new Vector2(XOf(6) + 2, y));
        Release();
        Assert.Equal("bcdef", field.SelectedText);
    }

    [Fact]
    public void ThePlaceholderShowsOnlyWhileTheTextIsEmpty()
    {
        var field = NewField();
        Assert.True(field.Placeholder!.Enabled);

        field.Text = "x";
        // No step comes between, so the placeholder must follow the text as soon as it is set.
        Assert.False(field.Placeholder.Enabled);
        field.Text = "";
        Assert.True(field.Placeholder.Enabled);
    }

    [Fact]
    public void ALongLineScrollsSoTheCaretStaysInView()
    {
        var field = NewField(new Vector2(300, 80));
        // Far too long for the 280 units available. The label is given only the part in view,
        // while the field keeps the full text.
        var text = string.Concat(Enumerable.Repeat("word ", 20)) + "END";
        field.Text = text;
        Step();
        Assert.StartsWith("word word", field.TextComponent!.Text);
        // One unit over the 280 available, to allow for rounding.
        Assert.True(field.TextComponent.PreferredWidth <= 281f);

        Focused(field);
        Hit(Key.End);

        Assert.EndsWith("END", field.TextComponent.Text);
        Assert.True(field.TextComponent.Text.Length < text.Length);
        Assert.True(field.TextComponent.PreferredWidth <= 281f);
    }

    [Fact]
    public void UpAndDownMoveBetweenWrappedLines()
    {
        var field = Focused(NewField(new Vector2(300, 400), lines: InputLineType.MultiLineNewline));
        // The lines start at 0, 4 and 8, and the caret ends at 13. The end of "three" lies further
        // right than "two" or "one" reach, so going up stops at their ends, 7 and 3.
        Type("one\ntwo\nthree");

        Hit(Key.UpArrow);
        Assert.Equal(7, field.CaretPosition);
        Hit(Key.UpArrow);
        Assert.Equal(3, field.CaretPosition);
        Hit(Key.DownArrow);
        Hit(Key.DownArrow);
        // Where the caret lands in "three" depends on glyph widths, so a range is accepted.
        Assert.InRange(field.CaretPosition, 9, 12);
        Hit(Key.Home);
        // Home goes to the start of the current line, not of the text.
        Assert.Equal(8, field.CaretPosition);
    }

    [Fact]
    public void FocusAsksForTheOnScreenKeyboardWhichTheDesktopNeverShows()
    {
        var field = NewField();
        field.HideKeyboardInputLine = true;

        Focused(field);
        Assert.True(OnScreenKeyboard.IsRequested);
        Assert.True(OnScreenKeyboard.HideInputLine);
        Assert.False(OnScreenKeyboard.IsVisible);
        Assert.Equal(0f, OnScreenKeyboard.Height);
        Assert.Equal(default, OnScreenKeyboard.Area);

        field.DeactivateInputField();
        Assert.False(OnScreenKeyboard.IsRequested);
        // Leaving the field reports the end of the edit even though nothing was typed.
        Assert.Equal([""], _ends);
    }

    [Fact]
    public void TheCaretBlinksAndASelectionIsDrawnOverTheText()
    {
        var field = Focused(NewField());
        field.CaretBlinkRate = 0.5f;
        Type("abc");
        var text = field.TextComponent!.Transform;
        // The caret object is the sibling just before the text, under the same parent.
        var caretObject = text.Parent!.GetChild(text.SiblingIndex - 1).SceneObject;
        Assert.Equal(InputField.CaretObjectName, caretObject.Name);
        var caret = caretObject.GetComponent<Graphic>()!;

        var shownFrames = 0;
        for (var i = 0; i < 25; i++)
        {
            Step();
            // A visible caret is one quad; a hidden one has no such mesh.
            if (caret.MeshVertices.Count == 4) shownFrames++;
        }
        // The wide range needs both shown and hidden frames but does not depend on where in the
        // blink the count starts.
        Assert.InRange(shownFrames, 8, 17);

        field.SelectAll();
        Step();
        Assert.Equal(4, caret.MeshVertices.Count);
        var left = caret.MeshVertices.Min(v => v.Position.X);
        var right = caret.MeshVertices.Max(v => v.Position.X);
        var layout = field.TextComponent.Layout;
        // The selection is one quad from the left edge of the first character to the right edge of
        // the last, which is its x plus its advance.
        AssertNear(layout.GetCharacter(0).X, left, 0.01f);
        AssertNear(layout.GetCharacter(2).X + layout.GetCharacter(2).Advance, right, 0.01f);
    }
}
