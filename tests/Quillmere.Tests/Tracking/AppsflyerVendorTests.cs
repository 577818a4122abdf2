/*
 * Follows events from DrumlinSDK through TeskADVendorAppsflyer to the desktop attribution service,
 * which records its calls and also writes attribution.log. The constructor attaches the vendor,
 * initialises the SDK and sends the general events, in that order, so each test begins with those
 * calls already recorded and picks out its own by name with Sent.
 */
using Quillmere.Platform.Analytics;
using Quillmere.Tracking.Vendors;

namespace Quillmere.Tests.Tracking;

public sealed class AppsflyerVendorTests : AppTest
{
    /// <summary>
    /// Held as a constant so that a test can search the written log for it.
    /// </summary>
    private const string DevKey = "devkey0123456789abcdef";

    public AppsflyerVendorTests()
    {
        DrumlinSDK.AttachVendor(new TeskADVendorAppsflyer(DevKey, "3447309769"));
        DrumlinSDK.Initialize("10000000001");
        DrumlinSDK.SendGeneralEvents("777", "guest");
    }

    private static ServiceCall[] Sent(string name) => DesktopAttributionService.Events.Where(e => e.Name == name).ToArray();

    [Fact]
    public void TheServiceStartsWithTheGameIdAsCustomerUserIdAndGetsTheGeneralEvents()
    {
        var calls = DesktopAttributionService.Calls;

        // The service must know the customer user id before it starts; the general events come
        // after these four calls.
        Assert.Equal(["debug", "init", "customer_user_id", "start"], calls.Take(4).Select(c => c.Call));
        Assert.Equal("""{"g_id":"10000000001"}""", calls[2].Params["id"]);
        Assert.Equal(["userid", "method"], Sent("SIGN_UP")[0].Params.Keys);
        // Once as its own sign-up, twice as the market-research one.
        Assert.Equal(3, Sent("SIGN_UP").Length);
        Assert.Equal(["userid"], Sent("APP_LAUNCH").Single().Params.Keys);
        Assert.Equal("guest", Sent("af_complete_registration").Single().Params["af_registration_method"]);
        var log = File.ReadAllText(Path.Combine(Quillmere.Frame.Util.GameUtility.WritablePath, "tracking", "attribution.log"));
        Assert.DoesNotContain(DevKey, log);
        Assert.Contains("\"call\":\"event\",\"name\":\"APP_LAUNCH\"", log);
    }

    [Fact]
    public void TheTutorialCompletionIsRenamedInTheIncomingOrderAndDroppedEventsNeverArrive()
    {
        // The vendor renames the event and its parameters, keeps their order, turns true into "1"
        // and puts the user id last. The purchase and level-up that follow are dropped by it.
        DrumlinSDK.SendTutorialComplete("intro", "7", true);
        DrumlinSDK.SendPurchase(4.99f, "USD", new Dictionary<string, object?>());
        DrumlinSDK.SendLevelUp("hero", 3);
        DrumlinSDK.SendEvent("CUSTOM", new Dictionary<string, object?> { ["f"] = 4.5f, ["n"] = null });

        var completion = Sent("af_tutorial_completion").Single().Params;
        Assert.Equal(["af_content", "af_tutorial_id", "af_success", "userid"], completion.Keys);
        Assert.Equal(["intro", "7", "1", "777"], completion.Values);
        Assert.Empty(Sent("tesk_purchase"));
        Assert.Empty(Sent("tesk_level_up"));
        // Values reach the service as text: 4.5f becomes "4.5", null an empty text, and the user
        // id 777 from the constructor is appended.
        Assert.Equal(["4.5", "", "777"], Sent("CUSTOM").Single().Params.Values);
    }

    [Fact]
    public void TheUninstallTokenReachesTheServiceAndNoLog()
    {
        // The token must stay out of the log even with debug output on, where the call writes its
        // label alone.
        DrumlinSDK.SetIsDebug(true);
        ((TeskADVendorAppsflyer)DrumlinSDK.Vendors[0]).TrackUninstall("token-secret-9");

        Assert.Single(DesktopAttributionService.Calls, c => c.Call == "uninstall_token");
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("Appsflyer-Vendor-Impl TrackUninstall:", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("token-secret-9", StringComparison.Ordinal));
        var log = File.ReadAllText(Path.Combine(Quillmere.Frame.Util.GameUtility.WritablePath, "tracking", "attribution.log"));
        Assert.DoesNotContain("token-secret-9", log);
    }
}
