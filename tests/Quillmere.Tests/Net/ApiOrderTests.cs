/*
 * Checks the calls that finish or recover a paid order: what their handler receives, when the
 * user's paid total changes and which sandbox flag is sent. Handlers lead to Heard, which stores
 * the arguments with the paid total at that moment. Tests set up user info, scripted replies,
 * settings or the debug build before the call, since the call and its reply depend on them. They
 * then step frames until _heard has an entry, or wait for the captured request when only the form
 * matters.
 */
using Quillmere.Data;
using Quillmere.Frame.App;
using Quillmere.Net;
using EventHandler = Quillmere.Frame.Core.UpdateManager.EventHandler;

namespace Quillmere.Tests.Net;

public sealed class ApiOrderTests : ApiTest
{
    private const string Paid = """{"code":200,"msg":"","data":{"bkey":5,"diamond":150,"ticket":0,"google_orderid":"G-1"}}""";
    private const string Refused = """{"code":403,"msg":"Order not verified"}""";
    /// <summary>
    /// Code 200 alone decides: this reply has no data to read, yet the total is expected to become
    /// 1 just as with Paid.
    /// </summary>
    private const string PaidWithoutData = """{"code":200,"msg":""}""";

    /// <summary>
    /// The total is stored with the arguments because a look at it after the test has stepped on
    /// could not tell whether it changed before or after the handler ran.
    /// </summary>
    private readonly List<(object?[] Arguments, float PayTotal)> _heard = new();

    /// <summary>A finishing call: its API name, how to make it with a handler, and the id its handler gets first (none for the recovery).</summary>
    public sealed record Finishing(string Name, string Api, Action<GameHttpNet, Action<object?[]>> Call, string? Id);

    /// <summary>
    /// Each entry adapts its own delegate type to one that takes an object array, so one test can
    /// check them all. Order calls hand over an id and the body, "G-1" for Android and "T-2" for
    /// iOS; the recovery hands over the body alone.
    /// </summary>
    private static readonly Finishing[] Finishings =
    [
        new("an Android order", "api_finishOrder", (net, heard) => net.GetOrderToSubmitForAndroid("R-1", "G-1", "ot-1", "gem_100",
            "com.example", "sig-1", "1700000000", "0", "tt-1", (id, body) => heard([id, body])), "G-1"),
        new("an iOS order", "api_finishOrder", (net, heard) => net.GetOrderToSubmitForIos("R-2", "ot-2", "gem_500", "T-2", 0,
            (id, body) => heard([id, body])), "T-2"),
        new("a recovered order", "api_recoverOrder", (net, heard) => net.Recoverorder("G-1", "sig-1", new EventHandler(body => heard([body]))), null),
    ];

    /// <summary>A finishing call, the reply it gets and the paid total that follows.</summary>
    public sealed record FinishCase(Finishing Finishing, string Reply, float PayTotal) : INamedCase<FinishCase>
    {
        /// <summary>
        /// Three calls by three replies give nine cases. The total starts at 0, so 1 means the user
        /// was marked as a payer and 0 means nothing was touched.
        /// </summary>
        public static IReadOnlyList<FinishCase> All =>
        [.. Finishings.SelectMany(f => new[]
        {
            new FinishCase(f, Paid, 1),
            new FinishCase(f, Refused, 0),
            new FinishCase(f, PaidWithoutData, 1),
        })];

        public string Name => $"{Finishing.Name}, {(Reply == Paid ? "paid" : Reply == Refused ? "refused" : "paid without data")}";
    }

    public static TheoryData<NamedCase<FinishCase>> FinishCases => NamedCase<FinishCase>.Table();

    [Theory]
    [MemberData(nameof(FinishCases))]
    public void CodeTwoHundredMarksAPayerBeforeTheHandlerHearsAndAnyOtherCodeReachesTheHandlerAlone(NamedCase<FinishCase> c)
    {
        UseUserInfo(0);
        Script(c.Row.Finishing.Api, (200, c.Row.Reply));

        c.Row.Finishing.Call(Net, Heard);
        StepUntil(() => _heard.Count > 0, "the finishing reply");

        var (arguments, payTotalHeard) = Assert.Single(_heard);
        // The reply must reach the handler as the unchanged text, for a refusal too.
        object?[] expected = c.Row.Finishing.Id == null ? [c.Row.Reply] : [c.Row.Finishing.Id, c.Row.Reply];
        Assert.Equal(expected, arguments);
        // The total heard shows the state when the handler ran, and the next check the state
        // afterwards. Equal values mean that marking a payer came first and nothing changed it
        // later.
        Assert.Equal(c.Row.PayTotal, payTotalHeard);
        Assert.Equal(c.Row.PayTotal, UserDataManager.Instance.userInfo!.data!.userinfo!.pay_total);
    }

    [Fact]
    public void AFinishedOrderWithoutUserInfoStillReachesTheHandler()
    {
        // UseUserInfo is deliberately not called, so the code that marks a payer meets a null
        // userInfo and must still go on to the handler.
        Finishings[0].Call(Net, Heard);
        StepUntil(() => _heard.Count > 0, "the finishing reply");

        Assert.Equal("G-1", _heard[0].Arguments[0]);
        Assert.Null(UserDataManager.Instance.userInfo);
    }

    [Fact]
    public void AWrongPayFinishKeyIsRefusedByTheServerAndLeavesThePayState()
    {
        // Set before the call, as the order is sent with the key in force then. No reply is
        // scripted, so the 403 is the sample server's own answer to the request.
        AppSettings.Current.Net.PayFinishKey.SetCommandLineValue("not-the-sample-key");
        UseUserInfo(0);

        Finishings[0].Call(Net, Heard);
        StepUntil(() => _heard.Count > 0, "the finishing reply");

        Assert.Contains("\"code\":403", (string)_heard[0].Arguments[1]!);
        Assert.Equal(0, UserDataManager.Instance.userInfo!.data!.userinfo!.pay_total);
    }

    /// <summary>A sandbox-flag case: the build, the call and the flag it must send.</summary>
    public sealed record Sandbox(string Name, bool Debug, Action<GameHttpNet> Call, string Api, string Sent) : INamedCase<Sandbox>
    {
        /// <summary>
        /// A release build passes the iOS caller's flag through, while a debug build turns even 0
        /// into 1. The recovery takes no flag, so its value follows from the build alone.
        /// </summary>
        public static IReadOnlyList<Sandbox> All =>
        [
            new("release iOS order passes its flag 0", false, net => net.GetOrderToSubmitForIos("R", "t", "p", "T", 0, null), "api_finishOrder", "0"),
            new("release iOS order passes its flag 1", false, net => net.GetOrderToSubmitForIos("R", "t", "p", "T", 1, null), "api_finishOrder", "1"),
            new("debug iOS order always sends 1", true, net => net.GetOrderToSubmitForIos("R", "t", "p", "T", 0, null), "api_finishOrder", "1"),
            new("release recovery sends 0", false, net => net.Recoverorder("G", "t", null), "api_recoverOrder", "0"),
            new("debug recovery sends 1", true, net => net.Recoverorder("G", "t", null), "api_recoverOrder", "1"),
        ];
    }

    public static TheoryData<NamedCase<Sandbox>> Sandboxes => NamedCase<Sandbox>.Table();

    [Theory]
    [MemberData(nameof(Sandboxes))]
    public void DebugBuildsAlwaysAskForTheSandbox(NamedCase<Sandbox> c)
    {
        if (c.Row.Debug) DebugBuild.Start();

        c.Row.Call(Net);
        AwaitRequests(1);

        Assert.Equal(c.Row.Sent, RequestsOf(c.Row.Api)[0].Field("is_sandbox"));
    }

    /// <summary>
    /// Gives -1 when any link of the user info is null, which keeps "no user info" apart from a
    /// real total of 0.
    /// </summary>
    private void Heard(object?[] arguments) =>
        _heard.Add((arguments, UserDataManager.Instance.userInfo?.data?.userinfo?.pay_total ?? -1));
}
