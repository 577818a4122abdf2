/*
 * Checks AppsFlyerManager from both ends: the events that reach a recording vendor attached to
 * DrumlinSDK, and the save requests that go to a scripted server. The server's reply supplies the
 * list of first actions already taken, kept in FirstString, and this list decides whether a
 * first-time event is sent again. The constructor attaches the vendor and opens a session, which
 * the sends need; Dispose clears that static session.
 */
using Quillmere.Platform.Analytics;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Tests.Net;
using Quillmere.Tracking;

namespace Quillmere.Tests.Tracking;

public sealed class AppsFlyerManagerTests : NetTest
{
    /// <summary>
    /// The reply names action 8, the id that FIRST_PRUCHASE saves, so once it is read that event
    /// counts as done.
    /// </summary>
    private const string ActionList = """{"code":200,"msg":"","data":{"action_list":"8"}}""";

    private readonly RecordingVendor _vendor = new(TeskADVendorType.AppsFlyer);

    public AppsFlyerManagerTests()
    {
        DrumlinSDK.AttachVendor(_vendor);
        TeskSession.currentSession = new TeskSession("5551234", "key-5551234", TeskLoginType.Guest);
    }

    private static AppsFlyerManager Funnel => AppsFlyerManager.Instance;

    public override void Dispose()
    {
        TeskSession.currentSession = null;
        base.Dispose();
    }

    [Fact]
    public void AFirstPurchaseGoesUntilTheServersListHoldsItAndEverySendCarriesTheAccountId()
    {
        Script("api_saveFirstActionLog", (200, ActionList), (200, ActionList));
        Funnel.FIRST_PRUCHASE();
        // Called before the first reply has arrived, so the list does not yet hold 8 and this call
        // sends and saves as well. The third call, after the reply, does neither, which leaves two
        // of each.
        Funnel.FIRST_PRUCHASE();
        StepUntil(() => Funnel.FirstString == "8", "the save reply");
        Settle();
        Funnel.FIRST_PRUCHASE();

        Assert.Equal(["FIRST_PRUCHASE", "FIRST_PRUCHASE"], _vendor.Names);
        Assert.Equal("5551234", _vendor.Events[0].Params["userid"]);
        Assert.Equal(["8", "8"], RequestsOf("api_saveFirstActionLog").Select(r => r.Field("action_id")));
        Assert.Equal(2, Log.Entries.Count(e => e.Text.EndsWith("AppsFlyerManager FIRST_PRUCHASE", StringComparison.Ordinal)));
    }

    [Fact]
    public void FirstBuyNeedsACodeAndLogsNoAccountId()
    {
        Script("api_saveFirstActionLog", (200, """{"code":500}"""));
        // A code of 0 sends nothing yet still writes its log line, hence two lines and one event
        // below. The price text becomes part of the event name.
        Funnel.FIRST_BUY(0, "4.99");
        Assert.Empty(_vendor.Events);
        Funnel.FIRST_BUY(5, "4.99");
        StepUntil(() => RequestsOf("api_saveFirstActionLog").Length == 1, "the save");
        Settle();

        Assert.Equal(["FIRST_4.99_PRUCHASE"], _vendor.Names);
        // Matching the end of the line proves that nothing is written after the label.
        Assert.Equal(2, Log.Entries.Count(e => e.Text.EndsWith("AppsFlyerManager FIRST_BUY _Vonnid:", StringComparison.Ordinal)));
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("5551234", StringComparison.Ordinal));
        // A reply other than 200 leaves the list.
        Assert.Equal("", Funnel.FirstString);
    }

    /// <summary>
    /// The list is split at commas, with blanks around a piece ignored and a piece that is no
    /// number passed over. Index 0 in the last row makes sure that a missing number is not taken
    /// for 0.
    /// </summary>
    public sealed record ListCase(string Name, string List, int Index, bool Found) : INamedCase<ListCase>
    {
        public static IReadOnlyList<ListCase> All =>
        [
            new("blank after a comma", "8, 12", 12, true),
            new("a piece that is no number", "x,12", 12, true),
            new("absent", "3,8", 12, false),
            new("empty", "", 0, false),
        ];
    }

    public static TheoryData<NamedCase<ListCase>> Lists() => NamedCase<ListCase>.Table();

    [Theory]
    [MemberData(nameof(Lists))]
    public void TheFirstActionListIsReadPieceByPiece(NamedCase<ListCase> c)
    {
        Funnel.FirstString = c.Row.List;

        Assert.Equal(c.Row.Found, Funnel.GetFirstStringByIndex(c.Row.Index));
    }

    [Fact]
    public void APlainEventIsLoggedAndWithoutASessionNothingIsSent()
    {
        Funnel.ADS_PLAY();
        // Without a session the event is still logged but does not reach the vendor, so SHARE
        // appears in the log only.
        TeskSession.currentSession = null;
        Funnel.SHARE();

        Assert.Equal(["ADS_PLAY"], _vendor.Names);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("AppsFlyerManager ADS_PLAY", StringComparison.Ordinal));
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("AppsFlyerManager SHARE", StringComparison.Ordinal));
    }
}
