/*
 * Runs the whole start-up over loopback HTTP against a sample server and checks the login, the log
 * and the requests the server recorded. A test gives the app its server address first and starts
 * it afterwards, then steps frames until a flow stage or a session shows that the traffic has
 * arrived. A later run of the program is played by moving to a new host over the same folders, so
 * what the first run saved decides how the second one logs in.
 */
using Quillmere.Frame.App;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;
using Quillmere.Sdk;
using Quillmere.Tests.Frame.App;

namespace Quillmere.Tests.Sdk;

public sealed class SdkStartUpTests : FrameTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder and finds no accounts
    /// left by another.
    /// </summary>
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("quillmere-startup-").FullName;

    public override void Dispose()
    {
        base.Dispose();
        // The folder goes last: by then the test's own using has closed the server that keeps its
        // data there.
        Directory.Delete(_dataFolder, recursive: true);
    }

    [Fact]
    public void AgainstTheSampleServerTheStartUpRunsEveryStageEntersTheLaunchOnceAndLogsNoSecret()
    {
        using var server = new SampleServerHost(_dataFolder);
        server.Start();
        AppSettings.Current.UseServer(server.BaseUrl);
        AppSettings.Current.Sdk.TestId.SetCommandLineValue("246813579");
        AppSettings.Current.Sdk.TestToken.SetCommandLineValue("test-token-of-the-scripts");
        var frame = StartAgainstServer();
        var session = TeskSession.currentSession!;

        Assert.Equal(1, LaunchEntries);
        Assert.Equal(TeskLoginType.Guest, session.GetLoginType());
        Assert.Equal("246813579", VonnSDKManager.Instance.testId);
        // Only the last four characters of the account id may follow the stars, and a guest
        // session is written as Device.
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("Stage.LOGIN 成功 VONNID:*****" + session.GetUserId()[^4..] + " LoginType:Device", StringComparison.Ordinal));
        Assert.True(frame.appConfigIsDone && frame.autoLoginIsDone);
        string[] secrets = [session.GetAccesskey(), session.GetUserId(), Brask.UDID, "test-token-of-the-scripts", "246813579", VonnSDKManager.Instance.sessionId];
        Assert.DoesNotContain(Log.Entries, e => secrets.Any(s => e.Text.Contains(s, StringComparison.Ordinal)));
    }

    [Fact]
    public void ALaterRunLogsInTheSameGuest()
    {
        using var server = new SampleServerHost(_dataFolder);
        server.Start();
        AppSettings.Current.UseServer(server.BaseUrl);
        StartAgainstServer();
        var first = TeskSession.currentSession!.GetUserId();
        StartAgain();

        Assert.Equal(first, TeskSession.currentSession?.GetUserId());
        // Both runs together add one account to the samples; a second guest login that made a new
        // account would give two.
        Assert.Equal(SdkAccountStore.SampleAccounts.Count + 1, server.Sdk.Accounts.UserIds.Count);
        // The order shows the two ways in: the first run has nothing saved and asks for a guest,
        // the later one presents the saved session.
        Assert.Equal(["POST /sdk/guest", "POST /sdk/session"], server.Requests.Where(r => r.Method == "POST" && r.Path.StartsWith("/sdk/", StringComparison.Ordinal)).Select(r => r.ToString()));
    }

    [Fact]
    public void ALaterRunAgainstAnotherServerLogsTheDeviceGuestInThereWithoutAnAlert()
    {
        using (var first = new SampleServerHost(_dataFolder))
        {
            first.Start();
            AppSettings.Current.UseServer(first.BaseUrl);
            StartAgainstServer();
        }
        // A subfolder gives this server its own account store, so it doesn't know the session
        // saved in the first run, and the recursive delete still removes it.
        using var other = new SampleServerHost(Path.Combine(_dataFolder, "other"));
        other.Start();
        AppSettings.Current.UseServer(other.BaseUrl);
        StartAgain();

        Assert.Equal(other.Sdk.Accounts.GuestOf(Brask.UDID), TeskSession.currentSession?.GetUserId());
        // The saved session is tried first; only after its refusal does the device guest log in,
        // which the player must not see as an alert.
        Assert.Equal(["POST /sdk/session", "POST /sdk/guest"], other.Requests.Where(r => r.Method == "POST" && r.Path.StartsWith("/sdk/", StringComparison.Ordinal)).Select(r => r.ToString()));
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("the saved guest session was refused, so the device guest logs in again", StringComparison.Ordinal));
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("Stage.LOGIN 成功 VONNID:*****" + TeskSession.currentSession!.GetUserId()[^4..] + " LoginType:Device", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(Brask.RefusedCode, StringComparison.Ordinal));
        Assert.Empty(TeskOverlay.Open);
    }

    [Fact]
    public void WithTheServerUnreachableTheLaunchGoesOnWithTheDefaultConfiguration()
    {
        AppSettings.Current.UseServer("http://127.0.0.1:9");
        var frame = Start(_ => { });
        // Waits for the go-ahead flag and not for a session, because a failed login leaves the
        // session null.
        StepUntil(() => frame.autoLoginIsDone, "the failed login");

        Assert.Equal(1, LaunchEntries);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("自动登录失败。errorCode=110101", StringComparison.Ordinal));
        Assert.Null(TeskSession.currentSession);
    }

    // Ends this run and starts the first scene again on a new host over the same folders (a later run of the program),
    // stepping until the SDK has a session.
    private void StartAgain()
    {
        // The new host must exist before the scene loads, since the scene is loaded into whatever
        // Host is at that moment.
        NextHost();
        FirstScene.Load(Host);
        StepUntil(() => TeskSession.currentSession != null, "the session of the later run");
    }

    // Starts the app with no scripted answer and steps, letting the loopback traffic arrive, until payment is prepared.
    private GameFrameworkImpl StartAgainstServer()
    {
        var frame = Start(_ => { });
        // Payment is prepared after the login, so callers may read the current session without a
        // null check.
        StepUntil(() => DataCenter.GetFlow(FlowData.FlowType.INIT_PAY).done, "the payment stage");
        return frame;
    }
}
