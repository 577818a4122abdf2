using System.Globalization;
using Quillmere.Data;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Sdk;

namespace Quillmere.Net;

/// <summary>
/// The client of the game server: the client's identity (device id, login token per login channel, language), the
/// server's base address, and the sending and reply routing of every call (see the other part of this class).
/// </summary>
/// <remarks>
/// A plain singleton the frame object creates first at start-up and destroys at teardown; main thread. Login tokens
/// live in the protected preference store; a token an earlier version left in the plain store is moved there when read.
/// </remarks>
public partial class GameHttpNet : CSingleton<GameHttpNet>
{
    private const string UuidKey = "OrvaneGames_UUID";
    private const string GuestTokenKey = "OrvaneGames_GUEST_TOKEN";
    private const string FacebookTokenKey = "OrvaneGames_FACEBOOK_TOKEN";
    private const string GoogleTokenKey = "OrvaneGames_GOOGLE_TOKEN";
    private const string LangKey = "OrvaneGames_Lang";

    // Keys the scripts set under a host go back with it.
    private static readonly Action ResetKeys = static () =>
    {
        UUID_LOCAL_FLAG = UuidKey;
        TOKEN_GUEST_LOCAL_FLAG = GuestTokenKey;
        TOKEN_FACEBOOK_TOKEN_LOCAL_FLAG = FacebookTokenKey;
        TOKEN_GOOGLE_TOKEN_LOCAL_FLAG = GoogleTokenKey;
        LANG_LOCAL_FLAG = LangKey;
    };

    /// <summary>Saved-preference key of the device id the debug server-select screen may write.</summary>
    public static string UUID_LOCAL_FLAG { get; set { HostTeardown.RegisterOnce(ResetKeys); field = value; } } = UuidKey;

    /// <summary>Protected-store key of the token of login channels 0 and 4 (guest).</summary>
    public static string TOKEN_GUEST_LOCAL_FLAG { get; set { HostTeardown.RegisterOnce(ResetKeys); field = value; } } = GuestTokenKey;

    /// <summary>Protected-store key of the token of login channel 1 (Facebook).</summary>
    public static string TOKEN_FACEBOOK_TOKEN_LOCAL_FLAG { get; set { HostTeardown.RegisterOnce(ResetKeys); field = value; } } = FacebookTokenKey;

    /// <summary>Protected-store key of the token of login channel 2 (Google).</summary>
    public static string TOKEN_GOOGLE_TOKEN_LOCAL_FLAG { get; set { HostTeardown.RegisterOnce(ResetKeys); field = value; } } = GoogleTokenKey;

    /// <summary>Saved-preference key of the language code.</summary>
    public static string LANG_LOCAL_FLAG { get; set { HostTeardown.RegisterOnce(ResetKeys); field = value; } } = LangKey;

    /// <summary>Saved-preference key of the custom base address a debug build's server-select screen chose.</summary>
    public const string CUSTOM_SERVER_FLAG = "mCustomSvr";

    /// <summary>The device id held until <see cref="Init"/> takes the real one: 32 hex digits.</summary>
    public const string PlaceholderUUID = "0123456789abcdef0123456789abcdef";

    private const string DefaultLang = "EN";

    private readonly HashSet<string> _refusedServerAddresses = new(StringComparer.Ordinal);
    private string m_UUID = PlaceholderUUID;
    private string m_token = "";
    private string m_lang = "";
    private string? m_faceBookTestID;

    /// <summary>The device id sent as "phoneimei" and "udid"; from the moment it is written, log lines show it masked.</summary>
    public string UUID
    {
        get => m_UUID;
        set
        {
            m_UUID = value ?? "";
            LogRedactor.AddSecretValue(m_UUID);
        }
    }

    /// <summary>
    /// The game-server login token. Login channels 0 and 4, 1 and 2 keep theirs in the protected store (channels 0 and 4
    /// share one); any other channel keeps it in memory for the run.
    /// </summary>
    /// <remarks>Reading a channel's token that only the plain store holds moves it to the protected store and deletes the plain key.</remarks>
    public string TOKEN
    {
        get
        {
            var key = TokenKey();
            if (key != null) m_token = ReadSavedToken(key);
            return m_token;
        }
        set
        {
            m_token = value ?? "";
            LogRedactor.AddSecretValue(m_token);
            var key = TokenKey();
            if (key != null) SavedPreferences.Protected.SetString(key, m_token);
        }
    }

    /// <summary>The language code sent as "lang": the one held, else the saved one, else "EN". Writing also saves it.</summary>
    public string LANG
    {
        get
        {
            if (string.IsNullOrEmpty(m_lang)) m_lang = SavedPreferences.GetString(LANG_LOCAL_FLAG);
            if (string.IsNullOrEmpty(m_lang)) m_lang = DefaultLang;
            return m_lang;
        }
        set
        {
            m_lang = value ?? "";
            SavedPreferences.SetString(LANG_LOCAL_FLAG, m_lang);
        }
    }

    /// <summary>1 at start: release builds then use the publisher's game server, any other value the backup server.</summary>
    public int AuditStatus { get; set; } = 1;

    /// <summary>The server address of the version reply; when it is a usable address it replaces every other base address.</summary>
    public string ServerAddress { get; set; } = "";

    /// <summary>The asset-bundle address of the version reply.</summary>
    public string AssetBundleAddress { get; set; } = "";

    /// <summary>How many calls were sent; the last call's sequence number.</summary>
    public int SendSeq { get; set; }

    /// <summary>The platform code sent as "system-type" and by the login calls: always 1.</summary>
    public int SYSTEMTYPE => 1;

    /// <summary>Whether failed required calls raise the network alert; the scripts may switch it off.</summary>
    public bool showErrorTips { get; set; } = true;

    /// <summary>The shared word the order-completion calls send as "secretword" (the "net" setting).</summary>
    public string PayFinishKey => AppSettings.Current.Net.PayFinishKey.Value;

    /// <summary>The test identity the scripts read and write: the "net" setting until written.</summary>
    public string FaceBookTestID
    {
        get => m_faceBookTestID ?? AppSettings.Current.Net.FaceBookTestID.Value;
        set
        {
            m_faceBookTestID = value;
            LogRedactor.AddSecretValue(value);
        }
    }

    /// <summary>
    /// The base address, worked out on every read: the backup server; in a debug build by the server-select choice
    /// (1 the publisher's server, 7 the saved custom address, 2 to 6 the backup server); in a release build by
    /// <see cref="AuditStatus"/>; and over all of them a usable <see cref="ServerAddress"/>.
    /// </summary>
    /// <remarks>
    /// A release build logs the audit status on each read. <see cref="ServerAddress"/> is used only when it is an
    /// absolute http or https address that is not http in place of https; another is logged once and the base kept.
    /// </remarks>
    public string GameUrlHead
    {
        get
        {
            var net = AppSettings.Current.Net;
            var head = net.BackupServer.Value;
            if (GameUtility.isDebugMode)
            {
                switch (GameDataMgr.Instance.ServiceType)
                {
                    case 1:
                        head = net.PublisherServer.Value;
                        break;
                    case 7:
                        head = SavedPreferences.GetString(CUSTOM_SERVER_FLAG);
                        break;
                    case >= 2 and <= 6:
                        head = net.BackupServer.Value;
                        break;
                }
            }
            else
            {
                head = AuditStatus == 1 ? net.PublisherServer.Value : net.BackupServer.Value;
                LOG.EngineLog(string.Format(CultureInfo.InvariantCulture, "审核状态(0未通过或1通过):{0}", AuditStatus));
            }
            var server = ServerAddress;
            if (string.IsNullOrEmpty(server)) return head;
            if (IsUsableOver(server, head)) return server;
            if (_refusedServerAddresses.Add(server))
                LOG.Warn("The version reply's server address \"" + server + "\" is not an http or https address usable in place of \"" + head + "\"; the base address is kept.");
            return head;
        }
    }

    /// <summary>
    /// Whether <paramref name="url"/> is on the configured game server (scheme, host and port of <see cref="GameUrlHead"/>,
    /// the publisher's server or the backup server), the only place the login token and the session's keys go.
    /// </summary>
    internal bool IsGameServer(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var target)) return false;
        var net = AppSettings.Current.Net;
        foreach (var server in (string[])[GameUrlHead, net.PublisherServer.Value, net.BackupServer.Value])
            if (Uri.TryCreate(server, UriKind.Absolute, out var origin) &&
                string.Equals(target.Scheme, origin.Scheme, StringComparison.OrdinalIgnoreCase) &&
                string.Equals(target.Host, origin.Host, StringComparison.OrdinalIgnoreCase) && target.Port == origin.Port)
                return true;
        return false;
    }

    /// <summary>Adds 1 to <see cref="SendSeq"/> and returns the new value.</summary>
    public int getSendSeq() => ++SendSeq;

    /// <summary>Has no effect.</summary>
    public void CleanToken()
    {
    }

    /// <summary>Takes the device id of the SDK's device-id creator and logs it.</summary>
    /// <remarks>Runs once, when the instance is created.</remarks>
    protected override void Init()
    {
        UUID = DeviceIdCreaterHelper.Instance.GetDeviceId(false);
        LOG.Info("----Phone UUID----->" + UUID);
    }

    // The key of the last login channel's token, or null for a channel whose token lives in memory only.
    private static string? TokenKey()
    {
        var login = UserDataManager.Instance.mLoginInfo;
        return login?.LastLoginChannel switch
        {
            0 or 4 => TOKEN_GUEST_LOCAL_FLAG,
            1 => TOKEN_FACEBOOK_TOKEN_LOCAL_FLAG,
            2 => TOKEN_GOOGLE_TOKEN_LOCAL_FLAG,
            _ => null,
        };
    }

    private static string ReadSavedToken(string key)
    {
        var store = SavedPreferences.Protected;
        string token;
        if (store.HasKey(key))
        {
            token = store.GetString(key);
        }
        else if (SavedPreferences.HasKey(key))
        {
            // Left in the plain store by an earlier version: moved, so the credential leaves the ordinary file.
            token = SavedPreferences.GetString(key);
            store.SetString(key, token);
            store.Save();
            SavedPreferences.DeleteKey(key);
            SavedPreferences.Save();
        }
        else
        {
            token = "";
        }
        LogRedactor.AddSecretValue(token);
        return token;
    }

    /// <summary>Whether <paramref name="server"/> is an absolute http or https address that is not http in place of the https <paramref name="head"/>.</summary>
    internal static bool IsUsableOver(string server, string head)
    {
        if (!Uri.TryCreate(server, UriKind.Absolute, out var address)) return false;
        if (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp) return false;
        var replacesHttps = Uri.TryCreate(head, UriKind.Absolute, out var baseAddress) && baseAddress.Scheme == Uri.UriSchemeHttps;
        return !(replacesHttps && address.Scheme == Uri.UriSchemeHttp);
    }
}
