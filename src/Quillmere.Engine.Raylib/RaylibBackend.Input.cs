/*
 * Copies the window's state into the engine's InputState on each SampleInput call. Quit, focus and
 * pause go to the host first, then pointer, wheel, touches, keys and typed characters go to the
 * input. Mouse and touch positions pass through one Letterbox value taken per call, so both become
 * screen pixels counted from the bottom-left. The focus and minimised flags last between calls, so
 * the host hears only of changes.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Raylib;

public sealed partial class RaylibBackend
{
    /// <summary>
    /// The position in this array is the button number given to PressPointer and ReleasePointer: 0
    /// left, 1 right, 2 middle.
    /// </summary>
    private static readonly Raylib_cs.MouseButton[] Buttons =
        [Raylib_cs.MouseButton.Left, Raylib_cs.MouseButton.Right, Raylib_cs.MouseButton.Middle];

    private readonly TouchTracker _touches = new();
    private readonly List<(int Id, Vector2 Position)> _touchPoints = new();
    /// <summary>
    /// Starts as focused, so a window that opens without focus raises a focus loss on the first
    /// sample.
    /// </summary>
    private bool _focused = true;
    private bool _minimised;

    /// <inheritdoc />
    /// <remarks>Also asks the host to quit when the window is closed, and raises focus and pause when the window
    /// gains or loses focus or is minimised or restored.</remarks>
    public void SampleInput(InputState input)
    {
        var host = EngineHost.Current;
        if (Raylib_cs.Raylib.WindowShouldClose()) host?.Quit();
        var focused = Raylib_cs.Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            host?.RaiseFocus(focused);
        }
        var minimised = Raylib_cs.Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            host?.RaisePause(minimised);
        }

        var box = Letterbox;
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        input.SetPointerPosition(box.WindowToScreen(mouse.X, mouse.Y));
        for (var b = 0; b < Buttons.Length; b++)
        {
            if (Raylib_cs.Raylib.IsMouseButtonDown(Buttons[b])) input.PressPointer(b);
            else input.ReleasePointer(b);
        }
        var wheel = Raylib_cs.Raylib.GetMouseWheelMoveV();
        if (wheel.X != 0 || wheel.Y != 0) input.AddScroll(new Vector2(wheel.X, wheel.Y));

        _touchPoints.Clear();
        var count = Raylib_cs.Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var p = Raylib_cs.Raylib.GetTouchPosition(i);
            _touchPoints.Add((Raylib_cs.Raylib.GetTouchPointId(i), box.WindowToScreen(p.X, p.Y)));
        }
        _touches.Report(input, _touchPoints);

        foreach (var (raylibKey, key) in KeyMap.Keys)
        {
            // GetKey is asked before AnyHeld, so the second pass over the key map runs only for
            // keys the input still holds.
            if (Raylib_cs.Raylib.IsKeyDown(raylibKey)) input.PressKey(key);
            else if (input.GetKey(key) && !AnyHeld(key)) input.ReleaseKey(key);
        }
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
        {
            // ConvertFromUtf32 throws on surrogates and on values outside Unicode, so these are
            // dropped. A code point above 0xFFFF gives two chars: 0x1F600 is added as 0xD83D, then
            // 0xDE00.
            if (c is < 0 or > 0x10FFFF or (>= 0xD800 and <= 0xDFFF)) continue;
            foreach (var ch in char.ConvertFromUtf32(c)) input.AddTypedChar(ch);
        }
    }

    // Two raylib keys (Enter and keypad Enter) share one engine key: it is up only when both are.
    private static bool AnyHeld(Key key)
    {
        foreach (var (raylibKey, k) in KeyMap.Keys)
        {
            if (k == key && Raylib_cs.Raylib.IsKeyDown(raylibKey)) return true;
        }
        return false;
    }
}
