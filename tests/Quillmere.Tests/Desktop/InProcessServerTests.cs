/*
 * Checks when the desktop program starts its own sample server and which addresses the settings
 * then hold. Each test works on the static AppSettings.Current: the constructor replaces it with
 * blank settings, and Dispose puts the earlier ones back. A server named on the command line or in
 * a settings file makes StartIfNeeded return null.
 */
using Quillmere.Desktop;
using DesktopProgram = Quillmere.Desktop.Program;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Net;

namespace Quillmere.Tests.Desktop;

public sealed class InProcessServerTests : AppTest
{
    /// <summary>
    /// The initializer runs before the constructor body, so this holds the settings from before
    /// they are replaced.
    /// </summary>
    private readonly AppSettings _settings = AppSettings.Current;

    public InProcessServerTests() => AppSettings.Current = new AppSettings();

    /// <summary>
    /// Read through Current each time, because the tests assign new settings midway.
    /// </summary>
    private static NetSettings Net => AppSettings.Current.Net;

    [Fact]
    public void WithNoServerSetTheProgramStartsTheSampleServerAndPointsEveryAddressAtIt()
    {
        using var server = InProcessServer.StartIfNeeded(DesktopOptions.Parse(["--headless", "--frames", "30"]));

        Assert.NotNull(server);
        Assert.True(server.IsRunning);
        Assert.Equal((server.BaseUrl, server.BaseUrl, server.BaseUrl), (Net.PublisherServer.Value, Net.BackupServer.Value, Net.ChatServer.Value));
        Assert.Equal(("127.0.0.1", server.Port), (Net.ChatSocketHost, Net.ChatSocketPort.Value));
        Assert.Equal(Path.Combine(EngineFolders.PersistentDataPath, InProcessServer.DataFolderName), server.DataFolder);
        Assert.Single(Log.Entries, e => e.Text == "Sample server on " + server.BaseUrl);
        // The sample secrets come from the server's sample settings and never show.
        Assert.Equal((28, 30, 32), (Net.PayFinishKey.Value.Length, Net.FaceBookTestID.Value.Length, Net.DefaultWhiteListId.Value.Length));
        Assert.DoesNotContain(Net.PayFinishKey.Value, AppSettings.Current.ToString());
        Assert.StartsWith(server.BaseUrl + "/", GameHttpNet.Instance.GameUrlHead + "/api_getVersion");
        var sdk = AppSettings.Current.Sdk;
        Assert.Equal(server.BaseUrl, sdk.ServiceAddress.Value);
        Assert.Equal((22, 10), (sdk.AppsFlyerDevKey.Value.Length, sdk.AppsFlyerAppId.Value.Length));
        Assert.DoesNotContain(sdk.AppsFlyerDevKey.Value, AppSettings.Current.ToString());

        // Disposed here to see it stop; the using declaration disposes it again at the end, so a
        // second Dispose must do no harm.
        server.Dispose();
        Assert.False(server.IsRunning);
    }

    /// <summary>
    /// The trailing slash is trimmed from the address, and the chat socket port is taken from it,
    /// here 5123.
    /// </summary>
    [Fact]
    public void AServerOnTheCommandLineIsUsedInsteadOfTheSampleServer()
    {
        var options = DesktopOptions.Parse(["--headless", "--server", "http://127.0.0.1:5123/"]);
        AppSettings.Current = DesktopProgram.ReadSettings(options);

        Assert.Null(InProcessServer.StartIfNeeded(options));
        Assert.Equal(("http://127.0.0.1:5123", "http://127.0.0.1:5123"), (Net.PublisherServer.Value, Net.ChatServer.Value));
        Assert.Equal(5123, Net.ChatSocketPort.Value);
        Assert.Equal("http://127.0.0.1:5123", AppSettings.Current.Sdk.ServiceAddress.Value);
        Assert.DoesNotContain(Log.Entries, e => e.Text.StartsWith("Sample server on", StringComparison.Ordinal));
    }

    /// <summary>
    /// Naming the backup server alone is enough to keep the sample server from starting; the
    /// publisher address stays empty and the chat port keeps its default.
    /// </summary>
    [Fact]
    public void AServerInTheSettingsFileIsUsedInsteadOfTheSampleServer()
    {
        var file = Path.Combine(Root, "settings.json");
        File.WriteAllText(file, """{ "net": { "BackupServer": "https://backup.example" } }""");
        var options = DesktopOptions.Parse(["--config", file]);
        AppSettings.Current = DesktopProgram.ReadSettings(options);

        Assert.Null(InProcessServer.StartIfNeeded(options));
        Assert.Equal(("", "https://backup.example", NetSettings.DefaultChatSocketPort), (Net.PublisherServer.Value, Net.BackupServer.Value, Net.ChatSocketPort.Value));
    }

    /// <summary>
    /// The rows are an address without a scheme, one with another scheme and one without a host.
    /// Parsing the options stands outside the assertion, so the refusal must come from
    /// ReadSettings.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:5123")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("/relative")]
    public void AServerAddressThatIsNotHttpIsRefused(string url)
    {
        var options = DesktopOptions.Parse(["--server", url]);

        Assert.Throws<FormatException>(() => DesktopProgram.ReadSettings(options));
    }

    public override void Dispose()
    {
        // The base class cleans up while the test's settings are still in place; the static is
        // restored last so that later tests see the earlier settings.
        base.Dispose();
        AppSettings.Current = _settings;
    }
}
