using Quillmere.ContentPackage;
using Quillmere.SampleServer;
using Asset = Quillmere.ContentPackage.Asset;

namespace Quillmere.Tests.ContentPackage;

/// <summary>Content-package tests against the sample server as content host, over a content folder of the test's own.</summary>
public abstract class OskinServerTest : AppTest
{
    private readonly ContentPart _content;
    private readonly ContentServerPart _server;

    protected OskinServerTest()
    {
        FrameSeconds = 0.02f;
        _content = new ContentPart(() => Host, Root);
        _server = new ContentServerPart(Root, _content.Content);
    }

    protected OskinContent Content => _content.Content;

    /// <summary>Waits on the host's clock now running: workers sleeping until it moves.</summary>
    protected int ClockWaits => _content.ClockWaits;

    protected static Asset LoadText(string path, Action<Asset>? completed = null) => ContentPart.LoadText(path, completed);

    protected SampleServerHost Server => _server.Server;

    protected string ResFolder => _server.ResFolder;

    /// <summary>The server folder of the common set's files.</summary>
    protected string CommonFolder => _server.CommonFolder;

    /// <summary>Packs the described sets onto the server and registers <paramref name="sets"/> from there.</summary>
    protected void UseServer(string folderOfSets, params string[] sets) => _server.UseServer(folderOfSets, sets);

    /// <summary>The requests that reached a path below the common set's folder.</summary>
    protected List<CapturedRequest> RequestsFor(string file) => _server.RequestsFor(file);

    public override void Dispose()
    {
        base.Dispose();
        _server.Dispose();
    }
}
