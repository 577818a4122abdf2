using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Input;

/// <summary>Input injected by tests (or any code) into a headless host; it arrives at the next input step, in order.</summary>
public sealed class HeadlessInput
{
    private readonly Queue<Action<InputState>> _pending = new();
    private readonly Lock _gate = new();

    /// <summary>Presses <paramref name="key"/>; it stays held until released.</summary>
    public void PressKey(Key key) => Enqueue(s => s.PressKey(key));

    /// <summary>Releases <paramref name="key"/>.</summary>
    public void ReleaseKey(Key key) => Enqueue(s => s.ReleaseKey(key));

    /// <summary>Presses and releases <paramref name="key"/> within one frame.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        ReleaseKey(key);
    }

    /// <summary>Moves the pointer to a screen position (origin bottom-left).</summary>
    public void MovePointer(Vector2 position) => Enqueue(s => s.SetPointerPosition(position));

    /// <summary>Presses a pointer button (0 left, 1 right, 2 middle).</summary>
    public void PressPointer(int button = 0) => Enqueue(s => s.PressPointer(button));

    /// <summary>Releases a pointer button.</summary>
    public void ReleasePointer(int button = 0) => Enqueue(s => s.ReleasePointer(button));

    /// <summary>Turns the scroll wheel.</summary>
    public void Scroll(Vector2 delta) => Enqueue(s => s.AddScroll(delta));

    /// <summary>Types text, one character event each.</summary>
    public void Type(string text) => Enqueue(s =>
    {
        foreach (var c in text) s.AddTypedChar(c);
    });

    /// <summary>Puts a finger down.</summary>
    public void BeginTouch(int fingerId, Vector2 position) => Enqueue(s => s.SetTouch(fingerId, position, TouchPhase.Began));

    /// <summary>Moves a finger that is down.</summary>
    public void MoveTouch(int fingerId, Vector2 position) => Enqueue(s => s.SetTouch(fingerId, position, TouchPhase.Moved));

    /// <summary>Lifts a finger.</summary>
    public void EndTouch(int fingerId, Vector2 position) => Enqueue(s => s.SetTouch(fingerId, position, TouchPhase.Ended));

    internal void ApplyTo(InputState state)
    {
        lock (_gate)
        {
            while (_pending.Count > 0) _pending.Dequeue()(state);
        }
    }

    private void Enqueue(Action<InputState> change)
    {
        lock (_gate) _pending.Enqueue(change);
    }
}
