/*
 * Checks the screen and device state that the engine exposes through statics: size, orientation,
 * safe area, device profiles and screen capture. xUnit makes a new instance of the class for each
 * test, so the constructor starts a headless host and Dispose ends it again. The tests set
 * EngineScreen or EngineDevice and read the result back there, and where the size matters also
 * from the backend instance they share with the host. The profile tests need no frame: they only
 * parse text and compare fields or the exception type.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Platform;

public sealed class ScreenAndDeviceTests : IDisposable
{
    /// <summary>
    /// Kept in a field as well as handed to the host, so a test can read the size the engine passed
    /// on to it. Field initialisers run before the constructor body, which needs it.
    /// </summary>
    private readonly HeadlessBackend _backend = new();
    private readonly TestHost _sandbox;

    public ScreenAndDeviceTests() => _sandbox = new TestHost(new HostOptions { Backend = _backend }, ownFolders: true);

    public void Dispose() => _sandbox.Dispose();

    private EngineHost Host => _sandbox.Host;

    private LogCapture Log => _sandbox.Log;

    [Fact]
    public void TheDefaultScreenIsA1080By1920PortraitPhone()
    {
        Assert.Equal((1080, 1920), (EngineScreen.Width, EngineScreen.Height));
        Assert.Equal(ScreenOrientation.Portrait, EngineScreen.Orientation);
        // With no insets in the default profile the safe area is the whole screen, and the
        // keyboard area is an empty rectangle.
        Assert.Equal(new Rect(0, 0, 1080, 1920), EngineScreen.SafeArea);
        Assert.Equal(default, EngineScreen.KeyboardArea);
        Assert.Equal(1920, EngineScreen.DisplaySystemHeight);
    }

    [Fact]
    public void SettingTheResolutionChangesWhatTheScreenAndTheBackendReport()
    {
        EngineScreen.SetResolution(750, 1625, true);
        Assert.Equal((750, 1625), (EngineScreen.Width, EngineScreen.Height));
        Assert.Equal((750, 1625), (_backend.ScreenWidth, _backend.ScreenHeight));
        Assert.True(EngineScreen.FullScreen);
    }

    [Fact]
    public void LandscapeSwapsWidthAndHeightAndAutoRotationKeepsTheOrientation()
    {
        // The profile gives the size of the upright phone, so landscape must report 2340 × 1080
        // and a return to portrait 1080 × 2340 again.
        EngineDevice.Profile = DeviceProfile.Default with { ScreenWidth = 1080, ScreenHeight = 2340 };
        EngineScreen.Orientation = ScreenOrientation.LandscapeLeft;
        Assert.Equal((2340, 1080), (EngineScreen.Width, EngineScreen.Height));
        Assert.Equal((2340, 1080), (_backend.ScreenWidth, _backend.ScreenHeight));
        // AutoRotation names no direction of its own, so the screen has to stay in the landscape
        // set just before.
        EngineScreen.Orientation = ScreenOrientation.AutoRotation;
        Assert.True(EngineScreen.IsLandscape);
        EngineScreen.Orientation = ScreenOrientation.Portrait;
        Assert.Equal((1080, 2340), (_backend.ScreenWidth, _backend.ScreenHeight));
    }

    /// <summary>
    /// The free length is 2340 - 40 - 88 = 2212. Rectangles count y upwards, so upright the 40 px
    /// bottom inset is the offset, and upside down it is the 88 px notch. On its side the notch
    /// lies left for LandscapeLeft (x = 88) and right for LandscapeRight (x = 40).
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Portrait, 0, 40, 1080, 2340 - 40 - 88)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, 0, 88, 1080, 2340 - 40 - 88)]
    [InlineData(ScreenOrientation.LandscapeLeft, 88, 0, 2340 - 40 - 88, 1080)]
    [InlineData(ScreenOrientation.LandscapeRight, 40, 0, 2340 - 40 - 88, 1080)]
    public void TheSafeAreaLeavesOutTheNotchInEveryOrientation(ScreenOrientation orientation, float x, float y, float w, float h)
    {
        EngineDevice.Profile = DeviceProfile.FromJson(
            """{ "screenWidth": 1080, "screenHeight": 2340, "safeAreaInsets": { "top": 88, "bottom": 40 } }""");
        EngineScreen.Orientation = orientation;
        Assert.Equal(new Rect(x, y, w, h), EngineScreen.SafeArea);
    }

    [Fact]
    public void AProfileReadsFromJsonAndKeepsDefaultsForWhatItLeavesOut()
    {
        var profile = DeviceProfile.FromJson("""
            { "screenWidth": 720, "screenHeight": 1280, "systemMemoryMB": 1024, "deviceModel": "Phone X",
              "systemLanguage": "Indonesian", "processorCount": 4, "appVersion": "2.3.1" }
            """);
        Assert.Equal((720, 1280, 1024, "Phone X", 4, "2.3.1"),
            (profile.ScreenWidth, profile.ScreenHeight, profile.SystemMemoryMB, profile.DeviceModel, profile.ProcessorCount, profile.AppVersion));
        // The JSON names the language and the check uses its number, so renumbering the enum fails
        // here even if the name still parses.
        Assert.Equal(20, (int)profile.SystemLanguage);
        Assert.Equal(DeviceProfile.Default.Dpi, profile.Dpi);
        Assert.Equal(DeviceProfile.Default.OperatingSystem, profile.OperatingSystem);
    }

    /// <summary>
    /// The separator is accepted in either case.
    /// </summary>
    [Theory]
    [InlineData("1080x2340", 1080, 2340)]
    [InlineData("480X720", 480, 720)]
    public void AProfileReadsFromASize(string text, int w, int h)
    {
        var profile = DeviceProfile.Parse(text);
        Assert.Equal((w, h), (profile.ScreenWidth, profile.ScreenHeight));
    }

    /// <summary>
    /// A zero width, a negative width and text that names no existing file all have to end in the
    /// same exception. Assert.Throws wants exactly that type, so a FileNotFoundException slipping
    /// through would fail.
    /// </summary>
    [Theory]
    [InlineData("0x100")]
    [InlineData("-5x100")]
    [InlineData("no-such-file.json")]
    public void ABadSizeOrMissingFileIsAFormatError(string text) =>
        Assert.Throws<FormatException>(() => DeviceProfile.Parse(text));

    /// <summary>
    /// Covers a number out of range, a value of the wrong type, and a literal null, which is valid
    /// JSON but holds no profile.
    /// </summary>
    [Theory]
    [InlineData("{ \"screenWidth\": 0 }")]
    [InlineData("{ \"screenWidth\": \"wide\" }")]
    [InlineData("null")]
    public void ABadJsonProfileIsAFormatError(string json) =>
        Assert.Throws<FormatException>(() => DeviceProfile.FromJson(json));

    /// <summary>
    /// Chinese is split by script, so zh-CN and zh-Hant-TW give different values; fr-FR shows the
    /// fallback to Other.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("id-ID", SystemLanguage.Indonesian)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("fr-FR", SystemLanguage.Other)]
    public void TheSystemLanguageFollowsTheCulture(string culture, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceProfile.LanguageOf(new System.Globalization.CultureInfo(culture)));

    [Fact]
    public void ACaptureWithoutAWindowWritesNothingAndWarns()
    {
        EngineScreen.CaptureToFile("shot.png");
        // The step gives a capture put off to the frame a chance to run, so a missing file means
        // it was refused and is not still waiting.
        Host.Step(0.02f);
        Assert.False(File.Exists(EngineFolders.PersistentDataPath + "/shot.png"));
        Assert.Contains(Log.Warnings, e => e.Text.Contains("shot.png"));
    }

    [Fact]
    public void ATearDownRestoresTheDefaultScreen()
    {
        // Size and orientation both leave their defaults first, so either one surviving the
        // teardown would show below.
        EngineScreen.SetResolution(750, 1625, false);
        EngineScreen.Orientation = ScreenOrientation.LandscapeLeft;
        Host.Dispose();
        // Made without options, so the values checked come from the engine's own defaults and not
        // from this class's backend.
        using var next = new EngineHost();
        Assert.Equal((1080, 1920), (EngineScreen.Width, EngineScreen.Height));
        Assert.Equal(ScreenOrientation.Portrait, EngineScreen.Orientation);
    }
}
