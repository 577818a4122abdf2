using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Time;
using Quillmere.Frame.Core;

namespace Quillmere.Platform.Ads;

/// <summary>
/// The desktop's ad network: initialisation with one ready adapter, the global request configuration, the option that
/// pauses the app while an ad shows, and the network's main-thread executor. Its rewarded and rewarded-interstitial ads
/// load after a delay on the host's clock and show a placeholder ad; every answer comes on a thread-pool thread, as a
/// real network's do. Tests script each unit id through <see cref="Unit"/> and read <see cref="Calls"/>.
/// </summary>
/// <remarks>Entry points are called on the main thread; its state is cleared with the engine host.</remarks>
public static class AdNetwork
{
    /// <summary>The one mediation adapter the initialisation reports.</summary>
    public const string AdapterName = "Quillmere.Platform.Ads.HouseAdapter";

    private static readonly object Gate = new();
    private static readonly List<string> RecordedCalls = new();
    private static readonly Dictionary<string, AdUnitBehaviour> Units = new();
    private static EngineHost? _host;

    /// <summary>Whether the app is paused while an ad shows.</summary>
    public static bool AppPausesWhileShowing { get; private set; }

    /// <summary>The request configuration last set, or null.</summary>
    public static AdRequestConfiguration? RequestConfiguration { get; private set; }

    /// <summary>The time the initialisation takes, on the host's clock.</summary>
    public static TimeSpan InitializeDelay { get; set; } = TimeSpan.FromSeconds(0.2);

    /// <summary>Every call, in order ("Initialize", "RewardedAd.LoadAd(unit)", "RewardedAd.Show(unit)", ...).</summary>
    public static IReadOnlyList<string> Calls
    {
        get
        {
            lock (Gate) return RecordedCalls.ToArray();
        }
    }

    /// <summary>How the network serves <paramref name="unitId"/>; a test changes it before the load.</summary>
    public static AdUnitBehaviour Unit(string unitId)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        HostTeardown.RegisterOnce(Clear);
        lock (Gate)
        {
            if (!Units.TryGetValue(unitId, out var unit)) Units[unitId] = unit = new AdUnitBehaviour();
            return unit;
        }
    }

    /// <summary>Pauses the app while an ad shows, or not.</summary>
    public static void SetiOSAppPauseOnBackground(bool pause)
    {
        Record($"SetiOSAppPauseOnBackground({pause})");
        AppPausesWhileShowing = pause;
    }

    /// <summary>Sets the configuration of every later request.</summary>
    public static void SetRequestConfiguration(AdRequestConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        Record("SetRequestConfiguration");
        RequestConfiguration = configuration;
    }

    /// <summary>Starts the network; <paramref name="onComplete"/> hears the adapters' statuses on a pool thread.</summary>
    public static void Initialize(Action<AdInitializationStatus> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Record("Initialize");
        var latency = (int)InitializeDelay.TotalMilliseconds;
        After(InitializeDelay, () => onComplete(new AdInitializationStatus(new Dictionary<string, AdapterStatus>
        {
            [AdapterName] = new(AdapterState.Ready, "Ready to serve house ads.", latency),
        })));
    }

    /// <summary>Runs <paramref name="action"/> on the main thread in the next frame update; callable from any thread.</summary>
    /// <remarks>An answer that arrives after the host ended is dropped, as no app is left to hear it.</remarks>
    public static void ExecuteOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var host = Volatile.Read(ref _host) ?? EngineHost.Current;
        if (host == null) return;
        host.Post(action);
    }

    internal static void Record(string call)
    {
        HostTeardown.RegisterOnce(Clear);
        Volatile.Write(ref _host, EngineHost.Current);
        lock (Gate) RecordedCalls.Add(call);
    }

    /// <summary>Runs <paramref name="answer"/> on a pool thread once <paramref name="delay"/> has passed on the host's clock.</summary>
    internal static void After(TimeSpan delay, Action answer)
    {
        var time = EngineTime.TimeProvider;
        Task.Delay(delay, time).ContinueWith(_ => Guarded(answer), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Runs <paramref name="answer"/> on a pool thread.</summary>
    internal static void OnPool(Action answer) => ThreadPool.QueueUserWorkItem(static a => Guarded((Action)a!), answer);

    /// <summary>Runs <paramref name="answer"/> on this pool thread, a failing listener logged.</summary>
    internal static void OnPoolNow(Action answer) => Guarded(answer);

    // A listener that throws on the network's thread must not bring the process down.
    private static void Guarded(Action answer)
    {
        try
        {
            answer();
        }
        catch (Exception e)
        {
            EngineLog.Error("An ad network listener failed: " + e);
        }
    }

    private static void Clear()
    {
        lock (Gate)
        {
            RecordedCalls.Clear();
            Units.Clear();
        }
        _host = null;
        AppPausesWhileShowing = false;
        RequestConfiguration = null;
        InitializeDelay = TimeSpan.FromSeconds(0.2);
    }
}
