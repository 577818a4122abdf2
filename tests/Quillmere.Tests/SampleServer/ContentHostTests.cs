/*
 * Checks how the sample server serves files below its res folder: whole and ranged requests, paths
 * it must not serve, and scripted faults. The constructor writes a 300-byte file inside the folder
 * and a text file outside it, anew for each test case, as xUnit creates an instance per case. A
 * fault is queued in Server.Script under the file's path before the request is sent, and it is
 * used up by one request unless EveryTime is applied. Get returns as soon as the headers are in,
 * which lets a test examine cuts, stalls and slices while the body is still arriving.
 */
using System.Net;
using Quillmere.SampleServer;

namespace Quillmere.Tests.SampleServer;

public sealed class ContentHostTests : SampleServerTestBase
{
    /// <summary>
    /// The cast wraps at 256, so the values run from 0 to 255 and then from 0 to 43. Neighbouring
    /// bytes differ, so a range that is off by one fails the comparison.
    /// </summary>
    private readonly byte[] _bytes = Enumerable.Range(0, 300).Select(i => (byte)i).ToArray();

    public ContentHostTests()
    {
        Directory.CreateDirectory(Path.Combine(ResFolder, "all"));
        File.WriteAllBytes(Path.Combine(ResFolder, "all", "data.bin"), _bytes);
        // Stands outside ResFolder as the target that the climbing path and the links try to
        // reach; its text is what a leaking reply would contain.
        File.WriteAllText(Path.Combine(DataFolder, "secret.txt"), "not for clients");
    }

    [Fact]
    public async Task AFileBelowResIsServedWhateverTheQuery()
    {
        Assert.Equal(_bytes, await Client.GetByteArrayAsync("/res/all/data.bin?v=3"));
        // A path that starts with two slashes reads as a host name when it is resolved against a
        // base address, so it goes through Url.
        Assert.Equal(_bytes, await Client.GetByteArrayAsync(Url("//res//all/data.bin")));
        Assert.Equal(ResFolder, Server.ResFolder.TrimEnd(Path.DirectorySeparatorChar));
    }

    /// <summary>
    /// The paths name a missing file, a folder, and a climb out of the folder written with %5c, an
    /// encoded backslash. They share one status and one text, so the reply does not tell a
    /// forbidden path from a missing one.
    /// </summary>
    [Theory]
    [InlineData("/res/all/none.bin")]
    [InlineData("/res/all")]
    [InlineData("/res/..%5c..%5csecret.txt")]
    public async Task APathThatNamesNoFileBelowTheFolderIsNotFound(string path)
    {
        using var response = await Client.GetAsync(Url(path));
        Assert.Equal(404, (int)response.StatusCode);
        Assert.StartsWith("no file /res", await response.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("a link to a file outside", "/res/all/linked.txt")]
    [InlineData("a file below a linked folder", "/res/outside/secret.txt")]
    [InlineData("a pipe", "/res/all/pipe")]
    public async Task OnlyRegularFilesBelowTheFolderAreServed(string name, string path)
    {
        File.CreateSymbolicLink(Path.Combine(ResFolder, "all", "linked.txt"), Path.Combine(DataFolder, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(ResFolder, "outside"), DataFolder);
        // The mode is octal 600, read and write for the owner, and mkfifo returns 0 on success.
        // Opening a pipe for reading blocks while it has no writer, so a host that opened it would
        // hang instead of answering 404.
        Assert.Equal(0, mkfifo(Path.Combine(ResFolder, "all", "pipe"), 0b110_000_000));

        using var response = await Client.GetAsync(Url(path));

        Assert.True(response.StatusCode == HttpStatusCode.NotFound, name);
        Assert.DoesNotContain("not for clients", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// .NET has no call of its own that creates a named pipe, so the C library's is bound here; the
    /// theory above needs a system that has libc.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    [Fact]
    public async Task AWrongCrcAnswerKeepsTheSizeAndChangesTheBytesOnce()
    {
        Server.Script.Enqueue("/res/all/data.bin", ScriptedAnswer.WrongCrc());

        var damaged = await Client.GetByteArrayAsync("/res/all/data.bin");

        // Length alone cannot reveal this fault: the damaged body is 300 bytes too, and only
        // comparing content or a checksum shows it. The second download matches because the
        // scripted answer has been used up.
        Assert.Equal(_bytes.Length, damaged.Length);
        Assert.NotEqual(_bytes, damaged);
        Assert.Equal(_bytes, await Client.GetByteArrayAsync("/res/all/data.bin"));
    }

    [Fact]
    public async Task AScriptedAnswerForAContentPathComesFirst()
    {
        Server.Script.Enqueue("/res/all/data.bin", ScriptedAnswer.Reply(503, "busy", "text/plain"));

        using var busy = await Client.GetAsync("/res/all/data.bin");

        Assert.Equal(503, (int)busy.StatusCode);
        Assert.Equal(_bytes, await Client.GetByteArrayAsync("/res/all/data.bin"));
    }

    /// <summary>
    /// Requests the data file, by default over HTTP/1.1 with the shared client; the caller disposes
    /// the response. ResponseHeadersRead matters: with the default option SendAsync would buffer
    /// the body, so a drop would throw here and a stall would never return. The query is there
    /// although answers are queued under the bare path, so matching a script ignores it.
    /// </summary>
    private async Task<HttpResponseMessage> Get(string? range = null, Version? version = null, HttpClient? client = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/res/all/data.bin?7")
        {
            Version = version ?? HttpVersion.Version11,
            VersionPolicy = HttpVersionPolicy.RequestVersionExact,
        };
        if (range != null) request.Headers.TryAddWithoutValidation("Range", range);
        return await (client ?? Client).SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
    }

    /// <summary>
    /// From and To cut the expected body out of _bytes, with To excluded. A Range header includes
    /// both ends, so bytes=10-19 is 10 bytes and becomes 10 to 20 here. For the 416 row, 0 to 0
    /// expects an empty body, and a null ContentRange expects no such header.
    /// </summary>
    public sealed record RangeCase(string Name, string Range, ScriptedAnswer? Answer, int Status, string? ContentRange, int From, int To) : INamedCase<RangeCase>
    {
        public static IReadOnlyList<RangeCase> All =>
        [
            new("from a byte to the end", "bytes=100-", null, 206, "bytes 100-299/300", 100, 300),
            new("a closed range", "bytes=10-19", null, 206, "bytes 10-19/300", 10, 20),
            new("a start past the end", "bytes=300-", null, 416, "bytes */300", 0, 0),
            new("a range the host ignores on request", "bytes=100-", ScriptedAnswer.IgnoreRange(), 200, null, 0, 300),
            new("a range unit it does not read", "items=1-", null, 200, null, 0, 300),
        ];
    }

    public static TheoryData<NamedCase<RangeCase>> Ranges() => NamedCase<RangeCase>.Table();

    [Theory, MemberData(nameof(Ranges))]
    public async Task ARangeRequestIsAnsweredWithThePartAndItsContentRange(NamedCase<RangeCase> c)
    {
        if (c.Row.Answer != null) Server.Script.Enqueue("/res/all/data.bin", c.Row.Answer);

        using var response = await Get(c.Row.Range);

        Assert.Equal(c.Row.Status, (int)response.StatusCode);
        Assert.Equal(c.Row.ContentRange, response.Content.Headers.ContentRange?.ToString());
        Assert.Equal(_bytes[c.Row.From..c.Row.To], await response.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ADropAfterSomeBytesCutsTheBodyOnceOrEveryTime(bool everyTime)
    {
        var drop = ScriptedAnswer.DropAfter(120);
        Server.Script.Enqueue("/res/all/data.bin", everyTime ? drop.EveryTime() : drop);

        for (var i = 0; i < 2; i++)
        {
            // Each round uses a client of its own, apart from the one whose transfer was cut.
            using var client = NewClient();
            using var response = await Get(client: client);
            Assert.Equal(300, response.Content.Headers.ContentLength);
            var stream = await response.Content.ReadAsStreamAsync();
            var received = new MemoryStream();
            // The copy writes what arrives before it fails, so received holds the first 120 bytes
            // even when an exception is recorded. The headers promise 300 bytes, which is how the
            // client can tell a cut from a normal end.
            var cut = await Record.ExceptionAsync(() => stream.CopyToAsync(received));
            if (i == 0 || everyTime)
            {
                Assert.NotNull(cut);
                Assert.Equal(_bytes[..120], received.ToArray());
            }
            else
            {
                Assert.Null(cut);
                Assert.Equal(_bytes, received.ToArray());
            }
        }
    }

    /// <summary>
    /// HTTP/1.0 has no chunked coding, so there the body ends when the connection closes; HTTP/1.1
    /// marks the end with chunks and keeps the length unknown.
    /// </summary>
    [Theory]
    [InlineData("1.0", null)]
    [InlineData("1.1", "chunked")]
    public async Task WithoutAContentLengthTheBodyIsDelimitedAsItsProtocolVersionAllows(string version, string? transferEncoding)
    {
        Server.Script.Enqueue("/res/all/data.bin", ScriptedAnswer.NoContentLength());

        using var response = await Get(version: Version.Parse(version));

        Assert.Null(response.Content.Headers.ContentLength);
        Assert.Equal(transferEncoding, response.Headers.TransferEncoding.FirstOrDefault()?.Value);
        Assert.Equal(_bytes, await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task ALongerBodyIsAnnouncedAndSentWholeAfterTheFile()
    {
        Server.Script.Enqueue("/res/all/data.bin", ScriptedAnswer.LongerBody(50));

        using var response = await Get();
        var body = await response.Content.ReadAsByteArrayAsync();

        // 300 bytes of the file plus 50 more. The content of the extra bytes is left open, but
        // they must arrive, as the client would throw on a body shorter than announced.
        Assert.Equal(350, response.Content.Headers.ContentLength);
        Assert.Equal(_bytes, body[..300]);
    }

    [Fact]
    public async Task AStallSendsTheHeadersAndThenNothing()
    {
        Server.Script.Enqueue("/res/all/data.bin", ScriptedAnswer.StallAfterHeaders());

        using var response = await Get();
        var stream = await response.Content.ReadAsStreamAsync();
        using var wait = new CancellationTokenSource(TimeSpan.FromMilliseconds(300));

        Assert.Equal(300, response.Content.Headers.ContentLength);
        // Asks for at least one byte and expects the 300 ms token to end the wait. If the server
        // closed the connection instead, the read would fail with another exception, and so would
        // the test.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(async () => await stream.ReadAtLeastAsync(new byte[10], 1, true, wait.Token));
    }

    [Fact]
    public async Task ARateLimitSendsTheFileInSmallSlices()
    {
        Server.Script.Enqueue("/res/all/data.bin", ScriptedAnswer.RateLimit(2000));

        using var response = await Get();
        var stream = await response.Content.ReadAsStreamAsync();
        // One read returns what has arrived so far, not the full buffer: 100 of the 300 bytes at
        // this rate. The remaining 200 are collected by the copy.
        var first = await stream.ReadAsync(new byte[300]);
        var rest = new MemoryStream();
        await stream.CopyToAsync(rest);

        Assert.Equal(100, first);
        Assert.Equal(_bytes[100..], rest.ToArray());
    }

    [Fact]
    public async Task TheCaptureKeepsTheProtocolVersionAndTheRangeAndCacheHeaders()
    {
        // An exact version policy keeps the client from picking another version, so the captured
        // protocol is the one asked for.
        using var request = new HttpRequestMessage(HttpMethod.Get, "/res/all/data.bin") { Version = HttpVersion.Version10, VersionPolicy = HttpVersionPolicy.RequestVersionExact };
        request.Headers.TryAddWithoutValidation("Range", "bytes=5-");
        request.Headers.TryAddWithoutValidation("Cache-Control", "no-cache");
        using var response = await Client.SendAsync(request);

        var captured = Server.Requests.Single();
        Assert.Equal(("HTTP/1.0", "bytes=5-", "no-cache"), (captured.Protocol, captured.Header("Range"), captured.Header("Cache-Control")));
    }
}
