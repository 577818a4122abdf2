using System.Net;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.WebSockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Quillmere.SampleServer;

/// <summary>
/// The sample game server on 127.0.0.1. A request goes, in order, to a scripted answer queued for its path, to the role
/// route whose path it falls under (<see cref="MapRole"/>, <see cref="MapSocket"/>), to a scripted answer queued for its
/// API name (the last path segment), and then to the API's handler or sample reply file; a name with neither gets HTTP
/// 404 "no sample reply for {name}". Paths below "/res/" are the content host's: files of <see cref="ResFolder"/>,
/// with "Range: bytes=N-" answered by 206.
/// The latest <see cref="KeptRequests"/> requests are kept in <see cref="Requests"/>, bodies past
/// <see cref="KeptBodyLength"/> as their length and hash. A body past the web host's limit is answered 413, a form it
/// cannot read (too many fields, bad multipart) 400, each with a warning.
/// </summary>
public sealed class SampleServerHost : IDisposable
{
    internal const string JsonType = "application/json; charset=utf-8";
    internal const string TextType = "text/plain; charset=utf-8";

    private static readonly TimeSpan ShutdownGrace = TimeSpan.FromSeconds(5);

    private readonly Lock _gate = new();
    private readonly Queue<CapturedRequest> _requests = new();
    private long _received;
    // Pulsed when a request is captured, for a test waiting for a count of them.
    private readonly object _arrivals = new();
    private readonly List<ServerLogLine> _log = [];
    private readonly HashSet<string> _missingLogged = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ApiRoute> _apis = new(StringComparer.Ordinal);
    private readonly LogMask _mask = new();
    private readonly SampleReplies _replies;
    private readonly ContentHost _content;
    private readonly RequestLog _requestLog;
    private RoleRoute[] _roles = [];
    private WebApplication? _app;
    private CancellationTokenSource _stopping = new();
    private string? _baseUrl;

    /// <summary>A server over the sample files in <paramref name="contentFolder"/> (default: the content/server folder
    /// beside this assembly), keeping its users and accounts in <paramref name="dataFolder"/>, which is created if
    /// missing, and serving the files of <paramref name="resFolder"/> (default: the "res" folder beside this assembly)
    /// below "/res/". It listens from <see cref="Start"/>.</summary>
    public SampleServerHost(string dataFolder, string? contentFolder = null, string? resFolder = null)
    {
        DataFolder = Path.GetFullPath(dataFolder);
        ContentFolder = Path.GetFullPath(contentFolder ?? DefaultContentFolder);
        _content = new ContentHost(resFolder ?? DefaultResFolder, () => _stopping.Token);
        AddRole(new RoleRoute(ResPrefix, false, _content.ServeAsync));
        Directory.CreateDirectory(DataFolder);
        _replies = new SampleReplies(Path.Combine(ContentFolder, "replies"));
        if (!Directory.Exists(_replies.Folder)) Write(LogLevel.Warning, $"no sample replies in {_replies.Folder}: every call gets 404");
        var settings = SampleSettings.Load(SettingsFile);
        foreach (var secret in settings.Values) _mask.AddSecret(secret);
        Users = new UserStore(DataFolder, text => Write(LogLevel.Warning, _mask.Foreign(text)));
        Products = new ProductTable(() => _replies.RenderNode("api_getProductList", BaseUrl, Clock.GetUtcNow()));
        Sdk = new SdkBackend(ContentFolder, DataFolder, _mask, text => Write(LogLevel.Warning, _mask.Foreign(text)), Users, Products, () => Clock.GetUtcNow());
        var accounts = new AccountCalls(Users, Sdk.Accounts, _mask);
        accounts.Register(_apis);
        new PurchaseCalls(Users, accounts, Sdk.Orders, Sdk.OrderCalls).Register(_apis);
        new BookCalls(Users, accounts, () => _content.Root).Register(_apis);
        new FirstActionCalls(Users, accounts).Register(_apis);
        var store = new StoreCalls(Users, accounts, Products, Users.OwnedIds, () => Clock.GetUtcNow());
        store.Register(_apis);
        new OfferCalls(Users, accounts, () => _replies.RenderNode("api_getActiveInfo", BaseUrl, Clock.GetUtcNow()), () => Clock.GetUtcNow(), store).Register(_apis);
        new OrderCalls(settings.Get("net", "PayFinishKey")).Register(_apis);
        new BarrageCalls().Register(_apis);
        MapRole("/sdk", Sdk.HandleAsync);
        MapRole(UploadRoute.Prefix, UploadRoute.HandleAsync);
        Chat.Register(this);
        Collector = new CollectorCalls(settings.Get("tracking", "ProductionAppSecret"), settings.Get("tracking", "TestAppSecret"));
        MapRole(CollectorCalls.Prefix, Collector.HandleAsync);
        _requestLog = new RequestLog(Path.Combine(DataFolder, RequestLog.FileName));
    }

    /// <summary>How many requests <see cref="Requests"/> keeps: the latest.</summary>
    public const int KeptRequests = 2000;

    /// <summary>The longest body a kept request holds; a longer one is kept as its length and SHA-256.</summary>
    public const int KeptBodyLength = 64 * 1024;

    /// <summary>The path below which the content host serves files.</summary>
    public const string ResPrefix = "/res";

    /// <summary>The content/server folder copied beside this assembly by the build.</summary>
    public static string DefaultContentFolder => Path.Combine(AppContext.BaseDirectory, "content", "server");

    /// <summary>The content host's folder beside this assembly: the build copies content/server/res/ there and packs the server sets into it.</summary>
    public static string DefaultResFolder => Path.Combine(AppContext.BaseDirectory, "res");

    /// <summary>The folder whose files are served below "/res/".</summary>
    public string ResFolder => _content.Root;

    /// <summary>Where the server keeps its state between runs.</summary>
    public string DataFolder { get; }

    /// <summary>The folder of the sample settings file and of the "replies" folder (one JSON file per API name).</summary>
    public string ContentFolder { get; }

    /// <summary>The sample settings file: sample values of the app's secret settings, the ones this server checks.</summary>
    public string SettingsFile => Path.Combine(ContentFolder, SampleSettings.FileName);

    /// <summary>"http://127.0.0.1:{port}", from <see cref="Start"/> on.</summary>
    public string BaseUrl => _baseUrl ?? throw new InvalidOperationException("The sample server has not been started.");

    /// <summary>The port it listens on, from <see cref="Start"/> on.</summary>
    public int Port => new Uri(BaseUrl).Port;

    /// <summary>True between <see cref="Start"/> and <see cref="Stop"/>.</summary>
    public bool IsRunning
    {
        get
        {
            lock (_gate) return _app != null;
        }
    }

    /// <summary>The game server's users and their balances.</summary>
    internal UserStore Users { get; }

    /// <summary>The one product table: the shop list's packs.</summary>
    internal ProductTable Products { get; }

    /// <summary>The server's clock: its "{now}", the offers' day and countdown. Tests set their own.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The publisher SDK's backend under "/sdk/": its accounts and test switches.</summary>
    public SdkBackend Sdk { get; }

    /// <summary>The chat server at "/" on this server's port.</summary>
    public ChatSocket Chat { get; } = new();
    /// <summary>The data collector at "/scripts/api" and the batches it received.</summary>
    public CollectorCalls Collector { get; }

    /// <summary>The record of answered requests, one JSON object per line.</summary>
    public string RequestLogFile => _requestLog.File;

    /// <summary>Scripted answers by API name or path, used before the usual reply.</summary>
    public ScriptedAnswers Script { get; } = new();

    /// <summary>Fires when <see cref="Stop"/> begins: long-running role handlers end on it.</summary>
    public CancellationToken Stopping => _stopping.Token;

    /// <summary>The latest <see cref="KeptRequests"/> requests received, in arrival order (each added once its body has been read).</summary>
    public IReadOnlyList<CapturedRequest> Requests
    {
        get
        {
            lock (_gate) return _requests.ToArray();
        }
    }

    /// <summary>How many requests were received since the server was made, kept or not.</summary>
    public long ReceivedCount
    {
        get
        {
            lock (_gate) return _received;
        }
    }

    /// <summary>Blocks until at least <paramref name="count"/> requests were received, or <paramref name="bound"/> passed.</summary>
    /// <returns>False when the bound passed first.</returns>
    public bool WaitForRequests(int count, TimeSpan bound)
    {
        var deadline = DateTime.UtcNow + bound;
        lock (_arrivals)
        {
            while (ReceivedCount < count)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_arrivals, left)) return ReceivedCount >= count;
            }
        }
        return true;
    }

    /// <summary>Every line the server logged, credentials masked.</summary>
    public IReadOnlyList<ServerLogLine> LogLines
    {
        get
        {
            lock (_gate) return _log.ToArray();
        }
    }

    /// <summary>Raised on a server thread for each line logged, credentials masked; the server prints nothing itself.</summary>
    public event Action<ServerLogLine>? LineLogged;

    /// <summary>Starts listening on 127.0.0.1 at <paramref name="port"/>, or at a free port for 0; returns once it listens.</summary>
    public void Start(int port = 0)
    {
        lock (_gate)
        {
            if (_app != null) throw new InvalidOperationException("The sample server is already running.");
            if (_stopping.IsCancellationRequested) _stopping = new CancellationTokenSource();
            var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = ContentFolder });
            builder.WebHost.UseKestrelCore().ConfigureKestrel(options =>
            {
                options.Listen(IPAddress.Loopback, port);
                options.AddServerHeader = false;
            });
            builder.Logging.AddProvider(new ForwardingLoggerProvider((level, text) => Write(level, _mask.Foreign(text)))).SetMinimumLevel(LogLevel.Warning);
            builder.Services.AddWebSockets(_ => { });
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
            var app = builder.Build();
            app.UseWebSockets();
            app.Run(HandleAsync);
            try
            {
                app.StartAsync().GetAwaiter().GetResult();
            }
            catch
            {
                // A port already taken, say: nothing is left listening or half built.
                app.DisposeAsync().AsTask().GetAwaiter().GetResult();
                throw;
            }
            var address = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
            _baseUrl = $"http://127.0.0.1:{new Uri(address).Port}";
            _app = app;
        }
    }

    /// <summary>Stops listening; requests held or delayed by a scripted answer are dropped. Does nothing when stopped.</summary>
    public void Stop()
    {
        WebApplication? app;
        lock (_gate)
        {
            app = _app;
            _app = null;
        }
        if (app == null) return;
        _stopping.Cancel();
        using (var grace = new CancellationTokenSource(ShutdownGrace))
            app.StopAsync(grace.Token).GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>Stops the server.</summary>
    public void Dispose() => Stop();

    /// <summary>
    /// Routes every request whose path is <paramref name="pathPrefix"/> or lies under it ("/sdk", "/res",
    /// "/scripts/api") to <paramref name="handler"/>, before the API-name router; the handler sees the prefix as the
    /// request's path base and the rest as its path; it replaces an earlier route of the same prefix (the SDK backend's
    /// "/sdk" among them). Takes effect from the next request.
    /// </summary>
    public void MapRole(string pathPrefix, RequestDelegate handler)
    {
        var prefix = Collapse(pathPrefix);
        if (prefix == "/") throw new ArgumentException("A role route needs a path below \"/\".", nameof(pathPrefix));
        AddRole(new RoleRoute(prefix, false, handler));
    }

    /// <summary>Accepts WebSocket upgrade requests at <paramref name="path"/> and runs <paramref name="session"/> on
    /// each socket; other requests at that path go on to the next route. Takes effect from the next request.</summary>
    public void MapSocket(string path, Func<WebSocket, HttpContext, Task> session) =>
        AddRole(new RoleRoute(Collapse(path), true, async context =>
        {
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            await session(socket, context);
        }));

    // A later route of the same path and kind takes the earlier one's place (a test's handler over the SDK backend).
    private void AddRole(RoleRoute route)
    {
        lock (_gate) _roles = [.. _roles.Where(r => r.Prefix != route.Prefix || r.SocketOnly != route.SocketOnly), route];
    }

    private async Task HandleAsync(HttpContext context)
    {
        CapturedRequest? request = null;
        try
        {
            request = await CaptureAsync(context);
            var path = Collapse(context.Request.Path.Value ?? "/");
            if (Script.TryTake(path, out var byPath) && await PlayAsync(context, byPath)) return;
            var role = FindRole(context, path);
            if (role != null)
            {
                await role.Invoke(context, path);
                return;
            }
            var name = path[(path.LastIndexOf('/') + 1)..];
            if (Script.TryTake(name, out var byName) && await PlayAsync(context, byName)) return;
            await WriteAsync(context, Answer(name, request));
        }
        catch (Exception) when (context.RequestAborted.IsCancellationRequested || _stopping.IsCancellationRequested)
        {
            // The client went away or the server is stopping: there is no one to answer.
        }
        catch (Exception e) when (e is BadHttpRequestException or InvalidDataException)
        {
            // The client's fault, answered as a web server does: a body past the limit, a form that does not read.
            var status = e is BadHttpRequestException bad ? bad.StatusCode : 400;
            Write(LogLevel.Warning, $"{Shown(context)} refused with {status}: {_mask.Foreign(e.Message)}");
            if (!context.Response.HasStarted) await WriteAsync(context, ApiReply.Text(status, status == 413 ? "request body too large" : "bad request"));
        }
        catch (Exception e)
        {
            Write(LogLevel.Error, $"{Shown(context)} failed: {_mask.Foreign(e.Message)}");
            if (!context.Response.HasStarted) await WriteAsync(context, ApiReply.Text(500, "sample server error"));
        }
        finally
        {
            if (request != null) _requestLog.Append(context, request);
        }
    }

    private ApiReply Answer(string name, CapturedRequest request)
    {
        var now = Clock.GetUtcNow();
        if (_apis.TryGetValue(name, out var api))
        {
            if (!string.Equals(request.Method, api.Verb, StringComparison.OrdinalIgnoreCase))
                return ApiReply.Text(405, $"{name} takes {api.Verb}");
            return api.Handler(new ApiCall(name, request, _replies.RenderNode(name, BaseUrl, now)));
        }
        var sample = _replies.Render(name, BaseUrl, now);
        if (sample != null) return ApiReply.Json(sample);
        var missing = $"no sample reply for {name}";
        bool first;
        lock (_gate) first = _missingLogged.Add(name);
        if (first) Write(LogLevel.Warning, $"no sample reply for {_mask.Field(name)}");
        return ApiReply.Text(404, missing);
    }

    // True when the scripted answer was the whole answer; false to go on to the usual reply.
    private async Task<bool> PlayAsync(HttpContext context, ScriptedAnswer answer)
    {
        using var ended = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, _stopping.Token);
        try
        {
            if (answer.Delay > TimeSpan.Zero) await Task.Delay(answer.Delay, ended.Token);
            switch (answer.Outcome)
            {
                case ScriptedOutcome.Usual:
                    return false;
                case var _ when answer.ShapesContent:
                    context.Items[ContentHost.ShapeKey] = answer;
                    return false;
                case ScriptedOutcome.Reply:
                    await WriteAsync(context, new ApiReply(answer.Status, answer.ContentType, answer.Body));
                    return true;
                case ScriptedOutcome.NeverAnswer:
                    await Task.Delay(Timeout.Infinite, ended.Token);
                    return true;
                default:
                    context.Abort();
                    return true;
            }
        }
        catch (OperationCanceledException)
        {
            // The client gave up or the server is stopping: nothing more is sent.
            context.Abort();
            return true;
        }
    }

    private RoleRoute? FindRole(HttpContext context, string path)
    {
        RoleRoute[] roles;
        lock (_gate) roles = _roles;
        return roles.FirstOrDefault(r => r.Matches(path, context.WebSockets.IsWebSocketRequest));
    }

    private async Task<CapturedRequest> CaptureAsync(HttpContext context)
    {
        var http = context.Request;
        var rawTarget = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? http.Path + http.QueryString;
        // An upgrade request's body is the upgraded stream: reading it would wait for the socket's traffic.
        byte[] body = [];
        if (!context.WebSockets.IsWebSocketRequest)
        {
            using var buffer = new MemoryStream();
            await http.Body.CopyToAsync(buffer, context.RequestAborted);
            body = buffer.ToArray();
            http.Body = new MemoryStream(body, writable: false);
        }
        var headers = http.Headers.Select(h => new KeyValuePair<string, string>(h.Key, h.Value.ToString())).ToArray();
        var request = new CapturedRequest(http.Method, rawTarget, headers, body, http.Protocol);
        lock (_gate)
        {
            _requests.Enqueue(request.Kept(KeptBodyLength));
            if (_requests.Count > KeptRequests) _requests.Dequeue();
            _received++;
        }
        lock (_arrivals) Monitor.PulseAll(_arrivals);
        return request;
    }

    private static async Task WriteAsync(HttpContext context, ApiReply reply)
    {
        context.Response.StatusCode = reply.Status;
        context.Response.ContentType = reply.ContentType;
        context.Response.ContentLength = reply.Body.Length;
        await context.Response.Body.WriteAsync(reply.Body, context.RequestAborted);
    }

    // The request as a log line names it: its verb and path, each credential in the path masked.
    private string Shown(HttpContext context) => context.Request.Method + " " + _mask.Path(context.Request.Path.Value ?? "/");

    // Lines arrive with their credentials masked where they were written.
    private void Write(LogLevel level, string text)
    {
        var line = new ServerLogLine(level, text);
        lock (_gate) _log.Add(line);
        LineLogged?.Invoke(line);
    }

    // Leading and doubled slashes are tolerated: "//a//b/" is "/a/b".
    private static string Collapse(string path) => "/" + string.Join('/', path.Split('/', StringSplitOptions.RemoveEmptyEntries));
}
