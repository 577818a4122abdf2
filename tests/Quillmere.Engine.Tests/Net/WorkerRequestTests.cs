/*
 * Tests WorkerRequest, whose Send blocks the calling thread until the response headers are there
 * and whose body is then read as a stream. Most tests therefore run it on a separate thread, join
 * that thread, and check what it returned and what the loopback server recorded. The abort test
 * instead keeps its worker blocked and ends the request from the test thread.
 */
using System.Net;
using System.Text;
using Quillmere.Engine.Net;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Net;

public sealed class WorkerRequestTests
{
    /// <summary>
    /// The low byte of i * 31, which repeats only after 256 positions, so a range starting slightly
    /// off gives different bytes: index 0 holds 0 and index 1200 holds 80.
    /// </summary>
    private static readonly byte[] File = Enumerable.Range(0, 5000).Select(i => (byte)(i * 31)).ToArray();

    // Answers "Range: bytes=N-" with 206 and the bytes from N; anything else with 200 and the whole file.
    private static LoopbackServer RangeServer() => new(async x =>
    {
        var range = x.Request.Header("Range");
        if (range == null)
        {
            await x.RespondAsync(200, File);
            return;
        }
        // "bytes=1200-" loses its prefix and the trailing dash, leaving 1200. Only this open-ended
        // form can be parsed. The answer then has 5000 - 1200 = 3800 bytes, and its range ends at
        // 4999, the last index.
        var from = int.Parse(range["bytes=".Length..].TrimEnd('-'));
        await x.WriteHeadAsync(206, File.Length - from, "application/octet-stream", $"Content-Range: bytes {from}-{File.Length - 1}/{File.Length}");
        await x.WriteBodyAsync(File[from..]);
    });

    /// <summary>
    /// Runs the work on a new thread and hands back its result. An exception there is caught and
    /// carried over, since one left unhandled on a thread would end the whole test process. The
    /// result and failure are read only after the join, when the worker can no longer change them.
    /// </summary>
    private static T OnWorker<T>(Func<T> work)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        // The join has a limit, so a request that hangs fails the test instead of blocking the
        // run.
        Assert.True(thread.Join(Frames.Patience), "the worker did not end");
        if (failure != null) throw new Xunit.Sdk.XunitException("The worker failed: " + failure);
        return result;
    }

    [Fact]
    public void ARangeRequestFromAWorkerGetsThePartWithItsStatusAndLength()
    {
        using var server = RangeServer();

        var (status, length, range, body) = OnWorker(() =>
        {
            var request = new WorkerRequest(server.Url("/file.bin"));
            request.SetRequestHeader("Range", "bytes=1200-");
            using var response = request.Send();
            using var copy = new MemoryStream();
            // The body is copied inside the worker because the response is disposed when the
            // lambda returns.
            response.Body.CopyTo(copy);
            return (response.StatusCode, response.ContentLength, response.Headers["Content-Range"], copy.ToArray());
        });

        Assert.Equal((206, 3800L, "bytes 1200-4999/5000"), (status, length, range));
        Assert.Equal(File[1200..], body);
        Assert.Equal("bytes=1200-", server.Requests.Single().Header("Range"));
    }

    [Theory]
    [InlineData("1.0", "HTTP/1.0")]
    [InlineData("1.1", "HTTP/1.1")]
    public void TheRequestReachesTheServerInTheProtocolVersionAskedFor(string version, string expected)
    {
        using var server = RangeServer();

        // No Range header is set here, so the server takes its plain branch and answers 200.
        var status = OnWorker(() =>
        {
            var request = new WorkerRequest(server.Url("/file.bin")) { ProtocolVersion = Version.Parse(version) };
            using var response = request.Send();
            return response.StatusCode;
        });

        Assert.Equal(200, status);
        Assert.Equal(expected, server.Requests.Single().Protocol);
    }

    [Fact]
    public void WithoutALengthTheBodyIsReadToItsEndAndTheLengthIsMinusOne()
    {
        using var server = new LoopbackServer(async x =>
        {
            // A null length sends no Content-Length, so only the closing of the connection marks
            // the end of the body. ContentLength then reports -1, which callers must not use as a
            // buffer size.
            await x.WriteHeadAsync(200, null);
            await x.WriteBodyAsync(Encoding.ASCII.GetBytes("until the connection closes"));
        });

        var (length, text) = OnWorker(() =>
        {
            using var response = new WorkerRequest(server.Url("/")) { ProtocolVersion = HttpVersion.Version10 }.Send();
            using var reader = new StreamReader(response.Body);
            return (response.ContentLength, reader.ReadToEnd());
        });

        Assert.Equal((-1L, "until the connection closes"), (length, text));
    }

    /// <summary>
    /// The two places where a request can block: reading a body that stops arriving, or waiting in
    /// Send for headers that do not come.
    /// </summary>
    public sealed record Stall(string Name, bool HeadersFirst) : INamedCase<Stall>
    {
        public static IReadOnlyList<Stall> All => [new("a read after the headers", true), new("a send waiting for the headers", false)];
    }

    public static TheoryData<NamedCase<Stall>> Stalls() => NamedCase<Stall>.Table();

    [Theory, MemberData(nameof(Stalls))]
    public void AnAbortFromAnotherThreadEndsAStalledRequestAtOnce(NamedCase<Stall> stall)
    {
        using var server = new LoopbackServer(async x =>
        {
            if (stall.Row.HeadersFirst)
            {
                // Promises 1000 bytes but sends 10, so the client's next read has to wait.
                await x.WriteHeadAsync(200, 1000);
                await x.WriteBodyAsync(new byte[10]);
            }
            await x.HangAsync();
        });
        var request = new WorkerRequest(server.Url("/stalled"));
        var read = 0;
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                using var response = request.Send();
                // The loop has no exit of its own and ends only by an exception, which the abort
                // must raise.
                var buffer = new byte[100];
                while (true) read += response.Body.Read(buffer, 0, buffer.Length);
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        worker.Start();
        // With headers first, the stall is reached once the 10 bytes are read; otherwise once the
        // server has the request. The volatile read makes the worker's progress visible to this
        // thread.
        Frames.WaitFor(() => stall.Row.HeadersFirst ? Volatile.Read(ref read) == 10 : !server.Requests.IsEmpty, "the stall");
        // Having reached the stall is not yet being blocked in it. Waiting for the thread state
        // makes the abort hit a call that is truly waiting.
        Frames.WaitFor(() => worker.ThreadState.HasFlag(ThreadState.WaitSleepJoin), "the worker to block");

        request.Abort();

        Assert.True(worker.Join(TimeSpan.FromSeconds(5)), "the aborted read did not end");
        // Both stalls must end with the same exception type and message, so callers can handle an
        // abort in one way wherever it strikes.
        var error = Assert.IsType<WorkerRequestException>(failure);
        Assert.Equal("Request aborted", error.Message);
        Assert.True(request.IsAborted);
    }

    /// <summary>
    /// A null header marks the rows where the address itself is refused, already in the
    /// constructor. The others have a valid address and a header that may not be set.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/file.bin", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("http://127.0.0.1/", "Host")]
    [InlineData("http://127.0.0.1/", "Transfer-Encoding")]
    public void OtherKindsOfAddressAndTheTransportsOwnHeadersAreRefused(string url, string? header)
    {
        if (header == null)
        {
            Assert.Throws<ArgumentException>(() => new WorkerRequest(url));
            return;
        }
        var request = new WorkerRequest(url);
        Assert.Throws<ArgumentException>(() => request.SetRequestHeader(header, "x"));
        // Refusing one header leaves the request usable, and Range is accepted.
        request.SetRequestHeader("Range", "bytes=5-");
    }

    [Fact]
    public void ANetworkFailureIsAWorkerRequestExceptionWithTheTransportsText()
    {
        // Send runs directly on the test thread here and throws the failure to its caller instead
        // of returning a response.
        var error = Assert.Throws<WorkerRequestException>(() => new WorkerRequest("http://127.0.0.1:9/").Send());
        Assert.NotEqual("", error.Message);
    }
}
