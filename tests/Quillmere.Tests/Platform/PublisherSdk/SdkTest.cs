using Quillmere.Frame.App;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;

namespace Quillmere.Tests.Platform.PublisherSdk;

/// <summary>
/// The publisher SDK stand-in on a headless host with fresh settings, and, when a test asks for one, a sample server
/// on a free port over a fresh data folder that the SDK's backend address points at. Its listener records what the
/// SDK answers, in order.
/// </summary>
public abstract class SdkTest : AppTest
{
    private readonly AppSettings _settings = AppSettings.Current;
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("quillmere-sdk-").FullName;
    private SampleServerHost? _server;

    protected SdkTest() => AppSettings.Current = new AppSettings();

    /// <summary>The sample server, started by the first use; the SDK's backend address points at it from then on.</summary>
    protected SampleServerHost Server
    {
        get
        {
            if (_server != null) return _server;
            _server = new SampleServerHost(_dataFolder);
            _server.Start();
            AppSettings.Current.Sdk.ServiceAddress.SetCommandLineValue(_server.BaseUrl);
            return _server;
        }
    }

    /// <summary>What the SDK answered, in order.</summary>
    protected Recorder Heard { get; } = new();

    /// <summary>A new SDK instance listening through <see cref="Heard"/>.</summary>
    protected Brask NewBrask()
    {
        var brask = new Brask(null);
        brask.SetSessionErrorListener(Heard);
        brask.SetAdvertisingListener(Heard);
        return brask;
    }

    /// <summary>Logs the device guest in at the sample server through a new instance; its session.</summary>
    protected TeskSession LogInGuest()
    {
        _ = Server;
        var before = Heard.Lines.Count;
        NewBrask().QuickLogin(Heard);
        StepUntil(() => Heard.Lines.Skip(before).Any(l => l.StartsWith("logged in", StringComparison.Ordinal)) && Heard.Lines.Skip(before).Contains("launch"), "the guest login");
        return Heard.Session!;
    }

    /// <summary>Steps until <see cref="Heard"/> holds <paramref name="count"/> answers.</summary>
    protected void StepUntilHeard(int count) => StepUntil(() => Heard.Lines.Count >= count, count + " answers; heard " + string.Join(", ", Heard.Lines));

    public override void Dispose()
    {
        base.Dispose();
        _server?.Dispose();
        AppSettings.Current = _settings;
        Directory.Delete(_dataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Every listener of the SDK, writing one line per answer.</summary>
    public sealed class Recorder : TeskInitializationListener, TeskQuickLoginListener, TeskLoadResultListener, TeskSessionErrorListener, TeskAdvertisingListener
    {
        private readonly List<string> _lines = new();

        public IReadOnlyList<string> Lines => _lines;

        public TeskPrimaryAppConf? Conf { get; private set; }

        public TeskEasternStandardTime? Time { get; private set; }

        public TeskSession? Session { get; private set; }

        public IReadOnlyList<TeskGameItem>? Products { get; private set; }

        public TeskShowLoginFailureAlertAction? AlertAction { get; private set; }

        public int MainThreadId { get; } = Environment.CurrentManagedThreadId;

        public bool OffMainThread { get; private set; }

        public void OnInitialized(TeskPrimaryAppConf primaryConfig, TeskEasternStandardTime serverTime)
        {
            (Conf, Time) = (primaryConfig, serverTime);
            Add("initialized");
        }

        public void OnFailback(TeskPrimaryAppConfBackup? primaryConfig, TeskEasternStandardTime clientDatetime)
        {
            (Conf, Time) = (primaryConfig?.PrimaryAppConf, clientDatetime);
            Add(primaryConfig == null ? "failback none" : "failback backup");
        }

        public void OnLoggedIn(TeskSession session)
        {
            Session = session;
            Add("logged in " + session.GetLoginType());
        }

        public void OnError(TeskError error, TeskShowLoginFailureAlertAction? action)
        {
            AlertAction = action;
            Add("error " + error);
        }

        public void OnProductsLoaded(IReadOnlyList<TeskGameItem> products)
        {
            Products = products;
            Add("products " + products.Count);
        }

        public void OnSessionInvalidated(TeskError error, TeskAccountManagementGuideline guideline, TeskSession? previousSession, TeskUIGeneralAction showReLoginPanel) =>
            Add("invalidated " + error);

        public void OnBanned(TeskAccountManagementGuideline guideline, TeskSession? previousSession, TeskUIGeneralAction showNotice, ScenarioOnBanned scenario, string bannedUserID) =>
            Add("banned " + bannedUserID);

        public void ShouldInitialize() => Add("should initialize");

        public void OnLaunch(TeskSession session) => Add("launch");

        public bool OnInstall()
        {
            Add("install");
            return true;
        }

        public bool OnSignUp(TeskSession session)
        {
            Add("sign up");
            return true;
        }

        public bool OnDayTwoRetension(TeskSession session)
        {
            Add("day two");
            return true;
        }

        public void Clear() => _lines.Clear();

        public void Add(string line)
        {
            if (Environment.CurrentManagedThreadId != MainThreadId) OffMainThread = true;
            _lines.Add(line);
        }
    }
}
