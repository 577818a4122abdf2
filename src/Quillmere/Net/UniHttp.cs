using System.Globalization;
using NLua;
using Quillmere.Engine.Net;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.Tracking;

namespace Quillmere.Net;

/// <summary>
/// The HTTP transport: sends a request through the engine's web request with the common headers (the credentials only
/// to the game server), repeats a failed attempt at once up to the object's try count, and hands the reply text (or
/// the failure) to its handler.
/// </summary>
/// <remarks>
/// Main thread: sends start at once, and every completion, retry and handler runs at the hand-off step of the frame in
/// which the engine reports the attempt finished. Nothing is queued; requests in flight are independent.
/// </remarks>
[LuaCallCSharp]
[Hotfix]
public partial class UniHttp : ZSingleton<UniHttp>
{
    /// <summary>The three credential headers, never written to a log, and the account id, which is left out the same way.</summary>
    private static readonly HashSet<string> UnloggedHeaders = new(StringComparer.OrdinalIgnoreCase) { "token", "access-token", "sid", "vonnid" };

    /// <summary>The frame component at the time the transport was made, offered to the scripts; the transport does not use it.</summary>
    public GameFramework? mono;

    /// <summary>Takes the frame component, when there is one.</summary>
    /// <remarks>Runs once, when <see cref="ZSingleton{T}.Instance"/> first makes the transport; made under a running host, the transport is dropped with that host.</remarks>
    public override void Init() => mono = CMonoSingleton<GameFramework>.HasInstance ? CMonoSingleton<GameFramework>.Instance : null;

    /// <summary>Raised for each send and resend, headers written, just before its first attempt starts; tests read the request here.</summary>
    internal event Action<HttpObject>? Sending;

    /// <summary>The scripts' POST: the table's string keys and values become the form.</summary>
    /// <remarks>The table is released when the call returns, also when the call fails; the failure is then passed on.</remarks>
    public void Post(string url, LuaTable luaTable, HttpHandler callback, int timeoutMS, int tryCount, bool isShowLoadUI)
    {
        try
        {
            DoWebPost(new HttpObject(url, ToMap(luaTable), callback, timeoutMS, tryCount, isShowLoadUI), tryCount, false);
        }
        finally
        {
            luaTable?.Dispose();
        }
    }

    /// <summary>The scripts' GET: the table's fields, form-escaped, are appended to the address as a query ("?" or "&amp;").</summary>
    /// <remarks>The table is released when the call returns, also when the call fails; the failure is then passed on.</remarks>
    public void Get(string url, LuaTable luaTable, HttpHandler callback, int timeoutMS, int tryCount, bool isShowLoadUI)
    {
        try
        {
            var fields = ToMap(luaTable);
            if (fields.Count > 0) url += (url.Contains('?') ? "&" : "?") + HttpObject.EncodeForm(fields);
            DoWebGet(new HttpObject(url, fields, callback, timeoutMS, tryCount, isShowLoadUI), tryCount);
        }
        finally
        {
            luaTable?.Dispose();
        }
    }

    /// <summary>A GET without form fields (the request layer's GET; its query is part of <paramref name="url"/>).</summary>
    public void Get(string url, HttpHandler? callback, int timeoutMS, int tryCount, bool isShowLoadUI) =>
        DoWebGet(new HttpObject(url, null, callback, timeoutMS, tryCount, isShowLoadUI), tryCount);

    /// <summary>The native POST: sends a copy of the form in its order, a null value as ""; the caller's map is not changed.</summary>
    public void Post(string url, Dictionary<string, string>? param, HttpHandler? callback, int timeoutMS, int tryCount, bool isShowLoadUI)
    {
        Dictionary<string, string>? copy = null;
        if (param != null)
        {
            copy = new Dictionary<string, string>(param.Count);
            foreach (var (key, value) in param) copy[key] = value ?? "";
        }
        DoWebPost(new HttpObject(url, copy, callback, timeoutMS, tryCount, isShowLoadUI), tryCount, false);
    }

    /// <summary>Sends a built request by POST, first time or again: fresh headers, the indicator when asked, the first attempt.</summary>
    /// <remarks><paramref name="tryCount"/> and <paramref name="inThread"/> have no effect; the object's own counters govern the attempts.</remarks>
    public void DoWebPost(HttpObject obj, int tryCount, bool inThread)
    {
        BeginSend(obj);
        Sending?.Invoke(obj);
        __InternalPost(obj);
    }

    /// <summary>Sends a built request by GET, first time or again: fresh headers, the indicator when asked, the first attempt.</summary>
    /// <remarks><paramref name="tryCount"/> has no effect; the object's own counters govern the attempts.</remarks>
    public void DoWebGet(HttpObject obj, int tryCount)
    {
        BeginSend(obj);
        Sending?.Invoke(obj);
        __InternalGet(obj);
    }

    /// <summary>Applies the time-out and the headers to one attempt; a refused header goes out as "error" and is reported at the next timer update.</summary>
    /// <remarks>The "headers:" line leaves out the credential headers and the account id.</remarks>
    public void SetupRequest(UrlRequest request, HttpObject obj)
    {
        request.Timeout = obj.timeoutMS;
        LOG.Info("headers:" + string.Join(",", obj.Headers.Where(h => !UnloggedHeaders.Contains(h.Key)).Select(h => "[" + h.Key + ", " + h.Value + "]")));
        foreach (var (name, value) in obj.Headers)
        {
            try
            {
                request.SetRequestHeader(name, value);
            }
            catch (ArgumentException e)
            {
                SetRefused(request, name);
                var shown = UnloggedHeaders.Contains(name) ? "" : value;
                CTimerManager.Instance.AddTimer(0, 1, _ => LOG.Error("Error--->" + name + "=" + shown + "\n" + e.Message));
            }
        }
    }

    /// <summary>Starts one POST attempt: the body (zero-length when there is none) goes with the object's content type.</summary>
    public void __InternalPost(HttpObject obj) => Attempt(obj, isPost: true);

    /// <summary>Starts one GET attempt.</summary>
    public void __InternalGet(HttpObject obj) => Attempt(obj, isPost: false);

    private static void BeginSend(HttpObject obj)
    {
        WriteHeaders(obj);
        if (!obj.isShowLoadUI) return;
        obj.isMask = true;
        var indicator = UINetLoadingMgr.HasInstance ? UINetLoadingMgr.Instance : null;
        if (indicator != null) indicator.Show();
    }

    // Written before every send, so a resend carries the token, language and session current at the resend. The
    // credentials and the account id go to the configured game server only, checked at each send: a script may name
    // any address. The event batch goes to a third party and carries only its content type.
    private static void WriteHeaders(HttpObject obj)
    {
        var headers = obj.Headers;
        if (obj.contentType == HttpObject.JsonContentType)
        {
            headers.Clear();
            return;
        }
        var net = GameHttpNet.Instance;
        var sdk = VonnSDKManager.HasInstance() ? VonnSDKManager.Instance : null;
        var credentials = net.IsGameServer(obj.url);
        headers["phoneimei"] = net.UUID;
        Credential(headers, "token", credentials ? net.TOKEN : null);
        headers["lang"] = net.LANG;
        headers["version"] = SdkMgr.Instance.VersionStr;
        Credential(headers, "access-token", credentials ? sdk?.GetAccesskey(false) ?? "" : null);
        headers["system-type"] = net.SYSTEMTYPE.ToString(CultureInfo.InvariantCulture);
        Credential(headers, "vonnid", credentials ? sdk?.GetVonnId(false) ?? "" : null);
        headers["udid"] = net.UUID;
        Credential(headers, "sid", credentials ? sdk?.sessionId ?? "" : null);
    }

    private static void Credential(Dictionary<string, string> headers, string name, string? value)
    {
        if (value == null) headers.Remove(name);
        else headers[name] = value;
    }

    private static void SetRefused(UrlRequest request, string name)
    {
        try
        {
            request.SetRequestHeader(name, "error");
        }
        catch (ArgumentException)
        {
            // A name the transport refuses cannot carry "error" either; the request goes without it.
        }
    }

    private void Attempt(HttpObject obj, bool isPost)
    {
        var request = new UrlRequest(obj.url, isPost ? "POST" : "GET", new DownloadHandlerText());
        SetupRequest(request, obj);
        if (isPost) request.SetUpload(obj.paramData ?? [], obj.contentType);
        request.Completed += done => Finish(done, obj, isPost);
        request.Send();
    }

    // A status other than 200 that is not an error (204, an unfollowed 3xx) counts as a failed attempt, so the handler
    // is still called once and the indicator closes.
    private void Finish(UrlRequest request, HttpObject obj, bool isPost)
    {
        try
        {
            var status = request.StatusCode;
            if (request.Result == UrlRequestResult.Success && status == 200)
            {
                obj.Complete(request.Receiver is DownloadHandlerText reply ? reply.TakeText() : "");
                return;
            }
            var error = request.Error ?? "HTTP " + status.ToString(CultureInfo.InvariantCulture);
            var received = request.Receiver is DownloadHandlerText text ? text.ReceivedText : "";
            var verb = isPost ? "POST" : "Get";
            LOG.Error(verb + " failed: " + error + ", status " + status + ", received: " + LogRedactor.Excerpt(received));
            if (obj.tryCount < obj.maxTryCount - 1)
            {
                LOG.Error(verb + "：ReConnect = " + status + ",Error:" + error + ",url:" + obj.url);
                if (!isPost) Log.yellow("-------------------->Retry get:" + obj.url);
                request.Dispose();
                obj.tryCount++;
                Attempt(obj, isPost);
                return;
            }
            var failure = verb + "：Send Fail:code = " + status + ",Error:" + error + ",url:" + obj.url;
            LOG.Error(failure);
            UploadEventManager.Instance.ClientExceptionEvent("error", "app_api_error", failure);
            obj.Error(0, error);
        }
        finally
        {
            request.Dispose();
        }
    }

    private static Dictionary<string, string> ToMap(LuaTable? table)
    {
        var map = new Dictionary<string, string>();
        if (table == null) return map;
        foreach (var key in table.Keys)
        {
            var name = Convert.ToString(key, CultureInfo.InvariantCulture);
            if (name == null) continue;
            map[name] = Convert.ToString(table[key], CultureInfo.InvariantCulture) ?? "";
        }
        return map;
    }
}
