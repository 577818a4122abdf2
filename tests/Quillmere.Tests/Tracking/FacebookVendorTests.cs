/*
 * Tests TeskADVendorFacebook, which turns SDK events into calls on the desktop social SDK. Events
 * go in through DrumlinSDK, or straight to the vendor where a test needs that, and the assertions
 * read the app events, purchases and calls the social SDK recorded. The social SDK finishes its
 * initialisation a frame after Initialize, so a test that needs custom events to arrive must run a
 * frame first.
 */
using Quillmere.Platform.Analytics;
using Quillmere.Platform.Social;
using Quillmere.Tracking.Vendors;

namespace Quillmere.Tests.Tracking;

public sealed class FacebookVendorTests : AppTest
{
    private readonly TeskADVendorFacebook _vendor = new();

    public FacebookVendorTests()
    {
        // The vendor's messages are printed only in debug mode, and several tests look for them in
        // the log.
        DrumlinSDK.SetIsDebug(true);
        DrumlinSDK.AttachVendor(_vendor);
        DrumlinSDK.Initialize("10000000001");
    }

    /// <summary>
    /// Fails unless exactly one event has this name, so it also guards against double sends.
    /// </summary>
    private static SocialAppEvent Sent(string name) => Assert.Single(DesktopSocialSdk.AppEvents, e => e.Name == name);

    [Fact]
    public void ACustomEventBeforeTheSocialSdkIsInitialisedIsDroppedAndTheSdkIsActivatedOnceItIs()
    {
        DrumlinSDK.SendEvent("EARLY", new Dictionary<string, object?> { ["a"] = "1" });
        // One frame completes the initialisation begun in the constructor, and with it the first
        // ActivateApp.
        Frame();
        DrumlinSDK.SendEvent("LATER", new Dictionary<string, object?> { ["a"] = "1" });
        // A second Initialize finds the social SDK ready, so it activates the app again without
        // another Init.
        _vendor.Initialize("10000000001");

        Assert.Contains(Log.Entries, e => e.Text.EndsWith("Facebook-Vendor-Impl send custom event:EARLY before FB.IsInitialized", StringComparison.Ordinal));
        Assert.Equal(["LATER"], DesktopSocialSdk.AppEvents.Select(e => e.Name));
        Assert.Equal(["Init", "ActivateApp", "ActivateApp"], DesktopSocialSdk.Calls);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("Facebook-Vendor-Impl .IsInitialized", StringComparison.Ordinal));
    }

    [Fact]
    public void TheGeneralEventsGiveOnlyTheRegistrationAndTheSecondDayArrivesAsACustomEventWithTheUserId()
    {
        Frame();
        DrumlinSDK.ExposeFromAndroidVersion(6);
        DrumlinSDK.SendGeneralEvents("777", "guest");
        // The init flow hands its sign-up to this vendor directly.
        _vendor.SendEvent("SIGN_UP", new Dictionary<string, object?> { ["guest"] = "777" });
        // Copied to an array before the next day's events are added to the same list.
        var firstDay = DesktopSocialSdk.AppEvents.Select(e => e.Name).ToArray();
        Host.ManualRealTime!.Advance(TimeSpan.FromDays(1).TotalSeconds);
        DrumlinSDK.SendGeneralEvents("777", "guest");

        Assert.Equal(["fb_mobile_complete_registration"], firstDay);
        Assert.Equal(new Dictionary<string, object?> { ["fb_registration_method"] = "guest" }, Sent("fb_mobile_complete_registration").Parameters);
        var retention = Sent("DAY2_RETENTION");
        // The retention event takes the custom path, where the SDK adds the user id to the map.
        Assert.Equal(new Dictionary<string, object?> { ["userid"] = "777" }, retention.Parameters);
        Assert.Null(retention.ValueToSum);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("Facebook-Vendor-Impl SIGN_UP is discard", StringComparison.Ordinal));
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("[EventFliter] Facebook-Vendor-Impl IsDiscard SIGN_UP in True", StringComparison.Ordinal));
    }

    [Fact]
    public void TrackersRenameAndDropParametersAndKeepTheirTypes()
    {
        // Nine trackers are called and six events arrive: tutorial begin, join group and earn
        // currency have no counterpart at this vendor.
        DrumlinSDK.SendLevelUp("hero", 7);
        DrumlinSDK.SendTutorialComplete("intro", "3", false);
        DrumlinSDK.SendUnlockAchievement("bind_account");
        DrumlinSDK.SendAdClick("rewarded");
        DrumlinSDK.SendAdImpression("banner");
        DrumlinSDK.SendSpendVirtualCurrency("key", "2", "key", 3, "chapter");
        DrumlinSDK.SendTutorialBegin();
        DrumlinSDK.SendJoinGroup("g1");
        DrumlinSDK.SendEarnVirtualCurrency("key", 1);

        var level = Sent("fb_mobile_level_achieved").Parameters;
        // The character "hero" is dropped and only the level is left.
        Assert.Equal(["fb_level"], level.Keys);
        // The level was passed as the int 7 and arrives as a long.
        Assert.IsType<long>(level["fb_level"]);
        // Success is sent as text, so false becomes "0".
        Assert.Equal(new Dictionary<string, object?> { ["fb_content"] = "intro", ["fb_content_id"] = "3", ["fb_success"] = "0" }, Sent("fb_mobile_tutorial_completion").Parameters);
        Assert.Equal("bind_account", Sent("fb_mobile_achievement_unlocked").Parameters["fb_description"]);
        Assert.Equal(("rewarded", "banner"), (Sent("AdClick").Parameters["ad_type"], Sent("AdImpression").Parameters["ad_type"]));
        var spent = Sent("fb_mobile_spent_credits");
        // The amount spent becomes the event's sum and is not among the parameters; the item name
        // "chapter" is dropped.
        Assert.Equal(3f, spent.ValueToSum);
        Assert.Equal(new Dictionary<string, object?> { ["fb_content"] = "key", ["fb_content_id"] = "2", ["fb_content_type"] = "key" }, spent.Parameters);
        Assert.Equal(6, DesktopSocialSdk.AppEvents.Count);
    }

    [Fact]
    public void APurchaseGoesToThePurchaseLogWithAmountCurrencyAndTheCallersMap()
    {
        DrumlinSDK.SendPurchase(4.99f, "USD", new Dictionary<string, object?> { ["userid"] = "777", ["price"] = "4.99" });
        // Without an amount, currency or map in its parameters the purchase is still logged, as 0,
        // an empty currency and null.
        _vendor.SendEvent("tesk_purchase", new Dictionary<string, object?>());

        Assert.Empty(DesktopSocialSdk.AppEvents);
        Assert.Equal(2, DesktopSocialSdk.Purchases.Count);
        var (amount, currency, map) = DesktopSocialSdk.Purchases[0];
        Assert.Equal((4.99f, "USD"), (amount, currency));
        Assert.Equal(new Dictionary<string, object?> { ["userid"] = "777", ["price"] = "4.99" }, map);
        Assert.Equal(new SocialPurchase(0f, "", null), DesktopSocialSdk.Purchases[1]);
        var log = File.ReadAllText(Path.Combine(Quillmere.Frame.Util.GameUtility.WritablePath, "tracking", "social.log"));
        // Each value keeps its JSON type in the log file: the amount is a number, while the
        // caller's price stays text.
        Assert.Contains("\"call\":\"purchase\",\"amount\":4.99,\"currency\":\"USD\",\"params\":{\"userid\":\"777\",\"price\":\"4.99\"}", log);
    }

    public sealed record Bad(string Name, string Event, Dictionary<string, object?>? Map) : INamedCase<Bad>
    {
        /// <summary>
        /// 4.99d is a double and is not converted to the float that is expected; a null value and a
        /// null map fail in the same way.
        /// </summary>
        public static IReadOnlyList<Bad> All =>
        [
            new("an amount that is not a float", "tesk_purchase", new() { ["tesk_purchase_amount"] = 4.99d }),
            new("a spend value of none", "tesk_spend_virtual_currency", new() { ["tesk_spend_virtual_currency_value"] = null }),
            new("no map for a tracker", "tesk_level_up", null),
        ];
    }

    public static TheoryData<NamedCase<Bad>> Bads => NamedCase<Bad>.Table();

    [Theory]
    [MemberData(nameof(Bads))]
    public void AValueOfTheWrongTypeFailsTheSendBeforeAnythingIsLogged(NamedCase<Bad> c)
    {
        // Called on the vendor directly, because the SDK catches and logs a vendor's exception and
        // the assertion would never see it.
        Assert.ThrowsAny<Exception>(() => _vendor.SendEvent(c.Row.Event, c.Row.Map!));

        Assert.Empty(DesktopSocialSdk.AppEvents);
        Assert.Empty(DesktopSocialSdk.Purchases);
    }
}
