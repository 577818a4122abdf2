using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Input;

/// <summary>Static access to the current host's input for this frame; all false or zero when no host runs.</summary>
public static class EngineInput
{
    private static InputState? State => EngineHost.Current?.Input;

    /// <summary>True in the one frame in which <paramref name="key"/> went down.</summary>
    public static bool GetKeyDown(Key key) => State?.GetKeyDown(key) ?? false;

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public static bool GetKey(Key key) => State?.GetKey(key) ?? false;

    /// <summary>True in the one frame in which <paramref name="key"/> went up.</summary>
    public static bool GetKeyUp(Key key) => State?.GetKeyUp(key) ?? false;

    /// <summary>True in the frame the back key (Escape) went down.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>The pointer position in screen pixels, origin bottom-left.</summary>
    public static Vector2 PointerPosition => State?.PointerPosition ?? Vector2.Zero;

    /// <summary>True in the frame the pointer button went down.</summary>
    public static bool GetPointerDown(int button) => State?.GetPointerDown(button) ?? false;

    /// <summary>True while the pointer button is held.</summary>
    public static bool GetPointer(int button) => State?.GetPointer(button) ?? false;

    /// <summary>True in the frame the pointer button went up.</summary>
    public static bool GetPointerUp(int button) => State?.GetPointerUp(button) ?? false;

    /// <summary>Number of touches this frame.</summary>
    public static int TouchCount => State?.TouchCount ?? 0;

    /// <summary>The touch at <paramref name="index"/>.</summary>
    public static Touch GetTouch(int index) => State == null ? default : State.GetTouch(index);

    /// <summary>Scroll wheel movement this frame.</summary>
    public static Vector2 ScrollDelta => State?.ScrollDelta ?? Vector2.Zero;

    /// <summary>Characters typed this frame.</summary>
    public static string TypedText => State?.TypedText ?? "";
}
