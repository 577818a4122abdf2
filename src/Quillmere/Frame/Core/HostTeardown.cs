using System.Runtime.CompilerServices;
using Quillmere.Engine.Hosting;

namespace Quillmere.Frame.Core;

/// <summary>
/// Ties process-wide app state to the engine host it was made under: the state clears when that host is torn down,
/// so one host (or one test) leaves nothing to the next. The singleton bases register each instance as they store it.
/// </summary>
/// <remarks>
/// Clears run in <see cref="EngineHost.TearingDown"/>, after the host's objects are destroyed and before its services
/// are dropped, the one registered last first. State made while no host runs is not registered and lives until it is
/// destroyed by hand.
/// </remarks>
public static class HostTeardown
{
    /// <summary>Runs <paramref name="clear"/> when the current host is torn down; nothing when no host runs. Callable from any thread.</summary>
    public static void Register(Action clear)
    {
        ArgumentNullException.ThrowIfNull(clear);
        var host = EngineHost.Current;
        if (host != null) host.TearingDown += clear;
    }

    /// <summary>
    /// Like <see cref="Register"/>, but a clear already registered with the current host (the same method or cached
    /// lambda) is not added again: class-wide state calls it wherever it stores something the host gave it.
    /// </summary>
    public static void RegisterOnce(Action clear)
    {
        ArgumentNullException.ThrowIfNull(clear);
        var host = EngineHost.Current;
        if (host == null) return;
        lock (Registered)
        {
            if (!Registered.GetValue(host, NewSet).Add(clear)) return;
        }
        host.TearingDown += clear;
    }

    private static readonly ConditionalWeakTable<EngineHost, HashSet<Action>> Registered = new();

    private static readonly ConditionalWeakTable<EngineHost, HashSet<Action>>.CreateValueCallback NewSet =
        static _ => new HashSet<Action>(SameClear.Instance);

    /// <summary>Delegates equal as the runtime has them, hashed by target and method.</summary>
    /// <remarks>
    /// A delegate's own hash is its type's alone when it names a static method, so the runtime's comparer would put
    /// every such clear in one bucket and each registration would walk all of them.
    /// </remarks>
    private sealed class SameClear : IEqualityComparer<Action>
    {
        public static readonly SameClear Instance = new();

        public bool Equals(Action? x, Action? y) => ReferenceEquals(x, y) || (x != null && x.Equals(y));

        public int GetHashCode(Action clear) => HashCode.Combine(RuntimeHelpers.GetHashCode(clear.Target), clear.Method);
    }
}
