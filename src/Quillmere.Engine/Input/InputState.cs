using System.Text;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Input;

/// <summary>
/// This frame's input: keys that went down, are held or went up; the pointer and its buttons; touches; the scroll
/// wheel; typed characters. Screen coordinates are pixels with the origin at the bottom left.
/// </summary>
/// <remarks>The host clears the per-frame parts and the backend feeds new events at the input step.</remarks>
public sealed class InputState
{
    private const int ButtonCount = 3;
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonDown = new bool[ButtonCount];
    private readonly bool[] _buttonUp = new bool[ButtonCount];
    private readonly List<Touch> _touches = new();
    private readonly StringBuilder _typed = new();
    private Vector2 _lastPointer;

    /// <summary>The pointer (mouse) position.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 PointerDelta => PointerPosition - _lastPointer;

    /// <summary>The scroll wheel movement this frame (y up is positive).</summary>
    public Vector2 ScrollDelta { get; private set; }

    /// <summary>The characters typed this frame, in order.</summary>
    public string TypedText => _typed.Length == 0 ? "" : _typed.ToString();

    /// <summary>The touches of this frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Number of touches this frame.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>True when any key is held.</summary>
    public bool AnyKey => _held.Count > 0;

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown => _down.Count > 0;

    /// <summary>True in the one frame in which <paramref name="key"/> went down.</summary>
    public bool GetKeyDown(Key key) => _down.Contains(key);

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>True in the one frame in which <paramref name="key"/> went up.</summary>
    public bool GetKeyUp(Key key) => _up.Contains(key);

    /// <summary>True in the frame pointer button <paramref name="button"/> (0 left, 1 right, 2 middle) went down.</summary>
    public bool GetPointerDown(int button) => Valid(button) && _buttonDown[button];

    /// <summary>True while pointer button <paramref name="button"/> is held.</summary>
    public bool GetPointer(int button) => Valid(button) && _buttonHeld[button];

    /// <summary>True in the frame pointer button <paramref name="button"/> went up.</summary>
    public bool GetPointerUp(int button) => Valid(button) && _buttonUp[button];

    /// <summary>The touch at <paramref name="index"/> of this frame.</summary>
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Reports a key press (from a backend).</summary>
    public void PressKey(Key key)
    {
        if (_held.Add(key)) _down.Add(key);
    }

    /// <summary>Reports a key release (from a backend).</summary>
    public void ReleaseKey(Key key)
    {
        if (_held.Remove(key)) _up.Add(key);
    }

    /// <summary>Reports where the pointer is (from a backend).</summary>
    public void SetPointerPosition(Vector2 position) => PointerPosition = position;

    /// <summary>Reports a pointer button press (from a backend).</summary>
    public void PressPointer(int button)
    {
        if (!Valid(button) || _buttonHeld[button]) return;
        _buttonHeld[button] = true;
        _buttonDown[button] = true;
    }

    /// <summary>Reports a pointer button release (from a backend).</summary>
    public void ReleasePointer(int button)
    {
        if (!Valid(button) || !_buttonHeld[button]) return;
        _buttonHeld[button] = false;
        _buttonUp[button] = true;
    }

    /// <summary>Reports scroll wheel movement (from a backend).</summary>
    public void AddScroll(Vector2 delta) => ScrollDelta += delta;

    /// <summary>Reports a typed character (from a backend).</summary>
    public void AddTypedChar(char c) => _typed.Append(c);

    /// <summary>Reports a finger going down, moving or lifting (from a backend).</summary>
    public void SetTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.FingerId != fingerId) continue;
            _touches[i] = new Touch(fingerId, position, t.DeltaPosition + (position - t.Position), phase);
            return;
        }
        _touches.Add(new Touch(fingerId, position, Vector2.Zero, phase));
    }

    /// <summary>Clears what holds for one frame only; touches that ended go, the others become stationary.</summary>
    internal void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        ScrollDelta = Vector2.Zero;
        _typed.Clear();
        _lastPointer = PointerPosition;
        _touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < _touches.Count; i++)
            _touches[i] = _touches[i] with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Stationary };
    }

    private static bool Valid(int button) => (uint)button < ButtonCount;
}
