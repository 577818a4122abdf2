using Quillmere.ContentPackage;
using Quillmere.SampleServer;

namespace Quillmere.Tests.ContentPackage;

/// <summary>The sample server as content host, over a content folder of the test's own, and the download address pointing at it.</summary>
internal sealed class ContentServerPart : IDisposable
{
    private readonly OskinContent _content;

    /// <param name="root">The test's temporary root, which holds the server's data and content folders.</param>
    /// <param name="content">The source folder of content sets packed onto the server.</param>
    public ContentServerPart(string root, OskinContent content)
    {
        _content = content;
        ResFolder = System.IO.Path.Combine(root, "res");
        Server = new SampleServerHost(System.IO.Path.Combine(root, "server-data"), null, ResFolder);
        Server.Start();
        // As the launch sets it from the version reply: the asset address + "/bgresources/newRes/".
        Versions.DownloadURL = Server.BaseUrl + "/res/bgresources/newRes/";
    }

    public SampleServerHost Server { get; }

    public string ResFolder { get; }

    /// <summary>The server folder of the common set's files.</summary>
    public string CommonFolder => System.IO.Path.Combine(ResFolder, "bgresources", "newRes", "Android", "1.0.0", "common");

    /// <summary>Packs the described sets onto the server and registers <paramref name="sets"/> from there.</summary>
    public void UseServer(string folderOfSets, params string[] sets)
    {
        _content.Pack(null, System.IO.Path.Combine(ResFolder, "bgresources", "newRes"));
        foreach (var set in sets) OskinContent.Register(folderOfSets, set);
    }

    /// <summary>The requests that reached a path below the common set's folder.</summary>
    public List<CapturedRequest> RequestsFor(string file) =>
        Server.Requests.Where(r => r.Path == "/res/bgresources/newRes/Android/1.0.0/common/" + file).ToList();

    public void Dispose() => Server.Dispose();
}
