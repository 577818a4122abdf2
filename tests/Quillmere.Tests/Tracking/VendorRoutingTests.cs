using Quillmere.Platform.Analytics;
using Quillmere.Platform.Social;
using Quillmere.Testing;
using Quillmere.Tracking.Vendors;
using Quillmere.Tracking.Vendors.Aws;
using Analytics = Quillmere.Platform.Analytics.DesktopAnalyticsService;

namespace Quillmere.Tests.Tracking;

/// <summary>One event through the four vendors, attached as the start-up attaches them with the native library's last, read from what each stand-in got.</summary>
public sealed class VendorRoutingTests : AppTest
{
    // What a vendor's service got: null for nothing; the event's name, or one of these for the purchase calls.
    private const string PurchaseLog = "(purchase log)";
    /// <summary>
    /// Stands for a HOBSDK_SendPurchase call, which is recorded without comparing an event name.
    /// </summary>
    private const string NativePurchase = "(native purchase)";
    /// <summary>
    /// The name under which PLATFORM_VERSION_AND_ABOVE arrives; its 6 matches the version passed to
    /// ExposeFromAndroidVersion in the constructor.
    /// </summary>
    private const string PlatformVersion = "ANDROID_6_AND_ABOVE";

    /// <summary>
    /// Kept in a field so that the constructor can poll its isAvailable.
    /// </summary>
    private readonly TeskADVendorFirebase _firebase = new();

    /// <summary>
    /// The export hook is set before the AWS vendor is attached, so native calls land in
    /// DesktopEventLibrary. Vendors are attached before Initialize, and their order matters because
    /// they share one parameter map per event.
    /// </summary>
    public VendorRoutingTests()
    {
        HOBSDK_API.Exports = DesktopEventLibrary.Export;
        DrumlinSDK.ExposeFromAndroidVersion(6);
        DrumlinSDK.SendGeneralEvents("5551234", "guest");
        DrumlinSDK.AttachVendor(new TeskADVendorFacebook());
        DrumlinSDK.AttachVendor(_firebase);
        DrumlinSDK.AttachVendor(new TeskADVendorAppsflyer("devkey0123456789abcdef", "3447309769"));
        DrumlinSDK.AttachVendor(new TeskVendorAWS(new TeskAWSVendorConfiguration("k", "1", "a", "s", "r", "n"), new TeskAWSVendorMeta("10000000001", 0)));
        DrumlinSDK.Initialize("10000000001");
        // The services do not start within Initialize, so steps are run until both are ready; an
        // event sent earlier could be missing for reasons other than routing.
        StepUntil(() => _firebase.isAvailable && DesktopSocialSdk.IsInitialized, "the services' start");
    }

    // A map holding every parameter a tracker of any vendor reads, as the SDK's senders type them.
    private static Dictionary<string, object?> Map() => new()
    {
        ["tesk_purchase_amount"] = 4.99f, ["tesk_purchase_currency"] = "USD", ["tesk_purchase_parameters"] = new Dictionary<string, object?> { ["price"] = 4.99f },
        ["tesk_spend_virtual_currency_value"] = 3.0, ["method"] = "guest",
    };

    /// <summary>
    /// One row of the table: the event sent and the name each service must get. A null means that
    /// the service must get nothing, as with "tesk_earn_virtual_currency" for Facebook.
    /// </summary>
    public sealed record Route(string Name, string Event, string? Facebook, string? Firebase, string? AppsFlyer, string? Aws) : INamedCase<Route>
    {
        /// <summary>
        /// Keys are matched by exact letter case: "tesk_purchase" becomes purchase calls, whereas
        /// "Tesk_Purchase" passes through unchanged as a custom name to all four.
        /// </summary>
        public static IReadOnlyList<Route> All { get; } =
        [
            new("purchase", "tesk_purchase", PurchaseLog, null, null, NativePurchase),
            new("achievement", "tesk_unlock_achievement", "fb_mobile_achievement_unlocked", Analytics.EventUnlockAchievement, null, null),
            new("spend", "tesk_spend_virtual_currency", "fb_mobile_spent_credits", Analytics.EventSpendVirtualCurrency, null, null),
            new("earn", "tesk_earn_virtual_currency", null, Analytics.EventEarnVirtualCurrency, null, null),
            new("level up", "tesk_level_up", "fb_mobile_level_achieved", Analytics.EventLevelUp, null, null),
            new("tutorial begin", "tesk_tutorial_begin", null, Analytics.EventTutorialBegin, "tutorial_begin", "tutorial_begin"),
            new("tutorial complete", "tesk_tutorial_complete", "fb_mobile_tutorial_completion", Analytics.EventTutorialComplete, "af_tutorial_completion", "tutorial_completion"),
            new("join group", "tesk_join_group", null, Analytics.EventJoinGroup, "join_group", "join_group"),
            new("registration", "tesk_complete_registration", "fb_mobile_complete_registration", null, "af_complete_registration", null),
            new("ad click", "tesk_ad_click", "AdClick", null, null, null),
            new("ad impression", "tesk_ad_impression", "AdImpression", null, null, null),
            new("sign-up", "SIGN_UP", null, "SIGN_UP", "SIGN_UP", "SIGN_UP"),
            new("launch", "APP_LAUNCH", null, "APP_LAUNCH", "APP_LAUNCH", "APP_LAUNCH"),
            new("day 2", "DAY2_RETENTION", "DAY2_RETENTION", "DAY2_RETENTION", "DAY2_RETENTION", "DAY2_RETENTION"),
            new("platform version", "PLATFORM_VERSION_AND_ABOVE", null, PlatformVersion, PlatformVersion, null),
            new("market-research sign-up", "Market_Research_Sign_Up", null, null, "SIGN_UP", "Market_Research_Sign_Up"),
            new("another market-research name", "Story_Skip", null, "Story_Skip", null, "Story_Skip"),
            new("ad price", "TESK_AD_PRICE", null, null, "TESK_AD_PRICE", "TESK_AD_PRICE"),
            new("a custom name", "chapter_open", "chapter_open", "chapter_open", "chapter_open", "chapter_open"),
            new("a key in other letter case", "Tesk_Purchase", "Tesk_Purchase", "Tesk_Purchase", "Tesk_Purchase", "Tesk_Purchase"),
        ];
    }

    public static TheoryData<NamedCase<Route>> Routes() => NamedCase<Route>.Table();

    /// <summary>
    /// Gives one entry per service in the order Facebook, Firebase, AppsFlyer, AWS. SingleOrDefault
    /// turns no event into null and throws on two, so a double send fails the test as well.
    /// </summary>
    private static string?[] Received()
    {
        var facebook = DesktopSocialSdk.AppEvents.Select(e => e.Name).Concat(DesktopSocialSdk.Purchases.Select(_ => PurchaseLog));
        // Other recorded native calls are left out, since only these two carry an event.
        var aws = DesktopEventLibrary.Calls.Where(c => c.Call is "HOBSDK_Send" or "HOBSDK_SendPurchase")
            .Select(c => c.Call == "HOBSDK_Send" ? (string?)c.Params["name"] : NativePurchase);
        return [.. new[] { facebook, Analytics.Events.Select(e => e.Name), DesktopAttributionService.Events.Select(e => e.Name), aws }.Select(got => got.SingleOrDefault())];
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void EachEventReachesEachServiceAsItsVendorRoutesIt(NamedCase<Route> c)
    {
        var before = (DesktopSocialSdk.AppEvents.Count, DesktopSocialSdk.Purchases.Count, Analytics.Events.Count, DesktopAttributionService.Events.Count);
        // Shows that start-up left these records empty, so whatever Received finds comes from the
        // single send below.
        Assert.Equal((0, 0, 0, 0), before);

        DrumlinSDK.SendEvent(c.Row.Event, Map());

        Assert.Equal(new[] { c.Row.Facebook, c.Row.Firebase, c.Row.AppsFlyer, c.Row.Aws }, Received());
        // A null in the row has to come from the routing, not from a vendor that failed on the
        // event.
        Assert.DoesNotContain(Errors, e => e.Text.Contains(" failed on ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheAnalyticsCurrencyIsInTheMapWhenTheSpendReachesTheLaterVendorsAndStaysInTheCallersMap()
    {
        // Attached after the constructor's four vendors, so it sees the map as they left it. It
        // copies the map on receipt, which proves that the currency was there at that moment.
        var spy = new RecordingVendor(TeskADVendorType.AppsFlyer);
        DrumlinSDK.AttachVendor(spy);
        var map = new Dictionary<string, object?>
        {
            ["tesk_spend_virtual_currency_content"] = "key", ["tesk_spend_virtual_currency_content_id"] = "2",
            ["tesk_spend_virtual_currency_content_type"] = "key", ["tesk_spend_virtual_currency_value"] = 3.0,
            ["tesk_spend_virtual_currency_item_name"] = "chapter",
        };

        DrumlinSDK.SendEvent(SecondEventName.SpendVirtualCurrency, map);

        Assert.Equal("USD", spy.Events.Single().Params[Analytics.ParameterCurrency]);
        // The currency is written into the caller's own dictionary, which therefore differs after
        // the send; the userid key checked next must not leak into it.
        Assert.Equal("USD", map[Analytics.ParameterCurrency]);
        Assert.DoesNotContain("userid", map.Keys);
    }
}
