using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using NLua;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Time;
using Quillmere.Frame.App;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Net;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk;

namespace Quillmere.Tracking;

public partial class UploadEventManager
{
    /// <summary>The kind of the common list, sent ten at a time.</summary>
    public const int CommonKind = 1;

    /// <summary>The kind of the key list, sent at once.</summary>
    public const int KeyKind = 2;

    /// <summary>The kind of the time-limited list, sent at most once per <see cref="timeLimit"/>.</summary>
    public const int TimeLimitKind = 3;

    private const string Letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ";

    // The signed keys in their sorted order.
    private static readonly string[] SignedKeys = ["app_id", "nonce_str", "property", "sign_type", "source", "timestamp"];

    private string _appSecret;

    /// <summary>Starts on the production configuration.</summary>
    public UploadEventManager() => _appSecret = ApplyConfig(false);

    /// <summary>Whether the test configuration is chosen; production (false) from construction.</summary>
    public bool IsTestConfig { get; private set; }

    /// <summary>The app id of the chosen configuration.</summary>
    public int app_id;

    /// <summary>The collector endpoint of the chosen configuration; an empty one posts nothing.</summary>
    public string url = "";

    /// <summary>When false, new events are dropped and nothing is posted.</summary>
    public bool uploadEventFunc = true;

    /// <summary>When false, nothing is posted; the lists keep their records.</summary>
    public bool getSwitchFromServer = true;

    /// <summary>Gates <see cref="ClientExceptionEvent"/>.</summary>
    public bool uploadExceptionMsg = true;

    /// <summary>Gates <see cref="SpecialClientExceptionEvent"/>.</summary>
    public bool uploadSpecialExceptionMsg = true;

    /// <summary>The common events per batch.</summary>
    public int uploadEventNumLimit = 10;

    /// <summary>The least time between two time-limited uploads, in milliseconds (24 hours).</summary>
    public long timeLimit = 86_400_000;

    /// <summary>When the last time-limited upload was, in milliseconds since 1970 (UTC); 0 before the first.</summary>
    public long lastTimeStamp;

    /// <summary>The client-exception texts queued in this run.</summary>
    public readonly List<string> allExceptionMsg = new();

    /// <summary>The queued common events, each an ordered map of keys to values.</summary>
    public readonly List<OrderedDictionary<string, object>> commonEventUploadList = new();

    /// <summary>The queued key events, each an ordered map of keys to values.</summary>
    public readonly List<OrderedDictionary<string, object>> keyEventList = new();

    /// <summary>The queued time-limited events, each an ordered map of keys to values.</summary>
    public readonly List<OrderedDictionary<string, object>> timeLimitEventList = new();

    /// <summary>The batch record being posted (app id, time stamp, nonce, source, signature type, data, device record, signature), in key order.</summary>
    /// <remarks>A request to exactly <see cref="url"/> without form fields carries it as its JSON body.</remarks>
    public OrderedDictionary<string, object?> parametersSummary = new();

    /// <summary>Chooses the test (true) or production (false) configuration of the event upload.</summary>
    public void SetTestConfig(bool isTest) => _appSecret = ApplyConfig(isTest);

    /// <summary>Switches uploading on for the rest of the run when the version reply's <paramref name="log_status"/> is 1, off otherwise.</summary>
    public void SetUploadParam(int log_status)
    {
        getSwitchFromServer = true;
        uploadEventFunc = log_status == 1;
    }

    /// <summary>Queues a record into the list of its kind (1 common, 2 key, 3 time-limited; any other is dropped) and uploads that list when it is due.</summary>
    public void AddCSUploadEvent(int kind, OrderedDictionary<string, object> record)
    {
        if (!uploadEventFunc) return;
        switch (kind)
        {
            case TimeLimitKind:
                timeLimitEventList.Add(record);
                var now = NowMilliseconds();
                if (now - lastTimeStamp < timeLimit) return;
                UploadSummaryData(TimeLimitKind);
                lastTimeStamp = now;
                return;
            case KeyKind:
                keyEventList.Add(record);
                UploadSummaryData(KeyKind);
                return;
            case CommonKind:
                commonEventUploadList.Add(record);
                if (commonEventUploadList.Count >= uploadEventNumLimit) UploadSummaryData(CommonKind);
                return;
        }
    }

    /// <summary>Queues a script's table as a record: "event", "module" and "behavior_id" first, the other keys in the table's order, "timestamp" last.</summary>
    /// <remarks>The table is released when the call returns.</remarks>
    public void AddEventToUploadDic(LuaTable luaTable, int kind)
    {
        try
        {
            if (!uploadEventFunc || luaTable == null) return;
            var fields = new OrderedDictionary<string, object>();
            foreach (var key in luaTable.Keys)
            {
                var name = Convert.ToString(key, CultureInfo.InvariantCulture);
                if (name != null) fields[name] = luaTable[key] ?? "";
            }
            var record = new OrderedDictionary<string, object>();
            foreach (var first in (string[])["event", "module", "behavior_id"])
                if (fields.TryGetValue(first, out var value)) record[first] = value;
            foreach (var (name, value) in fields)
                if (name is not ("event" or "module" or "behavior_id" or "timestamp")) record[name] = value;
            if (fields.TryGetValue("timestamp", out var stamp)) record["timestamp"] = stamp;
            AddCSUploadEvent(kind, record);
        }
        finally
        {
            luaTable?.Dispose();
        }
    }

    /// <summary>Posts the list of one kind as one signed batch, taking its records out; they go back to the front of the list when every try fails.</summary>
    /// <remarks>Nothing happens while uploading is switched off, without an endpoint, or to a plain-http endpoint off this machine.</remarks>
    public void UploadSummaryData(int kind)
    {
        if (!getSwitchFromServer || !uploadEventFunc) return;
        var list = ListOf(kind);
        if (list == null || list.Count == 0 || !CanPostTo(url)) return;
        // Taken out first: building the device record may queue an event, which must not join this batch or its list's next.
        var batch = list.ToList();
        list.Clear();
        var summary = new OrderedDictionary<string, object?>
        {
            ["app_id"] = app_id,
            ["timestamp"] = NowMilliseconds(),
            ["nonce_str"] = GenerateRandomString(),
            ["source"] = 1,
            ["sign_type"] = "md5",
            ["data"] = batch,
            ["property"] = DeviceRecord(),
        };
        summary["sign"] = Sign(summary, _appSecret);
        parametersSummary = summary;
        if (GameUtility.isDebugMode)
            LOG.Info(string.Format(CultureInfo.InvariantCulture, "<color=#009000>[CS][send]POST:{0}   {1}</color>", url, ShownJson(summary)));
        UniHttp.Instance.Post(url, (Dictionary<string, string>?)null, (_, status, _) =>
        {
            if (status != 200) list.InsertRange(0, batch);
        }, 10000, 3, false);
    }

    /// <summary>The batch signature: the MD5, as lower-case hex, of the signed keys' "key=value" texts (the device record as "{k=v...}") followed by the secret.</summary>
    public static string Sign(IReadOnlyDictionary<string, object?> summary, string secret)
    {
        var text = new StringBuilder();
        foreach (var key in SignedKeys)
        {
            text.Append(key).Append('=');
            if (summary.GetValueOrDefault(key) is IEnumerable<KeyValuePair<string, object?>> record)
            {
                text.Append('{');
                foreach (var (name, value) in record) text.Append(name).Append('=').Append(TextOf(value));
                text.Append('}');
            }
            else text.Append(TextOf(summary.GetValueOrDefault(key)));
        }
        text.Append(secret);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    /// <summary>The device record of a batch, in its key order.</summary>
    public OrderedDictionary<string, object?> DeviceRecord() => new()
    {
        ["os"] = 1,
        ["device_id"] = GenerateDeviceId(),
        ["user_id"] = GenerateUserID(),
        ["ip"] = GameUtility.GetPlayerIPAdress(),
        ["device_model"] = EngineDevice.Profile.DeviceModel,
        ["sys_lang"] = GameHttpNet.Instance.LANG.ToLowerInvariant(),
        ["network_type"] = "WIFI",
        ["app_lang"] = GenerateAppLanguage(),
        ["sys_version"] = GetSystemVersion(),
        ["app_version"] = GenerateAppVersion(),
        ["screen_width"] = EngineScreen.Width,
        ["screen_height"] = EngineScreen.Height,
        ["channel"] = "",
        ["guid"] = GenerateDeviceId(),
        ["brand"] = "vonn",
        ["carrier"] = "china",
        ["memory"] = 4,
        ["storage"] = 60,
        ["available_storage"] = 30,
    };

    /// <summary>16 letters drawn at random from "a" to "z" and "A" to "Z".</summary>
    public static string GenerateRandomString() => RandomNumberGenerator.GetString(Letters, 16);

    /// <summary>The device id of the SDK's device-id helper, lower-cased.</summary>
    public string GenerateDeviceId() => DeviceIdCreaterHelper.Instance.GetDeviceId(false).ToLowerInvariant();

    /// <summary>The publisher account id as a number; 0 and the "app_lost_vonnid" exception when it is empty or not a number.</summary>
    public long GenerateUserID()
    {
        var vonnId = VonnSDKManager.HasInstance() ? VonnSDKManager.Instance.GetVonnId(false) : TeskSession.currentSession?.GetUserId();
        if (long.TryParse(vonnId, NumberStyles.None, CultureInfo.InvariantCulture, out var id)) return id;
        ClientExceptionEvent("error", "app_lost_vonnid", "vonnid is null");
        return 0;
    }

    /// <summary>"ID" when the current language is Indonesian, else "EN".</summary>
    public static string GenerateAppLanguage() => Localized.Instance.GetCurrentLanguage() == SystemLanguage.Indonesian ? "ID" : "EN";

    /// <summary>The operating system's text up to its first "(".</summary>
    public static string GetSystemVersion()
    {
        var text = EngineDevice.Profile.OperatingSystem;
        var open = text.IndexOf('(');
        return open < 0 ? text : text[..open];
    }

    /// <summary>1, the Android system type.</summary>
    public static int GetSystemType() => 1;

    /// <summary>The engine's device model.</summary>
    public static string GenerateDeviceModel() => EngineDevice.Profile.DeviceModel;

    /// <summary>Does nothing: the desktop has no advertising id.</summary>
    public void UploadIDFA()
    {
    }

    private static long NowMilliseconds() => EngineTime.TimeProvider.GetUtcNow().ToUnixTimeMilliseconds();

    private List<OrderedDictionary<string, object>>? ListOf(int kind) => kind switch
    {
        CommonKind => commonEventUploadList,
        KeyKind => keyEventList,
        TimeLimitKind => timeLimitEventList,
        _ => null,
    };

    // The configuration's secret is kept out of every public field.
    private string ApplyConfig(bool isTest)
    {
        IsTestConfig = isTest;
        var settings = AppSettings.Current.Tracking;
        app_id = isTest ? settings.TestAppId.Value : settings.ProductionAppId.Value;
        url = isTest ? settings.TestUrl.Value : settings.ProductionUrl.Value;
        return isTest ? settings.TestAppSecret.Value : settings.ProductionAppSecret.Value;
    }

    // The batch holds device and account facts: plain http only to this machine.
    private static bool CanPostTo(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        if (uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip))) return true;
        LOG.Warn("The event upload goes over plain http only to this machine; the batch stays queued.");
        return false;
    }

    private static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    // The logged batch leaves out the account id.
    private static string ShownJson(OrderedDictionary<string, object?> summary)
    {
        var shown = new OrderedDictionary<string, object?>(summary);
        if (summary["property"] is OrderedDictionary<string, object?> device)
            shown["property"] = new OrderedDictionary<string, object?>(device) { ["user_id"] = LogRedactor.MaskText };
        return JsonHelper.ObjectToJson(shown, Formatting.Indented);
    }
}
