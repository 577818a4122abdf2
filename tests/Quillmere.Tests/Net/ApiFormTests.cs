/*
 * Drives the game's API calls against the sample server and checks what arrives in the request and
 * what is written to the log. The form tests make a call, wait with AwaitRequests until the server
 * has captured it, and look it up by API name. The log tests switch on the send log first, either
 * through the super white list or through a debug build, and call Settle before searching, so that
 * replies are handled too. Tables of calls feed the theories through NamedCase.
 */
using System.Globalization;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Logging;
using Quillmere.Net;
using Quillmere.Tracking;

namespace Quillmere.Tests.Net;

public sealed class ApiFormTests : ApiTest
{
    /// <summary>A text call and the form field its text goes in.</summary>
    public sealed record TextCall(string Name, Action<GameHttpNet, string> Call, string Api, string Field, int FieldCount);

    /// <summary>
    /// FieldCount is the size of the whole form, not just the text's share. It catches a text that
    /// breaks out of its field: "a&amp;b=c" sent unescaped as a bullet comment would arrive as
    /// content "a" plus a field b, four fields in place of three.
    /// </summary>
    private static readonly TextCall[] TextCalls =
    [
        new("a bullet comment", (net, text) => net.CreateBookBarrage(5, 120, text, null), "api_createBookBarrage", "content", 3),
        new("a comment", (net, text) => net.Setcomment(66, 1, 12, text, 3, null), "api_setcomment", "content", 5),
        new("feedback", (net, text) => net.UserFeedback(2, "a@b.c", text, null), "api_getUserSuggest", "content", 3),
        new("an invite code", (net, text) => net.InviteExchange(text, null), "api_inviteExchange", "code", 1),
    ];

    /// <summary>
    /// Each text breaks in a different way if it is not escaped: &amp; and = split fields, +
    /// decodes to a space, %41 decodes to A, and the Japanese and accented letters need the same
    /// encoding on both sides. The empty text must still arrive as a field.
    /// </summary>
    private static readonly string[] Texts = ["a&b=c", "1+1=2 100%", "雨の日 ✓ é", "?x=%41&", ""];

    /// <summary>A text call with one of the texts.</summary>
    public sealed record TextCase(TextCall Call, string Text) : INamedCase<TextCase>
    {
        /// <summary>
        /// Crosses the calls with the texts, 4 by 5, so a new entry in either table is tested
        /// against the whole of the other.
        /// </summary>
        public static IReadOnlyList<TextCase> All => [.. TextCalls.SelectMany(call => Texts.Select(text => new TextCase(call, text)))];

        public string Name => $"{Call.Name}, \"{Text}\"";
    }

    public static TheoryData<NamedCase<TextCase>> TextCases => NamedCase<TextCase>.Table();

    [Theory]
    [MemberData(nameof(TextCases))]
    public void AFormTextArrivesByteForByte(NamedCase<TextCase> c)
    {
        var (call, text) = c.Row;
        call.Call(Net, text);
        AwaitRequests(1);

        var request = RequestsOf(call.Api)[0];
        Assert.Equal(text, request.Field(call.Field));
        Assert.Equal(call.FieldCount, request.Form.Count);
    }

    [Theory]
    [InlineData(12.5f, "12.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(3f, "3")]
    public void ALoginTimeIsWrittenInItsShortestFormWhateverTheCulture(float time, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes 12.5 as "12,5", so a call that formats with the current culture fails
        // here. The culture stays set for both calls and is restored in the finally block, or it
        // could leak into later tests on this thread.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Net.GetRecommendABook(time, null);
            Net.GetBulletinBoard(7, time, null);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        AwaitRequests(2);

        // The first call carries the time in its query and is compared as the raw target, before
        // any decoding. The second carries it as a form field.
        Assert.Equal("/api_getNewUserRecommendBooks?logintime=" + text, RequestsOf("api_getNewUserRecommendBooks")[0].RawTarget);
        Assert.Equal(text, RequestsOf("api_getBulletinBoard")[0].Field("logintime"));
    }

    /// <summary>A call that logs what it is about to send, and its line.</summary>
    public sealed record LoggedCall(string Name, Action<GameHttpNet> Call, string Line) : INamedCase<LoggedCall>
    {
        /// <summary>
        /// The expected lines run names and values together without separators: the comment call's
        /// 66, 1, 12 and "hi there" become "com_reply:66com_type:1com_value:12content:hi there",
        /// and its argument 3 is not part of the line.
        /// </summary>
        public static IReadOnlyList<LoggedCall> All =>
        [
            new("the book list", net => net.GetBookVersion(null), "----------------------->api_getAllBook"),
            new("a comment", net => net.Setcomment(66, 1, 12, "hi there", 3, null), "com_reply:66com_type:1com_value:12content:hi there"),
            new("a like", net => net.NewLike(9, 1, null), "--uuid:***--newid:9--bestests:1"),
        ];
    }

    public static TheoryData<NamedCase<LoggedCall>> LoggedCalls => NamedCase<LoggedCall>.Table();

    [Theory]
    [MemberData(nameof(LoggedCalls))]
    public void ACallThatLogsWhatItSendsWritesItsLineFirst(NamedCase<LoggedCall> call)
    {
        call.Row.Call(Net);

        var line = Expand(call.Row.Line);
        var texts = Log.Entries.Select(e => e.Text).ToList();
        // Matches the end of the entry because a prefix may stand before the line. Nothing is
        // awaited after the call, so both this line and the header line must be in the log when
        // the call returns. A missing header line gives index -1 and fails the order check as
        // well.
        var at = texts.FindIndex(t => t.EndsWith(line, StringComparison.Ordinal));
        Assert.True(at >= 0, "no line " + line);
        Assert.Equal(LogLevel.Info, Log.Entries[at].Level);
        // The transport's header line comes with the attempt, after it.
        Assert.True(at < texts.FindIndex(t => t.Contains("headers:", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheSendLineShowsNoSecretWordAccountIdOrToken()
    {
        // The request log is on for users on the super white list.
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { super_whitelist = 1 } };
        // The first entry is the fixture's secret word; the others are passed to at least one of
        // the calls below. Their texts differ from each other, so a failure shows which value
        // reached the log.
        string[] secrets = [Expand("{secret}"), "vonn-account-77", "access-key-77", "order-token-77", "test-token-77", "refresh-token-77"];

        Net.GetOrderToSubmitForAndroid("R-1", "G-1", "order-token-77", "gem_100", "com.example", "sig-1", "1", "0", "test-token-77", null);
        Net.GetOrderToSubmitForIos("R-2", "order-token-77", "gem_500", "T-2", 0, null);
        Net.LoginByThirdParty(0, "", "", "", "vonn-account-77", "access-key-77", "android", null, 1, EnumReLogin.None);
        Net.DevFinishOrder("G-1", "gem_100", "vonn-account-77", null);
        Net.GetOrderFormInfo(101, "google", "refresh-token-77", 2, null);
        Net.Recoverorder("G-1", "order-token-77", null);
        AwaitRequests(6);
        Settle();

        var sendLines = Log.Entries.Select(e => e.Text).Where(t => t.Contains("[CS][send]", StringComparison.Ordinal)).ToArray();
        // Without this count an empty log would pass the search for secrets. The search itself
        // covers all entries, not just the send lines.
        Assert.Equal(6, sendLines.Length);
        var log = string.Join("\n", Log.Entries.Select(e => e.Text));
        Assert.All(secrets, s => Assert.DoesNotContain(s, log));
        // The field name must remain in the Android order's line, which shows that the value was
        // masked and the field not simply left out.
        Assert.Contains("\"secretword\"", sendLines[0]);
    }

    [Fact]
    public void TheAccountMoveCodeOfAReplyReachesNoLogLine()
    {
        // The request log is on for users on the super white list.
        UserDataManager.Instance.versionInfo = new HttpInfoReturn<VersionInfo> { code = 200, data = new VersionInfo { super_whitelist = 1 } };

        Net.GetMoveCode(null);
        AwaitRequests(1);
        Settle();

        // Single fails when there is no received line or more than one, so the checks below can't
        // pass on a reply that was never logged.
        var received = Log.Entries.Select(e => e.Text).Single(t => t.Contains("[CS][recv]", StringComparison.Ordinal));
        Assert.Contains("\"account_code\": \"" + LogRedactor.MaskText + "\"", received);
        Assert.DoesNotContain("QM7K2P9A", received);
    }

    [Fact]
    public void TheDeviceIdReachesNoLogLine()
    {
        // A debug build logs every send line, the event log's included.
        DebugBuild.Start();
        var device = Net.UUID;

        Net.TouristLogin(null);
        Net.NewLike(9, 1, null);
        GamePointManager.Instance.BuriedPoint("open_book", null, null, "5", null, null, null, isEnter: true);
        // One request is expected from each of the three calls, the event report included, so its
        // send line is searched too.
        AwaitRequests(3);
        Settle();

        var log = string.Join("\n", Log.Entries.Select(e => e.Text));
        // Finding the masked phoneimei field proves that the log did cover the device id, which
        // gives the absence check below its meaning.
        Assert.Contains("[phoneimei, " + LogRedactor.MaskText + "]", log);
        Assert.DoesNotContain(device, log);
    }
}
