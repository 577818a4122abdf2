using Quillmere.SampleServer;

namespace Quillmere.Tests.SampleServer;

public sealed class ScriptedAnswerTests : SampleServerTestBase
{
    [Fact]
    public async Task FiveHundredThenTheSampleReply()
    {
        Server.Script.Enqueue("api_getVersion", ScriptedAnswer.Reply(500, "busy", "text/plain"));

        using var failed = await Client.GetAsync("/api_getVersion");
        Assert.Equal((500, "busy"), ((int)failed.StatusCode, await failed.Content.ReadAsStringAsync()));
        Assert.Equal(200, (int)(await GetJson("/api_getVersion"))["code"]!);
        Assert.Equal(0, Server.Script.Pending("api_getVersion"));
    }

    [Fact]
    public async Task AnswersAreTakenInOrderAndOnlyForTheirName()
    {
        Server.Script.Enqueue("api_getAllBook", ScriptedAnswer.Reply(200, """{"code":277,"msg":"a"}"""));
        Server.Script.Enqueue("api_getAllBook", ScriptedAnswer.Reply(200, """{"code":500,"msg":"b"}"""));

        Assert.Equal(200, (int)(await GetJson("/api_getVersion"))["code"]!);
        Assert.Equal(277, (int)(await GetJson("/api_getAllBook"))["code"]!);
        Assert.Equal(500, (int)(await GetJson("/x//api_getAllBook?y=1"))["code"]!);
        Assert.Equal(200, (int)(await GetJson("/api_getAllBook"))["code"]!);
    }

    [Fact]
    public async Task APathKeyAnswersThatPathAheadOfItsName()
    {
        var packed = new byte[] { 0x1f, 0x8b, 8, 0 };
        Server.Script.Enqueue("/res/all/datatable.json.gz", ScriptedAnswer.Reply(200, packed, "application/gzip"));
        Server.Script.Enqueue("/all/api_getVersion", ScriptedAnswer.Reply(503, "by path"));
        Server.Script.Enqueue("api_getVersion", ScriptedAnswer.Reply(500, "by name"));

        Assert.Equal(packed, await Client.GetByteArrayAsync(Url("//res//all/datatable.json.gz?v=1")));
        Assert.Equal((503, "by path"), await StatusAndText("/all/api_getVersion"));
        Assert.Equal((500, "by name"), await StatusAndText("/all/api_getVersion"));
    }

    [Fact]
    public async Task ADroppedConnectionFailsTheCallAndTheNextOneIsAnswered()
    {
        Server.Script.Enqueue("api_getVersion", ScriptedAnswer.Drop());

        await Assert.ThrowsAsync<HttpRequestException>(() => Client.GetAsync("/api_getVersion"));
        Assert.Equal(200, (int)(await GetJson("/api_getVersion", NewClient()))["code"]!);
        Assert.Equal(2, Server.Requests.Count);
    }

    [Fact]
    public async Task ADelayedAnswerArrivesForAPatientClientAndNotForAnImpatientOne()
    {
        Server.Script.Enqueue("api_getAllBook", ScriptedAnswer.Delayed(TimeSpan.FromMilliseconds(50)));
        Server.Script.Enqueue("api_getAllBook", ScriptedAnswer.Reply(200, "late").After(TimeSpan.FromMinutes(10)));

        Assert.Equal(200, (int)(await GetJson("/api_getAllBook"))["code"]!);
        using var impatient = NewClient(TimeSpan.FromMilliseconds(200));
        await Assert.ThrowsAsync<TaskCanceledException>(() => impatient.GetAsync("/api_getAllBook"));
        Assert.Equal(200, (int)(await GetJson("/api_getAllBook"))["code"]!);
    }

    [Fact]
    public async Task NeverAnsweringHoldsTheCallUntilTheClientGivesUp()
    {
        Server.Script.Enqueue("api_login", ScriptedAnswer.NeverAnswer());
        using var impatient = NewClient(TimeSpan.FromMilliseconds(200));

        await Assert.ThrowsAsync<TaskCanceledException>(() => impatient.PostAsync("/api_login", new StringContent("")));
        Assert.Equal(201, (int)(await PostForm("/api_login"))["code"]!);
    }

    [Fact]
    public async Task StoppingTheServerReleasesACallThatIsNeverAnswered()
    {
        Server.Script.Enqueue("api_getVersion", ScriptedAnswer.NeverAnswer());
        var call = Client.GetAsync("/api_getVersion");
        Assert.True(Server.WaitForRequests(1, Frames.Patience));

        Server.Stop();

        await Assert.ThrowsAsync<HttpRequestException>(() => call.WaitAsync(Frames.Patience));
        Assert.False(Server.IsRunning);
    }

    private async Task<(int, string)> StatusAndText(string path)
    {
        using var response = await Client.GetAsync(path);
        return ((int)response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
