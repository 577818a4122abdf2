using System.Globalization;
using EventHandler = Quillmere.Frame.Core.UpdateManager.EventHandler;

namespace Quillmere.Net;

// The common pattern of the API calls: build the query or form, send it through Post or Get with the call's settings,
// and adapt a passed-on reply to the caller's handler.
public partial class GameHttpNet
{
    // Settings of a call whose row names no others.
    private const int CallTimeout = 20;
    private const int CallTries = 3;

    private void PostCall(string apiName, Dictionary<string, string> form, Action<long, string>? callback,
        int timeout = CallTimeout, bool required = true, bool isFullUrl = false, bool isShowLoadUI = true) =>
        Post(apiName, form, callback, timeout, CallTries, required, isFullUrl, isShowLoadUI);

    private void GetCall(string apiNameAndQuery, Action<long, string>? callback, int timeout = CallTimeout, bool isShowLoadUI = true) =>
        Get(apiNameAndQuery, callback, timeout, CallTries, true, false, isShowLoadUI);

    // The plain reply handler: the caller's handler gets the reply text.
    private static Action<long, string> Plain(EventHandler? handler) => (_, result) => handler?.Invoke(result);

    // The reply handler "with status": the caller's code-and-body handler gets 200 and the reply text.
    private static Action<long, string> WithStatus(Action<long, string>? handler) => (_, result) => handler?.Invoke(200, result);

    // A form in the order given; a missing text goes as "".
    private static Dictionary<string, string> Form(params (string Name, string? Value)[] fields)
    {
        var form = new Dictionary<string, string>(fields.Length);
        foreach (var (name, value) in fields) form.Add(name, value ?? "");
        return form;
    }

    // Whole numbers in decimal; floating-point numbers in their shortest round-trip form; both in the invariant culture.
    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);

    // A GET's API name and query, values unescaped as they are.
    private static string Query(FormattableString apiNameAndQuery) => apiNameAndQuery.ToString(CultureInfo.InvariantCulture);
}
