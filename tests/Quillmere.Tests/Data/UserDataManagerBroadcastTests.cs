/*
 * Checks the broadcasts and the heartbeat that UserDataManager drives. Broadcasts enter as timed
 * loop items or as platform messages, and end in the operator queue, the ordinary queue or the
 * scripts. Loop items and the heartbeat depend on a 5-second timer, which the tests advance by
 * stepping the host. Names of sent calls are collected from the network layer, so a test can tell
 * that a request went out before any reply.
 */
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Net;
using Quillmere.Platform.Android;
using Quillmere.Sdk;
using Quillmere.Tracking;

namespace Quillmere.Tests.Data;

public sealed class UserDataManagerBroadcastTests : UserDataTest
{
    private const float TickSeconds = 5f;

    private readonly List<string> _sent = new();
    /// <summary>
    /// A time waiting to be applied, or null. The stage handler takes it once and clears it, so
    /// later frames leave the server clock alone.
    /// </summary>
    private int? _serverTime;

    public UserDataManagerBroadcastTests()
    {
        Net.Sent += call => _sent.Add(call.apiName);
        // The server time is set in the frame of the tick, before the timers step, so no real time passes in between.
        Host.AddStageHandler(FrameStage.HandOffs, () =>
        {
            if (_serverTime is not { } time) return;
            GameDataMgr.Instance.SetServerTime(time);
            _serverTime = null;
        });
    }

    private static string[] Operator => Users.GMBroadcastQueue.ToArray();

    private static string[] Ordinary => Users.BroadcastQueue.ToArray();

    // One tick of the 5-second timer at this server time.
    private void TickAt(int serverTime)
    {
        _serverTime = serverTime;
        Step(TickSeconds);
    }

    [Fact]
    public void ALoopingBroadcastIsQueuedEveryGapBetweenItsBeginAndEndThenRemoved()
    {
        // Item 1 is due at 100 and, with a gap of 30, again at 130, so the tick at 110 adds
        // nothing. Item 2 ended at 80, before the first tick at 90, and goes without being queued.
        // Item 3 is of type 1, so it goes to the operator queue, once at 90, since its end of 95
        // has passed by the next tick.
        Users.AddLoopBroadcast(new LoopBroadcastItemInfo { id = 1, msg = "sale", begin = 100, end = 200, gap = 30 });
        Users.AddLoopBroadcast(new LoopBroadcastItemInfo { id = 2, msg = "missed", begin = 50, end = 80, gap = 1, type = 1 });
        Users.AddLoopBroadcast(new LoopBroadcastItemInfo { id = 3, msg = "news", begin = 0, end = 95, gap = 0, type = 1 });
        var queued = new List<int>();

        foreach (var time in new[] { 90, 100, 110, 130 })
        {
            TickAt(time);
            queued.Add(Ordinary.Length);
        }
        // 201 lies past the end of 200, so this tick removes the last item without queueing it
        // again.
        TickAt(201);

        Assert.Equal([0, 1, 1, 2], queued);
        Assert.Equal(["sale", "sale"], Ordinary);
        Assert.Equal(["news"], Operator);
        Assert.Empty(Users.LoopBroadcastList);
    }

    /// <summary>
    /// Type 1 selects the operator queue and honours times; other types give one ordinary entry
    /// whatever times says. A count that does not parse, such as "2.5", falls back to one, and a
    /// million is cut to ten with a warning. A colour is put into markup only when it is
    /// hexadecimal, because a quote inside it would close the tag early; the text then goes out
    /// plain, with a warning.
    /// </summary>
    public sealed record PlatformCase(string Name, string Info, string[] Operator, string[] Ordinary, bool Warned) : INamedCase<PlatformCase>
    {
        public static IReadOnlyList<PlatformCase> All =>
        [
            new("an operator message three times", """{"type":"1","times":"3"}""", ["hi", "hi", "hi"], [], false),
            new("another type once", """{"type":"2","times":"3"}""", [], ["hi"], false),
            new("no members", "{}", [], ["hi"], false),
            new("a count that is no whole number", """{"type":"1","times":"2.5"}""", ["hi"], [], false),
            new("a type that is no whole number", """{"type":"one","times":"2"}""", [], ["hi"], false),
            new("a million copies are cut to ten", """{"type":"1","times":"1000000"}""", Enumerable.Repeat("hi", 10).ToArray(), [], true),
            new("a hexadecimal colour", """{"color":"ff8800"}""", [], ["<color='#ff8800'>hi</color>"], false),
            new("a colour that carries markup", """{"color":"f00'><size=400"}""", [], ["hi"], true),
            new("info that is no JSON", "info", [], [""], false),
        ];
    }

    public static TheoryData<NamedCase<PlatformCase>> PlatformBroadcasts => NamedCase<PlatformCase>.Table();

    [Theory]
    [MemberData(nameof(PlatformBroadcasts))]
    public void APlatformBroadcastIsQueuedAsItsInfoSays(NamedCase<PlatformCase> row)
    {
        Users.OnReceiveBroadcast(row.Row.Info, "hi");

        Assert.Equal(row.Row.Operator, Operator);
        Assert.Equal(row.Row.Ordinary, Ordinary);
        Assert.Equal(row.Row.Warned, Log.At(LogLevel.Warning).Any(e => e.Text.Contains("platform broadcast", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The platform sends one text, split at "^" into info and message, so type 1 with times 2
    /// queues "news" twice. Without a "^", the text counts only if it is JSON with a msg member.
    /// </summary>
    public sealed record SentCase(string Name, string Text, string[] Operator, string[] Ordinary) : INamedCase<SentCase>
    {
        public static IReadOnlyList<SentCase> All =>
        [
            new("info and text, a third part dropped", """{"type":"1","times":"2"}^news^dropped""", ["news", "news"], []),
            new("a JSON text with a message", """{"msg":"sale","type":"2"}""", [], ["sale"]),
            new("a JSON text without one", """{"type":"1"}""", [], []),
            new("plain text", "hello", [], []),
            // The intake is handed ("a", "b"); an info that is not JSON queues an empty ordinary broadcast.
            new("three parts with an info that is not JSON", "a^b^c", [], [""]),
            new("a word without parts", "junk", [], []),
            new("empty", "", [], []),
        ];
    }

    public static TheoryData<NamedCase<SentCase>> SentBroadcasts => NamedCase<SentCase>.Table();

    [Theory]
    [MemberData(nameof(SentBroadcasts))]
    public void ABroadcastThePlatformSendsReachesTheQueuesThroughItsListener(NamedCase<SentCase> row)
    {
        // The listener sits on a scene object that bears the name in ListenerObject, and it is
        // created before the send so that there is something to receive the text.
        new SceneObject(AppPlatformCode.ListenerObject).AddComponent<GoogleSdkListener>();

        AppPlatformCode.SendBroadcast(row.Row.Text);
        Step(0.1f);

        Assert.Equal(row.Row.Operator, Operator);
        Assert.Equal(row.Row.Ordinary, Ordinary);
    }

    [Fact]
    public void ALuckyWheelBroadcastGoesOnlyToTheScriptsAndIdsCountFromTwo()
    {
        _ = Lua;

        // Type 1 would normally mean the operator queue, but this name sends the message to the
        // scripts instead.
        Users.OnReceiveBroadcast("""{"name":"LuckyTurntable","type":"1"}""", "spun");

        Assert.Equal(["GameHelper.AddBroadcast(spun)"], ScriptLines("GameHelper.AddBroadcast"));
        Assert.Empty(Operator);
        Assert.Equal((2, 3), (Users.GetBroadcastId(), Users.GetBroadcastId()));
    }

    [Fact]
    public void TheHeartbeatGoesAtThe61stCountedTickAndTicksWithoutAUserOrDuringASignInDoNotCount()
    {
        // Ten ticks pass without a user and ten more with SigningIn set. If any of them counted,
        // the call would go out during the 60 ticks that follow and the first check would fail.
        Step(TickSeconds, 10);
        Users.userInfo = new HttpInfoReturn<UserInfoCont> { code = 200 };
        Users.SigningIn = true;
        Step(TickSeconds, 10);
        Users.SigningIn = false;

        Step(TickSeconds, 60);
        Assert.DoesNotContain("api_setUserHeartBeat", _sent);
        Step(TickSeconds);

        Assert.Single(_sent, "api_setUserHeartBeat");
        StepUntil(() => Log.Entries.Any(e => e.Text.Contains("===CheckUserHeartBeat====>", StringComparison.Ordinal)), "the heartbeat's reply");
        // Another 60 ticks bring no second call, so the count starts over after a send.
        Step(TickSeconds, 60);
        Assert.Single(_sent, "api_setUserHeartBeat");
    }

    [Fact]
    public void AFailedHeartbeatRaisesNoAlert()
    {
        // Three failures are scripted so that repeated attempts fail as well; the app_api_error
        // event below then shows that the call was given up.
        Script("api_setUserHeartBeat", (500, "down"), (500, "down"), (500, "down"));
        Users.userInfo = new HttpInfoReturn<UserInfoCont> { code = 200 };

        Step(TickSeconds, 61);
        StepUntil(() => UploadEventManager.Instance.commonEventUploadList.Any(e => (string)e["module"] == "app_api_error"), "the failed heartbeat");
        // Some extra frames give an alert the chance to appear before its absence is checked.
        Frame(3);

        Assert.Null(NetworkAlert);
        Assert.Null(Alert);
    }
}
