using Quillmere.ContentPackage;
using Quillmere.SampleServer;

namespace Quillmere.Tests.ContentPackage;

/// <summary>Content-package tests against the sample server as content host, over a content folder of the test's own.</summary>
public abstract class OskinServerTest : OskinTest
{
    protected OskinServerTest()
    {
        ResFolder = System.IO.Path.Combine(Root, "res");
        Server = new SampleServerHost(System.IO.Path.Combine(Root, "server-data"), null, ResFolder);
        Server.Start();
        // As the launch sets it from the version reply: the asset address + "/bgresources/newRes/".
        Versions.DownloadURL = Server.BaseUrl + "/res/bgresources/newRes/";
    }

    protected SampleServerHost Server { get; }

    protected string ResFolder { get; }

    /// <summary>The server folder of the common set's files.</summary>
    protected string CommonFolder => System.IO.Path.Combine(ResFolder, "bgresources", "newRes", "Android", "1.0.0", "common");

    /// <summary>Packs the described sets onto the server and registers <paramref name="sets"/> from there.</summary>
    protected void UseServer(string folderOfSets, params string[] sets)
    {
        Content.Pack(null, System.IO.Path.Combine(ResFolder, "bgresources", "newRes"));
        foreach (var set in sets) OskinContent.Register(folderOfSets, set);
    }

    /// <summary>The requests that reached a path below the common set's folder.</summary>
    protected List<CapturedRequest> RequestsFor(string file) =>
        Server.Requests.Where(r => r.Path == "/res/bgresources/newRes/Android/1.0.0/common/" + file).ToList();

    public override void Dispose()
    {
        base.Dispose();
        Server.Dispose();
    }
}
