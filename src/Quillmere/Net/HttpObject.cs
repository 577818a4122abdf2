using System.Net;
using System.Text;
using Quillmere.Engine.Net;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Screens;
using Quillmere.Tracking;

namespace Quillmere.Net;

/// <summary>
/// One request of the transport: address, body encoded once, handler and attempt counters. It can be sent again once
/// its owner has set <see cref="tryCount"/> back to 0; whoever holds it owns it.
/// </summary>
/// <remarks>Main thread.</remarks>
public class HttpObject
{
    /// <summary>The content type of a form body.</summary>
    public const string FormContentType = "application/x-www-form-urlencoded";

    /// <summary>The content type of the event uploader's batch.</summary>
    public const string JsonContentType = "application/json";

    /// <summary>The full request address, used unchanged.</summary>
    public string url;

    /// <summary>How many attempts a send may make; 0 and 1 both make one.</summary>
    public int maxTryCount;

    /// <summary>Attempts made beyond the first; 0 after construction and before each resend.</summary>
    public int tryCount;

    /// <summary>The body bytes; null when there is none (a POST then sends a zero-length body).</summary>
    public byte[]? paramData;

    /// <summary>The completion handler; without one a successful reply is dropped and a failure only logged.</summary>
    public HttpHandler? callback;

    /// <summary>The form fields the object was made with.</summary>
    public Dictionary<string, string>? param;

    /// <summary>The common headers, written before each send, in their sending order.</summary>
    public Dictionary<string, string> Headers;

    /// <summary>The time-out of one attempt in whole seconds (20 is twenty seconds), the name notwithstanding.</summary>
    public int timeoutMS;

    /// <summary>True while this request holds the loading indicator open; the reply's handler closes it.</summary>
    public bool isMask;

    /// <summary>Whether sending opens the loading indicator.</summary>
    public bool isShowLoadUI;

    /// <summary>The body's content type: a form, or JSON for the event batch.</summary>
    public string contentType;

    /// <summary>Fills the fields and encodes the body: the form fields escaped and joined with "&amp;", none for an
    /// empty form, and for no form at all the event batch as indented JSON when the address is the uploader's.</summary>
    public HttpObject(string apiName, Dictionary<string, string>? param, HttpHandler? callback, int timeoutMS, int tryCount, bool isShowLoadUI)
    {
        url = apiName;
        maxTryCount = tryCount;
        this.tryCount = 0;
        this.callback = callback;
        this.param = param;
        Headers = new Dictionary<string, string>();
        this.timeoutMS = timeoutMS;
        this.isShowLoadUI = isShowLoadUI;
        contentType = FormContentType;
        if (param != null)
        {
            if (param.Count > 0) paramData = Encoding.UTF8.GetBytes(EncodeForm(param));
            return;
        }
        var uploader = UploadEventManager.Instance;
        if (!string.IsNullOrEmpty(uploader.url) && url == uploader.url)
        {
            contentType = JsonContentType;
            paramData = Encoding.UTF8.GetBytes(JsonHelper.ObjectToJson(uploader.parametersSummary, Formatting.Indented));
        }
    }

    /// <summary>The fields as a form text: each key=value escaped over its UTF-8 bytes, joined by "&amp;" in the map's order.</summary>
    public static string EncodeForm(IEnumerable<KeyValuePair<string, string>> fields) =>
        string.Join("&", fields.Select(f => WebForm.Escape(f.Key) + "=" + WebForm.Escape(f.Value ?? "")));

    /// <summary>The success path of a reply with status 200: checks the reply's code, then calls the handler with (this, 200, result).</summary>
    /// <remarks>
    /// A debug build shows "TIPS" with the reply's message for codes other than 200, 201, 280, 281 and 378 up to
    /// 19999; a release build logs codes above 10000 other than 20302. A reply that is not a JSON object with a code skips both.
    /// </remarks>
    public void Complete(string result)
    {
        if (callback == null) return;
        var reply = JsonHelper.JsonToJObject(result);
        if (reply != null)
        {
            if (GameUtility.isDebugMode)
            {
                if (reply.code is not (200 or 201 or 280 or 281 or 378) && reply.code <= 19999 && !string.IsNullOrEmpty(reply.msg))
                    UIAlertMgr.Instance.Show("TIPS", reply.msg!, AlertType.Sure, null, "OK", "OK", "");
            }
            else if (reply.code > 10000 && reply.code != 20302)
            {
                LOG.Error(string.Format("错误码:{0},错误消息:{1}", reply.code, reply.msg));
            }
        }
        callback(this, 200, result);
    }

    /// <summary>The failure path after the last attempt: logs "协议失败" with the status and address, then calls the handler with (this, status, msg).</summary>
    public void Error(HttpStatusCode statusCode, string msg)
    {
        LOG.Error("协议失败:code=" + (int)statusCode + "," + url + "\n" + msg);
        callback?.Invoke(this, (long)statusCode, msg);
    }
}
