using Quillmere.Assets.AB;
using Quillmere.Net;
using Quillmere.SampleServer;

namespace Quillmere.Tests.Assets.AB;

/// <summary>Asset-bundle tests in a download mode against the sample server, whose content folder is the test's own.</summary>
public abstract class AbServerTest : AbTest
{
    protected AbServerTest(enLoadType mode)
    {
        AbUtility.loadType = mode;
        ResFolder = Path.Combine(Root, "res");
        Server = new SampleServerHost(Path.Combine(Root, "server-data"), null, ResFolder);
        Server.Start();
        // As the launch sets it from the version reply's resource address.
        GameHttpNet.Instance.AssetBundleAddress = Server.BaseUrl + "/res";
    }

    protected SampleServerHost Server { get; }

    protected string ResFolder { get; }

    /// <summary>The server folder of a work's bundles and configuration.</summary>
    protected AbSet ServerSet(AbWork work) => new(Path.Combine(ResFolder, "ab", "android", work.rootPath));

    /// <summary>The server path of an entry's bundle file.</summary>
    protected static string PathOf(AbWork work, AbResItem item) => "/res/ab/android/" + work.rootPath + item.fileHashName;

    protected List<CapturedRequest> RequestsFor(string path) => Server.Requests.Where(r => r.Path == path).ToList();

    public override void Dispose()
    {
        base.Dispose();
        Server.Dispose();
    }
}
