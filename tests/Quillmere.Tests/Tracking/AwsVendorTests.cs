/*
 * Tests TeskVendorAWS down to the calls it makes on a native event library, for which
 * DesktopEventLibrary stands in and records each call with its arguments. The constructor of the
 * tests installs that library's exports, which must be there before Vendor builds an instance,
 * because construction itself makes six library calls. Tests then send events directly on the
 * vendor or through DrumlinSDK, and read the outcome with CallsAfterConstruction and Sends.
 */
using System.Globalization;
using Quillmere.Frame.Util;
using Quillmere.Platform.Analytics;
using Quillmere.Testing;
using Quillmere.Tracking.Vendors;
using Quillmere.Tracking.Vendors.Aws;

namespace Quillmere.Tests.Tracking;

public sealed class AwsVendorTests : AppTest
{
    /// <summary>
    /// The null and the non-ASCII region are there to show that both cross into the library
    /// unchanged.
    /// </summary>
    private static readonly TeskAWSVendorConfiguration Configuration = new("drumlin-key-1", "2.1", "access-key-7", null, "区域-1", "stream");

    public AwsVendorTests()
    {
        HOBSDK_API.Exports = DesktopEventLibrary.Export;
        DrumlinSDK.SetIsDebug(true);
    }

    private static TeskVendorAWS Vendor() => new(Configuration, new TeskAWSVendorMeta("game-7", 0));

    // The library's calls after construction, by name, with their arguments.
    private static ServiceCall[] CallsAfterConstruction() => DesktopEventLibrary.Calls.Skip(6).ToArray();

    /// <summary>
    /// Filters by function name, because generic events and purchases leave through different
    /// library functions.
    /// </summary>
    private static ServiceCall[] Sends(string function = "HOBSDK_Send") => DesktopEventLibrary.Calls.Where(c => c.Call == function).ToArray();

    [Fact]
    public void ConstructionStartsTheHookAndCreatesInitialisesAttachesAndNamesTheNativeVendor()
    {
        var vendor = Vendor();

        var calls = DesktopEventLibrary.Calls;
        // CallsAfterConstruction skips exactly these six calls, so a call added to or removed from
        // construction changes that number too.
        Assert.Equal(["SetLogger", "TeskVendor_Create", "HOBSDK_Initialize", "HOBSDK_AttachVendor", "HOBSDK_SetVersion", "HOBSDK_SetName"], calls.Select(c => c.Call));
        Assert.Equal(0L, calls[0].Params["logger"]);
        // Only the first six values are arguments in this comparison; the recorded parameters also
        // hold the result of the call.
        Assert.Equal(["drumlin-key-1", "2.1", "access-key-7", null, "区域-1", "stream"], calls[1].Params.Values.Take(6));
        // The handle returned by the create call must be the one attached and the one kept in
        // mVendor, or later calls would address another vendor.
        Assert.Equal(((long)vendor.mVendor, (long)vendor.mVendor), ((long)calls[1].Params["result"]!, (long)calls[3].Params["vendor"]!));
        Assert.Equal(("game-7", null), ((string?)calls[2].Params["gameId"], (string?)calls[2].Params["cacheRoot"]));
        Assert.Equal((TeskDrumlinSDKVersion.GenerateCodebase(), "drumlin-sdk"), (calls[4].Params["version"], calls[5].Params["name"]));
        Assert.Contains(Errors, e => e.Text.EndsWith("[drumlin-loghook] drumlinsdk load dll success", StringComparison.Ordinal));
        var file = Path.Combine(GameUtility.WritablePath, "tracking", "hob.log");
        var log = File.ReadAllText(file);
        // The stream name shows that the configuration was logged at all, which gives the two
        // absence checks below their meaning.
        Assert.Contains("\"awsStreamName\":\"stream\"", log);
        Assert.DoesNotContain("drumlin-key-1", log);
        Assert.DoesNotContain("access-key-7", log);
        // Unix file modes cannot be read on Windows, so the check for owner-only access is skipped
        // there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
    }

    [Fact]
    public void WithoutTheLibraryConstructionFails()
    {
        HOBSDK_API.Exports = null;

        Assert.Throws<DllNotFoundException>(Vendor);
    }

    [Fact]
    public void ThroughTheSdkTheLibraryStartsGetsTheUserBeforeEachEventAndTheTutorialCompletionAsText()
    {
        // The user is given before the vendor exists, so the SDK has to remember the id for it to
        // reach TeskVendor_SetUser later.
        DrumlinSDK.SendGeneralEvents("5551234", "guest");
        var vendor = Vendor();
        DrumlinSDK.AttachVendor(vendor);
        DrumlinSDK.Initialize("game-7");
        DrumlinSDK.SendTutorialComplete("intro", "3", true);
        // This event sets the user but is not passed on, which is why the list below has a second
        // TeskVendor_SetUser with no HOBSDK_Send after it.
        DrumlinSDK.SendEvent(StandardEventName.PlatformVersionAbove, new Dictionary<string, object?>());
        var sender = DrumlinSDK.AWSSender();
        DrumlinSDK.UnInitialize();

        Assert.Same(vendor, sender);
        Assert.Equal(["HOBSDK_EnableLog", "HOBSDK_Start", "TeskVendor_SetUser", "HOBSDK_Send", "TeskVendor_SetUser", "HOBSDK_Uninitiallize"],
            CallsAfterConstruction().Select(c => c.Call));
        Assert.Equal("5551234", CallsAfterConstruction()[2].Params["userId"]);
        var send = Sends().Single().Params;
        Assert.Equal("tutorial_completion", send["name"]);
        Assert.Equal("""{"tesk_tutorial_complete_content":"intro","tesk_tutorial_complete_content_id":"3","tesk_tutorial_complete_success":"1","tesk_tutorial_complete_user_id":"5551234"}""", send["json"]);
    }

    [Fact]
    public void TheGenericPathSendsEachMemberInItsOwnJsonType()
    {
        var vendor = Vendor();

        // Called on the vendor directly, so no user is set first. The values cover the JSON kinds:
        // 9000000000 exceeds a 32-bit integer, and 4.99f must be written as 4.99 and not with the
        // extra digits it gains when widened to double.
        vendor.SendEvent(StandardEventName.AppLaunch, new Dictionary<string, object?>
        {
            ["userid"] = "5551234", ["ga4f_aiid"] = "iid-1", ["count"] = 3, ["big"] = 9_000_000_000L, ["rate"] = 4.99f, ["on"] = true,
            ["none"] = null, ["nested"] = new Dictionary<string, object?> { ["k"] = "v" },
        });

        var send = Sends().Single().Params;
        Assert.Equal("APP_LAUNCH", send["name"]);
        Assert.Equal("""{"userid":"5551234","ga4f_aiid":"iid-1","count":3,"big":9000000000,"rate":4.99,"on":true,"none":null,"nested":{"k":"v"}}""", send["json"]);
        Assert.DoesNotContain(DesktopEventLibrary.Calls, c => c.Call == "TeskVendor_SetUser");
    }

    /// <summary>
    /// Json is null both for a purchase sent with a null pointer and for one not sent, so Sent is
    /// what tells these rows apart.
    /// </summary>
    public sealed record PurchaseCase(string Name, Dictionary<string, object?> Map, string? Json, bool Sent) : INamedCase<PurchaseCase>
    {
        public static IReadOnlyList<PurchaseCase> All { get; } =
        [
            new("parameters as JSON", Purchase(new Dictionary<string, object?> { ["userid"] = "5551234", ["price"] = 4.99f }), """{"userid":"5551234","price":4.99}""", true),
            new("null parameters as a null pointer", Purchase(null), null, true),
            new("no parameters key: nothing", Without("tesk_purchase_parameters"), null, false),
            new("parameters that are no map: nothing", Purchase("userid=1"), null, false),
            new("no amount key: nothing", Without("tesk_purchase_amount"), null, false),
            new("an amount that does not read: nothing", new() { ["tesk_purchase_amount"] = "four", ["tesk_purchase_currency"] = "USD", ["tesk_purchase_parameters"] = null }, null, false),
        ];

        private static Dictionary<string, object?> Purchase(object? parameters) =>
            new() { ["tesk_purchase_amount"] = 4.99f, ["tesk_purchase_currency"] = "USD", ["tesk_purchase_parameters"] = parameters };

        /// <summary>
        /// Starts from a map that would be sent, as the row with null parameters shows, so the
        /// removed key alone is the reason that nothing goes out.
        /// </summary>
        private static Dictionary<string, object?> Without(string key)
        {
            var map = Purchase(null);
            map.Remove(key);
            return map;
        }
    }

    public static TheoryData<NamedCase<PurchaseCase>> Purchases() => NamedCase<PurchaseCase>.Table();

    [Theory]
    [MemberData(nameof(Purchases))]
    public void APurchaseGoesToThePurchaseCallWithItsAmountReadInvariantlyOrIsLoggedAndNotSent(NamedCase<PurchaseCase> c)
    {
        var vendor = Vendor();
        var culture = CultureInfo.CurrentCulture;
        // German text uses a comma for decimals, so 4.99 formatted in this culture is "4,99",
        // which an invariant read takes as 499. Such a mix of cultures would show up in the
        // amount.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            vendor.SendEvent(SecondEventName.Purchase, c.Row.Map);
        }
        finally
        {
            // Restored even when the send throws, so the culture does not leak into other code on
            // this thread.
            CultureInfo.CurrentCulture = culture;
        }

        var sent = Sends("HOBSDK_SendPurchase");
        Assert.Equal(c.Row.Sent ? 1 : 0, sent.Length);
        if (c.Row.Sent) Assert.Equal((4.99f, "USD", c.Row.Json), ((float)sent[0].Params["amount"]!, (string?)sent[0].Params["currency"], (string?)sent[0].Params["json"]));
        else Assert.Contains(Errors, e => e.Text.Contains("[PurchaseTracker]", StringComparison.Ordinal));
        // A purchase must not fall back to the generic send, whether it was accepted or refused.
        Assert.Empty(Sends());
    }

    [Fact]
    public void EmptyPathsAndUsersNeverReachTheLibraryAndTheContextIsItsSetIds()
    {
        var vendor = Vendor();

        // This call and the three after it must leave no trace in the library; the exact list of
        // three calls below proves it.
        vendor.SetCacheRootPath("");
        vendor.SetCacheRootPath(null!);
        vendor.setUserId("");
        vendor.SetIsDebug(false);
        vendor.SetCacheRootPath("/data/cache");
        // The empty first id and the null third one are left out of the JSON, and the other four
        // keep their order.
        vendor.setContext(new TeskAWSContext("", "u-1", null, "ui-2", "ud-3", "game-7").ToString());
        vendor.SetChannel("store");

        var calls = CallsAfterConstruction();
        Assert.Equal(["HOBSDK_SetCacheRoot", "TeskVendor_SetContext", "HOBSDK_SetChannel"], calls.Select(c => c.Call));
        Assert.Equal("/data/cache", calls[0].Params["path"]);
        Assert.Equal("""{"user_id":"u-1","uiid":"ui-2","udid":"ud-3","game_id":"game-7"}""", calls[1].Params["context"]);
    }
}
