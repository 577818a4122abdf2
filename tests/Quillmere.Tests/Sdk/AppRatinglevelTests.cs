/*
 * Checks how a rating request travels from AppRatinglevel through the SDK to the sample server and
 * back to the scripts. Ready loads a configuration with the wanted rating status and signs a guest
 * in; a test then calls RequestRating or feedBack and steps frames until the answer is in.
 * Outcomes are read from the log, the recorded SDK calls, the server's stored ratings and a call
 * counter kept in Lua. The first argument of RequestRating picks the action: 1 records a like, 2
 * sends feedback, and 3 does neither.
 */
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Tests.Net;

namespace Quillmere.Tests.Sdk;

/// <summary>The rating against the SDK stand-in and the sample server's "/sdk/rating", with the scripts' two hooks counting their calls.</summary>
public sealed class AppRatinglevelTests : NetTest
{
    private LuaManager? _lua;

    /// <summary>
    /// "05" and " 5" would both parse as the number 5 yet must be refused, so the rule concerns the
    /// text itself, not its numeric value.
    /// </summary>
    public static TheoryData<string?, bool> Scores => new()
    {
        { "0", true }, { "3", true }, { "5", true }, { "6", false }, { "05", false }, { " 5", false }, { "", false }, { null, false }, { "-1", false },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void AValidScoreIsExactlyOneDigitFromZeroToFive(string? score, bool valid) => Assert.Equal(valid, AppRatinglevel.IsValidScore(score));

    /// <summary>
    /// Ready is skipped on purpose: with no configuration loaded, appRating stays null and the
    /// request ends at a log line.
    /// </summary>
    [Fact]
    public void WithoutTheModuleARequestIsLoggedAndDropped()
    {
        var rating = AppRatinglevel.Instance;

        rating.RequestRating(1, "", "");
        Step(0.1f, 3);

        Assert.Null(rating.appRating);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("apprating == null,评分接口获取失败，初始化失败;", StringComparison.Ordinal));
        Assert.DoesNotContain(TeskAppRating.RequestReviewCall, Brask.Calls);
    }

    /// <summary>
    /// Review is the SDK answer to queue, or null to queue none. An empty Line skips the log check
    /// and a null Call skips the call check, so each row states only what its mode shows.
    /// </summary>
    public sealed record ModeCase(string Name, TeskAppRatingStatus Status, BraskAnswer? Review, string Line, string? Call) : INamedCase<ModeCase>
    {
        public static IReadOnlyList<ModeCase> All =>
        [
            new("minimised", TeskAppRatingStatus.Minimized, null, "", TeskMinimizedAppRating.GoRatingCall),
            new("disabled", TeskAppRatingStatus.Disable, null, "评分功能被关闭，研发不需要处理。", null),
            new("an error", TeskAppRatingStatus.Standard, BraskAnswer.Fail("110101", "42"), "请求评分失败:E110101-42", null),
        ];
    }

    public static TheoryData<NamedCase<ModeCase>> Modes => NamedCase<ModeCase>.Table();

    [Theory]
    [MemberData(nameof(Modes))]
    public void OutsideTheStandardModeNothingIsSent(NamedCase<ModeCase> c)
    {
        var rating = Ready(c.Row.Status);
        // The answer has to be queued before the request that consumes it. In the error row the
        // code "110101" and extra "42" come out in the log as "E110101-42".
        if (c.Row.Review != null) Brask.Script.Enqueue(TeskAppRating.RequestReviewCall, c.Row.Review);

        rating.RequestRating(1, "", "");
        Step(0.1f, 3);

        if (c.Row.Line.Length > 0) Assert.Contains(Log.Entries, e => e.Text.EndsWith(c.Row.Line, StringComparison.Ordinal));
        if (c.Row.Call != null) Assert.Contains(c.Row.Call, Brask.Calls);
        Assert.Null(rating._starndardAppRating);
        Assert.Empty(Server.Sdk.Ratings);
        Assert.Equal(0, Hooks());
    }

    [Fact]
    public void AFeedbackRequestSendsTheStoredScoreAndTextThenTellsTheScripts()
    {
        var rating = Ready(TeskAppRatingStatus.Standard);

        rating.RequestRating(2, "More chapters, please", "4");
        // The hook fires after the server has stored the rating, so waiting for it also guarantees
        // that the stored entry can be compared below.
        StepWhileWaiting(() => Hooks() > 0);

        Assert.Equal([new SampleRating("feedback", "123456789", 4, "1", "More chapters, please")], Server.Sdk.Ratings);
        // Comparing the name and the count together proves that the right hook ran and that it ran
        // once.
        Assert.Equal(("SetFeedbackSend", 1), (LastHook(), Hooks()));
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("建议内容：建议内容：建议内容：建议内容：More chapters, please", StringComparison.Ordinal));
    }

    [Fact]
    public void ALikeRequestIsRecordedOpensTheStorePageThenTellsTheScripts()
    {
        var rating = Ready(TeskAppRatingStatus.Standard);

        rating.RequestRating(1, "", "");
        StepWhileWaiting(() => Hooks() > 0);

        Assert.Equal("like", Assert.Single(Server.Sdk.Ratings).Kind);
        // Only the newest entry is compared, because the list of opened addresses is static and
        // may hold earlier ones.
        Assert.Equal(new Uri(SdkBackend.StoreUrl), EngineApplication.OpenedUrls[^1]);
        Assert.Equal(("SetVonnPlatformComplet", 1), (LastHook(), Hooks()));
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("成功进入评分。", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both rows get a standard answer and then stop: kind 3 is neither like nor feedback, and
    /// "four" cannot become a numeric score.
    /// </summary>
    public sealed record QuietCase(string Name, int Like, string Score) : INamedCase<QuietCase>
    {
        public static IReadOnlyList<QuietCase> All =>
        [
            new("another kind", 3, "4"),
            new("a stored score that is not a number", 2, "four"),
        ];
    }

    public static TheoryData<NamedCase<QuietCase>> QuietCases => NamedCase<QuietCase>.Table();

    [Theory]
    [MemberData(nameof(QuietCases))]
    public void AStandardAnswerKeepsTheHandleAndSendsNothingForAnotherKindOrAScoreThatIsNoNumber(NamedCase<QuietCase> c)
    {
        var rating = Ready(TeskAppRatingStatus.Standard);

        rating.RequestRating(c.Row.Like, "text", c.Row.Score);
        Step(0.1f, 3);

        Assert.NotNull(rating._starndardAppRating);
        Assert.DoesNotContain(Brask.Calls, call => call.StartsWith("Feedback", StringComparison.Ordinal) || call == TeskStandardAppRating.LikeCall);
        Assert.Equal(0, Hooks());
        // Errors mentioning AppRating or the standard-mode text are tolerated here; any other
        // error fails the test.
        Assert.DoesNotContain(Errors, e => !e.Text.Contains("AppRating", StringComparison.Ordinal) && !e.Text.Contains("标准版评分模式", StringComparison.Ordinal));
    }

    [Fact]
    public void ADirectFeedbackNeedsTextAndAValidScoreBeforeItIsSent()
    {
        var rating = Ready(TeskAppRatingStatus.Standard);
        // Kind 3 obtains the standard handle without sending anything, which leaves the direct
        // feedBack calls below as the only possible source of a rating.
        rating.RequestRating(3, "", "");
        Step(0.1f, 3);

        // Each call breaks one rule only, empty text with a good score and then good text with
        // score 9, so each log line belongs to its own check.
        rating.feedBack("", "4");
        rating.feedBack("text", "9");
        Step(0.1f, 3);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("反馈内容不能为空。", StringComparison.Ordinal));
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("分数请输入0-5之前的整数。", StringComparison.Ordinal));
        Assert.DoesNotContain(Brask.Calls, call => call.StartsWith("Feedback", StringComparison.Ordinal));

        // This goes through the script binding, where the colon passes the instance as self. The
        // text '5' must reach the server as the number 5.
        Lua.DoString("Native.AppRatinglevel.Instance:feedBack('Lovely', '5')", "chunk", null);
        StepWhileWaiting(() => Server.Sdk.Ratings.Count > 0);
        Assert.Equal(new SampleRating("feedback", "123456789", 5, "1", "Lovely"), Server.Sdk.Ratings[0]);
        // Feedback sent directly does not notify the scripts, unlike feedback sent through
        // RequestRating.
        Assert.Equal(0, Hooks());
    }

    /// <summary>
    /// Created on first use and then shared by the test. The chunk sets the counter to 0 before
    /// defining the hooks, so Hooks() can be read even when no rating was ever answered.
    /// </summary>
    private LuaManager Lua
    {
        get
        {
            if (_lua != null) return _lua;
            _lua = new SceneObject("GameMain").AddComponent<LuaManager>();
            _lua.DoString("hooks = 0 last = '' GameHelper = { SetFeedbackSend = function() hooks = hooks + 1 last = 'SetFeedbackSend' end, SetVonnPlatformComplet = function() hooks = hooks + 1 last = 'SetVonnPlatformComplet' end }", "chunk", null);
            return _lua;
        }
    }

    /// <summary>
    /// Convert.ToInt32 accepts whichever numeric type the script value is boxed as, where a direct
    /// cast would need the exact one.
    /// </summary>
    private int Hooks() => Convert.ToInt32(Lua.DoString("return hooks", "chunk", null)[0]);

    private string LastHook() => (string)Lua.DoString("return last", "chunk", null)[0];

    // The SDK has loaded a configuration of this rating status and a guest is signed in; the rating object is made then.
    private AppRatinglevel Ready(TeskAppRatingStatus status)
    {
        // The getter is run for its side effect: the script hooks must exist before a rating
        // answer can call them.
        _ = Lua;
        Brask.Script.Enqueue(Brask.LoadAppConfCall, BraskAnswer.With(new TeskPrimaryAppConf("{}", status)));
        var loaded = false;
        // The failure callback is empty, so a failed load shows up as the assertion on loaded
        // below.
        BraskInstance.Get().GetPreparedAppConfLoader().Load("server_config", (_, _) => loaded = true, (_, _, _) => { });
        Step(0.1f, 2);
        Assert.True(loaded);
        TeskSession.currentSession = new TeskSession("123456789", "key-123456789", TeskLoginType.Guest);
        return AppRatinglevel.Instance;
    }

    private void StepWhileWaiting(Func<bool> done) => StepUntil(done, "the rating's answer");
}
