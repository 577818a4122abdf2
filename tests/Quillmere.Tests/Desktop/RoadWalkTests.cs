using System.Text.Json.Nodes;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;

namespace Quillmere.Tests.Desktop;

/// <summary>
/// A new user's road, headless, as the desktop program starts on a fresh profile: start-up with the device guest,
/// the hot update to version 2, login and home, book 1 read to the pick and on along the branch, the offers screen
/// with its rewarded ad; and a later start on the same profile.
/// </summary>
[Collection("Road")]
public sealed class RoadWalkTests : RoadTest
{
    private const string NewRes = "/res/bgresources/newRes/";

    // Left out of the comparison: the collector's batches and the game event log go when their lists fill.
    private static bool Compared(CapturedRequest r) => r.Path is not ("/scripts/api" or "/api_log");

    private static readonly Walk Road = Walk.Load();

    // Walks the road, noting where each stop's first tap fell among the requests.
    private List<(string Stop, List<string> Requests)> WalkRoad(IEnumerable<WalkStep> steps, Action<WalkStep>? atStop = null)
    {
        var marks = new List<(string Stop, int At)> { ("start", 0) };
        WalkThrough(steps, s =>
        {
            marks.Add((s.Stop, Requests.Count));
            atStop?.Invoke(s);
        });
        Seconds(1);
        var seen = Requests.ToArray();
        return marks.Select((m, i) => (m.Stop, seen[m.At..(i + 1 < marks.Count ? marks[i + 1].At : seen.Length)]
            .Where(Compared).Select(r => r.Method + " " + r.Path).ToList())).ToList();
    }

    // Every line of the server's request log: method, path, status.
    private (string Method, string Path, int Status)[] Logged() =>
        File.ReadAllLines(Path.Combine(Server.DataFolder, "requests.log")).Select(l => JsonNode.Parse(l)!)
            .Select(n => ((string)n["method"]!, (string)n["path"]!, (int)n["status"]!)).ToArray();

    private JsonObject User() => JsonNode.Parse(File.ReadAllText(Path.Combine(Server.DataFolder, "users.json")))!["users"]![0]!.AsObject();

    [Fact]
    public void ANewUserWalksTheRoadWithExactlyTheExpectedRequestsAndNoneRefused()
    {
        StartApp();
        var caller = new Dictionary<string, string>();
        var diamonds = new Dictionary<string, int>();
        var walked = WalkRoad(Road.Steps, s =>
        {
            if (TeskSession.currentSession?.GetUserId() is { } account && Server.Users.UidOfAccount(account) is { } uid)
                diamonds[s.Stop] = Server.Users.BalancesOf(uid).Diamonds;
            if (FormRoot("UIBookReadingForm")?.Find("Header/Name")?.SceneObject.GetComponent<Quillmere.Engine.UI.Label>() is { } name) caller[s.Stop] = name.Text;
        });

        if (Environment.GetEnvironmentVariable("QUILLMERE_WRITE_WALK") == "1") Walk.WriteRequests(walked);
        var expected = Walk.ExpectedRequests();
        Assert.Equal(expected.Select(s => s.Stop), walked.Select(s => s.Stop));
        // Within a stop, requests sent side by side may arrive in either order.
        foreach (var ((stop, want), (_, got)) in expected.Zip(walked))
            Assert.True(want.Order().SequenceEqual(got.Order()),
                $"At \"{stop}\" the server got:\n{string.Join('\n', got)}\nwalk-requests.txt says:\n{string.Join('\n', want)}\n" +
                "(QUILLMERE_WRITE_WALK=1 writes the file anew; review the diff)");
        Assert.DoesNotContain(Logged(), l => l.Status is >= 400 or 0);
        // The pick went to the server as the second option (from 0) of step 14, and the chapter went on along its
        // branch to the end; the ad's reward was asked for once.
        var pick = Assert.Single(Requests, r => r.Path == "/api_saveOption");
        Assert.Equal(("14", "1"), (pick.Field("dialog_id"), pick.Field("option")));
        var after = Requests.SkipWhile(r => r != pick).Where(r => r.Path == "/api_saveStep").Select(r => r.Field("dialog_id"));
        Assert.Equal(["16", "18", "19", "20"], after);
        // The call's header names the caller, Mara, at every stop of the reader, the choice's too.
        Assert.Equal(["Mara"], caller.Values.Distinct());
        Assert.Contains("choice", caller.Keys);
        // Pack "1003" was ordered, paid and acknowledged once, its diamonds credited once: the first buy of a pack
        // doubles its 300 diamonds.
        Assert.Equal("1003", Assert.Single(Requests, r => r.Path == "/sdk/order").Field("product_id"));
        Assert.Single(Requests, r => r.Path == "/sdk/order/pay");
        Assert.Single(Requests, r => r.Path == "/sdk/order/ack");
        Assert.Equal(600, diamonds["home again"] - diamonds["store"]);
        // The comment typed on the branch's first step went to the server as typed.
        var comment = Assert.Single(Requests, r => r.Path == "/api_createBookBarrage");
        Assert.Equal(("1", "16", Road.Steps.Single(s => s.Text != null).Text), (comment.Field("book_id"), comment.Field("dialog_id"), comment.Field("content")));
        Assert.Equal(2, Requests.Count(r => r.Path == "/api_adReward"));
    }

    private static long StepOnShow() =>
        Quillmere.Script.LuaManager.Instance is { } lua && lua.DoString("return logic.PhoneCallView.Current()", "chunk", null) is [long step, ..] ? step : 0;

    [Fact]
    public void ASecondStartOnTheSameProfileFetchesOnlyTheVersionFilesRestoresTheSameGuestAndReopensBookOneWhereItWasLeft()
    {
        StartApp();
        WalkRoad(Road.Steps.TakeWhile(s => s.Stop != "branch"));
        var account = Assert.Single(Requests, r => r.Path == "/api_login").Field("vonnid");
        EndApp();

        StartApp();
        WalkThrough(Road.Steps.Take(1));
        // Book 1 reopens on the branch picked: the step after the choice, with the choice's bubble above it and no
        // choice buttons on show.
        StepUntil(() => StepOnShow() == 16, "book 1 open again where it was left");
        Seconds(1);
        Assert.Null(Widget("UIBookReadingForm", "Choices"));
        Assert.DoesNotContain(Requests, r => r.Path is "/api_saveStep" or "/api_saveOption");

        // Of the content sets (the common ones and book 1's) only the version files.
        var content = Requests.Where(r => r.Path.StartsWith(NewRes, StringComparison.Ordinal)).Select(r => r.Path[NewRes.Length..]).ToArray();
        Assert.Equal(6, content.Length);
        Assert.All(content, p => Assert.EndsWith(".version", p));
        Assert.Contains("Android/book/book1/ibook1.version", content);
        Assert.Contains(Requests, r => r.Path == "/sdk/session");
        Assert.DoesNotContain(Requests, r => r.Path == "/sdk/guest");
        Assert.Equal(account, Assert.Single(Requests, r => r.Path == "/api_login").Field("vonnid"));
        Assert.Equal([(account!, 2)], Users());
    }
}
