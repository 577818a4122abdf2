/*
 * Tests TeskADVendorFirebase against a desktop analytics service whose dependency check can be
 * held and released. The constructor holds the check before Initialize starts it, so each test
 * decides when the vendor becomes usable by calling Ready. Until then the vendor drops its events,
 * while a second recording vendor shows that the SDK did send them. Assertions compare event
 * names, typed parameters in order, and the service's own call list.
 */
using Quillmere.Platform.Analytics;
using Quillmere.Tracking.Vendors;

namespace Quillmere.Tests.Tracking;

public sealed class FirebaseVendorTests : AppTest
{
    private readonly TeskADVendorFirebase _vendor = new();
    private readonly RecordingVendor _after = new(TeskADVendorType.AppsFlyer);

    public FirebaseVendorTests()
    {
        DrumlinSDK.SetIsDebug(true);
        DrumlinSDK.AttachVendor(_vendor);
        // Attached after the tested vendor, so it records maps as that vendor has left them.
        DrumlinSDK.AttachVendor(_after);
        // Must come before Initialize, which starts the check; otherwise the check could end
        // before a test has set its result.
        DesktopAnalyticsService.HoldDependencyCheck();
        DrumlinSDK.Initialize("10000000001");
    }

    /// <summary>
    /// Waits for the collection switch, the last step of the start-up. It happens after a failed
    /// check too, so this also returns when the vendor stays unusable.
    /// </summary>
    private void Ready()
    {
        DesktopAnalyticsService.ReleaseDependencyCheck();
        StepUntil(() => DesktopAnalyticsService.Calls.Any(c => c.Call == "collection"));
    }

    private static AnalyticsEvent Sent(string name) => Assert.Single(DesktopAnalyticsService.Events, e => e.Name == name);

    /// <summary>
    /// Keeps the order and the runtime types, so 7L and "7" count as different values.
    /// </summary>
    private static (string, object)[] Pairs(AnalyticsEvent e) => e.Parameters.Select(p => (p.Name, p.Value)).ToArray();

    [Fact]
    public void EverythingIsDroppedUntilTheDependencyCheckEndsAndTheLaunchCarriesTheInstanceId()
    {
        DesktopAnalyticsService.InstanceId = "aiid-42";
        DrumlinSDK.SendGeneralEvents("777", "guest");
        // The launch waits for the instance id and reaches the vendors in a later step, unlike the
        // other general events.
        StepUntil(() => _after.Names.Contains("APP_LAUNCH"));
        // Read before Ready, while the check is still held, to prove that nothing got through.
        var early = DesktopAnalyticsService.Events.Count;
        Ready();
        DrumlinSDK.SendEvent("APP_LAUNCH", new Dictionary<string, object?> { ["userid"] = "777" });

        Assert.Equal(0, early);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("Firebase-Vendor-Impl 请检测手机上的谷歌服务是否正常。|| ", StringComparison.Ordinal));
        Assert.Equal("aiid-42", _after.Events.First(e => e.Name == "APP_LAUNCH").Params["ga4f_aiid"]);
        // Only the second launch arrived, and its user id is not passed to the service.
        Assert.Empty(Sent("APP_LAUNCH").Parameters);
        Assert.True(_vendor.isAvailable);
        Assert.Equal(["check_dependencies", "instance_id", "default_instance", "collection"], DesktopAnalyticsService.Calls.Select(c => c.Call).Where(c => c != "event"));
    }

    [Fact]
    public void AFailedCheckLeavesTheVendorUnusableLogsWhyAndStillSwitchesCollectionOn()
    {
        // Set before the check is released, since the result is taken when it ends.
        DesktopAnalyticsService.DependencyResult = AnalyticsDependencyStatus.UnavailableMissing;
        Ready();
        DrumlinSDK.SendEvent("READ", new Dictionary<string, object?>());

        Assert.False(_vendor.isAvailable);
        Assert.Empty(DesktopAnalyticsService.Events);
        Assert.Contains(Errors, e => e.Text == "Could not resolve all Firebase dependencies: UnavailableMissing");
        // The default instance is requested only after a successful check.
        Assert.DoesNotContain(DesktopAnalyticsService.Calls, c => c.Call == "default_instance");
    }

    [Fact]
    public void TheGeneralEventsGoOutAsTheServiceKnowsThemAndRegistrationNever()
    {
        Ready();
        DrumlinSDK.ExposeFromAndroidVersion(6);
        DrumlinSDK.SendGeneralEvents("777", "guest");
        // The launch is sent late, so it must be seen before the clock moves to the next day.
        StepUntil(() => DesktopAnalyticsService.Events.Any(e => e.Name == "APP_LAUNCH"));
        Host.ManualRealTime!.Advance(TimeSpan.FromDays(1).TotalSeconds);
        DrumlinSDK.SendGeneralEvents("777", "guest");
        DrumlinSDK.SendPurchase(4.99f, "USD", new Dictionary<string, object?>());

        Assert.Equal([(DesktopAnalyticsService.ParameterMethod, (object)"guest")], Pairs(Sent("SIGN_UP")));
        Assert.Empty(Sent("ANDROID_6_AND_ABOVE").Parameters);
        Assert.Empty(Sent("DAY2_RETENTION").Parameters);
        Assert.DoesNotContain(DesktopAnalyticsService.Events, e => e.Name is "tesk_complete_registration" or "tesk_purchase" or "Market_Research_Sign_Up");
    }

    [Fact]
    public void TrackersGiveThePredefinedEventsWithTypedParametersAndTheCurrencyStaysInTheCallersMap()
    {
        Ready();
        // Built by hand, not through the tracker method, so that the test still holds the map and
        // can see what the vendor adds to it.
        var spend = new Dictionary<string, object?>
        {
            ["tesk_spend_virtual_currency_content"] = "key",
            ["tesk_spend_virtual_currency_content_id"] = "2",
            ["tesk_spend_virtual_currency_content_type"] = "key",
            ["tesk_spend_virtual_currency_value"] = 3d,
            ["tesk_spend_virtual_currency_item_name"] = "chapter",
        };
        DrumlinSDK.SendEvent("tesk_spend_virtual_currency", spend);
        DrumlinSDK.SendLevelUp("hero", 7);
        DrumlinSDK.SendTutorialComplete("intro", "3", true);
        DrumlinSDK.SendJoinGroup("g1");
        DrumlinSDK.SendEarnVirtualCurrency("diamond", 5);

        Assert.Equal([("virtual-currency-name", (object)"key"), ("value", 3d), ("item-name", "chapter"), ("currency", "USD")], Pairs(Sent(DesktopAnalyticsService.EventSpendVirtualCurrency)));
        // The vendor writes the currency into the map it was given. As all vendors share that map,
        // the one attached after it sees the entry as well.
        Assert.Equal("USD", spend[DesktopAnalyticsService.ParameterCurrency]);
        Assert.Equal("USD", _after.Events.Single(e => e.Name == "tesk_spend_virtual_currency").Params[DesktopAnalyticsService.ParameterCurrency]);
        // The int level arrives as a long.
        Assert.Equal([("character", (object)"hero"), ("level", 7L)], Pairs(Sent(DesktopAnalyticsService.EventLevelUp)));
        // Content, id and success flag are all left out of this event.
        Assert.Empty(Sent(DesktopAnalyticsService.EventTutorialComplete).Parameters);
        Assert.Equal([("group-id", (object)"g1")], Pairs(Sent(DesktopAnalyticsService.EventJoinGroup)));
        Assert.Equal([("virtual-currency-name", (object)"diamond"), ("value", 5d), ("currency", "USD")], Pairs(Sent(DesktopAnalyticsService.EventEarnVirtualCurrency)));
    }

    [Fact]
    public void AThirtyTwoBitIntegerIsTextOnTheGenericPathAndAnEmptyNamedParameterUnderATracker()
    {
        Ready();
        DrumlinSDK.SendEvent("READ", new Dictionary<string, object?> { ["count"] = 3, ["price"] = 4.99f, ["none"] = null });
        DrumlinSDK.SendEvent("tesk_unlock_achievement", new Dictionary<string, object?> { ["tesk_unlock_achievement_achievement_id"] = 3 });

        // On the generic path the int 3 becomes "3", the float becomes "4.99" and null becomes
        // empty text.
        Assert.Equal([("count", (object)"3"), ("price", "4.99"), ("none", "")], Pairs(Sent("READ")));
        // Under a tracker an int is not turned into text: the parameter arrives with both its name
        // and its value empty.
        Assert.Equal([("", (object)"")], Pairs(Sent(DesktopAnalyticsService.EventUnlockAchievement)));
    }

    [Fact]
    public async Task ACheckStillHeldWhenItsHostIsTornDownEndsCancelledAndRecordsNothingInTheNext()
    {
        // The hold set in the constructor is still in force, so this check cannot finish by
        // itself.
        var check = DesktopAnalyticsService.CheckAndFixDependenciesAsync();
        NextHost();

        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => check);
        // The cancelled check must leave no trace in the call list that the next host starts with.
        Assert.Empty(DesktopAnalyticsService.Calls);
        Assert.False(_vendor.isAvailable);
    }
}
