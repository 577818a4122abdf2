/*
 * Tests UrlRequest against a loopback server and local files while the test itself steps the
 * engine's frames. Sending starts the work, but an outcome shows only once a later frame has run
 * its hand-off step, so a typical test sends, steps frames until IsDone, and then checks the
 * result and what the server saw. Where the moment matters, a test first waits for the request to
 * reach the server, or holds the server's handler at a gate and releases it. The receiver class at
 * the end turns the hooks a request calls into a journal, so that their order, thread and stage
 * can be checked.
 */
using System.Text;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Net;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Net;

/// <summary>
/// xUnit builds a new instance for each test case, so a case gets its own host and folders, and
/// Dispose gives them up afterwards. That is why tests can list the whole root folder and expect
/// only their own files in it.
/// </summary>
public sealed class UrlRequestTests : IDisposable
{
    // Local files are read from the app's folders only; these lie in the test's own folder.
    private readonly TestHost _test = new(ownFolders: true);

    private EngineHost Host => _test.Host;

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Sends the request and steps frames until it is done. Without the stepping IsDone would stay
    /// false, because completion is handed over inside a frame. It returns the same request so a
    /// test can create, run and keep it in one statement; handlers and headers must be set before
    /// the call.
    /// </summary>
    private UrlRequest Run(UrlRequest request)
    {
        request.Send();
        Frames.StepUntil(Host, () => request.IsDone, $"the request to {request.Url}");
        return request;
    }

    /// <summary>
    /// The frame count is the time-out divided by the delta: 2 s at 0.1 s takes 20 frames, 2 s at
    /// 0.25 s takes 8, and 1 s at 0.5 s takes 2. Completion comes one frame later, for example in
    /// the 21st frame of the first row.
    /// </summary>
    [Theory]
    [InlineData(2, 0.1f, 20)]
    [InlineData(2, 0.25f, 8)]
    [InlineData(1, 0.5f, 2)]
    public void TheTimeOutPassesAfterItsSecondsOfSteppedFramesAndCompletesAtTheNextHandOff(int seconds, float delta, int framesToPass)
    {
        using var server = new LoopbackServer(x => x.HangAsync());
        var request = new UrlRequest(server.Url("/slow")) { Timeout = seconds }.Send();
        // Counting starts only when the server has the request, so the time-out is measured on a
        // request that is truly waiting for an answer.
        Frames.WaitFor(() => !server.Requests.IsEmpty, "the request to reach the server");

        // Stops one frame short of the limit: in the first row 19 frames add up to 1.9 s of the 2
        // s.
        Frames.Step(Host, framesToPass - 1, delta);
        Assert.False(request.IsDone);
        Host.Step(delta); // the time-out passes in this frame's update step...
        Assert.False(request.IsDone);
        Host.Step(delta); // ...and completes at the next hand-off step

        Assert.True(request.IsDone);
        // A time-out counts as a network error and leaves the status at 0, since no response
        // arrived to supply one.
        Assert.True(request.IsNetworkError);
        Assert.Equal("Request timeout", request.Error);
        Assert.Equal(0, request.StatusCode);
    }

    [Fact]
    public void WithoutATimeOutARequestWaitsThroughAnyNumberOfFrames()
    {
        using var server = new LoopbackServer(x => x.HangAsync());
        var request = UrlRequest.Get(server.Url()).Send();
        // 600 frames of 1 s are ten minutes of stepped time, though they take little real time.
        // With no Timeout set, that must not end the request.
        Frames.Step(Host, 600, 1f);
        Assert.False(request.IsDone);
        request.Abort();
        // The abort's outcome is checked after one more step, because it too is handed over in a
        // frame.
        Host.Step(0.1f);
        Assert.True(request.IsNetworkError);
        Assert.Equal("Request aborted", request.Error);
    }

    /// <summary>
    /// The boundary is 400: below it the result is Success and Error is null, from it upwards the
    /// result is ProtocolError and Error is set. An HTTP error is not a network error, as a full
    /// response did arrive.
    /// </summary>
    [Theory]
    [InlineData(200, UrlRequestResult.Success)]
    [InlineData(204, UrlRequestResult.Success)]
    [InlineData(400, UrlRequestResult.ProtocolError)]
    [InlineData(404, UrlRequestResult.ProtocolError)]
    [InlineData(500, UrlRequestResult.ProtocolError)]
    public void StatusesOf400AndAboveAreHttpErrorsWithTheirStatusAndBody(int status, UrlRequestResult expected)
    {
        // A 204 response carries no body, so that row sends no bytes and expects an empty Text,
        // not null. The other rows send their status in the text, such as "body 404", which shows
        // that error bodies are kept too.
        var body = status == 204 ? [] : Encoding.UTF8.GetBytes($"body {status}");
        using var server = LoopbackServer.Answering(status, body, "text/plain");

        var request = Run(UrlRequest.Get(server.Url("/x")));

        Assert.Equal(expected, request.Result);
        Assert.Equal(status >= 400, request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal(Encoding.UTF8.GetString(body), request.Text);
        Assert.Equal(status >= 400, request.Error != null);
        if (status == 500) Assert.Contains("500 Internal Server Error", request.Error);
        // The lookup uses a lower-case name, which must work whatever case the header arrived in.
        Assert.Equal("text/plain", request.GetResponseHeader("content-type"));
    }

    [Fact]
    public void ACompletionRunsOnTheHostThreadAtTheHandOffStepOfALaterFrame()
    {
        using var server = LoopbackServer.Answering(200, "ok"u8.ToArray());
        var request = UrlRequest.Get(server.Url());
        int? thread = null;
        FrameStage? stage = null;
        var doneWhenRaised = false;
        // The handler only records what it sees, and the checks follow once the request has run.
        // IsDone is read inside it to show that the request is already marked done when the event
        // is raised.
        request.Completed += r =>
        {
            thread = Environment.CurrentManagedThreadId;
            stage = Host.CurrentStage;
            doneWhenRaised = r.IsDone;
        };
        var sentFrame = Host.Clock.FrameCount;

        Run(request);

        Assert.Equal(Host.MainThreadId, thread);
        Assert.Equal(FrameStage.HandOffs, stage);
        Assert.True(doneWhenRaised);
        // The count was taken before sending, so a strictly greater value proves that completion
        // waited for a later frame.
        Assert.True(Host.Clock.FrameCount > sentFrame);
        var late = false;
        // A handler added after completion is called during the subscription itself: no frame is
        // stepped between this line and the check. Code that subscribes late therefore does not
        // miss the event.
        request.Completed += _ => late = true;
        Assert.True(late);
    }

    /// <summary>
    /// An empty body must still announce "Content-Length: 0", and the large one must not fall back
    /// to chunked transfer.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(300_000)]
    public void APostGoesWithAContentLengthNeverChunkedAndWithoutExpect(int size)
    {
        using var server = LoopbackServer.Answering(200, []);
        var body = new byte[size];
        // Seeding with the size gives the same bytes on each run, so a failure can be repeated.
        new Random(size).NextBytes(body);

        var request = Run(UrlRequest.Post(server.Url("/upload"), body, "application/octet-stream"));

        // Passing Error as the message makes a failed run show the transport's reason instead of a
        // bare "false".
        Assert.True(request.Result == UrlRequestResult.Success, request.Error);
        var seen = Assert.Single(server.Requests);
        Assert.Equal("POST", seen.Method);
        Assert.Equal(size.ToString(), seen.Header("Content-Length"));
        Assert.False(seen.HasHeader("Transfer-Encoding"));
        Assert.False(seen.HasHeader("Expect"));
        Assert.Equal("application/octet-stream", seen.Header("Content-Type"));
        Assert.Equal(body, seen.Body);
        // Progress must end at 1 for the empty body as well, where dividing sent by total bytes
        // would be 0/0.
        Assert.Equal(1f, request.UploadProgress);
    }

    /// <summary>
    /// The first four rows are headers that the transport manages itself. The next two have names
    /// that are not valid header names, and the last two have values with a line break, which would
    /// start a second header, or with characters outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("Content-Length", "5")]
    [InlineData("transfer-encoding", "chunked")]
    [InlineData("Host", "elsewhere")]
    [InlineData("Expect", "100-continue")]
    [InlineData("bad name", "x")]
    [InlineData("", "x")]
    [InlineData("lang", "EN\r\nInjected: yes")]
    [InlineData("lang", "中文")]
    public void ARefusedHeaderThrowsAtOnceAndLeavesTheOthersAsTheyWere(string name, string value)
    {
        // This request is never sent; the address only has to be accepted by the constructor.
        var request = new UrlRequest("http://127.0.0.1:1/");
        request.SetRequestHeader("lang", "EN");

        Assert.Throws<ArgumentException>(() => request.SetRequestHeader(name, value));

        // In the two "lang" rows the refused value was meant to replace this very header, so "EN"
        // surviving shows that the value is checked before the old one is touched. The count of
        // one shows that nothing was added.
        Assert.Equal("EN", request.GetRequestHeader("lang"));
        Assert.Single(request.RequestHeaders);
    }

    [Fact]
    public void AfterARefusedHeaderTheRequestGoesOutWithTheOthers()
    {
        using var server = LoopbackServer.Answering(200, []);
        // A string body is posted as a form by default: "a=1" is three bytes, hence the length of
        // 3 checked below, and not the refused 99.
        var request = UrlRequest.Post(server.Url("/api"), "a=1");
        request.SetRequestHeader("token", "t-1");
        Assert.Throws<ArgumentException>(() => request.SetRequestHeader("Content-Length", "99"));
        request.SetRequestHeader("lang", "EN");
        request.SetRequestHeader("Token", "t-2"); // names ignore case: replaces

        Run(request);

        var seen = Assert.Single(server.Requests);
        Assert.Equal("t-2", seen.Header("token"));
        Assert.Equal("EN", seen.Header("lang"));
        Assert.Equal("3", seen.Header("Content-Length"));
        Assert.Equal("application/x-www-form-urlencoded", seen.Header("Content-Type"));
        Assert.Equal("a=1"u8.ToArray(), seen.Body);
    }

    [Fact]
    public void ABodyStreamedToAFileShowsProgressAndTheFileAppearsOnlyWhenComplete()
    {
        var body = new byte[200_000];
        new Random(7).NextBytes(body);
        // A gate that holds the server between the two halves, so the test can look at a download
        // that is surely half done.
        var rest = new TaskCompletionSource();
        using var server = new LoopbackServer(async x =>
        {
            await x.WriteHeadAsync(200, body.Length);
            await x.WriteBodyAsync(body[..100_000]);
            // Waiting with the server's stopping token lets the handler end even if the test fails
            // before it opens the gate.
            await rest.Task.WaitAsync(x.Stopping);
            await x.WriteBodyAsync(body[100_000..]);
        });
        // The "sub" folder does not exist yet; the download has to create it.
        var target = Path.Combine(_test.Root, "sub", "book.bin");
        var request = UrlRequest.Download(server.Url("/book.bin"), target).Send();

        // The server sends nothing past 100,000 bytes until released, so the count cannot run
        // ahead and progress is 100,000 / 200,000 = 0.5.
        Frames.StepUntil(Host, () => request.DownloadedBytes >= 100_000, "the first half");
        Assert.False(request.IsDone);
        Assert.Equal(0.5f, request.DownloadProgress, 3);
        Assert.Equal(0.5f, request.Receiver.GetProgress(), 3);
        // Data has arrived, yet nothing stands under the final name. A reader that finds the
        // target can thus take it for a whole file.
        Assert.False(File.Exists(target));

        rest.SetResult();
        Frames.StepUntil(Host, () => request.IsDone, "the whole body");

        Assert.Equal(UrlRequestResult.Success, request.Result);
        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal(body, File.ReadAllBytes(target));
        // The target is the only file left in its folder, so whatever held the partial data is
        // gone.
        Assert.Equal([target], Directory.GetFiles(Path.GetDirectoryName(target)!));
    }

    /// <summary>
    /// True promises 1000 bytes and delivers 300, which is a connection error. False answers 404
    /// with a body, a protocol error whose text must not be written over the file.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADownloadThatFailsOrGetsAnHttpErrorKeepsTheOldFileAndLeavesNoPart(bool dropMidway)
    {
        using var server = new LoopbackServer(async x =>
        {
            if (!dropMidway)
            {
                await x.RespondAsync(404, "missing"u8.ToArray());
                return;
            }
            await x.WriteHeadAsync(200, 1000);
            await x.WriteBodyAsync(new byte[300]); // then the connection closes short of the length
        });
        var target = Path.Combine(_test.Root, "kept.bin");
        File.WriteAllText(target, "old");

        var request = Run(UrlRequest.Download(server.Url("/f"), target));

        Assert.Equal(dropMidway ? UrlRequestResult.ConnectionError : UrlRequestResult.ProtocolError, request.Result);
        Assert.Equal("old", File.ReadAllText(target));
        // Listing the folder, and not just reading the file, also catches a partial download left
        // beside it.
        Assert.Equal([target], Directory.GetFiles(_test.Root));
    }

    [Fact]
    public void AStreamedReceiverIsCalledOnTheHostThreadInArrivalOrder()
    {
        var parts = new[] { "first;", "second;", "third" };
        // ToArray matters: a lazy sequence would create new gates at each enumeration, and the
        // server and the test would not share them.
        var gates = parts.Select(_ => new TaskCompletionSource()).ToArray();
        using var server = new LoopbackServer(async x =>
        {
            await x.WriteHeadAsync(200, parts.Sum(p => p.Length));
            for (var i = 0; i < parts.Length; i++)
            {
                // Part i is sent only after the test has seen the parts before it, so the parts
                // cannot merge into one arrival.
                await gates[i].Task.WaitAsync(x.Stopping);
                await x.WriteBodyAsync(Encoding.ASCII.GetBytes(parts[i]));
            }
        });
        var receiver = new JournalReceiver(Host);
        var request = new UrlRequest(server.Url(), "GET", receiver);
        request.Completed += _ => receiver.Journal.Add("completed");
        request.Send();

        for (var i = 0; i < parts.Length; i++)
        {
            gates[i].SetResult();
            // The text so far is compared, not the number of calls, because one part may reach the
            // receiver in several pieces. After the second gate it must read "first;second;".
            var expected = string.Concat(parts.Take(i + 1));
            Frames.StepUntil(Host, () => receiver.Text.ToString() == expected, $"part {i}");
        }
        Frames.StepUntil(Host, () => request.IsDone, "completion");

        Assert.Equal(UrlRequestResult.Success, request.Result);
        // The three parts have 6, 7 and 5 characters, so the announced length is 18, and it comes
        // before any data.
        Assert.Equal("length 18", receiver.Journal[0]);
        // The receiver finishes its content before Completed is raised, so a handler can rely on
        // finished content.
        Assert.Equal(["complete", "completed"], receiver.Journal[^2..]);
        Assert.All(receiver.Journal.Skip(1).SkipLast(2), e => Assert.StartsWith("data", e));
        Assert.False(receiver.OffThread);
    }

    [Fact]
    public void AReceiverReturningFalseAbortsTheRequest()
    {
        using var server = new LoopbackServer(async x =>
        {
            await x.WriteHeadAsync(200, 1_000_000);
            // Up to 100 blocks of 10,000 bytes make up the promised 1,000,000. The stopping check
            // ends the loop early once the server shuts down.
            for (var i = 0; i < 100 && !x.Stopping.IsCancellationRequested; i++) await x.WriteBodyAsync(new byte[10_000]);
        });
        var receiver = new JournalReceiver(Host) { Refuse = true };

        var request = Run(new UrlRequest(server.Url(), "GET", receiver));

        Assert.True(request.IsNetworkError);
        Assert.Equal("Request aborted by its receiver", request.Error);
        // Exactly one data entry: after the first refusal the receiver gets no further data, and
        // no completion hook either.
        Assert.Single(receiver.Journal, e => e.StartsWith("data", StringComparison.Ordinal));
        Assert.DoesNotContain("complete", receiver.Journal);
    }

    [Fact]
    public void ADisposedRequestStopsAndNeverCompletes()
    {
        using var server = new LoopbackServer(x => x.HangAsync());
        var request = UrlRequest.Download(server.Url(), Path.Combine(_test.Root, "never.bin")).Send();
        var completed = false;
        request.Completed += _ => completed = true;
        // Disposal has to hit a request that is under way, so the test waits for the server to see
        // it first.
        Frames.WaitFor(() => !server.Requests.IsEmpty, "the request to reach the server");

        request.Dispose();
        // These frames give a stray completion the chance to show. IsDone stays false after
        // disposal, so code must not wait on it for a disposed request.
        Frames.Step(Host, 3, 0.1f);

        Assert.False(completed);
        Assert.False(request.IsDone);
        Assert.Empty(Directory.GetFiles(_test.Root));
    }

    [Fact]
    public void AnUntrustedCertificateFailsTheConnectionBeforeAnyRequestIsSent()
    {
        using var certificate = LoopbackServer.UntrustedCertificate();
        using var server = new LoopbackServer(x => x.RespondAsync(200, "secret"u8.ToArray()), certificate);

        var request = Run(UrlRequest.Get(server.Url("/secure")));

        Assert.True(request.IsNetworkError);
        Assert.Null(request.Text);
        // The server recorded no request, so the connection was given up before any path or header
        // was sent. Text is null here, unlike the empty text of a response without a body.
        Assert.Empty(server.Requests);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("bare")]
    [InlineData("relative")]
    public void LocalFilesAreReadByFileAddressOrBarePath(string form)
    {
        // The spaces in folder and file name matter: the file address carries them as %20, which
        // must be decoded, while the two path forms hold them as they are.
        var path = Path.Combine(EngineFolders.StreamingAssetsPath, "notes dir", "a b.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The leading mark is written as a UTF-8 byte order mark, and the text read back must not
        // contain it.
        File.WriteAllText(path, "\uFEFFlocal text");
        var address = form switch
        {
            "file" => new Uri(path).AbsoluteUri,
            "bare" => path,
            _ => Path.GetRelativePath(Directory.GetCurrentDirectory(), path),
        };

        var request = Run(UrlRequest.Get(address));

        Assert.Equal(UrlRequestResult.Success, request.Result);
        // A file that was read reports 200, so callers can treat local and remote addresses alike.
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("local text", request.Text);
        Assert.Equal(1f, request.DownloadProgress);
    }

    [Theory]
    [InlineData("missing.txt", UrlRequestResult.ConnectionError)]
    [InlineData("ftp://127.0.0.1/x", UrlRequestResult.ConnectionError)]
    [InlineData("", UrlRequestResult.ConnectionError)]
    public void AMissingFileOrAnUnknownAddressCompletesWithAnError(string address, UrlRequestResult expected)
    {
        // Attribute arguments must be constants, so the folder, known only at run time, is added
        // here.
        if (address.EndsWith(".txt", StringComparison.Ordinal)) address = Path.Combine(EngineFolders.StreamingAssetsPath, address);

        var request = Run(UrlRequest.Get(address));

        Assert.Equal(expected, request.Result);
        Assert.NotNull(request.Error);
        Assert.Null(request.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATextureRequestDecodesAnImageFromTheNetworkOrAFile(bool overNetwork)
    {
        var source = new Texture(3, 2);
        source.SetPixel(2, 1, new Color32(10, 200, 30, 255));
        var png = source.EncodeToPng();
        using var server = LoopbackServer.Answering(200, png, "image/png");
        var path = Path.Combine(EngineFolders.TemporaryCachePath, "pic.png");
        File.WriteAllBytes(path, png);

        // The network row asks for a readable texture and the file row does not, so both settings
        // are covered. Pixels are compared only in the readable case.
        var request = Run(UrlRequest.GetTexture(overNetwork ? server.Url("/img/pic.png?v=2") : new Uri(path).AbsoluteUri, readable: overNetwork));

        var texture = request.Texture;
        Assert.NotNull(texture);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // The name is the last part of the address without folders, extension or query:
        // "/img/pic.png?v=2" gives "pic".
        Assert.Equal("pic", texture.Name);
        Assert.Equal(overNetwork, texture.IsReadable);
        if (overNetwork) Assert.Equal(new Color32(10, 200, 30, 255), texture.GetPixel32(2, 1));
    }

    [Fact]
    public void ATextureRequestForSomethingThatIsNoImageIsAProcessingError()
    {
        using var server = LoopbackServer.Answering(200, "<html>"u8.ToArray(), "text/html");

        var request = Run(UrlRequest.GetTexture(server.Url()));

        // The transfer itself succeeded with status 200 and only the decoding failed. This is a
        // kind of its own, so checking the network and HTTP error flags alone would miss it.
        Assert.Equal(UrlRequestResult.DataProcessingError, request.Result);
        Assert.Null(request.Texture);
        Assert.False(request.IsNetworkError || request.IsHttpError);
    }

    [Fact]
    public void AFormPostsItsEncodedFieldsWithItsContentType()
    {
        using var server = LoopbackServer.Answering(200, []);
        var form = new WebForm();
        form.AddField("key", "a b&c");
        form.AddField("n", 7);
        form.AddField("名", "é");

        Run(UrlRequest.Post(server.Url(), form));

        var seen = Assert.Single(server.Requests);
        Assert.Equal("application/x-www-form-urlencoded", seen.Header("Content-Type"));
        // A space becomes "+", "&" becomes %26, and other characters are encoded as their UTF-8
        // bytes in lower-case hex. The fields keep the order in which they were added.
        Assert.Equal("key=a+b%26c&n=7&%e5%90%8d=%c3%a9", Encoding.ASCII.GetString(seen.Body));
    }

    [Fact]
    public void AFormWithABinaryFieldPostsAsMultipartBesideATokenHeader()
    {
        using var server = LoopbackServer.Answering(200, "{\"code\":200}"u8.ToArray());
        var form = new WebForm();
        form.AddField("uid", "12");
        // The bytes include 0x00 and 0xFF, which would be lost or changed if the file were handled
        // as text.
        byte[] image = [0x89, 0x50, 0x4E, 0x47, 0x00, 0xFF];
        // Adding binary data turns the form from URL-encoded into multipart. The quotes in the
        // file name must be escaped as %22, or they would end the quoted value in the part's
        // header.
        form.AddBinaryData("file", image, "face \"1\".png", "image/png");
        var request = UrlRequest.Post(server.Url("/upload"), form);
        request.SetRequestHeader("token", "tk");

        Run(request);

        var seen = Assert.Single(server.Requests);
        Assert.Equal("tk", seen.Header("token"));
        Assert.Equal($"multipart/form-data; boundary={form.Boundary}", seen.Header("Content-Type"));
        // Latin-1 maps each byte to exactly one character, so the body can be split and compared
        // as text without changing the image bytes.
        var text = Encoding.Latin1.GetString(seen.Body);
        var parts = text.Split($"--{form.Boundary}");
        Assert.Equal(4, parts.Length); // before the first, two parts, the closing "--"
        Assert.Equal("--\r\n", parts[3]);
        Assert.Equal("\r\nContent-Disposition: form-data; name=\"uid\"\r\nContent-Type: text/plain; charset=utf-8\r\n\r\n12\r\n", parts[1]);
        Assert.Equal("\r\nContent-Disposition: form-data; name=\"file\"; filename=\"face %221%22.png\"\r\nContent-Type: image/png\r\n\r\n"
                     + Encoding.Latin1.GetString(image) + "\r\n", parts[2]);
        Assert.Equal("{\"code\":200}", request.Text);
    }

    /// <summary>Journals each hook and the text received; notes any hook that ran off the host thread.</summary>
    private sealed class JournalReceiver(EngineHost host) : WebReceiver
    {
        public List<string> Journal { get; } = new();

        public StringBuilder Text { get; } = new();

        /// <summary>
        /// When set, ReceiveData returns false, which tells the request to abort.
        /// </summary>
        public bool Refuse { get; init; }

        public bool OffThread { get; private set; }

        protected override void ReceiveContentLength(long contentLength)
        {
            Check();
            Journal.Add($"length {contentLength}");
        }

        protected override bool ReceiveData(byte[] data, int dataLength)
        {
            Check();
            Journal.Add($"data {dataLength}");
            // Only the first dataLength bytes belong to this call; the array may be longer.
            Text.Append(Encoding.ASCII.GetString(data, 0, dataLength));
            return !Refuse;
        }

        protected override void CompleteContent()
        {
            Check();
            Journal.Add("complete");
        }

        /// <summary>
        /// Also counts a call on the host thread but outside the hand-off stage. The |= keeps an
        /// earlier violation even when later calls are in order.
        /// </summary>
        private void Check() => OffThread |= !host.IsMainThread || host.CurrentStage != FrameStage.HandOffs;
    }
}
