using Quillmere.Engine.Input;

namespace Quillmere.Engine.UI.Widgets;

public sealed partial class InputField
{
    // A held editing key repeats after this long, then at this interval (unscaled seconds).
    private const float RepeatDelay = 0.5f;
    private const float RepeatInterval = 0.035f;

    private static readonly Key[] RepeatingKeys =
        [Key.Backspace, Key.Delete, Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow, Key.Home, Key.End];

    private Key _repeatKey;
    private double _repeatAt;

    private void ProcessKeys()
    {
        var input = SceneObject.Host.Input;
        var now = SceneObject.Host.Clock.UnscaledTime;
        var control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var before = _text;
        var moved = false;

        var typed = input.TypedText;
        if (typed.Length > 0) moved |= Insert(typed);

        foreach (var key in RepeatingKeys)
        {
            if (!Fires(input, key, now)) continue;
            switch (key)
            {
                case Key.Backspace: Backspace(); break;
                case Key.Delete: DeleteForward(); break;
                default: MoveCaret(key, shift); break;
            }
            moved = true;
        }
        if (control)
        {
            if (input.GetKeyDown(Key.A))
            {
                _anchor = 0;
                _caret = _text.Length;
                moved = true;
            }
            if (input.GetKeyDown(Key.C)) Copy();
            if (input.GetKeyDown(Key.X)) moved |= Cut();
            if (input.GetKeyDown(Key.V)) moved |= Paste();
        }
        var enter = input.GetKeyDown(Key.Return);
        if (enter && LineType == InputLineType.MultiLineNewline) moved |= Insert("\n");

        if (moved)
        {
            RestartBlink();
            Refresh();
        }
        if (!string.Equals(before, _text, StringComparison.Ordinal)) ValueChanged.Invoke(_text);
        if (enter && LineType != InputLineType.MultiLineNewline) DeactivateInputField();
    }

    // A key acts when it goes down, then again while held: after the delay, at each interval.
    private bool Fires(InputState input, Key key, double now)
    {
        if (input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }
        if (key != _repeatKey) return false;
        if (!input.GetKey(key))
        {
            _repeatKey = Key.None;
            return false;
        }
        if (now < _repeatAt) return false;
        _repeatAt = Math.Max(_repeatAt + RepeatInterval, now);
        return true;
    }

    private void MoveCaret(Key key, bool extend)
    {
        int target;
        switch (key)
        {
            case Key.LeftArrow:
                target = HasSelection && !extend ? SelectionStart : PreviousIndex(_caret);
                break;
            case Key.RightArrow:
                target = HasSelection && !extend ? SelectionEnd : NextIndex(_caret);
                break;
            case Key.Home:
                target = IsMultiLine ? LineEdge(_caret, end: false) : 0;
                break;
            case Key.End:
                target = IsMultiLine ? LineEdge(_caret, end: true) : _text.Length;
                break;
            case Key.UpArrow:
                target = IsMultiLine ? VerticalNeighbour(_caret, up: true) : 0;
                break;
            default:
                target = IsMultiLine ? VerticalNeighbour(_caret, up: false) : _text.Length;
                break;
        }
        _caret = ClampIndex(target);
        if (!extend) _anchor = _caret;
    }
}
