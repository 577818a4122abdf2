using System.Globalization;
using System.Text.Json.Nodes;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Net;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using JsonObject = System.Text.Json.Nodes.JsonObject;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// The desktop's publisher SDK (an instance per start-up): it loads the app configuration, logs the device guest
/// in or restores the saved session, starts the session with its product lists and prepares the payment module,
/// all against its backend (the "sdk" setting ServiceAddress, the sample server's "/sdk/" role), and shows its own
/// error dialog and login-failure alert. It keeps the last configuration and product list it loaded in its own
/// files, and the saved session and the device id in the protected store.
/// </summary>
/// <remarks>
/// Main thread. Every answer reaches its listener on the main thread in a later frame, and none once the instance is
/// uninitialised. Tests script any call through <see cref="Script"/> and read every call in <see cref="Calls"/>.
/// Error codes: <see cref="UnreachableCode"/>, <see cref="RefusedCode"/>, <see cref="TimeoutCode"/>,
/// <see cref="BannedCode"/> (wrapping <see cref="BannedBaseCode"/>), <see cref="HeldElsewhereCode"/>,
/// <see cref="UnknownTeskAccountCode"/>, <see cref="UnknownAppleAccountCode"/>.
/// </remarks>
public sealed class Brask
{
    /// <summary>The backend could not be reached, or its answer could not be read.</summary>
    public const string UnreachableCode = "110101";

    /// <summary>The saved session (or a key) was refused.</summary>
    public const string RefusedCode = "110102";

    /// <summary>The backend did not answer in time (<see cref="RequestTimeoutSeconds"/>).</summary>
    public const string TimeoutCode = "110103";

    /// <summary>The account is banned; the error wraps one of <see cref="BannedBaseCode"/>.</summary>
    public const string BannedCode = "110104";

    /// <summary>The base code of a ban.</summary>
    public const string BannedBaseCode = "911";

    /// <summary>A bind's credential belongs to another account (whose id comes with it).</summary>
    public const string HeldElsewhereCode = "110105";

    /// <summary>No publisher account of that identity exists.</summary>
    public const string UnknownTeskAccountCode = "114103";

    /// <summary>No Apple account of that identity exists.</summary>
    public const string UnknownAppleAccountCode = "114203";

    /// <summary>A purchase was declined by the store.</summary>
    public const string PurchaseFailedCode = "120101";

    /// <summary>An unfinished order of the same product refuses a new purchase.</summary>
    public const string PendingPurchaseCode = "120102";

    /// <summary>The player cancelled a purchase.</summary>
    public const string CanceledCode = "120103";

    /// <summary>Seconds of unscaled frame time a backend request may take.</summary>
    public const int RequestTimeoutSeconds = 10;

    /// <summary>Script name of <see cref="Initialize"/>.</summary>
    public const string InitializeCall = "Initialize";

    /// <summary>Script name of <see cref="PrepareOperations"/>.</summary>
    public const string PrepareOperationsCall = "PrepareOperations";

    /// <summary>Script name of <see cref="QuickLogin"/>.</summary>
    public const string QuickLoginCall = "QuickLogin";

    /// <summary>Script name of <see cref="Startup"/> (the backend's product list).</summary>
    public const string StartupCall = "Startup";

    /// <summary>Script name of <see cref="ReloadProducts"/> (a list of <see cref="TeskGameItem"/>; an error answers nothing).</summary>
    public const string ReloadProductsCall = "ReloadProducts";

    /// <summary>Script name of <see cref="TeskInAppPurchase.Pay"/>.</summary>
    public const string PayCall = "Pay";

    /// <summary>Script name of <see cref="TeskInAppPurchase.SubscribeTo"/>.</summary>
    public const string SubscribeToCall = "SubscribeTo";

    /// <summary>Script name of <see cref="TeskInAppPurchase.GetPurchaseLimit"/>.</summary>
    public const string GetPurchaseLimitCall = "GetPurchaseLimit";

    /// <summary>Script name of <see cref="PrepareInAppPurchase"/>.</summary>
    public const string PrepareInAppPurchaseCall = "PrepareInAppPurchase";

    /// <summary>Script name of the configuration loader's <see cref="TeskLoadingAppConf.Load"/>.</summary>
    public const string LoadAppConfCall = "LoadAppConf";

    /// <summary>Script name of <see cref="TeskSession.RequestSSOTokenForWeb"/>.</summary>
    public const string SsoTokenCall = "RequestSSOTokenForWeb";

    /// <summary>Script name of <see cref="AccountSimulatorService.Login"/>.</summary>
    public const string SimulatorLoginCall = "SimulatorLogin";

    /// <summary>Script name of <see cref="AccountSimulatorService.Check"/>.</summary>
    public const string SimulatorCheckCall = "SimulatorCheck";

    private const string InstalledKey = "tesk.installed";
    private static readonly TimeSpan EasternOffset = TimeSpan.FromHours(-5);

    private static readonly Lock Gate = new();
    private static readonly List<string> RecordedCalls = new();
    private static BraskScript _script = new();
    private static Brask? _current;

    private readonly EngineHost _host;
    private readonly List<UrlRequest> _requests = new();
    private readonly TeskAccountManagementGuideline _guideline;
    private TeskSessionErrorListener? _sessionErrors;
    private TeskAdvertisingListener? _advertising;
    private TeskInAppPurchase? _purchase;
    private readonly TeskModuleMocker _mocker = new();
    private readonly List<(string OrderId, string ProductId, string UserId)> _undelivered = new();
    private TeskPlatformTools? _platformTools;
    private readonly TeskOperations _operations = new();
    private readonly TeskEventCollection _eventCollection = new();
    private readonly TeskMivoybrid _mivoybrid = new();
    private bool _alive = true;

    /// <summary>Makes an SDK instance with its configuration; it becomes <see cref="Current"/>.</summary>
    /// <exception cref="InvalidOperationException">No engine host runs.</exception>
    public Brask(TeskConfigurationProvider? provider)
    {
        _host = EngineHost.Current ?? throw new InvalidOperationException("The publisher SDK runs inside an engine host.");
        Configuration = provider;
        _guideline = new TeskAccountManagementGuideline(this);
        HostTeardown.RegisterOnce(ClearProcessState);
        _current = this;
        Log("Brask made for game " + provider?.GameId);
    }

    /// <summary>The instance made last and not uninitialised, or null.</summary>
    public static Brask? Current => _current;

    /// <summary>Scripted answers, used before the stand-in's own; cleared with the host.</summary>
    public static BraskScript Script
    {
        get
        {
            HostTeardown.RegisterOnce(ClearProcessState);
            return _script;
        }
    }

    /// <summary>Every call made of any instance, in order, as "Name" or "Name(argument)"; secrets never appear. Cleared with the host.</summary>
    public static IReadOnlyList<string> Calls
    {
        get
        {
            lock (Gate) return RecordedCalls.ToArray();
        }
    }

    /// <summary>The device's id for the SDK: made on first use and kept in the protected store.</summary>
    public static string UDID => BraskStore.Udid();

    /// <summary>The configuration the instance was made with.</summary>
    public TeskConfigurationProvider? Configuration { get; }

    /// <summary>False once <see cref="Uninitialize"/> ran: nothing of this instance answers any more.</summary>
    public bool IsAlive => _alive;

    /// <summary>Loads the primary app configuration <paramref name="name"/> and answers <paramref name="listener"/>:
    /// <see cref="TeskInitializationListener.OnInitialized"/>, or <see cref="TeskInitializationListener.OnFailback"/> with
    /// the configuration loaded last (or none).</summary>
    public void Initialize(string name, TeskInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Later(TellAdvertisingOfStart);
        LoadAppConf(InitializeCall, name, listener.OnInitialized, (backup, time, _) =>
            listener.OnFailback(backup.PrimaryAppConf == null ? null : backup, time));
    }

    /// <summary>Prepares the SDK's operations; <paramref name="onPrepared"/> hears no error in the next frame.</summary>
    public void PrepareOperations(TeskOnPreparedCallback? onPrepared)
    {
        Record(PrepareOperationsCall);
        Answer(PrepareOperationsCall, a => onPrepared?.Invoke(a.Error ?? TeskError.NoneError()), () => onPrepared?.Invoke(TeskError.NoneError()));
    }

    /// <summary>Restores the saved session once the backend confirms it, or logs the device guest in; answers <paramref name="listener"/>.</summary>
    /// <remarks>
    /// A saved guest session the backend calls expired or unknown is forgotten and the device guest logs in at once,
    /// without an alert; another refused saved session is forgotten, so the next login is the guest's. A banned account
    /// also goes to the session-error listener.
    /// </remarks>
    public void QuickLogin(TeskQuickLoginListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Record(QuickLoginCall);
        Answer(QuickLoginCall,
            a =>
            {
                if (a.Error != null && a.Error.IsOccurred()) FailLogin(listener, a.Error);
                else LoggedIn(listener, (TeskSession)a.Value!, created: false);
            },
            () =>
            {
                var saved = BraskStore.SavedSession();
                if (saved != null) Restore(listener, saved.Value);
                else LogInGuest(listener);
            });
    }

    /// <summary>Starts the session: <paramref name="listener"/> hears the cached product list when there is one, then the
    /// backend's, or the cached one again (or an empty one) when the backend fails.</summary>
    public void Startup(TeskSession session, TeskLoadResultListener listener)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(listener);
        Record(StartupCall);
        FetchUndelivered(session);
        var cached = BraskStore.ReadProducts();
        if (cached != null) Later(() => listener.OnProductsLoaded(cached));
        void Fallback() => listener.OnProductsLoaded(cached ?? []);
        void Loaded(IReadOnlyList<TeskGameItem> products)
        {
            BraskStore.SaveProducts(products);
            listener.OnProductsLoaded(products);
        }
        Answer(StartupCall,
            a =>
            {
                if (a.Error != null && a.Error.IsOccurred()) Fallback();
                else Loaded((IReadOnlyList<TeskGameItem>)a.Value!);
            },
            () => Request("products", null, (json, _) =>
            {
                var products = json == null ? null : BraskReplies.Products(json);
                if (products == null) Fallback();
                else Loaded(products);
            }));
    }

    /// <summary>Drops every answer still to come and the requests under way; this instance stops being <see cref="Current"/>.</summary>
    public void Uninitialize(string gameId)
    {
        Record("Uninitialize");
        _alive = false;
        foreach (var request in _requests.ToArray()) request.Dispose();
        _requests.Clear();
        if (ReferenceEquals(_current, this)) _current = null;
        Log("Brask uninitialised for game " + gameId);
    }

    /// <summary>Who hears of invalidated sessions and bans.</summary>
    public void SetSessionErrorListener(TeskSessionErrorListener? listener) => _sessionErrors = listener;

    /// <summary>Who hears the advertising hooks.</summary>
    public void SetAdvertisingListener(TeskAdvertisingListener? listener) => _advertising = listener;

    /// <summary>The account guideline of this instance.</summary>
    public TeskAccountManagementGuideline GetPreparedAccountManagementGuideline() => _guideline;

    /// <summary>The configuration loader of this instance.</summary>
    public TeskLoadingAppConf GetPreparedAppConfLoader() => new(this);

    /// <summary>The prepared operations module with its ticket service.</summary>
    public TeskOperations GetPreparedOperations() => _operations;

    /// <summary>The prepared support service.</summary>
    public TeskMivoybrid GetPreparedMivoybrid() => _mivoybrid;

    /// <summary>Call name of <see cref="PrepareEventCollection"/>.</summary>
    public const string PrepareEventCollectionCall = "PrepareEventCollection";

    /// <summary>Prepares the SDK's event collection; <paramref name="onPrepared"/> hears the result (no error unless scripted) in a later frame.</summary>
    public void PrepareEventCollection(TeskOnPreparedCallback? onPrepared)
    {
        Record(PrepareEventCollectionCall);
        Answer(PrepareEventCollectionCall, a => onPrepared?.Invoke(a.Error ?? TeskError.NoneError()), () => onPrepared?.Invoke(TeskError.NoneError()));
    }

    /// <summary>The event collection with its collectors, which record what they are given.</summary>
    public TeskEventCollection GetPreparedEventCollection() => _eventCollection;

    /// <summary>Script name of <see cref="PreparePlatformTools"/>.</summary>
    public const string PreparePlatformToolsCall = "PreparePlatformTools";

    /// <summary>Prepares the platform tools with the app's panel supplier; <paramref name="onPrepared"/> hears the result in a later frame, after which <see cref="GetPreparedPlatformTools"/> gives them.</summary>
    public void PreparePlatformTools(TeskRequestPermissionUIDelegate? uiDelegate, TeskOnPreparedCallback? onPrepared)
    {
        Record(PreparePlatformToolsCall);
        void Prepared(TeskError error)
        {
            if (error.IsNone()) _platformTools = new TeskPlatformTools(this, uiDelegate);
            onPrepared?.Invoke(error);
        }
        Answer(PreparePlatformToolsCall, a => Prepared(a.Error ?? TeskError.NoneError()), () => Prepared(TeskError.NoneError()));
    }

    /// <summary>The prepared platform tools, or null before a preparation succeeded.</summary>
    public TeskPlatformTools? GetPreparedPlatformTools() => _platformTools;

    /// <summary>The agreement-signing module.</summary>
    public TeskAgreementSigning GetPreparedAgreementSigning() => new(this);

    /// <summary>The app-rating module, prepared once a configuration was loaded; null before.</summary>
    public TeskAppRating? GetPreparedAppRating() => HasAppConf ? new TeskAppRating(this) : null;

    /// <summary>Prepares the payment module; <paramref name="onPrepared"/> hears the result, after which <see cref="GetPreparedInAppPurchase"/> gives the module.</summary>
    public void PrepareInAppPurchase(TeskPurchaseListener listener, TeskOnPreparedCallback onPrepared)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(onPrepared);
        Record(PrepareInAppPurchaseCall);
        void Prepared(TeskError error)
        {
            if (error.IsNone()) _purchase = new TeskInAppPurchase(this, listener);
            onPrepared(error);
            DeliverUndelivered();
        }
        Answer(PrepareInAppPurchaseCall, a => Prepared(a.Error ?? TeskError.NoneError()), () => Prepared(TeskError.NoneError()));
    }

    /// <summary>The prepared payment module, or null before a preparation succeeded.</summary>
    public TeskInAppPurchase? GetPreparedInAppPurchase() => _purchase;

    /// <summary>The SDK's stand-ins of its modules for test builds.</summary>
    public TeskModuleMocker GetPreparedModuleMocker() => _mocker;

    /// <summary>
    /// Loads the backend's product list again and answers <paramref name="listener"/> with it, only the products of
    /// <paramref name="needItems"/> when given (null: all); a failed load answers nothing.
    /// </summary>
    public void ReloadProducts(IReadOnlyList<string>? needItems, TeskLoadResultListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Record(ReloadProductsCall);
        void Loaded(IReadOnlyList<TeskGameItem> products)
        {
            if (needItems == null) BraskStore.SaveProducts(products);
            listener.OnProductsLoaded(needItems == null ? products : products.Where(p => p.ID != null && needItems.Contains(p.ID)).ToList());
        }
        Answer(ReloadProductsCall,
            a =>
            {
                if (a.Value is IReadOnlyList<TeskGameItem> products) Loaded(products);
            },
            () => Request("products", null, (json, _) =>
            {
                var products = json == null ? null : BraskReplies.Products(json);
                if (products != null) Loaded(products);
                else Log("ReloadProducts: the load failed");
            }));
    }

    /// <summary>Runs <paramref name="answer"/> on the main thread in the next frame, unless the instance is uninitialised meanwhile.</summary>
    internal void Later(Action answer) => Schedule(answer, 0, false);

    /// <summary>Runs <paramref name="answer"/> on the main thread <paramref name="frames"/> frames after the next, unless the instance is uninitialised meanwhile.</summary>
    internal void Later(Action answer, int frames) => Schedule(answer, frames, false);

    // Paid orders whose success never reached the app (the app ended first) are delivered again once the payment module is prepared.
    private void FetchUndelivered(TeskSession session)
    {
        var userId = session.GetUserId();
        if (string.IsNullOrEmpty(userId)) return;
        Later(() => Request("orders/unacknowledged?user_id=" + Uri.EscapeDataString(userId) + "&access_key=" + Uri.EscapeDataString(session.GetAccesskey()), null, (json, _) =>
        {
            var orders = BraskReplies.Orders(json);
            if (orders == null) return;
            foreach (var (order, product) in orders)
                if (!_undelivered.Exists(u => u.OrderId == order)) _undelivered.Add((order, product, userId));
            DeliverUndelivered();
        }));
    }

    private void DeliverUndelivered()
    {
        if (_purchase == null || _undelivered.Count == 0) return;
        var orders = _undelivered.ToArray();
        _undelivered.Clear();
        var known = BraskStore.ReadProducts() ?? [];
        foreach (var (order, product, user) in orders)
            _purchase.DeliverAgain(order, known.Find(p => p.ID == product) ?? new TeskGameItem { ID = product }, user);
    }

    /// <summary>The rating status of the configuration loaded last (or its backup); <see cref="TeskAppRatingStatus.Disable"/> before any.</summary>
    internal TeskAppRatingStatus RatingStatus { get; private set; } = TeskAppRatingStatus.Disable;

    /// <summary>True once a configuration (or its backup) was loaded: the app-rating module is prepared from it.</summary>
    internal bool HasAppConf { get; private set; }

    internal void LoadAppConf(string call, string name, Action<TeskPrimaryAppConf, TeskEasternStandardTime> onLoaded,
        Action<TeskPrimaryAppConfBackup, TeskEasternStandardTime, TeskError> onFailed)
    {
        ArgumentNullException.ThrowIfNull(name);
        Record(call + "(" + name + ")");
        void Loaded(TeskPrimaryAppConf conf, TeskEasternStandardTime time)
        {
            BraskStore.SaveBackup(name, conf);
            TakeRating(conf);
            onLoaded(conf, time);
        }
        void Failed(TeskError error)
        {
            var backup = BraskStore.ReadBackup(name);
            if (backup != null) TakeRating(backup);
            onFailed(new TeskPrimaryAppConfBackup(backup), Now(), error);
        }
        Answer(call,
            a =>
            {
                if (a.Error != null && a.Error.IsOccurred()) Failed(a.Error);
                else Loaded((TeskPrimaryAppConf)a.Value!, Now());
            },
            () => Request("appconf?name=" + Uri.EscapeDataString(name), null, (json, code) =>
            {
                var loaded = json == null ? null : BraskReplies.AppConfAnswer(json);
                if (loaded == null) Failed(new TeskError(json == null ? code : UnreachableCode));
                else Loaded(loaded.Value.Conf, loaded.Value.Time);
            }));
    }

    internal void RequestSSOToken(string tag, TeskSession session, Action<TeskError, string> complete)
    {
        Record(SsoTokenCall + "(" + tag + ")");
        Answer(SsoTokenCall,
            a => complete(a.Error ?? TeskError.NoneError(), a.Value as string ?? ""),
            () => Request("sso", [("user_id", session.GetUserId()), ("access_key", session.GetAccesskey())], (json, code) =>
            {
                var token = BraskReplies.Text(json, "token");
                if (string.IsNullOrEmpty(token))
                {
                    complete(new TeskError(json == null ? code : RefusedCode), "");
                    return;
                }
                LogRedactor.AddSecretValue(token);
                complete(TeskError.NoneError(), token);
            }));
    }

    internal void CheckAccount(string call, string? userId, string? accessKey, bool logIn, Action<TeskError, AccountSimulatorService.TokenInValidType?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Record(call);
        void Valid()
        {
            if (logIn) TeskSession.currentSession = new TeskSession(userId ?? "", accessKey ?? "", TeskLoginType.Virtual) { Owner = this };
            callback(TeskError.NoneError(), null);
        }
        Answer(call,
            a =>
            {
                if (a.Error != null && a.Error.IsOccurred()) callback(a.Error, a.Value as AccountSimulatorService.TokenInValidType? ?? AccountSimulatorService.TokenInValidType.Unknow);
                else Valid();
            },
            () => Request("session", [("user_id", userId ?? ""), ("access_key", accessKey ?? "")], (json, code) =>
            {
                switch (json == null ? null : BraskReplies.State(json))
                {
                    case "valid":
                        Valid();
                        break;
                    case "expired":
                        callback(new TeskError(RefusedCode), AccountSimulatorService.TokenInValidType.Expire);
                        break;
                    case "banned":
                        callback(BannedError(), AccountSimulatorService.TokenInValidType.Banned);
                        break;
                    case "unknown":
                        callback(new TeskError(RefusedCode), AccountSimulatorService.TokenInValidType.Unknow);
                        break;
                    default:
                        callback(new TeskError(json == null ? code : UnreachableCode), AccountSimulatorService.TokenInValidType.Unknow);
                        break;
                }
            }));
    }

    /// <summary>Forgets the saved session when it is <paramref name="userId"/>'s.</summary>
    internal static void ForgetSavedSession(string userId) => BraskStore.ForgetSession(userId);

    /// <summary>The device's time in the SDK's zone (UTC−05:00, without daylight saving).</summary>
    internal static TeskEasternStandardTime Now() =>
        new(DateTime.UtcNow.Add(EasternOffset).ToString(BraskReplies.TimeFormat, CultureInfo.InvariantCulture));

    private void TakeRating(TeskPrimaryAppConf conf)
    {
        RatingStatus = conf.GetAppRatingStatus();
        HasAppConf = true;
    }

    private static TeskError BannedError() => new(BannedCode, new TeskError(BannedBaseCode));

    private void Restore(TeskQuickLoginListener listener, (string User, string Key, TeskLoginType Type) saved) =>
        Request("session", [("user_id", saved.User), ("access_key", saved.Key)], (json, code) =>
        {
            switch (json == null ? null : BraskReplies.State(json))
            {
                case "valid":
                    LoggedIn(listener, new TeskSession(saved.User, saved.Key, saved.Type), created: false);
                    break;
                case "banned":
                    Banned(listener, BraskReplies.BannedId(json!, saved.User));
                    break;
                case "expired" or "unknown" when saved.Type == TeskLoginType.Guest:
                    // The device guest's key went stale (another backend, or a newer login): the device logs in again.
                    // Said whatever the log switch, since the saved session is gone.
                    ForgetSavedSession(saved.User);
                    LOG.Info("[Tesk] QuickLogin: the saved guest session was refused, so the device guest logs in again");
                    LogInGuest(listener);
                    break;
                case "expired":
                case "unknown":
                    var refused = new TeskError(RefusedCode);
                    ForgetSavedSession(saved.User);
                    _sessionErrors?.OnSessionInvalidated(refused, _guideline, new TeskSession(saved.User, saved.Key, saved.Type), ShowReLoginNotice);
                    FailLogin(listener, refused);
                    break;
                default:
                    FailLogin(listener, new TeskError(json == null ? code : UnreachableCode));
                    break;
            }
        });

    private void LogInGuest(TeskQuickLoginListener listener) =>
        GuestRequest((error, session, bannedId, created) =>
        {
            if (session != null) LoggedIn(listener, session, created);
            else if (error.GetCode() == BannedCode) Banned(listener, bannedId);
            else FailLogin(listener, error);
        });

    // The device guest's login for a login scene: the session becomes the current and the saved one.
    internal void LogInGuest(Action<TeskError, TeskSession?, string> done) =>
        GuestRequest((error, session, bannedId, created) =>
        {
            if (session != null) SignedIn(session, created);
            done(error, session, bannedId);
        });

    // A login scene's backend login: the session is taken and the advertising part hears of it.
    internal void SignedIn(TeskSession session, bool created)
    {
        TakeSession(session);
        if (created) _advertising?.OnSignUp(session);
        _advertising?.OnLaunch(session);
    }

    // The session of a login scene becomes the current one and the one the next quick login restores.
    internal void TakeSession(TeskSession session)
    {
        session.Owner = this;
        TeskSession.currentSession = session;
        _guideline.SignedIn(session);
        BraskStore.SaveSession(session);
    }

    private void GuestRequest(Action<TeskError, TeskSession?, string, bool> done) =>
        Request("guest", [("udid", UDID)], (json, code) =>
        {
            var state = json == null ? null : BraskReplies.State(json);
            if (state == "banned")
            {
                done(BannedError(), null, BraskReplies.BannedId(json!, ""), false);
                return;
            }
            var user = BraskReplies.Text(json, "user_id");
            var key = BraskReplies.Text(json, "access_key");
            if (state != "valid" || string.IsNullOrEmpty(user) || string.IsNullOrEmpty(key))
            {
                done(new TeskError(json == null ? code : UnreachableCode), null, "", false);
                return;
            }
            var session = new TeskSession(user, key, TeskLoginType.Guest);
            BraskStore.SaveSession(session);
            done(TeskError.NoneError(), session, "", json!["created"] is JsonValue created && created.TryGetValue(out bool made) && made);
        });

    private void LoggedIn(TeskQuickLoginListener listener, TeskSession session, bool created)
    {
        session.Owner = this;
        TeskSession.currentSession = session;
        _guideline.SignedIn(session);
        Log("QuickLogin: logged in as " + session.GetLoginType());
        listener.OnLoggedIn(session);
        if (created) _advertising?.OnSignUp(session);
        _advertising?.OnLaunch(session);
    }

    private void FailLogin(TeskQuickLoginListener listener, TeskError error)
    {
        Log("QuickLogin failed: " + error);
        listener.OnError(error, ShowLoginFailureAlert);
    }

    private void Banned(TeskQuickLoginListener listener, string bannedId)
    {
        var previous = TeskSession.currentSession;
        _sessionErrors?.OnBanned(_guideline, previous, ShowBanNotice, ScenarioOnBanned.Login, bannedId);
        FailLogin(listener, BannedError());
    }

    private static void ShowLoginFailureAlert(TeskError error, Action? onExit, Action? onRetry) =>
        TeskOverlay.ShowLoginFailure(error, onExit, onRetry);

    private static void ShowBanNotice() =>
        TeskErrorDialogUtils.ShowErrorDialog("Error", "This account has been banned. Please contact customer support.", BannedBaseCode, false);

    private static void ShowReLoginNotice() =>
        TeskErrorDialogUtils.ShowErrorDialog("Session expired", "Your session has expired. Please log in again.", RefusedCode, false);

    // The advertising part starts with the first answer of an initialisation; an installation is told once.
    private void TellAdvertisingOfStart()
    {
        var advertising = _advertising;
        if (advertising == null) return;
        advertising.ShouldInitialize();
        if (SavedPreferences.GetInt(InstalledKey) != 0) return;
        SavedPreferences.SetInt(InstalledKey, 1);
        advertising.OnInstall();
    }

    // A scripted answer of the call, or the stand-in's own; either after the scripted delay.
    internal void Answer(string call, Action<BraskAnswer> scripted, Action usual)
    {
        Script.TryTake(call, out var answer);
        if (answer is { Silent: true }) return;
        var run = answer == null || answer.Usual ? usual : () => scripted(answer);
        Schedule(run, answer?.DelayFrames ?? 0, answer?.FromWorkerThread ?? false);
    }

    private void Schedule(Action answer, int frames, bool fromWorker)
    {
        var left = frames;
        void Step()
        {
            if (!_alive) return;
            if (left-- > 0)
            {
                _host.Post(Step);
                return;
            }
            answer();
        }
        if (fromWorker) ThreadPool.QueueUserWorkItem(_ => _host.Post(Step));
        else _host.Post(Step);
    }

    // A call of the backend, made by an answer already running in a later frame: done hears the reply's JSON object, or null and the error code.
    internal void Request(string path, IReadOnlyList<(string Name, string Value)>? form, Action<JsonObject?, string> done)
    {
        var address = AppSettings.Current.Sdk.ServiceAddress.Value;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var baseUri) || (baseUri.Scheme != Uri.UriSchemeHttp && baseUri.Scheme != Uri.UriSchemeHttps))
        {
            if (!string.IsNullOrEmpty(address)) LOG.Warn("The SDK's ServiceAddress is not an http or https address; the backend counts as unreachable.");
            // Requests are made by answers already running in a later frame.
            done(null, UnreachableCode);
            return;
        }
        var url = address.TrimEnd('/') + "/sdk/" + path;
        UrlRequest request;
        if (form == null)
        {
            request = UrlRequest.Get(url);
        }
        else
        {
            var fields = new WebForm();
            foreach (var (name, value) in form) fields.AddField(name, value);
            request = UrlRequest.Post(url, fields);
        }
        request.Timeout = RequestTimeoutSeconds;
        request.Completed += r =>
        {
            _requests.Remove(r);
            if (!_alive) return;
            JsonObject? json = null;
            var code = r.Result == UrlRequestResult.ConnectionError && r.Error == "Request timeout" ? TimeoutCode : UnreachableCode;
            if (r.Result == UrlRequestResult.Success && r.StatusCode == 200) json = BraskReplies.ParseObject(r.Text);
            if (json == null) Log("Backend call " + path.Split('?')[0] + " failed: " + (r.Error ?? "status " + r.StatusCode));
            r.Dispose();
            done(json, code);
        };
        _requests.Add(request);
        request.Send();
    }

    internal static void Record(string call)
    {
        lock (Gate) RecordedCalls.Add(call);
    }

    // The SDK's own lines pass only while its run-time switch is on.
    internal static void Log(string text)
    {
        if (TeskSDKRunningTimeConfig.ENABLE_LOG) LOG.Info("[Tesk] " + text);
    }

    private static void ClearProcessState()
    {
        lock (Gate) RecordedCalls.Clear();
        _script = new BraskScript();
        _current = null;
        TeskSession.currentSession = null;
    }
}
