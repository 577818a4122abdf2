namespace Quillmere.Platform.Analytics;

/// <summary>
/// The desktop's attribution service SDK: it keeps every call in memory for tests and writes it to
/// "tracking/attribution.log", the developer key and the uninstall token masked.
/// </summary>
/// <remarks>Main thread; cleared with the engine host.</remarks>
public static class DesktopAttributionService
{
    private static readonly List<ServiceCall> Record = new();
    private static readonly LocalEventLog Log = new("attribution");

    /// <summary>Every call so far, in order.</summary>
    public static IReadOnlyList<ServiceCall> Calls
    {
        get
        {
            lock (Record) return Record.ToArray();
        }
    }

    /// <summary>The in-app events so far, in order.</summary>
    public static IReadOnlyList<ServiceCall> Events => Calls.Where(c => c.Call == "event").ToArray();

    /// <summary>Starts the service with the developer key and the app id.</summary>
    public static void InitSDK(string devKey, string appId) => Add(new ServiceCall("init", null, new Dictionary<string, object?> { ["dev_key"] = Masked(devKey), ["app_id"] = appId }));

    /// <summary>Sets the customer user id every later event carries.</summary>
    public static void SetCustomerUserId(string id) => Add(new ServiceCall("customer_user_id", null, new Dictionary<string, object?> { ["id"] = id }));

    /// <summary>Starts the service's session.</summary>
    public static void StartSDK() => Add(new ServiceCall("start", null, new Dictionary<string, object?>()));

    /// <summary>An in-app event with text values.</summary>
    public static void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        Add(new ServiceCall("event", name, values.ToDictionary(v => v.Key, v => (object?)v.Value)));

    /// <summary>The uninstall-tracking token; recorded masked.</summary>
    public static void UpdateServerUninstallToken(string token) => Add(new ServiceCall("uninstall_token", null, new Dictionary<string, object?> { ["token"] = Masked(token) }));

    /// <summary>Switches the service's debug log.</summary>
    public static void SetIsDebug(bool debug) => Add(new ServiceCall("debug", null, new Dictionary<string, object?> { ["on"] = debug }));

    private static string Masked(string? secret) => string.IsNullOrEmpty(secret) ? "" : "***";

    private static void Add(ServiceCall call)
    {
        Frame.Core.HostTeardown.RegisterOnce(Clear);
        lock (Record) Record.Add(call);
        Log.Call(call);
    }

    private static void Clear()
    {
        lock (Record) Record.Clear();
    }
}
