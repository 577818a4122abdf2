/*
 * Opens the support panel through the SDK manager and checks what reaches the log, the game
 * server, the ticket service and the overlay, down to the press that closes it.
 */
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Net;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Tests.Net;

namespace Quillmere.Tests.Sdk;

public sealed class OpenMivoTests : NetTest
{
    [Fact]
    public void TheSupportPanelOpensAsAWhiteHeadedFullPageAfterTheContactPointAndClosesWithItsButton()
    {
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { log_status = 1 } };
        var manager = VonnSDKManager.Instance;
        var sdk = BraskInstance.Get();
        var tickets = sdk.GetPreparedOperations().TicketService();

        manager.OpenMivo();
        AwaitRequests(1);
        var lines = Log.Entries.Select(e => e.Text).ToList();
        var point = lines.FindIndex(t => t.EndsWith("******BuriedPoint---->contact_us", StringComparison.Ordinal));
        var panel = lines.FindIndex(t => t.EndsWith("[Tesk] ShowPanel", StringComparison.Ordinal));
        var shown = Assert.Single(TeskOverlay.Open);
        shown.Press("Close");
        Frame();

        // FindIndex gives -1 for a line it can't find, so the lower bound proves that the contact
        // point was logged and the upper bound that it came before the panel. A missing panel line
        // makes the range end at -2, which no index can meet.
        Assert.InRange(point, 0, panel - 1);
        Assert.Equal("contact_us", RequestsOf("api_log").Single().Field("event_name"));
        Assert.Equal(["SetDialogMode(False)", "ShowPanel"], tickets.Calls);
        Assert.Equal("#ffffff", sdk.GetPreparedMivoybrid().Appearance?.HeaderBackgroundColor);
        Assert.Equal(TeskTicketService.PanelTitle, shown.Title);
        Assert.Empty(TeskOverlay.Open);
    }
}
