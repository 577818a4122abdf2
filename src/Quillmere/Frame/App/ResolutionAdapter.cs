using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;

namespace Quillmere.Frame.App;

/// <summary>The device's screen as the app adapts to it: its physical size, the part a notch leaves free, the soft keyboard's height.</summary>
/// <remarks>
/// On "Android" (<see cref="GameUtility.OS"/>) the notch comes from the platform's screen report alone, never from the
/// engine's safe area. The safe area is worked out once per run (per host); later notch reports do not change it.
/// </remarks>
public static class ResolutionAdapter
{
    private static readonly Rect Uncomputed = new(0, 0, -1, -1);

    /// <summary>The cached safe area in pixels; a width not above 0 means not worked out yet.</summary>
    public static Rect _safeArea { get; private set { HostTeardown.RegisterOnce(Reset); field = value; } } = Uncomputed;

    /// <summary>The notch inset in pixels, as the platform last reported it; (0, 0) at first.</summary>
    public static Vector2 androidNotchSize { get; set { HostTeardown.RegisterOnce(Reset); field = value; } }

    /// <summary>Whether the platform reported a notch; false at first.</summary>
    public static bool androidisSafeArea { get; set { HostTeardown.RegisterOnce(Reset); field = value; } }

    /// <summary>The keyboard height last read; -1 at first.</summary>
    public static float _keyboardHeight { get; private set { HostTeardown.RegisterOnce(Reset); field = value; } } = -1;

    /// <summary>Whether the screen is wider than high; never, since the size is given shorter side first.</summary>
    public static bool IsLandscape
    {
        get
        {
            var size = GetScreenSize();
            return size.X > size.Y;
        }
    }

    /// <summary>Whether a notch takes part of the screen: the safe area starts above 0 (across in landscape, up otherwise).</summary>
    public static bool HasUnSafeArea
    {
        get
        {
            var area = GetSafeArea();
            return IsLandscape ? area.X > 0 : area.Y > 0;
        }
    }

    /// <summary>The physical screen in pixels, shorter side first, as measured once per run by <see cref="GameSettings"/>.</summary>
    /// <remarks>Measures it now when the settings have not yet.</remarks>
    public static Vector2 GetScreenSize()
    {
        GameSettings.InitResolution();
        return new Vector2(GameSettings.DefaultScreenWidth, GameSettings.DefaultScreenHeight);
    }

    /// <summary>The part of the screen the notch leaves free, in pixels; worked out at the first call and kept.</summary>
    /// <remarks>
    /// On Android the notch is taken off both ends of the long side (both sides in landscape); elsewhere the engine's
    /// safe area counts; on "iOS" nothing is worked out and (0, 0, -1, -1) comes back.
    /// </remarks>
    public static Rect GetSafeArea()
    {
        if (_safeArea.Width > 0) return _safeArea;
        var os = GameUtility.OS;
        if (os == "Android")
        {
            var size = GetScreenSize();
            float w = size.X, h = size.Y, insetX, insetY;
            if (size.X > size.Y)
            {
                insetX = androidNotchSize.X;
                w -= 2 * insetX;
                insetY = 0;
            }
            else
            {
                insetY = androidNotchSize.Y;
                h -= 2 * insetY;
                insetX = 0;
            }
            _safeArea = new Rect(insetX, insetY, w, h);
        }
        else if (os != "iOS")
        {
            _safeArea = EngineScreen.SafeArea;
        }
        return _safeArea;
    }

    /// <summary>The soft keyboard's height in pixels: from the platform bridge on Android (0), from the engine's keyboard area elsewhere; on "iOS" the last value.</summary>
    public static float GetKeyboardHeight()
    {
        var os = GameUtility.OS;
        if (os == "Android") _keyboardHeight = AndroidUtils.GetKeyboardHeight();
        else if (os != "iOS") _keyboardHeight = OnScreenKeyboard.Area.Y;
        return _keyboardHeight;
    }

    /// <summary>Does nothing: the notch size comes from the platform's screen report only.</summary>
    public static void setAndroidNotchSize(float size_x, float size_y)
    {
    }

    private static void Reset()
    {
        _safeArea = Uncomputed;
        androidNotchSize = Vector2.Zero;
        androidisSafeArea = false;
        _keyboardHeight = -1;
    }
}
