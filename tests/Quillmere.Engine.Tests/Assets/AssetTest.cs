using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Assets;

/// <summary>What every asset test needs: a headless host, the log lines it writes, and a throw-away content folder.</summary>
public abstract class AssetTest : HostTest
{
    protected ContentFixture Content { get; } = new();

    /// <summary>The warning and error lines written so far.</summary>
    protected IEnumerable<global::Quillmere.Engine.Diagnostics.LogEntry> Complaints => Log.Warnings.Concat(Log.Errors);

    public override void Dispose()
    {
        base.Dispose();
        Content.Dispose();
    }
}
