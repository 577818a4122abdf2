using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Frame.App;

/// <summary>The render settings: device level, render and particle quality, HD mode (native resolution) and the measured screen.</summary>
/// <remarks>
/// Main thread. Values live in memory and reach the saved preferences only through <see cref="Save"/>. The physical
/// screen is measured once per run (per host), before any resolution change, so later changes do not feed back.
/// </remarks>
public class GameSettings
{
    /// <summary>The engine's target frame rate.</summary>
    public static readonly int c_renderFPS = 60;

    /// <summary>The normal frame rate.</summary>
    public static readonly int c_NormalFPS = 60;

    /// <summary>The high-performance frame rate.</summary>
    public static readonly int c_HighPerfomanceFPS = 60;

    /// <summary>Saved-preference key of the render quality (0..2).</summary>
    public const string str_renderQuality = "gameSettings_RenderQuality";

    /// <summary>Saved-preference key of the particle quality (0..2).</summary>
    public const string str_particleQuality = "gameSettings_ParticleQuality";

    /// <summary>Saved-preference key of the HD-mode flag (1 on, 0 off).</summary>
    public const string GameSettingEnableHDMode = "GameSettingEnableHDMode_New2";

    /// <summary>Width of the reduced (non-HD) resolution; also the bound of <see cref="SupportHDMode"/>.</summary>
    public const int maxScreenWidth = 750;

    /// <summary>The design height; the other bound of <see cref="SupportHDMode"/>.</summary>
    public const int maxScreenHeight = 1334;

    /// <summary>The current render quality.</summary>
    public static enGameRenderQuality RenderQuality { get; set { HostTeardown.RegisterOnce(Reset); field = value; } }

    /// <summary>The current particle quality.</summary>
    public static enGameRenderQuality ParticleQuality { get; set { HostTeardown.RegisterOnce(Reset); field = value; } }

    /// <summary>The level the system memory allows; <see cref="enGameRenderQuality.eLow"/> until <see cref="Init"/> runs.</summary>
    public static enGameRenderQuality DeviceLevel { get; set { HostTeardown.RegisterOnce(Reset); field = value; } } = enGameRenderQuality.eLow;

    /// <summary>Whether particle detail follows the load; true.</summary>
    public static bool m_dynamicParticleLOD { get; set { HostTeardown.RegisterOnce(Reset); field = value; } } = true;

    /// <summary>Whether HD mode (the native resolution) is on.</summary>
    public static bool _EnableHDMode { get; set { HostTeardown.RegisterOnce(Reset); field = value; } }

    /// <summary>The best shadow quality allowed; <see cref="enGameRenderQuality.eHigh"/> at first.</summary>
    public static enGameRenderQuality MaxShadowQuality { get; set { HostTeardown.RegisterOnce(Reset); field = value; } } = enGameRenderQuality.eHigh;

    /// <summary>The physical screen's shorter side in pixels; 0 until measured.</summary>
    public static int DefaultScreenWidth { get; set { HostTeardown.RegisterOnce(Reset); field = value; } }

    /// <summary>The physical screen's longer side in pixels; 0 until measured.</summary>
    public static int DefaultScreenHeight { get; set { HostTeardown.RegisterOnce(Reset); field = value; } }

    /// <summary>The HD flag; setting it stores it only, applying and saving nothing.</summary>
    public static bool EnableHDMode
    {
        get => _EnableHDMode;
        set
        {
            if (_EnableHDMode != value) _EnableHDMode = value;
        }
    }

    /// <summary>Whether the render quality is high.</summary>
    public static bool IsHighQuality => RenderQuality == enGameRenderQuality.eHigh;

    /// <summary>Whether particle detail follows the load.</summary>
    public static bool DynamicParticleLOD => m_dynamicParticleLOD;

    /// <summary>The render quality as a number; a set value is clamped to 0..2.</summary>
    public static int ModelLOD
    {
        get => (int)RenderQuality;
        set => RenderQuality = Clamped(value);
    }

    /// <summary>The particle quality as a number; a set value is clamped to 0..2.</summary>
    public static int ParticleLOD
    {
        get => (int)ParticleQuality;
        set => ParticleQuality = Clamped(value);
    }

    /// <summary>The lower of <see cref="MaxShadowQuality"/> and the render quality; setting it sets <see cref="MaxShadowQuality"/>.</summary>
    public static enGameRenderQuality ShadowQuality
    {
        get => (enGameRenderQuality)Math.Max((int)MaxShadowQuality, (int)RenderQuality);
        set => MaxShadowQuality = value;
    }

    /// <summary>Whether the device is above the low level.</summary>
    public static bool AllowRadialBlur => DeviceLevel != enGameRenderQuality.eLow;

    /// <summary>
    /// Derives the device level from the memory, restores the saved qualities, sets the engine's quality preset, skin
    /// weights and vertical sync, and chooses the resolution.
    /// </summary>
    /// <remarks>The engine settings and the screen size change at once.</remarks>
    public static void Init()
    {
        var memory = EngineDevice.Profile.SystemMemoryMB;
        DeviceLevel = memory <= 1024 ? enGameRenderQuality.eLow : memory <= 2048 ? enGameRenderQuality.eMedium : enGameRenderQuality.eHigh;
        RenderQuality = SavedPreferences.HasKey(str_renderQuality) ? Clamped(SavedPreferences.GetInt(str_renderQuality)) : DeviceLevel;
        ParticleQuality = SavedPreferences.HasKey(str_particleQuality) ? Clamped(SavedPreferences.GetInt(str_particleQuality)) : RenderQuality;
        var settings = EngineApplication.Settings;
        var low = RenderQuality == enGameRenderQuality.eLow;
        settings.SkinWeights = low ? 1 : 2;
        settings.QualityLevel = low ? 0 : 5;
        settings.ApplyExpensiveChanges = true;
        settings.VSyncCount = 0;
        RefreshResolution();
    }

    /// <summary>Chooses HD mode (the saved flag, else on only for screens too small to reduce) and applies it.</summary>
    public static void RefreshResolution()
    {
        InitResolution();
        _EnableHDMode = SavedPreferences.HasKey(GameSettingEnableHDMode)
            ? SavedPreferences.GetInt(GameSettingEnableHDMode) > 0
            : !SupportHDMode() && !ShouldReduceResolution();
        SetHDMode(_EnableHDMode);
    }

    /// <summary>Measures the physical screen, shorter side across, unless it was measured already.</summary>
    public static void InitResolution()
    {
        if (DefaultScreenWidth != 0 && DefaultScreenHeight != 0) return;
        DefaultScreenWidth = Math.Min(EngineScreen.Width, EngineScreen.Height);
        DefaultScreenHeight = Math.Max(EngineScreen.Width, EngineScreen.Height);
    }

    /// <summary>Sets the native resolution, or without HD one 750 pixels wide with the native aspect ratio, and logs it.</summary>
    /// <remarks>The screen takes the size at once; nothing is called when it has that size already.</remarks>
    public static void SetHDMode(bool enable)
    {
        InitResolution();
        var width = DefaultScreenWidth;
        var height = DefaultScreenHeight;
        if (!enable)
        {
            height = height * maxScreenWidth / width;
            width = maxScreenWidth;
        }
        if (width == EngineScreen.Width && height == EngineScreen.Height) return;
        EngineScreen.SetResolution(width, height, true);
        LOG.Info("分辨率:" + width + " x " + height);
    }

    /// <summary>Whether the measured screen's longer side is at least 750 or its shorter side at least 1334 pixels.</summary>
    public static bool SupportHDMode() => DefaultScreenHeight >= maxScreenWidth || DefaultScreenWidth >= maxScreenHeight;

    /// <summary>The same test as <see cref="SupportHDMode"/>.</summary>
    public static bool ShouldReduceResolution() => SupportHDMode();

    /// <summary>Writes the qualities and the HD flag, applying the HD mode first when it differs from the saved one, and flushes the store.</summary>
    /// <remarks>The store is on disk when the call returns.</remarks>
    public static void Save()
    {
        SavedPreferences.SetInt(str_renderQuality, (int)RenderQuality);
        SavedPreferences.SetInt(str_particleQuality, (int)ParticleQuality);
        if ((SavedPreferences.GetInt(GameSettingEnableHDMode, 0) == 1) != _EnableHDMode) SetHDMode(_EnableHDMode);
        SavedPreferences.SetInt(GameSettingEnableHDMode, _EnableHDMode ? 1 : 0);
        SavedPreferences.Save();
    }

    /// <summary>Whether the current screen's longer side is at least 960 and its shorter at least 540 pixels on a device above the low level.</summary>
    public static bool supportOutline()
    {
        var longer = Math.Max(EngineScreen.Width, EngineScreen.Height);
        var shorter = Math.Min(EngineScreen.Width, EngineScreen.Height);
        return longer >= 960 && shorter >= 540 && DeviceLevel != enGameRenderQuality.eLow;
    }

    private static enGameRenderQuality Clamped(int value) => (enGameRenderQuality)Math.Clamp(value, 0, 2);

    // The measurement and the derived values belong to one run; a new host starts from the class's first values.
    private static void Reset()
    {
        RenderQuality = enGameRenderQuality.eHigh;
        ParticleQuality = enGameRenderQuality.eHigh;
        DeviceLevel = enGameRenderQuality.eLow;
        m_dynamicParticleLOD = true;
        _EnableHDMode = false;
        MaxShadowQuality = enGameRenderQuality.eHigh;
        DefaultScreenWidth = 0;
        DefaultScreenHeight = 0;
    }
}
