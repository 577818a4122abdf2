using Quillmere.Engine.Hosting;
using Quillmere.Frame.Core;

namespace Quillmere.ContentPackage;

/// <summary>
/// The content package's class-wide state lives for one host: each class registers how to clear its lists here, and
/// the entry points that store state tie it to the current host with <see cref="Touch"/>.
/// </summary>
/// <remarks>The host's tear-down clears everything, so the next host (a test's, say) starts with an empty package.</remarks>
internal static class OskinState
{
    private static readonly List<Action> Clears = new();
    private static EngineHost? _host;

    /// <summary>Adds a clear that runs at every tear-down of a host that touched the package.</summary>
    public static void Register(Action clear)
    {
        lock (Clears) Clears.Add(clear);
    }

    /// <summary>Ties the package's state to the current host (once per host; cheap after the first call).</summary>
    public static void Touch()
    {
        var host = EngineHost.Current;
        if (host == null || ReferenceEquals(host, _host)) return;
        _host = host;
        HostTeardown.Register(ClearAll);
    }

    private static void ClearAll()
    {
        _host = null;
        Action[] clears;
        lock (Clears) clears = Clears.ToArray();
        foreach (var clear in clears) clear();
    }
}
