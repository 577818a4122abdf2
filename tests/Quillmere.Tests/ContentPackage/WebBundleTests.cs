/*
 * Covers bundles in web player mode, where the bytes come from the test server into memory and no
 * file is written to the download folder. The constructor publishes one set on the server only,
 * registers it and turns on a static flag, which Dispose must turn off again or later tests would
 * run in web mode too.
 */
using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Bundle = Quillmere.ContentPackage.Bundle;

namespace Quillmere.Tests.ContentPackage;

public sealed class WebBundleTests : OskinServerTest
{
    public WebBundleTests()
    {
        Content.Bundle("web_1.qmb", [(Content.Text("w.txt", "web"), "Assets/Web.txt")]);
        Content.Set("icommon", builtIn: false, server: true, ["web_1.qmb"]);
        UseServer(CommonFolder, "icommon");
        Bundle.IsWebPlayer = true;
    }

    public override void Dispose()
    {
        Bundle.IsWebPlayer = false;
        base.Dispose();
    }

    [Fact]
    public void OnTheWebPlayerABundleIsFetchedIntoMemory()
    {
        var asset = Quillmere.ContentPackage.Asset.LoadAsync("Assets/Web.txt", typeof(TextAsset))!;
        StepUntil(() => asset.isDone);

        Assert.IsType<WebBundle>(Bundle.Cache["web_1.qmb"]);
        Assert.Equal("web", asset.Get<TextAsset>()!.Text);
        Assert.False(File.Exists(Versions.GetDownloadDataPath("web_1.qmb")));
        // A synchronous load is refused even though this bundle has already finished loading.
        Assert.Throws<InvalidOperationException>(() => Bundle.Cache["web_1.qmb"].LoadImmediate());
    }

    [Fact]
    public void AFailedFetchFailsTheBundleWithTheRequestsError()
    {
        // The scripted 404 answers in place of the published bundle, and its status must reach the
        // bundle's error text.
        Server.Script.Enqueue("/res/bgresources/newRes/Android/1.0.0/common/web_1.qmb", Quillmere.SampleServer.ScriptedAnswer.Reply(404, "gone", "text/plain"));
        var bundle = Bundle.LoadInternal(Versions.GetManifest("icommon")!.GetBundle("web_1.qmb")!, false);

        StepUntil(() => bundle.isDone);

        Assert.Equal(LoadableStatus.Unloaded, bundle.status);
        Assert.Contains("404", bundle.error);
    }
}
