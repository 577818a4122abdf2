using Quillmere.Engine.Hosting;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Tests.Support;

/// <summary>The start of most engine tests: a current headless host, and the log lines it writes kept off the console.</summary>
public abstract class HostTest : IDisposable
{
    protected HostTest(IRenderBackend? backend = null)
    {
        Log = new LogCapture();
        Host = new EngineHost(backend);
    }

    protected EngineHost Host { get; }

    protected LogCapture Log { get; }

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
    }
}
