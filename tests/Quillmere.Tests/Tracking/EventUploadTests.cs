/*
 * Tests UploadEventManager against a local sample collector that records every batch and can be
 * told to refuse, drop or garble its answers. Events enter by kind into a common, key or
 * time-limited list, leave as a signed batch, and return to their list when the upload fails.
 * Tests wait by stepping the host until a batch or a list count appears, since posts finish in
 * later frames. The settings, the uploader instance and the current session are shared statics,
 * which the constructor sets up anew for each test.
 */
using System.Text.Json.Nodes;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;
using Quillmere.Tests.Net;
using Quillmere.Tracking;

namespace Quillmere.Tests.Tracking;

public sealed class EventUploadTests : NetTest
{
    /// <summary>
    /// Compared as a sequence, so the order of the keys counts as well as their presence.
    /// </summary>
    private static readonly string[] SummaryKeys = ["app_id", "timestamp", "nonce_str", "source", "sign_type", "data", "property", "sign"];

    private static readonly string[] DeviceKeys =
    [
        "os", "device_id", "user_id", "ip", "device_model", "sys_lang", "network_type", "app_lang", "sys_version", "app_version",
        "screen_width", "screen_height", "channel", "guid", "brand", "carrier", "memory", "storage", "available_storage",
    ];

    /// <summary>
    /// Headers that ordinary game-server calls carry and a collector batch must not.
    /// </summary>
    private static readonly string[] GameServerHeaders = ["token", "access-token", "sid", "vonnid", "phoneimei", "udid"];

    public EventUploadTests()
    {
        AppSettings.Current.ReadFile(Server.SettingsFile);
        AppSettings.Current.UseServer(Server.BaseUrl);
        // Dropped after the settings point at the test server, so the next use of Instance builds
        // an uploader with empty lists.
        UploadEventManager.DestroyInstance();
        TeskSession.currentSession = new TeskSession("5551234", "key-5551234", TeskLoginType.Guest);
    }

    private static UploadEventManager Uploader => UploadEventManager.Instance;

    private IReadOnlyList<CollectorBatch> Accepted => Server.Collector.Accepted;

    /// <summary>
    /// The count is one-based and covers every batch that reached the collector in this test,
    /// refused ones included; AwaitBatch(2) returns the second to arrive.
    /// </summary>
    private CollectorBatch AwaitBatch(int count)
    {
        StepUntil(() => Server.Collector.Batches.Count >= count, $"batch {count}");
        return Server.Collector.Batches[count - 1];
    }

    /// <summary>
    /// Insertion order matters to the records sent, hence the ordered dictionary.
    /// </summary>
    private static OrderedDictionary<string, object> Record(string name) => new() { ["event"] = name, ["timestamp"] = 1L };

    public override void Dispose()
    {
        // The session is static and would otherwise leak into the next test.
        TeskSession.currentSession = null;
        base.Dispose();
    }

    [Fact]
    public void CommonEventsGoTenToABatchKeyEventsAtOnceAndTimeLimitedOnesOncePerDay()
    {
        // Nine common events stay queued; the tenth fills the batch and empties the list.
        for (var i = 0; i < 9; i++) Uploader.AddCSUploadEvent(UploadEventManager.CommonKind, Record("c" + i));
        Assert.Equal(9, Uploader.commonEventUploadList.Count);
        Uploader.AddCSUploadEvent(UploadEventManager.CommonKind, Record("c9"));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "c" + i), AwaitBatch(1).Events);
        Assert.Empty(Uploader.commonEventUploadList);

        Uploader.AddCSUploadEvent(UploadEventManager.KeyKind, Record("k"));
        Assert.Equal(["k"], AwaitBatch(2).Events);

        Uploader.AddCSUploadEvent(UploadEventManager.TimeLimitKind, Record("t1"));
        Assert.Equal(["t1"], AwaitBatch(3).Events);
        // The batch with "t1" used up this day, so "t2" waits in the list until an event on the
        // next day takes it along.
        Uploader.AddCSUploadEvent(UploadEventManager.TimeLimitKind, Record("t2"));
        Assert.Single(Uploader.timeLimitEventList);
        Host.ManualRealTime!.Advance(TimeSpan.FromDays(1).TotalSeconds);
        Uploader.AddCSUploadEvent(UploadEventManager.TimeLimitKind, Record("t3"));
        Assert.Equal(["t2", "t3"], AwaitBatch(4).Events);

        // Kind 7 is none of the three known kinds, and the batch count of four below shows that it
        // is not sent.
        Uploader.AddCSUploadEvent(7, Record("other"));
        Assert.All(Server.Collector.Batches, b => Assert.Equal(("production", true), (b.Check, b.Accepted)));
        Assert.Equal(4, Server.Collector.Batches.Count);
    }

    [Fact]
    public void LaunchGoesOncePerUtcDayInstallAndRegisterOncePerInstallationSpecialExceptionsEveryTime()
    {
        Uploader.LaunchEvent();
        Uploader.LaunchEvent();
        Uploader.InstallEvent();
        Uploader.InstallEvent();
        Uploader.RegisterAccountSuccseeEvent(TeskSession.currentSession);
        Uploader.RegisterAccountSuccseeEvent(TeskSession.currentSession);
        Uploader.SpecialClientExceptionEvent("error", "app_tips", "same");
        Uploader.SpecialClientExceptionEvent("error", "app_tips", "same");
        // Five batches are due on the first day: one launch, one install, one register and two
        // exceptions, although each call was made twice.
        AwaitBatch(5);
        Host.ManualRealTime!.Advance(TimeSpan.FromDays(1).TotalSeconds);
        Uploader.LaunchEvent();
        Uploader.InstallEvent();

        AwaitBatch(6);
        // Extra frames give an unwanted second install the time to show up before the list is
        // compared.
        Frame(5);
        // Posts run side by side: the arrival order is not theirs.
        Assert.Equal(["clientException", "clientException", "install", "launch", "launch", "register"], Accepted.SelectMany(b => b.Events).Order());
    }

    [Fact]
    public void SwitchedOffByTheVersionReplyNothingIsQueuedOrPosted()
    {
        // Zero switches the uploader off, so the events below must not even enter a list.
        Uploader.SetUploadParam(0);
        Uploader.LaunchEvent();
        Uploader.AddCSUploadEvent(UploadEventManager.CommonKind, Record("c"));
        Uploader.ClientExceptionEvent("error", "app_tips", "off");
        Settle();

        Assert.Equal((0, 0, 0), (Uploader.keyEventList.Count, Uploader.commonEventUploadList.Count, Uploader.timeLimitEventList.Count));
        Assert.Empty(Server.Collector.Batches);
    }

    [Fact]
    public void TheBatchIsSignedAsTheCollectorChecksWithEveryValueAsTextAndNoGameServerHeaders()
    {
        Uploader.LaunchEvent();
        var batch = AwaitBatch(1);
        // A game-server call made for contrast: it must carry the headers whose absence from the
        // batch is checked, so the check cannot pass merely because no request has them.
        Net.Post("api_setUserHeartBeat", new Dictionary<string, string>(), (_, _) => { }, 10, 1, true, false, false);
        StepUntil(() => RequestsOf("api_setUserHeartBeat").Length > 0, "the game-server call");

        Assert.Equal("production", batch.Check);
        Assert.Equal(SummaryKeys, batch.Body.Select(p => p.Key));
        var device = (JsonObject)batch.Body["property"]!;
        Assert.Equal(DeviceKeys, device.Select(p => p.Key));
        // Gathers the top-level values, the device values and the first record; "data" and
        // "property" are left out since they are containers.
        var texts = batch.Body.Where(p => p.Key is not ("data" or "property")).Concat(device).Concat(batch.Records[0]);
        Assert.All(texts, p => Assert.True(p.Value is JsonValue v && v.TryGetValue<string>(out _), p.Key + " is not text"));
        Assert.Equal(("5551234", "vonn", "4"), (device["user_id"]!.ToString(), device["brand"]!.ToString(), device["memory"]!.ToString()));
        Assert.DoesNotContain(batch.HeaderNames, h => GameServerHeaders.Contains(h, StringComparer.OrdinalIgnoreCase));
        Assert.All(GameServerHeaders, h => Assert.NotNull(RequestsOf("api_setUserHeartBeat")[0].Header(h)));
        // Neither the account id nor the signing secret may reach the log.
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("5551234") || e.Text.Contains(AppSettings.Current.Tracking.ProductionAppSecret.Value));
    }

    [Fact]
    public void EveryDeviceValueIsSignedAndTheDataIsNot()
    {
        var summary = new OrderedDictionary<string, object?>
        {
            ["app_id"] = 1, ["timestamp"] = 2L, ["nonce_str"] = "abc", ["source"] = 1, ["sign_type"] = "md5",
            ["data"] = new List<object> { Record("a") }, ["property"] = Uploader.DeviceRecord(),
        };
        var sign = UploadEventManager.Sign(summary, "s");
        // The collector sees only the JSON text, so its signature is computed from the parsed body
        // and must equal the one made from the dictionary.
        var body = JsonNode.Parse(Quillmere.Frame.Json.JsonHelper.ObjectToJson(summary))!.AsObject();

        Assert.Equal(sign, CollectorCalls.Signature(body, "s"));
        Assert.NotEqual(sign, UploadEventManager.Sign(summary, "t"));
        // Changes one device value at a time, so a key left out of the signature is named in the
        // failure.
        foreach (var key in DeviceKeys)
        {
            var changed = new OrderedDictionary<string, object?>(summary) { ["property"] = new OrderedDictionary<string, object?>(Uploader.DeviceRecord()) { [key] = "changed" } };
            Assert.True(sign != UploadEventManager.Sign(changed, "s"), key + " is not signed");
        }
        // Replacing the records leaves the signature as it was, because "data" takes no part in
        // it.
        var otherData = new OrderedDictionary<string, object?>(summary) { ["data"] = new List<object> { Record("b") } };
        Assert.Equal(sign, UploadEventManager.Sign(otherData, "s"));
    }

    [Fact]
    public void ABatchTheCollectorRefusesGoesBackToTheFrontAndWithTheNextUploadOnce()
    {
        // One upload makes three attempts, so three failures are needed before the batch goes back
        // to its list.
        Server.Collector.FailNext(3);
        Uploader.AddCSUploadEvent(UploadEventManager.KeyKind, Record("first"));
        StepUntil(() => Uploader.keyEventList.Count == 1, "the refused batch back in its list");
        Assert.Equal("first", Uploader.keyEventList[0]["event"]);
        // The same again with dropped connections: "first" and "second" travel together, fail
        // three times and both return.
        Server.Collector.FailNext(3, CollectorFault.Drop);
        Uploader.AddCSUploadEvent(UploadEventManager.KeyKind, Record("second"));
        StepUntil(() => Uploader.keyEventList.Count == 2, "the dropped batch back in its list");
        Uploader.AddCSUploadEvent(UploadEventManager.KeyKind, Record("third"));
        StepUntil(() => Accepted.Count == 1, "the accepted batch");
        Settle();

        Assert.Equal(["first", "second", "third"], Accepted.Single().Events);
        // Three refused attempts, three dropped ones and one accepted make seven.
        Assert.Equal(7, Server.Collector.Batches.Count);
        // The three refusals leave one message with the code between them, not one for each
        // attempt.
        Assert.Single(Uploader.allExceptionMsg, m => m.Contains("code = 500", StringComparison.Ordinal));
    }

    [Fact]
    public void AGarbageAnswerFromTheCollectorChangesNothing()
    {
        Server.Collector.FailNext(1, CollectorFault.Garbage);
        Uploader.AddCSUploadEvent(UploadEventManager.KeyKind, Record("first"));
        AwaitBatch(1);
        Settle();
        Uploader.AddCSUploadEvent(UploadEventManager.KeyKind, Record("second"));

        // An unreadable answer does not count as a failed upload: "first" is not queued again, so
        // "second" travels alone.
        Assert.Equal(["second"], AwaitBatch(2).Events);
        Assert.Equal((0, 0), (Uploader.keyEventList.Count, Uploader.commonEventUploadList.Count));
        Assert.Empty(Uploader.allExceptionMsg);
    }

    [Fact]
    public void ASavedCrashArrivesWithItsWholeMessageAndABrokenRecordIsCleared()
    {
        // The message contains a semicolon to show that it comes back whole from the saved record.
        Uploader.SaveCrashMsg("crash", "app_crash_login", "a;b");
        Uploader.UploadCrashEvent();
        var record = AwaitBatch(1).Records[0];
        // Overwrites the saved record with text that cannot be read as a crash. The upload clears
        // it and sends nothing, which keeps the batch count at one.
        SavedPreferences.SetString("crashEvent", "x");
        Uploader.UploadCrashEvent();
        Settle();

        Assert.Equal(("crash", "app_crash_login", "20003", "a;b"), (record["type"]!.ToString(), record["module"]!.ToString(), record["code"]!.ToString(), record["message"]!.ToString()));
        Assert.Equal("", SavedPreferences.GetString("crashEvent"));
        Assert.Single(Server.Collector.Batches);
    }

    [Fact]
    public void AnAccountIdThatIsNoNumberGivesUserIdZeroAndTheLostIdEvent()
    {
        TeskSession.currentSession = new TeskSession("abc", "key-abc", TeskLoginType.Guest);

        Assert.Equal(0, Uploader.GenerateUserID());
        // The lost-id event is a common one, so it waits in the list and can be read there without
        // any batch.
        Assert.Equal(("app_lost_vonnid", "10005"), ((string)Uploader.commonEventUploadList[0]["module"], (string)Uploader.commonEventUploadList[0]["code"]));
    }

    /// <summary>
    /// A leading 10 is followed by each piece padded to two digits: 2.0.11 gives 10, 02, 00, 11,
    /// hence 10020011.
    /// </summary>
    [Theory]
    [InlineData("1.10.5", "10011005")]
    [InlineData("2.0.11", "10020011")]
    [InlineData("1.2.3", "10010203")]
    public void TheAppVersionIsTenAndEachPieceInTwoDigitsAtLeast(string version, string expected)
    {
        UseDevice(EngineDevice.Profile with { AppVersion = version });
        // Discards the existing SdkMgr so that the version comes from the device profile just set.
        Quillmere.Sdk.SdkMgr.DestroyInstance();

        Assert.Equal(expected, UploadEventManager.GenerateAppVersion());
    }

    [Fact]
    public void AScriptTableIsSentAsAKeyEventWithItsKeysInTheirOrder()
    {
        using var lua = new NLua.Lua();
        // The fields are written in a mixed order on purpose, and a Lua table promises no order of
        // its own, so the order asserted below must come from the uploader.
        lua.DoString("t = { timestamp = 5, extra = 'x', behavior_id = 'b', event = 'clientBehavior', module = 'm' }");
        Uploader.AddEventToUploadDic((NLua.LuaTable)lua["t"], UploadEventManager.KeyKind);

        var record = AwaitBatch(1).Records[0];
        Assert.Equal(["event", "module", "behavior_id", "extra", "timestamp"], record.Select(p => p.Key));
        Assert.Equal("5", record["timestamp"]!.ToString());
    }
}
