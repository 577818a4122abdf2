using Quillmere.Engine.Mathematics;

namespace Quillmere.Frame.App;

/// <summary>The device's screen as the app adapts to it.</summary>
public static class ResolutionAdapter
{
    /// <summary>The physical screen in pixels, shorter side first, as measured once per run by <see cref="GameSettings"/>.</summary>
    /// <remarks>Measures it now when the settings have not yet.</remarks>
    public static Vector2 GetScreenSize()
    {
        GameSettings.InitResolution();
        return new Vector2(GameSettings.DefaultScreenWidth, GameSettings.DefaultScreenHeight);
    }
}
