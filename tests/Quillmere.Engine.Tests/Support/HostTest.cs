using Quillmere.Engine.Hosting;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Tests.Support;

/// <summary>The start of most engine tests: a current headless host, and the log lines it writes kept off the console.</summary>
/// <remarks>A test that needs a device profile, an audio backend or folders of its own passes <see cref="HostOptions"/>.</remarks>
public abstract class HostTest : IDisposable
{
    private readonly TestHost _test;

    protected HostTest(IRenderBackend? backend = null)
        : this(new HostOptions { Backend = backend })
    {
    }

    protected HostTest(HostOptions options) => _test = new TestHost(options);

    protected EngineHost Host => _test.Host;

    protected LogCapture Log => _test.Log;

    public virtual void Dispose() => _test.Dispose();
}
