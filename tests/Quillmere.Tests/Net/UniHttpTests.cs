/*
 * Exercises UniHttp directly, below the routing of replies by their code: attempts and timeouts,
 * headers, bodies, reply text, and the release of script tables. A test scripts the server's
 * answers, sends with a handler, usually Record, and steps frames until that handler has run. The
 * handler is called once per send, after the last attempt, with code 0 and an error text on
 * failure. Server.Requests shows what went over the wire, and FramesOf turns log lines into frame
 * numbers where the timing matters.
 */
using System.Text;
using NLua;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Json;
using Quillmere.Net;
using Quillmere.SampleServer;
using Quillmere.Tracking;

namespace Quillmere.Tests.Net;

public sealed class UniHttpTests : NetTest
{
    /// <summary>
    /// The order counts: it is compared with both the request object's keys and the headers as the
    /// server received them.
    /// </summary>
    private static readonly string[] CommonHeaders = ["phoneimei", "token", "lang", "version", "access-token", "system-type", "vonnid", "udid", "sid"];

    private readonly List<(HttpObject Obj, long Code, string Text)> _calls = new();

    private HttpHandler Record => (obj, code, text) => _calls.Add((obj, code, text));

    private string Url(string api) => Server.BaseUrl + "/" + api;

    /// <summary>
    /// Returns at the first call; a test that must rule out a second one steps more frames
    /// afterwards.
    /// </summary>
    private void StepUntilHandled() => StepUntil(() => _calls.Count > 0, "the handler");

    [Fact]
    public void ATryCountOfThreeAgainstARouteThatNeverAnswersMakesThreeAttemptsBackToBack()
    {
        Server.Script.Enqueue("api_hang", ScriptedAnswer.NeverAnswer(), ScriptedAnswer.NeverAnswer(), ScriptedAnswer.NeverAnswer());

        // One second per attempt and three attempts take about twelve steps of 0.25; the loop
        // stops at 40, so a call that hangs ends in a failed assertion.
        UniHttp.Instance.Get(Url("api_hang"), Record, 1, 3, false);
        for (var i = 0; i < 40 && _calls.Count == 0; i++)
        {
            // Each attempt reaches the server before the clock moves on, so it is the server that does not answer.
            AwaitRequests(FramesOf("headers:").Length);
            Step(0.25f);
        }

        var (obj, code, text) = Assert.Single(_calls);
        Assert.Equal((0L, "Request timeout"), (code, text));
        // Counts the retries, not the attempts: it ends at 2 after the third attempt.
        Assert.Equal(2, obj.tryCount);
        var starts = FramesOf("headers:");
        var failures = FramesOf("Get：ReConnect = 0,Error:Request timeout,url:" + Url("api_hang"));
        // One "headers:" line per attempt, but a reconnect line just where another attempt
        // follows; the last failure is logged as "Send Fail" instead.
        Assert.Equal(3, starts.Length);
        Assert.Equal(2, failures.Length);
        // Each later attempt starts in the very frame the one before it gave up.
        Assert.Equal(failures, starts[1..]);
        Assert.Single(FramesOf("Get：Send Fail:code = 0,Error:Request timeout"));
        // The failure is queued for upload once per call, not once per attempt.
        Assert.Single(UploadEventManager.Instance.commonEventUploadList, e => (string)e["module"] == "app_api_error");
    }

    public sealed record TryCase(string Name, int TryCount, int Attempts) : INamedCase<TryCase>
    {
        public static IReadOnlyList<TryCase> All =>
        [
            new("none", 0, 1),
            new("one", 1, 1),
            new("two", 2, 2),
        ];
    }

    public static TheoryData<NamedCase<TryCase>> TryCounts() => NamedCase<TryCase>.Table();

    [Theory]
    [MemberData(nameof(TryCounts))]
    public void ATryCountIsTheNumberOfAttemptsAndAtLeastOne(NamedCase<TryCase> c)
    {
        // One failing answer more than the largest row needs, so a surplus attempt would fail like
        // the rest and show in the request count.
        Script("api_down", Enumerable.Repeat((500, """{"code":500}"""), 3).ToArray());

        UniHttp.Instance.Post(Url("api_down"), new Dictionary<string, string>(), Record, 20, c.Row.TryCount, false);
        StepUntilHandled();
        Frame(5);

        // A failed call gives code 0 even though the server answered 500; the status is found in
        // the text.
        Assert.Equal(0L, Assert.Single(_calls).Code);
        Assert.StartsWith("HTTP/1.1 500", _calls[0].Text);
        Assert.Equal(c.Row.Attempts, Server.Requests.Count);
    }

    [Fact]
    public void A500ThenA200GivesTheHandlerTheSecondReplyOnce()
    {
        Script("api_flaky", (500, "first"), (200, """{"code":200,"msg":"second"}"""));

        UniHttp.Instance.Post(Url("api_flaky"), new Dictionary<string, string> { ["a"] = "1" }, Record, 20, 3, false);
        StepUntilHandled();
        Frame(5);

        Assert.Equal((200L, """{"code":200,"msg":"second"}"""), (_calls.Single().Code, _calls.Single().Text));
        Assert.Equal(2, Server.Requests.Count);
        // The first attempt's failure leaves no upload event when a later attempt succeeds.
        Assert.Empty(UploadEventManager.Instance.commonEventUploadList);
    }

    [Fact]
    public void AStatusThatIsNeither200NorAnErrorCountsAsAFailedAttempt()
    {
        Script("api_empty", (204, ""), (204, ""));

        UniHttp.Instance.Get(Url("api_empty"), Record, 20, 2, false);
        StepUntilHandled();

        Assert.Equal((0L, "HTTP 204"), (_calls.Single().Code, _calls.Single().Text));
        Assert.Equal(2, Server.Requests.Count);
    }

    [Fact]
    public void TheNineHeadersGoInTheirOrderAndAResendCarriesTheTokenOfTheResend()
    {
        Net.TOKEN = "first-login-token";
        Script("api_echo", (500, "no"), (200, """{"code":200}"""), (200, """{"code":200}"""));

        // The cast picks the form overload; a bare null would fit the script-table overload too.
        UniHttp.Instance.Post(Url("api_echo"), (Dictionary<string, string>?)null, Record, 20, 2, false);
        // Written once per send: the retry of this send still carries the first token.
        Net.TOKEN = "second-login-token";
        StepUntilHandled();
        var obj = _calls[0].Obj;
        Assert.Equal(CommonHeaders, obj.Headers.Keys);
        var sent = Server.Requests[0];
        Assert.Equal(CommonHeaders, sent.Headers.Select(h => h.Key).Where(CommonHeaders.Contains));
        Assert.Equal(Net.UUID, sent.Header("phoneimei"));
        Assert.Equal(Net.UUID, sent.Header("udid"));
        Assert.Equal(("first-login-token", "EN", "1"), (sent.Header("token"), sent.Header("lang"), sent.Header("system-type")));
        // Empty values are still sent as headers, unlike the absent ones of a request to another
        // host.
        Assert.Equal(("", "", ""), (sent.Header("access-token"), sent.Header("vonnid"), sent.Header("sid")));
        Assert.Equal(Quillmere.Sdk.SdkMgr.Instance.VersionStr, sent.Header("version"));
        Assert.Equal("first-login-token", Server.Requests[1].Header("token"));

        // The first send's retry was counted on the object, so the count goes back to 0 before the
        // object is used again. DoWebPost writes the headers afresh, which is how the resend gets
        // the second token.
        obj.tryCount = 0;
        UniHttp.Instance.DoWebPost(obj, 1, false);
        StepUntil(() => _calls.Count == 2, "the resend");

        Assert.Equal(200L, _calls[1].Code);
        Assert.Equal("second-login-token", Server.Requests[2].Header("token"));
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("-login-token", StringComparison.Ordinal));
    }

    [Fact]
    public void ARequestToAnotherHostCarriesNoCredentials()
    {
        Net.TOKEN = "only-for-the-game-server";
        Script("api_echo", (200, """{"code":200}"""));
        // Both names lead to this machine, so the same server answers, but the host no longer
        // matches the game server's address.
        var elsewhere = Server.BaseUrl.Replace("127.0.0.1", "localhost", StringComparison.Ordinal) + "/api_echo";

        UniHttp.Instance.Post(elsewhere, new Dictionary<string, string>(), Record, 20, 1, false);
        StepUntilHandled();

        var sent = Assert.Single(Server.Requests);
        Assert.All((string[])["token", "access-token", "vonnid", "sid"], name => Assert.Null(sent.Header(name)));
        Assert.Equal(Net.UUID, sent.Header("phoneimei"));
        Assert.Equal(200L, _calls.Single().Code);
    }

    /// <summary>
    /// Both values hold a character outside ASCII, which is what gets them refused. Line is the
    /// part the log must contain: for the plain value it includes the value, for the credential it
    /// stops at the equals sign.
    /// </summary>
    public sealed record RefusedCase(string Name, Action<GameHttpNet> Set, string Header, string Line) : INamedCase<RefusedCase>
    {
        public static IReadOnlyList<RefusedCase> All =>
        [
            new("a credential", net => net.TOKEN = "tök-secret", "token", "Error--->token="),
            new("a plain value", net => net.LANG = "ñ", "lang", "Error--->lang=ñ\n"),
        ];
    }

    public static TheoryData<NamedCase<RefusedCase>> RefusedHeaders() => NamedCase<RefusedCase>.Table();

    [Theory]
    [MemberData(nameof(RefusedHeaders))]
    public void ARefusedHeaderGoesOutAsErrorAndOneErrorLineFollowsAtTheNextTimerUpdate(NamedCase<RefusedCase> c)
    {
        c.Row.Set(Net);
        Script("api_echo", (200, """{"code":200}"""));

        UniHttp.Instance.Post(Url("api_echo"), (Dictionary<string, string>?)null, Record, 20, 1, false);
        // No frame has been stepped since the call, so the line, which waits for the timers, must
        // not be there yet.
        Assert.DoesNotContain(Errors, e => e.Text.Contains("Error--->"));
        StepUntilHandled();

        Assert.Equal("error", Server.Requests[0].Header(c.Row.Header));
        var line = Assert.Single(Errors, e => e.Text.Contains("Error--->"));
        Assert.Contains(c.Row.Line, line.Text);
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains("tök-secret"));
    }

    /// <summary>
    /// The form is written as fields joined by "&amp;", with a space as "+" and reserved or
    /// non-ASCII characters as lower-case hex of their UTF-8 bytes: "é" gives %c3%a9. A null form
    /// sends the uploader's parameters as JSON when the call goes to the uploader's address, and an
    /// empty body elsewhere.
    /// </summary>
    public sealed record BodyCase(string Name, Dictionary<string, string>? Form, bool ToUploader, string Body, string ContentType) : INamedCase<BodyCase>
    {
        public static IReadOnlyList<BodyCase> All =>
        [
            new("escaped fields", new() { ["key"] = "a b&c", ["n"] = "é/?=+%" }, false, "key=a+b%26c&n=%c3%a9%2f%3f%3d%2b%25", HttpObject.FormContentType),
            new("an empty form", new(), false, "", HttpObject.FormContentType),
            new("the event batch", null, true, "{\n  \"app_id\": \"5\",\n  \"source\": \"1\"\n}", HttpObject.JsonContentType),
            new("no form elsewhere", null, false, "", HttpObject.FormContentType),
        ];
    }

    public static TheoryData<NamedCase<BodyCase>> Bodies() => NamedCase<BodyCase>.Table();

    [Theory]
    [MemberData(nameof(Bodies))]
    public void ThePostBodyIsEncodedOnceAsTheFormOrTheEventBatch(NamedCase<BodyCase> c)
    {
        var uploader = UploadEventManager.Instance;
        // Set before the call, since a post with no form is known as the event batch by its
        // address.
        uploader.url = Url("scripts_api");
        uploader.parametersSummary["app_id"] = 5;
        uploader.parametersSummary["source"] = 1;
        Script(c.Row.ToUploader ? "scripts_api" : "api_form", (200, """{"code":200}"""));

        UniHttp.Instance.Post(c.Row.ToUploader ? uploader.url : Url("api_form"), c.Row.Form, Record, 20, 1, false);
        StepUntilHandled();

        var sent = Server.Requests[0];
        Assert.Equal(c.Row.Body, sent.BodyText.Replace("\r\n", "\n"));
        Assert.StartsWith(c.Row.ContentType, sent.Header("Content-Type"));
        Assert.Equal(Encoding.UTF8.GetByteCount(c.Row.Body).ToString(), sent.Header("Content-Length"));
    }

    /// <summary>
    /// The mark is the three bytes EF BB BF; the two-byte and empty bodies are shorter than it and
    /// must come through unchanged.
    /// </summary>
    public sealed record TextCase(string Name, byte[] Body, string Text) : INamedCase<TextCase>
    {
        public static IReadOnlyList<TextCase> All =>
        [
            new("a mark before the text", [0xEF, 0xBB, 0xBF, .. "{}"u8], "{}"),
            new("the mark alone", [0xEF, 0xBB, 0xBF], ""),
            new("two bytes", "ok"u8.ToArray(), "ok"),
            new("no bytes", [], ""),
        ];
    }

    public static TheoryData<NamedCase<TextCase>> ReplyTexts() => NamedCase<TextCase>.Table();

    [Theory]
    [MemberData(nameof(ReplyTexts))]
    public void TheReplyTextLosesALeadingByteOrderMark(NamedCase<TextCase> c)
    {
        Server.Script.Enqueue("api_text", ScriptedAnswer.Reply(200, c.Row.Body, "text/plain"));

        UniHttp.Instance.Get(Url("api_text"), Record, 20, 1, false);
        StepUntilHandled();

        Assert.Equal((200L, c.Row.Text), (_calls[0].Code, _calls[0].Text));
    }

    /// <summary>
    /// MaxTimesBody leaves half a body of slack above what is expected: 2 for ASCII, 1 + 2 for the
    /// other row.
    /// </summary>
    public sealed record LongBody(string Name, string Message, double MaxTimesBody) : INamedCase<LongBody>
    {
        // ASCII is written straight into the text (two bytes a character); other text is kept as bytes (1) and as text (2).
        // Growing, copying or reading it again passes either bound.
        public static IReadOnlyList<LongBody> All =>
        [
            new("an ASCII reply, kept as its text only", "ok", 2.5),
            new("a reply with text of several bytes, kept as bytes and as text", "好的", 3.5),
        ];
    }

    public static TheoryData<NamedCase<LongBody>> LongBodies() => NamedCase<LongBody>.Table();

    [Theory]
    [MemberData(nameof(LongBodies))]
    public void ALongReplyIsKeptOnceAndItsEnvelopeIsReadWithoutACopy(NamedCase<LongBody> row)
    {
        const int length = 8 << 20;
        var head = "{\"code\":200,\"msg\":\"" + row.Row.Message + "\",\"data\":\"";
        // The 2 stands for the closing quote and brace, which brings the text to exactly 8,388,608
        // characters. The two Chinese characters take three bytes each, so that row has four bytes
        // more.
        var body = head + new string('x', length - head.Length - 2) + "\"}";
        var bytes = Encoding.UTF8.GetByteCount(body);
        Server.Script.Enqueue("api_long", ScriptedAnswer.Reply(200, body));
        string? seen = null;
        JsonObject? envelope = null;

        // The host's steps run on this thread: the receiver, the text, the envelope and the handler.
        var before = GC.GetAllocatedBytesForCurrentThread();
        UniHttp.Instance.Get(Url("api_long"), (_, _, text) =>
        {
            seen = text;
            envelope = JsonHelper.JsonToJObject(text);
        }, 20, 1, false);
        StepUntil(() => seen != null, "the long reply");
        // Read before the assertions, and for this thread alone, so work on other threads is left
        // out.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(body, seen);
        Assert.Equal((200, row.Row.Message), (envelope!.code, envelope.msg));
        Assert.True(allocated < row.Row.MaxTimesBody * bytes, $"{allocated / (double)bytes:F2} times the body was allocated");
    }

    [Fact]
    public void AReceiverWithNoBodyYetSaysSoAndGivesEmptyText()
    {
        var receiver = new UniHttp.DownloadHandlerText();

        Assert.Equal("", receiver.GetText());
        Assert.Equal(0f, receiver.GetProgress());
        Assert.Single(Errors, e => e.Text.Contains("received bytes are missing"));
    }

    [Fact]
    public void TheScriptsPostATableAsAFormAndGetItAsAQuery()
    {
        using var lua = new Lua();
        lua.DoString("post = { key = 'a b&c' } get = { page = 2 } held = setmetatable({ post, get }, { __mode = 'v' })");
        var post = (LuaTable)lua["post"];
        var get = (LuaTable)lua["get"];
        // From here the weak list and the two C# references are what still lead to the tables, so
        // they can be collected once those references are released.
        lua.DoString("post = nil get = nil");
        Script("api_post", (200, """{"code":200}"""));
        Script("api_get", (200, """{"code":200}"""));

        UniHttp.Instance.Post(Url("api_post"), post, Record, 20, 1, false);
        UniHttp.Instance.Get(Url("api_get?x=1"), get, Record, 20, 1, false);
        StepUntil(() => _calls.Count == 2, "both replies");

        // The two requests may arrive in either order; sorted by method, GET comes before POST.
        var sent = Server.Requests.OrderBy(r => r.Method).ToArray();
        Assert.Equal(("GET", "x=1&page=2"), (sent[0].Method, sent[0].Query));
        Assert.Equal(("POST", "key=a+b%26c"), (sent[1].Method, sent[1].BodyText));
        Assert.True(Collected(lua), "a table was not released");
    }

    [Fact]
    public void AScriptTableIsReleasedWhenTheCallFails()
    {
        using var lua = new Lua();
        lua.DoString("t = { a = 1 } held = setmetatable({ t }, { __mode = 'v' }) t = nil");
        var table = (LuaTable)lua["held"] is { } held ? (LuaTable)held[1] : null!;

        // The null address makes Post throw straight to the caller instead of calling the handler;
        // the table must be let go on that path too.
        Assert.Throws<ArgumentNullException>(() => UniHttp.Instance.Post(null!, table, Record, 20, 1, false));
        Assert.True(Collected(lua), "the table was not released");
    }

    // A table that only a weak list in the state still names is gone after a full collection once C# lets go of it.
    private static bool Collected(Lua lua) => lua.DoString("collectgarbage() collectgarbage() return next(held) == nil")[0] is true;

    /// <summary>
    /// One frame number per matching line, in the order of the log, so the length is also the
    /// number of lines.
    /// </summary>
    private int[] FramesOf(string text) =>
        FramedLog.Where(l => l.Entry.Text.Contains(text, StringComparison.Ordinal)).Select(l => l.Frame).ToArray();
}
