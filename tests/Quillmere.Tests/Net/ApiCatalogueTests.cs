/*
 * Runs the game-server calls listed in the ApiCallRow fixture and checks what they send and how
 * the reply reaches the caller. Bind picks the method and its arguments, with handlers from a
 * HandlerProbe, and the call is invoked by reflection. The request object, the call record and the
 * request seen by the server are then compared with the row, and AssertReply checks the handler.
 * Two more tests let money calls fail to show that they stop after three attempts until the
 * network alert is pressed. Scripted answers must be queued before the call that uses them.
 */
using System.Text.Json;
using Quillmere.Frame.Json;
using Quillmere.Net;
using Quillmere.SampleServer;

namespace Quillmere.Tests.Net;

public sealed class ApiCatalogueTests : ApiTest
{
    // The order and money calls: never more than their three attempts unless the user asks.
    private static readonly HashSet<string> MoneyApis =
    [
        "api_createOrder", "api_finishOrder", "api_devFinishOrder", "api_cancelOrder", "api_recoverOrder", "api_checkPayInfo",
        "api_receiveNewMallAward", "api_luckydraw", "api_adReward", "api_chapterEndAdReward", "api_buybookgiftbag", "api_userpayfood",
    ];

    // Calls the server answers from the user's ad-reward, free-pack and purchase progress: here they get their sample reply.
    private static readonly HashSet<string> ProgressApis =
    [
        "api_adReward", "api_chapterEndAdReward", "api_devFinishOrder", "api_getNewMallAwardStatus", "api_receiveNewMallAward",
        "api_getRecommendProductList",
    ];

    public static TheoryData<NamedCase<ApiCallRow>> Rows => NamedCase<ApiCallRow>.Table();

    /// <summary>
    /// Filtered by request and not by method, so several methods that send the same money request
    /// are all covered.
    /// </summary>
    public static TheoryData<NamedCase<ApiCallRow>> MoneyRows => NamedCase<ApiCallRow>.Table(r => MoneyApis.Contains(r.Request));

    [Theory]
    [MemberData(nameof(Rows))]
    public void ACallSendsWhatItsRowSaysAndHandsItsReplyOn(NamedCase<ApiCallRow> named)
    {
        var row = named.Row;
        LogIn();
        if (ProgressApis.Contains(row.Request)) Server.Script.Enqueue(row.Request, SampleAnswer(row.Request));
        var probe = new HandlerProbe();
        var (method, arguments) = row.Bind(probe.Make);
        // Taken after the login, so that the index points at this call's own request even if the
        // login was recorded.
        var before = Server.Requests.Count;

        var result = method.Invoke(Net, arguments);

        if (!row.Sends)
        {
            Settle();
            Assert.Equal(before, Server.Requests.Count);
            Assert.Empty(Objects);
            Assert.Empty(probe.Calls);
            // A reply of "never" expects null; otherwise the text after "returns " is a JSON
            // string holding the expected return value.
            if (row.Reply == "never") Assert.Null(result);
            else Assert.Equal(JsonSerializer.Deserialize<string>(row.Reply["returns ".Length..]), result);
            return;
        }

        var isGet = row.Verb == "GET";
        // A GET carries its fields in the query, so a=1 becomes ?a=1, while the fields of other
        // calls are compared with the form further down.
        var query = isGet && row.Fields != "-" ? "?" + Expand(row.Fields) : "";
        // A full-URL row holds the whole address with placeholders such as {chat}; other rows name
        // only the path below the base address.
        var url = row.Full == "yes" ? Expand(row.Request) : Server.BaseUrl + "/" + row.Request;
        var obj = Assert.Single(Objects);
        Assert.Equal(
            (url + query, int.Parse(row.Timeout), int.Parse(row.Tries), row.Mask == "yes"),
            (obj.url, obj.timeoutMS, obj.maxTryCount, obj.isShowLoadUI));
        // A dash marks a call that reaches the transport without leaving a call record.
        if (row.Required == "-")
        {
            Assert.Empty(Records);
        }
        else
        {
            var call = Assert.Single(Records);
            Assert.Equal(
                (obj.url, obj.timeoutMS, obj.maxTryCount, row.Required == "yes", row.Full == "yes", obj.isShowLoadUI),
                (call.url, call.timeoutMS, call.tryCount, call.required, call.isFullUrl, call.isShowLoadUI));
        }

        // The request object is noted on sending, before the server has necessarily seen the
        // request, so indexing without this wait could fail.
        AwaitRequests(before + 1);
        var request = Server.Requests[before];
        Assert.Equal(row.Verb, request.Method);
        Assert.Equal(new Uri(url).AbsolutePath, request.Path);
        if (isGet)
        {
            // The raw target past the path is the query as it was sent, so escaping is compared
            // too.
            Assert.Equal(query, request.RawTarget[request.Path.Length..]);
            Assert.Empty(request.Body);
        }
        else if (row.Fields == "-")
        {
            Assert.Empty(request.Body);
        }
        else
        {
            // The pairs are compared as a sequence, so the order of the fields and any repeats
            // count.
            Assert.Equal(Pairs(Expand(row.Fields)), request.Form.Select(f => (f.Key, f.Value)));
        }

        AssertReply(row, probe, arguments);
    }

    [Theory]
    [MemberData(nameof(MoneyRows))]
    public void AMoneyCallMakesItsThreeAttemptsAndThenWaitsForTheUser(NamedCase<ApiCallRow> named)
    {
        var row = named.Row;
        // The drops use up the three automatic attempts. A progress call gets its sample reply
        // queued fourth, for the resend after the press.
        Server.Script.Enqueue(row.Request, ScriptedAnswer.Drop(), ScriptedAnswer.Drop(), ScriptedAnswer.Drop());
        if (ProgressApis.Contains(row.Request)) Server.Script.Enqueue(row.Request, SampleAnswer(row.Request));
        var probe = new HandlerProbe();
        var (method, arguments) = row.Bind(probe.Make);

        method.Invoke(Net, arguments);
        StepUntil(() => NetworkAlert != null, "the network alert");
        // Two further minutes must pass without a fourth request, which shows that only the user
        // can trigger it.
        Run(120, 1);

        Assert.Equal(3, RequestsOf(row.Request).Length);
        Assert.Empty(probe.Calls);
        Assert.NotNull(NetworkAlert);

        NetworkAlert!.btnConnectNetwork!.Press();
        StepUntil(() => probe.Calls.Count > 0, "the reply of the resend");

        Assert.Equal(4, RequestsOf(row.Request).Length);
        // Four requests but one record: the press resends the existing call instead of making a
        // new one.
        Assert.Single(Records);
    }

    [Fact]
    public void AnOrderFinishedAgainstARouteThatNeverAnswersTimesOutThreeTimesAndWaitsForThePress()
    {
        var never = ScriptedAnswer.NeverAnswer();
        Server.Script.Enqueue("api_finishOrder", never, never, never);
        var probe = new HandlerProbe();
        UseUserInfo(0);

        Net.GetOrderToSubmitForAndroid("R-1", "G-1", "ot-1", "gem_100", "com.example", "sig-1", "1", "0", "tt-1",
            (Action<string, string>)probe.Make(typeof(Action<string, string>)));
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            AwaitRequests(attempt);
            Assert.Null(NetworkAlert);
            // These 21 seconds let the current attempt time out. The alert must still be absent
            // when each of the three attempts arrives, and it follows only after the last one
            // expires.
            Run(21, 1);
        }
        StepUntil(() => NetworkAlert != null, "the network alert");
        Run(300, 5);

        Assert.Equal(3, RequestsOf("api_finishOrder").Length);
        Assert.Empty(probe.Calls);

        // The user data's heartbeat goes out in the five minutes waited too.
        var sequence = Records.Single(r => r.apiName == "api_finishOrder").sendSeq;
        NetworkAlert!.btnConnectNetwork!.Press();
        StepUntil(() => probe.Calls.Count > 0, "the finished order");

        Assert.Equal(4, RequestsOf("api_finishOrder").Length);
        Assert.Equal(["G-1"], probe.Calls.Select(c => c[0]));
        // An unchanged sequence number shows that the resend belongs to the original call; the
        // filter by name leaves the heartbeat's records out.
        Assert.Equal(sequence, Assert.Single(Records, r => r.apiName == "api_finishOrder").sendSeq);
    }

    // What the caller's handler got from the sample reply, by the row's reply kind.
    private void AssertReply(ApiCallRow row, HandlerProbe probe, object?[] arguments)
    {
        if (row.Reply == "none")
        {
            // There is no reply to wait for, so settling gives an unexpected handler call time to
            // show up.
            Settle();
            Assert.Empty(probe.Calls);
            return;
        }
        StepUntil(() => probe.Calls.Count > 0, "the reply of " + row.Call);
        // A few more frames would reveal a handler that is called twice, which Single then
        // rejects.
        Frame(3);
        var got = Assert.Single(probe.Calls);
        var kind = row.Reply.Split(' ');
        // The kind tells where the body sits among the handler's arguments. A wrong status, login
        // kind or order number yields null and fails the check below: "finish G-1" needs G-1 as
        // the first argument and takes the second as the body.
        var body = kind[0] switch
        {
            "plain" or "order" or "recover" => Assert.Single(got),
            "status" or "direct" => Assert.IsType<long>(got[0]) == 200 ? got[1] : null,
            "login" => Assert.IsType<EnumReLogin>(got[1]) == arguments.OfType<EnumReLogin>().Single() ? got[0] : null,
            "finish" => (string?)got[0] == kind[1] ? got[1] : null,
            _ => throw new FormatException("Unknown reply kind: " + row.Reply),
        };
        Assert.NotNull(body);
        Assert.Equal(200, JsonHelper.JsonToJObject(Assert.IsType<string>(body))!.code);
        // The heartbeat's own handler is the call's reply handler.
        if (kind[0] == "direct") Assert.Same(arguments.OfType<Action<long, string>>().Single(), Records.Single().callback);
    }

    private ScriptedAnswer SampleAnswer(string api) =>
        ScriptedAnswer.Reply(200, File.ReadAllText(Path.Combine(Server.ContentFolder, "replies", api + ".json")));

    /// <summary>
    /// Splits at the first equals sign, so a value may contain others: a=b=c gives a and b=c. A
    /// field without one makes the range throw.
    /// </summary>
    private static (string, string)[] Pairs(string fields) =>
        fields.Split('&').Select(f => (f[..f.IndexOf('=')], f[(f.IndexOf('=') + 1)..])).ToArray();
}
