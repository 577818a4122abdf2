using System.Diagnostics.CodeAnalysis;

namespace Quillmere.SampleServer;

/// <summary>
/// Queues of scripted answers, each used once, in order, before the usual reply. A key is an API name ("api_login")
/// for game-server calls, or a path beginning with "/" ("/res/all/datatable.json.gz"), matched against any request's
/// path with doubled slashes collapsed and without its query; a path key is looked at first. An answer made with
/// <see cref="ScriptedAnswer.EveryTime"/> stays at the head of its queue and answers every later request.
/// </summary>
public sealed class ScriptedAnswers
{
    private readonly Dictionary<string, Queue<ScriptedAnswer>> _queues = new(StringComparer.Ordinal);

    /// <summary>Adds answers to the end of a key's queue; they take effect from the next request that arrives.</summary>
    public void Enqueue(string key, params ScriptedAnswer[] answers)
    {
        lock (_queues)
        {
            if (!_queues.TryGetValue(key, out var queue)) _queues[key] = queue = new Queue<ScriptedAnswer>();
            foreach (var answer in answers) queue.Enqueue(answer);
        }
    }

    /// <summary>How many answers are still queued for a key.</summary>
    public int Pending(string key)
    {
        lock (_queues) return _queues.TryGetValue(key, out var queue) ? queue.Count : 0;
    }

    /// <summary>Forgets every queued answer.</summary>
    public void Clear()
    {
        lock (_queues) _queues.Clear();
    }

    internal bool TryTake(string key, [NotNullWhen(true)] out ScriptedAnswer? answer)
    {
        lock (_queues)
        {
            answer = null;
            if (!_queues.TryGetValue(key, out var queue) || !queue.TryPeek(out answer)) return false;
            if (!answer.Repeats) queue.Dequeue();
            return true;
        }
    }
}
