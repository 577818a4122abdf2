using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Platform;

/// <summary>
/// The phone's on-screen keyboard as far as the desktop stands in for it: the desktop has none, so it never shows
/// and its area and height are zero; what input fields ask of it is kept for reading back.
/// </summary>
/// <remarks>State lasts for one host's life: it is kept in the current host's services.</remarks>
public static class OnScreenKeyboard
{
    /// <summary>Whether this platform has an on-screen keyboard: false on the desktop.</summary>
    public static bool IsSupported => false;

    /// <summary>Whether the keyboard covers part of the screen now: never on the desktop.</summary>
    public static bool IsVisible => IsSupported && IsRequested;

    /// <summary>The screen area the keyboard covers, in pixels from the bottom-left; empty while it does not show.</summary>
    public static Rect Area => IsVisible ? EngineScreen.KeyboardArea : default;

    /// <summary>The height of <see cref="Area"/> in pixels; 0 on the desktop.</summary>
    public static float Height => Area.Height;

    /// <summary>True while an input field is being edited, so a phone would show the keyboard.</summary>
    /// <remarks>Set when an input field takes focus, cleared when it ends its edit.</remarks>
    public static bool IsRequested => EngineHost.Current is { } host && host.Services.KeyboardRequested;

    /// <summary>Whether the keyboard leaves out its own input line above the keys; the desktop only keeps the flag.</summary>
    /// <remarks>An input field sets it from its own flag when it takes focus.</remarks>
    /// <exception cref="InvalidOperationException">Set while no host runs.</exception>
    public static bool HideInputLine
    {
        get => EngineHost.Current is { } host && host.Services.KeyboardHidesInputLine;
        set => EngineHost.RequireCurrent().Services.KeyboardHidesInputLine = value;
    }

    /// <summary>Asks for the keyboard, as an input field does when it takes focus.</summary>
    /// <exception cref="InvalidOperationException">No host runs.</exception>
    public static void Open(bool hideInputLine)
    {
        var services = EngineHost.RequireCurrent().Services;
        services.KeyboardHidesInputLine = hideInputLine;
        services.KeyboardRequested = true;
    }

    /// <summary>Lets the keyboard go, as an input field does when it ends its edit.</summary>
    public static void Close()
    {
        if (EngineHost.Current is { } host) host.Services.KeyboardRequested = false;
    }
}
