/*
 * Checks the application-level services: opening web addresses, clipboard, vibration, play state,
 * settings and folders. EngineApplication and EngineFolders are static, so each test gets its own
 * TestHost with its own folders, and disposes of it afterwards. A RecordingOpener takes the
 * browser's place, which lets a test tell an address that was accepted from one that was handed
 * on.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Platform;

public sealed class ApplicationTests : IDisposable
{
    private readonly TestHost _sandbox = new(ownFolders: true);
    private readonly RecordingOpener _opener = new();

    /// <summary>
    /// Field initializers run before this body, so the host already stands when the opener is
    /// installed.
    /// </summary>
    public ApplicationTests() => EngineApplication.UrlOpener = _opener;

    public void Dispose() => _sandbox.Dispose();

    private EngineHost Host => _sandbox.Host;

    private LogCapture Log => _sandbox.Log;

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<Uri> Opened { get; } = new();

        public void Open(Uri url) => Opened.Add(url);
    }

    [Theory]
    [InlineData("https://example.org/help?x=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org/a", false)]
    [InlineData("example.org/page", false)]
    [InlineData("", false)]
    public void OnlyAbsoluteWebAddressesAreAcceptedAndRecorded(string url, bool accepted)
    {
        Assert.Equal(accepted, EngineApplication.OpenUrl(url));
        // An accepted address is recorded even though the browser setting has not been turned on;
        // a refused one leaves one warning instead.
        Assert.Equal(accepted ? 1 : 0, EngineApplication.OpenedUrls.Count);
        if (!accepted) Assert.Single(Log.Warnings);
    }

    [Fact]
    public void TheBrowserGetsAnAddressOnlyWhenTheSettingAllowsIt()
    {
        // Opening in the browser is off until asked for, so this address is accepted but goes
        // nowhere.
        EngineApplication.OpenUrl("https://example.org/a");
        Assert.Empty(_opener.Opened);
        EngineApplication.Settings.OpenUrlsInBrowser = true;
        EngineApplication.OpenUrl("https://example.org/b");
        EngineApplication.OpenUrl("mailto:someone@example.org");
        // Only b arrives: a is not sent later when the setting changes, and the mailto address is
        // refused even with the setting on.
        Assert.Equal(["https://example.org/b"], _opener.Opened.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void TheClipboardKeepsTextWithoutAWindowAndVibrateLogs()
    {
        Assert.Equal("", EngineApplication.ClipboardText);
        EngineApplication.ClipboardText = "copied 文字";
        Assert.Equal("copied 文字", EngineApplication.ClipboardText);
        EngineApplication.Vibrate();
        Assert.Contains(Log.Entries, e => e.Text.Contains("Vibrate"));
    }

    [Fact]
    public void IsPlayingFollowsTheHostAndSettingsAreKept()
    {
        Assert.True(EngineApplication.IsPlaying);
        EngineApplication.Settings.AntiAliasing = 4;
        EngineApplication.Settings.RunInBackground = true;
        Assert.Equal(4, EngineApplication.Settings.AntiAliasing);
        Host.Quit();
        // Quit is followed by a step so that the host can carry out the shutdown before IsPlaying
        // is read.
        Host.Step(0.02f);
        Assert.False(EngineApplication.IsPlaying);
    }

    [Fact]
    public void FoldersLieUnderTheRootAndThePlatformNameMatchesThePhones()
    {
        // The root goes through Normalize because the expected paths are joined with forward
        // slashes.
        var root = EngineFolders.Normalize(Path.GetFullPath(_sandbox.Root));
        Assert.Equal(root + "/persistent", EngineFolders.PersistentDataPath);
        Assert.Equal(root + "/cache", EngineFolders.TemporaryCachePath);
        Assert.EndsWith("/Assets", EngineFolders.DataPath);
        Assert.StartsWith(EngineFolders.DataPath + "/", EngineFolders.StreamingAssetsPath);
        Assert.Equal(root, EngineFolders.CurrentFolder);
        // The test creates no folder, so the persistent one must have been made by the engine.
        Assert.True(Directory.Exists(EngineFolders.PersistentDataPath));
        Assert.Equal("android", EngineFolders.PlatformName);
        Assert.False(EngineFolders.IsEditor);
    }
}
