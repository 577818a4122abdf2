using Quillmere.Engine.Hosting;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Tests.Support;

/// <summary>The start of most engine tests: a current headless host, and the log lines it writes kept off the console.</summary>
/// <remarks>A test that needs a device profile, an audio backend or folders of its own passes <see cref="HostOptions"/>.</remarks>
public abstract class HostTest : IDisposable
{
    protected HostTest(IRenderBackend? backend = null)
        : this(new HostOptions { Backend = backend })
    {
    }

    protected HostTest(HostOptions options)
    {
        Log = new LogCapture();
        Host = new EngineHost(options);
    }

    protected EngineHost Host { get; }

    protected LogCapture Log { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}
