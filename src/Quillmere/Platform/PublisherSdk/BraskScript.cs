using System.Diagnostics.CodeAnalysis;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// Queues of scripted answers by call name ("Initialize", "QuickLogin", "Startup", "PrepareOperations",
/// "PrepareInAppPurchase", "LoadAppConf", "RequestSSOTokenForWeb", "SimulatorLogin", "SimulatorCheck"), each used
/// once, in order; a call with nothing queued does what the stand-in does itself.
/// </summary>
/// <remarks>Thread-safe.</remarks>
public sealed class BraskScript
{
    private readonly Dictionary<string, Queue<BraskAnswer>> _queues = new(StringComparer.Ordinal);

    /// <summary>Adds answers to the end of a call's queue; the next calls of that name take them.</summary>
    public void Enqueue(string call, params BraskAnswer[] answers)
    {
        ArgumentException.ThrowIfNullOrEmpty(call);
        lock (_queues)
        {
            if (!_queues.TryGetValue(call, out var queue)) _queues[call] = queue = new Queue<BraskAnswer>();
            foreach (var answer in answers) queue.Enqueue(answer);
        }
    }

    /// <summary>How many answers are still queued for a call.</summary>
    public int Pending(string call)
    {
        lock (_queues) return _queues.TryGetValue(call, out var queue) ? queue.Count : 0;
    }

    /// <summary>Forgets every queued answer.</summary>
    public void Clear()
    {
        lock (_queues) _queues.Clear();
    }

    internal bool TryTake(string call, [NotNullWhen(true)] out BraskAnswer? answer)
    {
        lock (_queues)
        {
            answer = null;
            return _queues.TryGetValue(call, out var queue) && queue.TryDequeue(out answer);
        }
    }
}
