using System.Text;
using Quillmere.Engine.Platform;

namespace Quillmere.Engine.UI.Widgets;

public sealed partial class InputField
{
    // Besides letters and digits, what the local part of an address may hold.
    private const string EmailSpecials = "!#$%&'*+-/=?^_`{|}~";

    private readonly StringBuilder _edit = new();

    /// <summary>Puts <paramref name="value"/> in place of the selection, keeping only what the content type accepts and the limit allows.</summary>
    /// <returns>True when the text changed.</returns>
    private bool Insert(string value)
    {
        if (value.Length == 0) return false;
        var start = SelectionStart;
        var kept = _edit.Clear().Append(_text, 0, start).Append(_text, SelectionEnd, _text.Length - SelectionEnd);
        var room = _characterLimit > 0 ? _characterLimit - kept.Length : int.MaxValue;
        var at = start;
        for (var i = 0; i < value.Length && room > 0; i++)
        {
            var c = value[i];
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                // A pair goes in whole or not at all.
                if (room < 2 || !AcceptsOutsideBasicPlane()) { i++; continue; }
                kept.Insert(at, value.Substring(i, 2));
                at += 2;
                room -= 2;
                i++;
                continue;
            }
            if (char.IsSurrogate(c) || !Accepts(kept, at, c)) continue;
            kept.Insert(at, c);
            at++;
            room--;
        }
        // Nothing went in: a selection stays rather than being deleted for nothing.
        if (at == start) return false;
        _text = kept.ToString();
        _anchor = _caret = at;
        return true;
    }

    private bool DeleteSelection()
    {
        if (!HasSelection) return false;
        var start = SelectionStart;
        _text = _text.Remove(start, SelectionEnd - start);
        _anchor = _caret = start;
        return true;
    }

    private bool Backspace()
    {
        if (DeleteSelection()) return true;
        if (_caret == 0) return false;
        var from = PreviousIndex(_caret);
        _text = _text.Remove(from, _caret - from);
        _anchor = _caret = from;
        return true;
    }

    private bool DeleteForward()
    {
        if (DeleteSelection()) return true;
        if (_caret >= _text.Length) return false;
        _text = _text.Remove(_caret, NextIndex(_caret) - _caret);
        return true;
    }

    private void Copy()
    {
        if (_contentType == InputContentType.Password || !HasSelection) return;
        EngineApplication.ClipboardText = SelectedText;
    }

    private bool Cut()
    {
        if (_contentType == InputContentType.Password || !HasSelection) return false;
        Copy();
        return DeleteSelection();
    }

    private bool Paste() => Insert(EngineApplication.ClipboardText);

    private string Limit(string text)
    {
        if (_characterLimit <= 0 || text.Length <= _characterLimit) return text;
        var end = _characterLimit;
        if (char.IsLowSurrogate(text[end]) && char.IsHighSurrogate(text[end - 1])) end--;
        return text[..end];
    }

    private bool AcceptsOutsideBasicPlane() => _contentType is InputContentType.Standard or InputContentType.Password;

    // Whether c may go in at index `at` of `text` for the content and line type.
    private bool Accepts(StringBuilder text, int at, char c)
    {
        if (c == '\n') return LineType == InputLineType.MultiLineNewline && _contentType == InputContentType.Standard;
        if (char.IsControl(c)) return false;
        var leadingMinus = text.Length > 0 && text[0] == '-';
        switch (_contentType)
        {
            case InputContentType.IntegerNumber:
            case InputContentType.DecimalNumber:
                // Nothing goes in front of a minus sign; a minus goes only in front.
                if (at == 0 && leadingMinus) return false;
                if (char.IsAsciiDigit(c)) return true;
                if (c == '-') return at == 0;
                return c == '.' && _contentType == InputContentType.DecimalNumber && !Contains(text, '.');
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            case InputContentType.EmailAddress:
                if (char.IsAsciiLetterOrDigit(c) || EmailSpecials.Contains(c)) return true;
                if (c == '@') return !Contains(text, '@');
                return c == '.' && (at == 0 || text[at - 1] != '.') && (at >= text.Length || text[at] != '.');
            default:
                return true;
        }
    }

    private static bool Contains(StringBuilder text, char c)
    {
        for (var i = 0; i < text.Length; i++)
            if (text[i] == c) return true;
        return false;
    }

    private int ClampIndex(int index)
    {
        index = Math.Clamp(index, 0, _text.Length);
        if (index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1])) index--;
        return index;
    }

    private int PreviousIndex(int index) => Previous(_text, index);

    private int NextIndex(int index) => Next(_text, index);
}
