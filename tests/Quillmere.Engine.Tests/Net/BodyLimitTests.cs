/*
 * Runs requests against a loopback server and checks how the body limit ends or spares them. The
 * failing cases come from a table that sets what the server announces and what it really sends;
 * the server then keeps the connection open, so a request can finish only by noticing the limit
 * itself. Other tests cover a body of exactly the limit, a download to a file, and when the limit
 * may be set.
 */
using Quillmere.Engine.Net;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Net;

/// <summary>Bodies kept in memory stop at the request's limit, as soon as the limit is known to be passed; files stream on.</summary>
public sealed class BodyLimitTests : IDisposable
{
    private const int Chunk = 64 * 1024;
    /// <summary>
    /// Has folders of its own, so the file download below lands inside the sandbox.
    /// </summary>
    private readonly TestHost _sandbox = new(ownFolders: true);

    public void Dispose() => _sandbox.Dispose();

    private UrlRequest Run(UrlRequest request)
    {
        request.Send();
        // The request completes while the host's frames are stepped, so the test drives frames
        // instead of blocking.
        Frames.StepUntil(_sandbox.Host, () => request.IsDone, $"the request to {request.Url}");
        return request;
    }

    /// <summary>A server that announces <paramref name="announced"/> bytes (or none), sends <paramref name="sent"/> and then holds the connection open.</summary>
    private static LoopbackServer Sending(long? announced, int sent) => new(async x =>
    {
        // A null length sends a head that announces none, leaving the client to count bytes as
        // they arrive.
        await x.WriteHeadAsync(200, announced);
        // The last piece may be shorter than a chunk, and with nothing to send the loop is
        // skipped.
        for (var at = 0; at < sent; at += Chunk) await x.WriteBodyAsync(new byte[Math.Min(Chunk, sent - at)]);
        await x.HangAsync();
    });

    public sealed record Body(string Name, Func<string, UrlRequest> Make, long? Limit, long? Announced, int Sent) : INamedCase<Body>
    {
        /// <summary>
        /// Rows that send 0 bytes must fail on the announced length alone. The streaming rows send
        /// 3 * 65,536 = 196,608 bytes against a limit of 100,000, which is passed within the second
        /// chunk.
        /// </summary>
        public static IReadOnlyList<Body> All =>
        [
            new("a get announcing more than the default limit", UrlRequest.Get, null, UrlRequest.DefaultMaxBodyLength + 1, 0),
            new("a get announcing 2 GiB", UrlRequest.Get, null, 2L << 30, Chunk),
            new("a get announcing one byte more than its own limit", UrlRequest.Get, 1000, 1001, 0),
            new("a get streaming past its own limit", UrlRequest.Get, 100_000, null, 3 * Chunk),
            new("a texture announcing more than its limit", url => UrlRequest.GetTexture(url), 1000, 5000, 0),
            new("a bundle streaming past its limit", url => UrlRequest.GetBundle(url, 1, 0), 100_000, null, 3 * Chunk),
        ];
    }

    public static TheoryData<NamedCase<Body>> PastTheLimit() => NamedCase<Body>.Table();

    [Theory]
    [MemberData(nameof(PastTheLimit))]
    public void ABodyPastTheLimitFailsTheRequestOnceItIsKnownWithoutWaitingForTheRest(NamedCase<Body> body)
    {
        using var server = Sending(body.Row.Announced, body.Row.Sent);
        var request = body.Row.Make(server.Url("/big"));
        // A null limit leaves the request's default in force.
        if (body.Row.Limit is { } limit) request.MaxBodyLength = limit;

        Run(request);

        Assert.Equal(UrlRequestResult.DataProcessingError, request.Result);
        Assert.Contains($"{request.MaxBodyLength} bytes", request.Error);
        Assert.Null(request.Data);
        // The head arrived before the failure, so the status remains readable beside the error.
        Assert.Equal(200, request.StatusCode);
    }

    [Fact]
    public void ABodyOfExactlyTheLimitArrivesWhole()
    {
        using var server = LoopbackServer.Answering(200, new byte[1000]);

        // Body and limit are both 1000 bytes: reaching the limit is allowed, passing it is not.
        var request = Run(new UrlRequest(server.Url()) { MaxBodyLength = 1000 });

        Assert.Equal(UrlRequestResult.Success, request.Result);
        Assert.Equal(1000, request.Data!.Length);
    }

    [Fact]
    public void ADownloadToAFileStreamsPastTheLimit()
    {
        using var server = LoopbackServer.Answering(200, new byte[5 * Chunk]);
        var path = Path.Combine(_sandbox.Root, "big.bin");

        // The file receives 327,680 bytes although the limit is 1000, since this receiver does not
        // gather the body in memory.
        var request = Run(new UrlRequest(server.Url(), "GET", new FileReceiver(path)) { MaxBodyLength = 1000 });

        Assert.Equal(UrlRequestResult.Success, request.Result);
        Assert.Equal(5 * Chunk, new FileInfo(path).Length);
    }

    [Fact]
    public void TheLimitIsSetBeforeSending()
    {
        using var server = LoopbackServer.Answering(200, []);
        var request = Run(UrlRequest.Get(server.Url()));

        // The finished request refuses a change even to a valid value; the next line shows that a
        // negative one is refused before sending.
        Assert.Throws<InvalidOperationException>(() => request.MaxBodyLength = 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => new UrlRequest(server.Url()).MaxBodyLength = -1);
    }
}
