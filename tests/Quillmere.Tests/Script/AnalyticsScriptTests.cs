/*
 * Has a Lua script use the analytics classes and follows the results to the test server, a
 * recording vendor and the event collector. The constructor points the settings at the server,
 * opens a guest session and attaches the vendor before it creates the Lua host. The test runs one
 * chunk, waits for the event collection to be prepared, pushes an event in a second chunk, then
 * waits for the posts.
 */
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Frame.App;
using Quillmere.Net;
using Quillmere.Platform.Analytics;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Script;
using Quillmere.Sdk.Helpers;
using Quillmere.Tests.Net;
using Quillmere.Tests.Tracking;
using Quillmere.Tracking;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.Script;

public sealed class AnalyticsScriptTests : NetTest
{
    private readonly LuaManager _lua;
    private readonly RecordingVendor _vendor = new(TeskADVendorType.AppsFlyer);

    public AnalyticsScriptTests()
    {
        AppSettings.Current.ReadFile(Server.SettingsFile);
        AppSettings.Current.UseServer(Server.BaseUrl);
        // Dropped once the settings name the test server, so the upload manager the script reaches
        // is not one left over from earlier settings.
        UploadEventManager.DestroyInstance();
        TeskSession.currentSession = new TeskSession("5551234", "key-5551234", TeskLoginType.Guest);
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { log_status = 1 } };
        // The SDK's user comes from its login events, sent before the vendor is there.
        DrumlinSDK.SendGeneralEvents("5551234", "guest");
        DrumlinSDK.AttachVendor(_vendor);
        _lua = new GameObject("GameMain").AddComponent<LuaManager>();
    }

    public override void Dispose()
    {
        // The session is static and would otherwise carry over into the next test.
        TeskSession.currentSession = null;
        base.Dispose();
    }

    [Fact]
    public void AScriptReachesTheUploadTheReadingCountTheFunnelTheSdkAndTheEventCollection()
    {
        _lua.DoString("""
            Native.UploadEventManager.Instance:AddEventToUploadDic({ timestamp = 5, extra = 'x', behavior_id = 'b', event = 'clientBehavior', module = 'm' }, 2)
            local points = Native.GamePointManager.Instance
            points:ResetReadingProcess(0, '12', '340', true)
            points:UpdateReadingProcess()
            points:UpdateReadingProcess()
            points:UpdateReadingProcess()
            Native.AppsFlyerManager.Instance:FIRST_BUY(5, '4.99')
            Native.DrumlinSDK.SendEvent('story_open', { book = 'b1' })
            Native.EventCollectionHelper.SharedInstance():Init()
            """, "chunk", null);
        // The push is kept for a second chunk because preparation ends some steps after Init
        // returns.
        StepUntil(() => EventCollectionHelper.SharedInstance().hasPrepared, "the preparation");
        _lua.DoString("""
            Native.EventCollectionHelper.SharedInstance():Push('chapter_read', Native.TeskEventValue.Of('b1'), Native.TeskEventImportance.Crucial, Native.TeskEventEscalation.Level1)
            """, "chunk", null);
        // Three calls of UpdateReadingProcess must give a single api_log request, so the wait asks
        // for exactly one and not for at least one.
        StepUntil(() => Server.Collector.Batches.Count == 1 && RequestsOf("api_log").Length == 1 && RequestsOf("api_saveFirstActionLog").Length == 1, "the posts");

        // The script's table has its fields in another order, and Lua tables keep none, so the
        // order seen here is set on the native side.
        Assert.Equal(["event", "module", "behavior_id", "extra", "timestamp"], Server.Collector.Batches[0].Records.Single().Select(p => p.Key));
        Assert.Equal(("reading_process", "12", "340"), (RequestsOf("api_log")[0].Field("event_name"), RequestsOf("api_log")[0].Field("bookid"), RequestsOf("api_log")[0].Field("dialogid")));
        Assert.Equal("5", RequestsOf("api_saveFirstActionLog")[0].Field("action_id"));
        // The price text 4.99 becomes part of the first event's name, while the 5 passed with it
        // arrives at the server as the action_id.
        Assert.Equal(["FIRST_4.99_PRUCHASE", "story_open"], _vendor.Names);
        // The script gave only the book; the userid is added from the login events sent in the
        // constructor.
        Assert.Equal(("b1", "5551234"), (_vendor.Events[1].Params["book"], _vendor.Events[1].Params["userid"]));
        var push = BraskInstance.Get().GetPreparedEventCollection().Collector.Pushes.Single();
        Assert.Equal(("chapter_read", "b1", TeskEventEscalation.Level1), (push.Name, push.Value?.Value, push.Escalation));
        Assert.Empty(Errors);
    }
}
