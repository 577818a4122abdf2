/*
 * Tests the static DrumlinSDK through recording vendors that note each event they receive. The
 * constructor attaches two vendors, each test sends through the SDK, and the assertions read the
 * vendors' lists, the caller's maps, the log or the flags file. Both vendors see the sends in
 * attachment order, and a new day is made by advancing the host's manual clock.
 */
using Quillmere.Engine.Platform;
using Quillmere.Platform.Analytics;

namespace Quillmere.Tests.Tracking;

public sealed class DrumlinSDKTests : AppTest
{
    /// <summary>
    /// The predicate makes this vendor throw on "boom". It is attached first, so the second
    /// vendor's list shows whether the loop went on after the exception.
    /// </summary>
    private readonly RecordingVendor _first = new(TeskADVendorType.Facebook, name => name == "boom");
    private readonly RecordingVendor _second = new(TeskADVendorType.AppsFlyer);

    public DrumlinSDKTests()
    {
        DrumlinSDK.AttachVendor(_first);
        DrumlinSDK.AttachVendor(_second);
    }

    [Fact]
    public void ACustomEventGetsTheUserIdInTheCallersMapAndTheSdksOwnEventsDoNot()
    {
        // Gives the SDK the user id 777 that later custom events carry. The events it sends itself
        // are then cleared, so Names holds just the sends below.
        DrumlinSDK.SendGeneralEvents("777", "guest");
        _second.Events.Clear();
        var custom = new Dictionary<string, object?> { ["a"] = 1 };
        var own = new Dictionary<string, object?> { ["userid"] = "caller" };
        var standard = new Dictionary<string, object?>();
        var caseDiffers = new Dictionary<string, object?>();

        DrumlinSDK.SendEvent("READ", custom);
        DrumlinSDK.SendEvent("READ", own);
        DrumlinSDK.SendEvent("SIGN_UP", standard);
        DrumlinSDK.SendEvent("sign_up", caseDiffers);
        DrumlinSDK.SendEvent(TeskADVendorType.AppsFlyer, "ONLY", new Dictionary<string, object?>());

        Assert.Equal("777", custom["userid"]);
        // A "userid" the caller has already set wins over the SDK's own.
        Assert.Equal("caller", own["userid"]);
        Assert.False(standard.ContainsKey("userid"));
        // The match against the SDK's event names is case-sensitive: "sign_up" counts as custom
        // and gets the id, while "SIGN_UP" does not.
        Assert.Equal("777", caseDiffers["userid"]);
        Assert.Equal(["READ", "READ", "SIGN_UP", "sign_up", "ONLY"], _second.Names);
        Assert.DoesNotContain("ONLY", _first.Names);
    }

    [Fact]
    public void AVendorThatThrowsIsLoggedAndTheLaterVendorsStillGetTheEvent()
    {
        DrumlinSDK.SendEvent("boom", new Dictionary<string, object?>());

        Assert.Equal(["boom"], _second.Names);
        Assert.Contains(Errors, e => e.Text.Contains("vendor failed on boom", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGeneralEventsSignUpOnceLaunchOncePerDayAndCountRetentionDays()
    {
        var option = new OptionVendor("aiid-1");
        DrumlinSDK.AttachVendor(option);
        DrumlinSDK.ExposeFromAndroidVersion(6);

        DrumlinSDK.SendGeneralEvents("777", "");
        DrumlinSDK.SendGeneralEvents("777", "");
        // Kept for comparison after more events have arrived, so it must be a snapshot and not a
        // live view; its length also marks where the second day begins.
        var firstDay = _second.Names;
        Host.ManualRealTime!.Advance(TimeSpan.FromDays(1).TotalSeconds);
        DrumlinSDK.SendGeneralEvents("777", "");

        Assert.Equal(["SIGN_UP", "Market_Research_Sign_Up", "Market_Research_Sign_Up", "tesk_complete_registration", "APP_LAUNCH", "PLATFORM_VERSION_AND_ABOVE"], firstDay);
        Assert.Equal(["APP_LAUNCH", "DAY2_RETENTION"], _second.Names[firstDay.Length..]);
        // The empty method passed to SendGeneralEvents is reported as "guest".
        Assert.Equal("guest", _second.Events[0].Params["method"]);
        Assert.Equal(("777", "aiid-1"), (option.Inner.Events.First(e => e.Name == "APP_LAUNCH").Params["userid"], option.Inner.Events.First(e => e.Name == "APP_LAUNCH").Params["ga4f_aiid"]));
        Assert.Equal("ANDROID_6_AND_ABOVE", DrumlinSDK.PlatformVersionEventName);
        Assert.True(File.Exists(Path.Combine(EngineFolders.PersistentDataPath, DrumlinSDK.FlagsFileName)));
    }

    [Fact]
    public void ASignUpThatFailsIsTriedAtMostThreeTimes()
    {
        var failing = new RecordingVendor(TeskADVendorType.Firebase, name => name == "SIGN_UP");
        DrumlinSDK.AttachVendor(failing);

        // Five calls give three attempts. The second vendor still receives SIGN_UP on each
        // attempt, but the events that follow a successful sign-up are held back.
        for (var i = 0; i < 5; i++) DrumlinSDK.SendGeneralEvents("777", "guest");

        Assert.Equal(3, _second.Names.Count(n => n == "SIGN_UP"));
        Assert.DoesNotContain("Market_Research_Sign_Up", _second.Names);
    }

    [Fact]
    public void TheUninstallTokenOfTheSdksFileIsKeptAsAPendingTaskAndNeverLogged()
    {
        // With no token file on disk the call leaves nothing pending.
        DrumlinSDK.TrackUninstall();
        Assert.Null(DrumlinSDK.PendingUninstall);
        File.WriteAllText(Path.Combine(EngineFolders.PersistentDataPath, DrumlinSDK.DeviceTokenFileName), "device-token-42");
        // Turned on so the SDK's logger does print; otherwise the token's absence from the log
        // would prove nothing.
        DrumlinSDK.SetIsDebug(true);

        DrumlinSDK.TrackUninstall();
        DrumlinSDK.Initialize("10000000001");

        Assert.Equal("device-token-42", DrumlinSDK.PendingUninstall!["token"]);
        Assert.Empty(_second.Events);
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("device-token-42", StringComparison.Ordinal));
    }

    [Fact]
    public void TheSdksLoggerPrintsOnlyWhileItsDebugSwitchIsOn()
    {
        UniformLogger.Info("Tag", "quiet line");
        DrumlinSDK.SetIsDebug(true);
        UniformLogger.Info("Tag", "loud line");

        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("quiet line", StringComparison.Ordinal));
        Assert.Contains(Log.Entries, e => e.Text.Contains("loud line", StringComparison.Ordinal));
    }
}
