/*
 * Drives GameSettings.Init and Save against scripted device profiles and saved preferences, then
 * reads back the screen size, quality levels and log. A test sets the device and any saved values
 * first, because Init reads them to choose between HD and the reduced 750-wide size and to derive
 * the qualities from memory. The shadow test assigns the quality properties directly, without
 * Init. The last theory covers PhoneUtil, which ranks a device by memory, processor frequency and
 * core count.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;

namespace Quillmere.Tests.Frame.App;

public sealed class GameSettingsTests : AppTest
{
    private IEnumerable<string> ResolutionLines => Log.Entries.Where(e => e.Text.Contains("分辨率:")).Select(e => e.Text);

    /// <summary>
    /// The default 3000 MB falls in the eHigh memory band, so tests that only care about the screen
    /// get high quality.
    /// </summary>
    private static void OnScreen(int width, int height, int memoryMB = 3000) =>
        UseDevice(new DeviceProfile { ScreenWidth = width, ScreenHeight = height, SystemMemoryMB = memoryMB });

    /// <summary>
    /// The height follows the width's scale: 2340 × 750 / 1080 = 1625, and 1280 × 750 / 720 =
    /// 1333.3, expected as 1333.
    /// </summary>
    public sealed record ScreenCase(string Name, int Width, int Height, bool Hd, int ExpectedWidth, int ExpectedHeight) : INamedCase<ScreenCase>
    {
        public static IReadOnlyList<ScreenCase> All =>
        [
            new("tall 1080p phone", 1080, 2340, false, 750, 1625),
            new("720p phone: upsized to 750 wide", 720, 1280, false, 750, 1333),
        ];
    }

    public static TheoryData<NamedCase<ScreenCase>> ScreenCases() => NamedCase<ScreenCase>.Table();

    [Theory]
    [MemberData(nameof(ScreenCases))]
    public void WithoutASavedFlagMostScreensStartWithHdOffAt750Wide(NamedCase<ScreenCase> c)
    {
        OnScreen(c.Row.Width, c.Row.Height);

        GameSettings.Init();

        Assert.Equal(c.Row.Hd, GameSettings.EnableHDMode);
        Assert.Equal((c.Row.ExpectedWidth, c.Row.ExpectedHeight), (EngineScreen.Width, EngineScreen.Height));
        Assert.True(EngineScreen.FullScreen);
        Assert.EndsWith("分辨率:" + c.Row.ExpectedWidth + " x " + c.Row.ExpectedHeight, Assert.Single(ResolutionLines));
        Assert.Equal((c.Row.Width, c.Row.Height), (GameSettings.DefaultScreenWidth, GameSettings.DefaultScreenHeight));
    }

    [Fact]
    public void ASmallScreenKeepsHdOnWithoutAnEngineCallOrALogLine()
    {
        OnScreen(480, 720);

        GameSettings.Init();

        Assert.True(GameSettings.EnableHDMode);
        Assert.Equal((480, 720), (EngineScreen.Width, EngineScreen.Height));
        // The reduced-size path turns full screen on, so false here shows that no resolution was
        // applied.
        Assert.False(EngineScreen.FullScreen);
        Assert.Empty(ResolutionLines);
    }

    [Fact]
    public void ASavedHdFlagGivesTheNativeSize()
    {
        OnScreen(1080, 2340);
        SavedPreferences.SetInt(GameSettings.GameSettingEnableHDMode, 1);

        GameSettings.Init();

        Assert.True(GameSettings.EnableHDMode);
        Assert.Equal((1080, 2340), (EngineScreen.Width, EngineScreen.Height));
        Assert.Empty(ResolutionLines);
    }

    [Fact]
    public void SavingAfterSwitchingHdOnAppliesTheNativeSizeAndWritesOne()
    {
        OnScreen(1080, 2340);
        GameSettings.Init();

        GameSettings.EnableHDMode = true;
        // Assigning the flag alone leaves the screen at 750; Save is what applies the size and
        // stores the flag.
        Assert.Equal(750, EngineScreen.Width);
        GameSettings.Save();

        Assert.Equal((1080, 2340), (EngineScreen.Width, EngineScreen.Height));
        Assert.Equal(1, SavedPreferences.GetInt(GameSettings.GameSettingEnableHDMode));
        Assert.Equal((int)enGameRenderQuality.eHigh, SavedPreferences.GetInt(GameSettings.str_renderQuality));
        // Reading the file proves that the preferences reached the disk and not only memory;
        // Single also demands exactly one prefs file.
        var file = Directory.GetFiles(Path.Combine(Root, "persistent"), "prefs*").Single();
        Assert.Contains(GameSettings.GameSettingEnableHDMode, File.ReadAllText(file));
    }

    /// <summary>
    /// Medium and high share quality level 5 and two skin weights; only eLow, here at 1024 MB,
    /// drops to level 0 and one weight.
    /// </summary>
    public sealed record MemoryCase(string Name, int MemoryMB, enGameRenderQuality Level, int QualityLevel, int SkinWeights) : INamedCase<MemoryCase>
    {
        public static IReadOnlyList<MemoryCase> All =>
        [
            new("1 GiB", 1024, enGameRenderQuality.eLow, 0, 1),
            new("2 GiB", 2048, enGameRenderQuality.eMedium, 5, 2),
            new("3000 MB", 3000, enGameRenderQuality.eHigh, 5, 2),
        ];
    }

    public static TheoryData<NamedCase<MemoryCase>> MemoryCases() => NamedCase<MemoryCase>.Table();

    [Theory]
    [MemberData(nameof(MemoryCases))]
    public void WithoutSavedSettingsTheQualitiesFollowTheMemory(NamedCase<MemoryCase> c)
    {
        OnScreen(1080, 2340, c.Row.MemoryMB);
        // Starts at 1 so that the 0 expected below can only come from Init.
        EngineApplication.Settings.VSyncCount = 1;

        GameSettings.Init();

        Assert.Equal((c.Row.Level, c.Row.Level, c.Row.Level), (GameSettings.DeviceLevel, GameSettings.RenderQuality, GameSettings.ParticleQuality));
        var settings = EngineApplication.Settings;
        Assert.Equal((c.Row.QualityLevel, c.Row.SkinWeights, true, 0), (settings.QualityLevel, settings.SkinWeights, settings.ApplyExpensiveChanges, settings.VSyncCount));
    }

    [Fact]
    public void ASavedQualityOutOfRangeIsClampedAndTheParticlesFollowIt()
    {
        OnScreen(1080, 2340);
        // The enum runs from eHigh at its low end to eLow at its top, so 7 clamps to eLow. No
        // particle quality is saved, so it takes the clamped render value.
        SavedPreferences.SetInt(GameSettings.str_renderQuality, 7);

        GameSettings.Init();

        Assert.Equal(enGameRenderQuality.eLow, GameSettings.RenderQuality);
        Assert.Equal(enGameRenderQuality.eLow, GameSettings.ParticleQuality);
        Assert.Equal(enGameRenderQuality.eHigh, GameSettings.DeviceLevel);
        Assert.Equal(0, EngineApplication.Settings.QualityLevel);
    }

    [Fact]
    public void TheShadowQualityIsTheLowerOfItsBoundAndTheRenderQuality()
    {
        GameSettings.RenderQuality = enGameRenderQuality.eMedium;
        Assert.Equal(enGameRenderQuality.eMedium, GameSettings.ShadowQuality);
        GameSettings.ShadowQuality = enGameRenderQuality.eLow;
        Assert.Equal(enGameRenderQuality.eLow, GameSettings.ShadowQuality);
        // ModelLOD and ParticleLOD write the render and particle qualities by number, clamped at
        // both ends: 9 becomes eLow and -3 eHigh.
        GameSettings.ModelLOD = 9;
        Assert.Equal(enGameRenderQuality.eLow, GameSettings.RenderQuality);
        GameSettings.ParticleLOD = -3;
        Assert.Equal(enGameRenderQuality.eHigh, GameSettings.ParticleQuality);
    }

    /// <summary>
    /// The rows probe the limits. High needs the cores as well: 8192 MB at 2420 MHz drops to Medium
    /// with 6. At 4096 MB the frequency decides between Low (1843) and Medium (1844), while 4097 MB
    /// is Medium even at 1000 MHz.
    /// </summary>
    public sealed record PhoneCase(string Name, int MemoryMB, int FrequencyMHz, int Cores, PhoneUtil.EnumPhoneLevel Expected) : INamedCase<PhoneCase>
    {
        public static IReadOnlyList<PhoneCase> All =>
        [
            new("8 GiB, 2420 MHz, 8 cores", 8192, 2420, 8, PhoneUtil.EnumPhoneLevel.High),
            new("the same with 6 cores", 8192, 2420, 6, PhoneUtil.EnumPhoneLevel.Medium),
            new("7600 MB, 3000 MHz", 7600, 3000, 8, PhoneUtil.EnumPhoneLevel.Medium),
            new("4096 MB, 1843 MHz", 4096, 1843, 8, PhoneUtil.EnumPhoneLevel.Low),
            new("4096 MB, 1844 MHz", 4096, 1844, 8, PhoneUtil.EnumPhoneLevel.Medium),
            new("4097 MB, 1000 MHz", 4097, 1000, 8, PhoneUtil.EnumPhoneLevel.Medium),
        ];
    }

    public static TheoryData<NamedCase<PhoneCase>> PhoneCases() => NamedCase<PhoneCase>.Table();

    [Theory]
    [MemberData(nameof(PhoneCases))]
    public void ThePhoneLevelComesFromMemoryFrequencyAndCores(NamedCase<PhoneCase> c)
    {
        UseDevice(new DeviceProfile { SystemMemoryMB = c.Row.MemoryMB, ProcessorFrequencyMHz = c.Row.FrequencyMHz, ProcessorCount = c.Row.Cores });

        Assert.Equal(c.Row.Expected, PhoneUtil.Instance.GetPhoneLevel());

        // The readings are logged at Error level in the order memory, cores, frequency, and the
        // comparison allows no further error entry.
        var readings = Log.At(LogLevel.Error).Select(e => e.Text).ToList();
        Assert.Equal(["内存大小  内存大小  内存大小:" + c.Row.MemoryMB, "CPU处理核数  CPU处理核数  CPU处理核数:" + c.Row.Cores,
            "处理器的频率  处理器的频率  处理器的频率:" + c.Row.FrequencyMHz], readings);
    }
}
