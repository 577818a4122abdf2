using System.Text;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;

namespace Quillmere.Engine.UI.Widgets;

public sealed partial class InputField
{
    /// <summary>The name of the object beside the text label that draws the caret and selection.</summary>
    public const string CaretObjectName = "caret";

    private readonly StringBuilder _displayBuilder = new();
    private readonly List<int> _displayToText = new();
    private readonly List<float> _offsets = new();
    private readonly TextLayout _full = new(null);
    private readonly TextLayout _shown = new(null);
    private InputCaret? _caretGraphic;
    private string _display = "";
    private int _drawStart;
    private int _topLine;
    private Rect _shownRect;
    private double _blinkStart;
    private bool _caretShown = true;

    /// <summary>Fills the caret graphic's mesh: the selection, or the caret while it blinks on, in the label's space.</summary>
    internal void FillCaretMesh(MeshBuilder builder)
    {
        if (!_focused || _textComponent == null) return;
        var layout = ShownLayout();
        var shownLength = _textComponent.Text.Length;
        if (HasSelection)
        {
            var from = Math.Clamp(DisplayIndex(SelectionStart) - _drawStart, 0, shownLength);
            var to = Math.Clamp(DisplayIndex(SelectionEnd) - _drawStart, 0, shownLength);
            for (var l = 0; l < layout.LineCount; l++) AddSelection(builder, layout, layout.GetLine(l), from, to);
            return;
        }
        if (!_caretShown) return;
        if (!CaretLocation(layout, DisplayIndex(_caret) - _drawStart, _textComponent.Text, out var x, out var line)) return;
        var l2 = layout.GetLine(line);
        builder.AddQuad(new Vector2(x, l2.Bottom), new Vector2(x + CaretWidth, l2.Top), CaretColor, Vector2.Zero, Vector2.One);
    }

    private void AddSelection(MeshBuilder builder, TextLayout layout, TextLine line, int from, int to)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (var c = line.FirstCharacter; c < line.EndCharacter; c++)
        {
            var ch = layout.GetCharacter(c);
            if (ch.SourceIndex < from || ch.SourceIndex >= to) continue;
            left = MathF.Min(left, ch.X);
            // A selected line break shows as a sliver, so selected empty lines can be seen.
            right = MathF.Max(right, ch.X + MathF.Max(ch.Advance, CaretWidth));
        }
        if (left < right) builder.AddQuad(new Vector2(left, line.Bottom), new Vector2(right, line.Top), SelectionColor, Vector2.Zero, Vector2.One);
    }

    // Brings the label, the placeholder and the caret up to date with the text, the caret and the focus.
    private void Refresh()
    {
        if (_placeholder != null) _placeholder.Enabled = _text.Length == 0;
        var label = _textComponent;
        if (label == null || label.IsDestroyed) return;
        BuildDisplay();
        var start = IsMultiLine ? ChooseTopLine(label) : ChooseDrawStart(label);
        _drawStart = start;
        label.Text = _display[start..ShownEnd(label, start)];
        _shownRect = label.UIRect.Rect;
        var caret = CaretGraphic(label);
        if (caret != null) caret.SetVerticesDirty();
    }

    private void RestartBlink()
    {
        _blinkStart = SceneObject.Host.Clock.UnscaledTime;
        if (_caretShown) return;
        _caretShown = true;
        if (_caretGraphic != null) _caretGraphic.SetVerticesDirty();
    }

    private void UpdateBlink()
    {
        var shown = CaretBlinkRate <= 0 || (SceneObject.Host.Clock.UnscaledTime - _blinkStart) % CaretBlinkRate < CaretBlinkRate / 2;
        if (shown == _caretShown) return;
        _caretShown = shown;
        if (_caretGraphic != null) _caretGraphic.SetVerticesDirty();
    }

    // The text as drawn: mask characters for a password (one per code point), line breaks as blanks on one line.
    private void BuildDisplay()
    {
        _displayBuilder.Clear();
        _displayToText.Clear();
        var password = _contentType == InputContentType.Password;
        for (var i = 0; i < _text.Length; i++)
        {
            var pair = char.IsHighSurrogate(_text[i]) && i + 1 < _text.Length && char.IsLowSurrogate(_text[i + 1]);
            if (password)
            {
                _displayToText.Add(i);
                _displayBuilder.Append(_maskCharacter);
                if (pair) i++;
                continue;
            }
            _displayToText.Add(i);
            _displayBuilder.Append(_text[i] == '\n' && !IsMultiLine ? ' ' : _text[i]);
        }
        _displayToText.Add(_text.Length);
        _display = _displayBuilder.ToString();
    }

    private int DisplayIndex(int textIndex)
    {
        if (_contentType != InputContentType.Password) return textIndex;
        var index = _displayToText.BinarySearch(textIndex);
        return index >= 0 ? index : ~index;
    }

    private int TextIndex(int displayIndex) => _displayToText[Math.Clamp(displayIndex, 0, _displayToText.Count - 1)];

    // One line: the first character drawn, so the caret stays in view and no room is wasted at the end.
    private int ChooseDrawStart(Label label)
    {
        var settings = label.Settings with { HorizontalOverflow = HorizontalWrapMode.Overflow, VerticalOverflow = VerticalWrapMode.Overflow };
        _full.Update(_display, settings);
        _offsets.Clear();
        for (var i = 0; i <= _display.Length; i++) _offsets.Add(0);
        float lineX = _full.LineCount > 0 ? _full.GetLine(0).X : 0, end = 0;
        for (var c = 0; c < _full.CharacterCount; c++)
        {
            var ch = _full.GetCharacter(c);
            _offsets[ch.SourceIndex] = ch.X - lineX;
            end = ch.X + ch.Advance - lineX;
            if (ch.SourceIndex + 1 < _display.Length && char.IsLowSurrogate(_display[ch.SourceIndex + 1])) _offsets[ch.SourceIndex + 1] = end;
        }
        _offsets[_display.Length] = end;
        var width = settings.Rect.Width;
        if (end <= width) return 0;

        var caret = _focused ? DisplayIndex(_caret) : 0;
        var start = Math.Clamp(_drawStart, 0, _display.Length);
        if (caret < start) start = caret;
        while (start < caret && _offsets[caret] - _offsets[start] > width) start = Next(_display, start);
        while (start > 0 && _offsets[_display.Length] - _offsets[Previous(_display, start)] <= width) start = Previous(_display, start);
        return start;
    }

    // Wrapped lines: the first line drawn, so the caret's line stays in view.
    private int ChooseTopLine(Label label)
    {
        var settings = label.Settings with { VerticalOverflow = VerticalWrapMode.Overflow };
        _full.Update(_display, settings);
        var lines = _full.LineCount;
        if (lines == 0) return 0;
        var height = settings.Rect.Height;
        var caretLine = _focused && CaretLocation(_full, DisplayIndex(_caret), _display, out _, out var found) ? found : 0;
        var top = Math.Clamp(_topLine, 0, lines - 1);
        if (caretLine < top) top = caretLine;
        while (top < caretLine && HeightOf(top, caretLine) > height) top++;
        while (top > 0 && HeightOf(top - 1, lines - 1) <= height) top--;
        _topLine = top;
        var first = _full.GetLine(top).FirstCharacter;
        return first < _full.CharacterCount ? _full.GetCharacter(first).SourceIndex : _display.Length;
    }

    private float HeightOf(int firstLine, int lastLine)
    {
        float sum = 0;
        for (var l = firstLine; l <= lastLine; l++) sum += _full.GetLine(l).Height;
        return sum;
    }

    // One past the last display character drawn from start.
    private int ShownEnd(Label label, int start)
    {
        if (IsMultiLine) return _display.Length;
        var width = label.Settings.Rect.Width;
        if (_offsets.Count != _display.Length + 1) return _display.Length;
        var end = start;
        while (end < _display.Length && _offsets[Next(_display, end)] - _offsets[start] <= width + 0.01f) end = Next(_display, end);
        return end;
    }

    // The label's text laid out as the label lays it out, so caret and pointer match the glyphs.
    private TextLayout ShownLayout()
    {
        var label = _textComponent!;
        _shown.Update(label.Text, label.Settings);
        return _shown;
    }

    // Where the caret stands before display index `index` of `text` laid out in `layout`.
    private static bool CaretLocation(TextLayout layout, int index, string text, out float x, out int line)
    {
        x = 0;
        line = 0;
        if (layout.LineCount == 0) return false;
        var count = layout.CharacterCount;
        for (var c = 0; c < count; c++)
        {
            var ch = layout.GetCharacter(c);
            if (ch.SourceIndex < index) continue;
            if (ch.Line < 0) return false;
            x = ch.X;
            line = ch.Line;
            return true;
        }
        if (count == 0)
        {
            x = layout.GetLine(0).X;
            return true;
        }
        var last = layout.GetCharacter(count - 1);
        if (last.Line < 0) return false;
        if (text[last.SourceIndex] == '\n' && last.Line + 1 < layout.LineCount)
        {
            line = last.Line + 1;
            x = layout.GetLine(line).X;
            return true;
        }
        x = last.X + last.Advance;
        line = last.Line;
        return true;
    }

    // The display index nearest a point of the layout's space.
    private static int IndexAt(TextLayout layout, string text, Vector2 point)
    {
        if (layout.LineCount == 0) return 0;
        var lineIndex = layout.LineCount - 1;
        for (var l = 0; l < layout.LineCount; l++)
        {
            if (point.Y < layout.GetLine(l).Bottom) continue;
            lineIndex = l;
            break;
        }
        var line = layout.GetLine(lineIndex);
        for (var c = line.FirstCharacter; c < line.EndCharacter; c++)
        {
            var ch = layout.GetCharacter(c);
            if (text[ch.SourceIndex] == '\n' || point.X < ch.X + ch.Advance / 2) return ch.SourceIndex;
        }
        return line.EndCharacter < layout.CharacterCount ? layout.GetCharacter(line.EndCharacter).SourceIndex : text.Length;
    }

    // The text index under a screen point, or -1 when the label is missing or the point misses its plane.
    private int IndexAtScreen(Vector2 screen, PointerEvent data)
    {
        var label = _textComponent;
        if (label == null || label.IsDestroyed) return -1;
        var module = data.PressHit.Module != null ? data.PressHit.Module : data.CurrentHit.Module;
        var camera = module != null ? module.EventCamera : null;
        if (!ScreenGeometry.ScreenPointToLocalPointInRectangle(label.UIRect, screen, camera, out var local)) return -1;
        return TextIndex(IndexAt(ShownLayout(), label.Text, local) + _drawStart);
    }

    // Home and End on wrapped lines: the first character of the caret's line, or the last one (its line break or trailing blank).
    private int LineEdge(int caret, bool end)
    {
        if (!CaretLocation(_full, DisplayIndex(caret), _display, out _, out var lineIndex)) return end ? _text.Length : 0;
        var line = _full.GetLine(lineIndex);
        if (!end) return line.FirstCharacter < _full.CharacterCount ? TextIndex(_full.GetCharacter(line.FirstCharacter).SourceIndex) : _text.Length;
        if (lineIndex == _full.LineCount - 1 || line.EndCharacter <= line.FirstCharacter) return _text.Length;
        return TextIndex(_full.GetCharacter(line.EndCharacter - 1).SourceIndex);
    }

    // Up and Down on wrapped lines: the index at the caret's x on the line above or below.
    private int VerticalNeighbour(int caret, bool up)
    {
        if (!CaretLocation(_full, DisplayIndex(caret), _display, out var x, out var lineIndex)) return up ? 0 : _text.Length;
        var target = up ? lineIndex - 1 : lineIndex + 1;
        if (target < 0) return 0;
        if (target >= _full.LineCount) return _text.Length;
        var line = _full.GetLine(target);
        return TextIndex(IndexAt(_full, _display, new Vector2(x, (line.Top + line.Bottom) / 2)));
    }

    // The caret object sits just before the label under the same parent, on the label's rectangle, so the selection
    // is drawn beneath the glyphs.
    private InputCaret? CaretGraphic(Label label)
    {
        var parent = label.Transform.Parent;
        if (parent == null) return null;
        if (_caretGraphic == null || _caretGraphic.Transform.Parent != parent)
        {
            _caretGraphic = null;
            // A copied field comes with its caret object: take it over.
            for (var i = 0; i < parent.ChildCount && _caretGraphic == null; i++)
            {
                var child = parent.GetChild(i).SceneObject;
                if (child.Name == CaretObjectName) _caretGraphic = child.GetComponent<InputCaret>();
            }
        }
        if (_caretGraphic == null)
        {
            if (label.SceneObject.IsDormant) return null;
            var obj = new SceneObject(CaretObjectName) { Layer = label.SceneObject.Layer };
            obj.AddComponent<UIRect>().SetParent(parent, false);
            _caretGraphic = obj.AddComponent<InputCaret>();
            _caretGraphic.RaycastTarget = false;
        }
        _caretGraphic.Field = this;
        var rect = _caretGraphic.UIRect;
        var source = label.UIRect;
        if (rect.SiblingIndex != source.SiblingIndex - 1) rect.SiblingIndex = source.SiblingIndex;
        rect.AnchorMin = source.AnchorMin;
        rect.AnchorMax = source.AnchorMax;
        rect.Pivot = source.Pivot;
        rect.SizeDelta = source.SizeDelta;
        rect.AnchoredPosition = source.AnchoredPosition;
        rect.LocalRotation = source.LocalRotation;
        rect.LocalScale = source.LocalScale;
        return _caretGraphic;
    }

    private static int Next(string text, int index)
    {
        if (index >= text.Length) return text.Length;
        index++;
        if (index < text.Length && char.IsLowSurrogate(text[index]) && char.IsHighSurrogate(text[index - 1])) index++;
        return index;
    }

    private static int Previous(string text, int index)
    {
        if (index <= 0) return 0;
        index--;
        if (index > 0 && char.IsLowSurrogate(text[index]) && char.IsHighSurrogate(text[index - 1])) index--;
        return index;
    }
}
