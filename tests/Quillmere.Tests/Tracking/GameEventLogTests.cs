/*
 * Checks which game events become api_log posts and which form fields they carry. Each test sets
 * log_status through the user's version info, raises events on the shared GamePointManager, and
 * reads the posts back from the captured requests.
 */
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Net;
using Quillmere.Tests.Net;
using Quillmere.Tracking;

namespace Quillmere.Tests.Tracking;

public sealed class GameEventLogTests : NetTest
{
    private static readonly string[] FixedFields = ["userid", "version", "device", "system", "platform", "interval_time", "like", "event_name"];

    private static void LogStatus(int status) =>
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { log_status = status } };

    private Quillmere.SampleServer.CapturedRequest[] AwaitLogs(int count)
    {
        // Settling after the awaited count lets a surplus post arrive too, so a caller's
        // Assert.Single can catch it.
        StepUntil(() => RequestsOf("api_log").Length >= count, $"{count} api_log posts");
        Settle();
        return RequestsOf("api_log");
    }

    [Fact]
    public void WithTheLogOffOnlyStartUpEventsGoAndOptionalFieldsFollowTheirRule()
    {
        LogStatus(0);
        // With log_status 0 this event is dropped, while the get_version call below still goes
        // out.
        GamePointManager.Instance.BuriedPoint("login", "", "", "", "", "", null, false);
        GamePointManager.Instance.BuriedPoint("get_version", "", null, "3", "", null, null, true);

        var sent = Assert.Single(AwaitLogs(1));
        // Null arguments leave their field out, but empty ones are sent: of the optional values
        // "", null, "3", "", null, null, three fields remain.
        Assert.Equal([.. FixedFields, "area_value", "bookid", "option_value"], sent.Form.Select(f => f.Key));
        Assert.Equal(("get_version", "", "3", ""), (sent.Field("event_name"), sent.Field("area_value"), sent.Field("bookid"), sent.Field("option_value")));
    }

    [Fact]
    public void AResetReadingCountSendsOneReadingProcessAtItsSecondStep()
    {
        LogStatus(1);
        var points = GamePointManager.Instance;
        points.ResetReadingProcess(0, "12", "340", true);

        // The count restarts at 0, so the first update posts nothing, the second posts, and the
        // third must not post again.
        points.UpdateReadingProcess();
        Settle();
        Assert.Empty(RequestsOf("api_log"));
        points.UpdateReadingProcess();
        points.UpdateReadingProcess();

        var sent = Assert.Single(AwaitLogs(1));
        Assert.Equal(("reading_process", "12", "340"), (sent.Field("event_name"), sent.Field("bookid"), sent.Field("dialogid")));
        points.SetTargetPanel(6);
        Assert.Equal("enter_6", points.TargetPanel);
    }
}
