using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;

namespace Quillmere.Testing;

/// <summary>
/// The one way tests make their host: a current host made from <see cref="HostOptions"/>, the log lines it writes
/// captured and kept off the console, and, when asked, its folders in a fresh temporary root; all undone on dispose.
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly HostOptions _options;
    private readonly TempFolder? _root;

    /// <param name="options">How the host is made; null: headless, with the defaults named on <see cref="HostOptions"/>.</param>
    /// <param name="ownFolders">Put the host's persistent, streaming-assets, cache and current folders under a fresh
    /// temporary root (<see cref="Root"/>) in place of <see cref="HostOptions.FolderRoot"/>.</param>
    public TestHost(HostOptions? options = null, bool ownFolders = false)
    {
        Log = new LogCapture();
        _options = options ?? new HostOptions();
        if (ownFolders)
        {
            _root = new TempFolder();
            _options = _options with { FolderRoot = _root.Path };
        }
        Host = new EngineHost(_options);
    }

    public EngineHost Host { get; private set; }

    public LogCapture Log { get; }

    /// <summary>The temporary folder holding the host's folders (made with own folders only).</summary>
    public string Root => _root?.Path ?? throw new InvalidOperationException("This host uses the program's folders.");

    /// <summary>Tears the host down and makes a new one with the same options (a headless backend) over the same folders.</summary>
    public void NextHost()
    {
        Host.Dispose();
        Host = new EngineHost(_options with { Backend = null });
    }

    public void Dispose()
    {
        Host.Dispose();
        // The level filter is process-wide; a run that raised it leaves it for no later test.
        EngineLog.MinimumLevel = LogLevel.Info;
        Log.Dispose();
        _root?.Dispose();
    }
}
