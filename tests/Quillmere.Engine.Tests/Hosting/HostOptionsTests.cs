/*
 * Checks what a host makes of its options and that statics such as EngineScreen, EngineDevice,
 * EngineAudio and EngineFolders follow the current host. A test builds a host with some options
 * set and others left null, then reads both the host and the statics. Because those statics are
 * shared by the whole process, a host has to be disposed before the next test, which Dispose makes
 * sure of.
 */
using Quillmere.Engine.Audio;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Hosting;

public sealed class HostOptionsTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // A host still current is torn down first, while the log capture is in place.
        EngineHost.Current?.Dispose();
        _log.Dispose();
    }

    /// <summary>A backend of <paramref name="Backend"/> size (none when null) and a device of <paramref name="Device"/> ("WxH", none when null).</summary>
    public sealed record ScreenCase(string Name, (int W, int H)? Backend, string? Device, (int W, int H) Screen) : INamedCase<ScreenCase>
    {
        /// <summary>
        /// The device wins when both are given: the backend of 1080 × 1920 ends up 1080 × 2340.
        /// With one of the two missing the other sets the size, and with neither it is 1080 × 1920.
        /// </summary>
        public static IReadOnlyList<ScreenCase> All =>
        [
            new ScreenCase("without a device the screen is the backend's", (800, 600), null, (800, 600)),
            new ScreenCase("a device resizes the backend to its upright size", (1080, 1920), "1080x2340", (1080, 2340)),
            new ScreenCase("without a backend a headless one of the device's size", null, "720x1280", (720, 1280)),
            new ScreenCase("neither: the default phone", null, null, (1080, 1920)),
        ];
    }

    public static TheoryData<NamedCase<ScreenCase>> ScreenCases => NamedCase<ScreenCase>.Table();

    [Theory]
    [MemberData(nameof(ScreenCases))]
    public void TheScreenFollowsTheDeviceAndTheBackend(NamedCase<ScreenCase> c)
    {
        // The pattern matches only a size that is not null, so w and h are set just where they are
        // used, and a row without a size passes no backend.
        var backend = c.Row.Backend is var (w, h) ? new HeadlessBackend(w, h) : null;
        using var host = new EngineHost(new HostOptions { Backend = backend, Device = c.Row.Device == null ? null : DeviceProfile.Parse(c.Row.Device) });

        // The static and the backend are compared separately, since a device that changed only one
        // of them would leave drawing and layout with different sizes.
        Assert.Equal(c.Row.Screen, (EngineScreen.Width, EngineScreen.Height));
        Assert.Equal(c.Row.Screen, (host.Backend.ScreenWidth, host.Backend.ScreenHeight));
    }

    /// <summary>
    /// Inside the using block the statics show the given device, audio backend and folder root
    /// without a frame having been stepped. A second host without options then has to show the
    /// defaults, which proves that nothing of the first one's settings stays behind in the statics.
    /// </summary>
    [Fact]
    public void TheDeviceTheAudioAndTheFoldersAreTheHostsFromTheStartAndGoWithIt()
    {
        using var root = new TempFolder();
        var audio = new SilentAudioBackend();
        var device = DeviceProfile.Default with { ScreenWidth = 720, ScreenHeight = 1280, SystemMemoryMB = 1024, DeviceModel = "Phone X" };

        using (new EngineHost(new HostOptions { Device = device, Audio = audio, FolderRoot = root.Path }))
        {
            Assert.Equal((1024, "Phone X"), (EngineDevice.Profile.SystemMemoryMB, EngineDevice.Profile.DeviceModel));
            Assert.Same(audio, EngineAudio.Backend);
            Assert.Equal(EngineFolders.Normalize(root.Path) + "/Assets", EngineFolders.DataPath);
        }

        using var next = new EngineHost();
        Assert.Same(DeviceProfile.Default, EngineDevice.Profile);
        Assert.NotSame(audio, EngineAudio.Backend);
        Assert.False(EngineFolders.DataPath.StartsWith(EngineFolders.Normalize(root.Path), StringComparison.Ordinal));
    }
}
