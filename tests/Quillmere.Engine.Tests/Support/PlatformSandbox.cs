using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Tests.Support;

/// <summary>A host whose folders lie in a fresh temporary root, with its log captured; all undone on dispose.</summary>
public sealed class PlatformSandbox : IDisposable
{
    private readonly TempFolder _root = new();

    public PlatformSandbox(IRenderBackend? backend = null) => Host = new EngineHost(Options(backend));

    public EngineHost Host { get; private set; }

    public LogCapture Log { get; } = new();

    public string Root => _root.Path;

    /// <summary>Tears the host down and starts a new one over the same folders.</summary>
    public void NextHost()
    {
        Host.Dispose();
        Host = new EngineHost(Options(null));
    }

    private HostOptions Options(IRenderBackend? backend) => new() { Backend = backend, FolderRoot = _root.Path };

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        _root.Dispose();
    }
}
