using System.Security.Cryptography;
using Quillmere.Frame.Core;

namespace Quillmere.Platform.Analytics;

/// <summary>
/// The desktop's analytics service SDK: an asynchronous dependency check that ends on a worker thread, the default
/// instance, the collection switch, events with text, integer and double parameters, and the instance id. It keeps
/// every call in memory for tests and writes it to "tracking/analytics.log".
/// </summary>
/// <remarks>Callable from any thread. Tests script the check's result and can hold the check until they release it; all is cleared with the engine host.</remarks>
public static class DesktopAnalyticsService
{
    /// <summary>The predefined event of a level reached.</summary>
    public const string EventLevelUp = "level-up";

    /// <summary>The predefined event of a tutorial begun.</summary>
    public const string EventTutorialBegin = "tutorial-begin";

    /// <summary>The predefined event of a tutorial completed.</summary>
    public const string EventTutorialComplete = "tutorial-complete";

    /// <summary>The predefined event of a group joined.</summary>
    public const string EventJoinGroup = "join-group";

    /// <summary>The predefined event of an achievement unlocked.</summary>
    public const string EventUnlockAchievement = "unlock-achievement";

    /// <summary>The predefined event of virtual currency earned.</summary>
    public const string EventEarnVirtualCurrency = "earn-virtual-currency";

    /// <summary>The predefined event of virtual currency spent.</summary>
    public const string EventSpendVirtualCurrency = "spend-virtual-currency";

    /// <summary>The predefined parameter of a sign-up's method.</summary>
    public const string ParameterMethod = "method";

    /// <summary>The predefined parameter of a character.</summary>
    public const string ParameterCharacter = "character";

    /// <summary>The predefined parameter of a level.</summary>
    public const string ParameterLevel = "level";

    /// <summary>The predefined parameter of a group id.</summary>
    public const string ParameterGroupId = "group-id";

    /// <summary>The predefined parameter of an achievement id.</summary>
    public const string ParameterAchievementId = "achievement-id";

    /// <summary>The predefined parameter of a virtual currency's name.</summary>
    public const string ParameterVirtualCurrencyName = "virtual-currency-name";

    /// <summary>The predefined parameter of an item's name.</summary>
    public const string ParameterItemName = "item-name";

    /// <summary>The predefined parameter of a value.</summary>
    public const string ParameterValue = "value";

    /// <summary>The predefined parameter of a currency code.</summary>
    public const string ParameterCurrency = "currency";

    private static readonly object Gate = new();
    private static readonly List<ServiceCall> Record = new();
    private static readonly List<AnalyticsEvent> EventRecord = new();
    private static readonly LocalEventLog Log = new("analytics");
    private static TaskCompletionSource _hold = Released();
    private static string? _instanceId;
    private static int _generation;

    /// <summary>What the next dependency checks end with; <see cref="AnalyticsDependencyStatus.Available"/> unless a test sets it.</summary>
    public static AnalyticsDependencyStatus DependencyResult { get; set; } = AnalyticsDependencyStatus.Available;

    /// <summary>Holds every dependency check, started or to come, until <see cref="ReleaseDependencyCheck"/>; a test calls it.</summary>
    public static void HoldDependencyCheck()
    {
        HostTeardown.RegisterOnce(Clear);
        lock (Gate) if (_hold.Task.IsCompleted) _hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>Lets the held dependency checks end.</summary>
    public static void ReleaseDependencyCheck()
    {
        lock (Gate) _hold.TrySetResult();
    }

    /// <summary>The analytics instance id of this installation; a fresh random one unless a test sets it.</summary>
    public static string InstanceId
    {
        get
        {
            lock (Gate) return _instanceId ??= Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        }
        set
        {
            HostTeardown.RegisterOnce(Clear);
            lock (Gate) _instanceId = value;
        }
    }

    /// <summary>Every call so far, in order, as written to the log.</summary>
    public static IReadOnlyList<ServiceCall> Calls
    {
        get
        {
            lock (Gate) return Record.ToArray();
        }
    }

    /// <summary>The events logged so far, in order.</summary>
    public static IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (Gate) return EventRecord.ToArray();
        }
    }

    /// <summary>
    /// Checks and fixes the service's dependencies; the task ends on a worker thread with <see cref="DependencyResult"/>,
    /// or is cancelled when the engine host it was started under has been torn down meanwhile.
    /// </summary>
    public static Task<AnalyticsDependencyStatus> CheckAndFixDependenciesAsync()
    {
        Add(new ServiceCall("check_dependencies", null, new Dictionary<string, object?>()));
        Task held;
        int generation;
        lock (Gate) (held, generation) = (_hold.Task, _generation);
        return Task.Run(async () =>
        {
            await held.ConfigureAwait(false);
            lock (Gate) if (_generation != generation) throw new OperationCanceledException();
            return DependencyResult;
        });
    }

    /// <summary>Obtains (creates at first) the service's default app instance.</summary>
    public static void GetDefaultInstance() => Add(new ServiceCall("default_instance", null, new Dictionary<string, object?>()));

    /// <summary>Switches the analytics collection on or off.</summary>
    public static void SetAnalyticsCollectionEnabled(bool enabled) =>
        Add(new ServiceCall("collection", null, new Dictionary<string, object?> { ["on"] = enabled }));

    /// <summary>Logs one event with its parameters, in order.</summary>
    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var logged = new AnalyticsEvent(name ?? "", (parameters ?? []).ToArray());
        var line = new ServiceCall("event", null, new Dictionary<string, object?>
        {
            ["name"] = logged.Name,
            ["params"] = logged.Parameters.Select(p => new Dictionary<string, object?> { ["name"] = p.Name, ["value"] = p.Value }).ToArray(),
        });
        lock (Gate) EventRecord.Add(logged);
        Add(line);
    }

    /// <summary>Asks for the analytics instance id; the task ends on a worker thread.</summary>
    public static Task<string> GetAnalyticsInstanceIdAsync()
    {
        Add(new ServiceCall("instance_id", null, new Dictionary<string, object?>()));
        var id = InstanceId;
        return Task.Run(() => id);
    }

    private static TaskCompletionSource Released()
    {
        var released = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        released.SetResult();
        return released;
    }

    private static void Add(ServiceCall call)
    {
        HostTeardown.RegisterOnce(Clear);
        lock (Gate)
        {
            Record.Add(call);
            Log.Call(call);
        }
    }

    private static void Clear()
    {
        lock (Gate)
        {
            Record.Clear();
            EventRecord.Clear();
            _hold.TrySetResult();
            _hold = Released();
            _instanceId = null;
            _generation++;
            DependencyResult = AnalyticsDependencyStatus.Available;
        }
    }
}
