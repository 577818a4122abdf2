/*
 * Tests the updater that downloads named bundle groups and then runs a callback. The constructor
 * publishes one content set with two groups, imagewall and imagewall2, on the sample server and
 * adds the updater to a scene object. A test usually hands the updater a finished version check,
 * starts an update, steps frames until the callback has run, and then reads the server's request
 * list and the download folder to see what was fetched.
 */
using Quillmere.ContentPackage;
using Quillmere.Launch;
using Quillmere.SampleServer;
using Quillmere.Script;
using SceneObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.Launch;

public sealed class ABUpdateTests : ContentUpdateTest
{
    private const string Wall = "/res/bgresources/newRes/Android/imagewall/";

    private readonly ABUpdate _updater;
    private int _calls;

    public ABUpdateTests()
    {
        // One bundle for each group: the group name is the part before "_1". One name is the
        // beginning of the other, so the tests also show that groups are told apart by their full
        // name.
        TextBundle("imagewall_1.qmb", "Assets/GameRes/ImageWall/1.txt", 4000);
        TextBundle("imagewall2_1.qmb", "Assets/GameRes/ImageWall/2.txt", 4000);
        Content.Set("iimagewall", builtIn: false, server: true, ["imagewall_1.qmb", "imagewall2_1.qmb"]);
        // Packing uses the sets described so far, so the bundles and the set have to be declared
        // first.
        Publish();
        _updater = new SceneObject("Updater").AddComponent<ABUpdate>();
    }

    private void Called() => _calls++;

    [Fact]
    public void CompleteGroupsOfAnUnchangedManifestCallBackWithoutADownload()
    {
        InstallWhole("iimagewall");
        // Counted after the install, so that the bundles fetched by it are left out of the check
        // below.
        var before = Server.Requests.Count;
        _updater._updateVersions = Checked("iimagewall");

        ABUpdate.Instance!.StartUpdateBookbgSpine(Called, ["imagewall", "imagewall2"]);
        StepUntil(() => _calls == 1);

        // A few more frames give a second, unwanted callback the chance to show up.
        Frame(5);
        Assert.Equal(1, _calls);
        Assert.Empty(Paths(".qmb", before));
    }

    [Fact]
    public void AChangedGroupIsDownloadedAloneThenCallsBackOnce()
    {
        // Nothing is installed here, so both bundles are missing, yet only the group asked for may
        // be fetched.
        _updater._updateVersions = Checked("iimagewall");

        _updater.StartUpdateImageWall(Called, ["imagewall2"]);
        StepUntil(() => _calls == 1);

        Frame(5);
        Assert.Equal(1, _calls);
        Assert.Equal([Wall + "imagewall2_1.qmb"], Paths(".qmb"));
        Assert.True(File.Exists(Versions.GetDownloadDataPath("iimagewall")));
        Assert.True(Versions.IsDownloaded2("Assets/GameRes/ImageWall/2.txt"));
    }

    [Fact]
    public void TwoStartsSideBySideEachGetTheirOwnCallbackOnce()
    {
        _updater._updateVersions = Checked("iimagewall");
        // A counter of its own for the second start shows that one start neither swallows nor
        // repeats the other's callback.
        var second = 0;

        _updater.StartUpdateImageWall(Called, ["imagewall"]);
        _updater.StartUpdateImageWall(() => second++, ["imagewall2"]);
        StepUntil(() => _calls == 1 && second == 1);

        Frame(5);
        Assert.Equal((1, 1), (_calls, second));
        Assert.True(Versions.IsDownloaded2("Assets/GameRes/ImageWall/1.txt") && Versions.IsDownloaded2("Assets/GameRes/ImageWall/2.txt"));
    }

    [Fact]
    public void AStartBeforeTheStartUpHandedItsUpdateOverDoesNothingAndNeverCallsBack()
    {
        _updater.StartUpdateImageWall(Called, ["imagewall"]);

        // Without a version check in _updateVersions the start is dropped: 30 frames pass with no
        // request and no callback.
        Frame(30);
        Assert.Equal(0, _calls);
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void ScriptsStartBothUpdatesOnTheInstance()
    {
        _updater._updateVersions = Checked("iimagewall");
        var lua = new SceneObject("GameMain").AddComponent<LuaManager>();

        // The counter is a Lua global, so later chunks on the same manager can read it and add to
        // it.
        lua.DoString("""
            calls = 0
            local updater = Native.ABUpdate.Instance
            updater:StartUpdateImageWall(function() calls = calls + 1 end, { "imagewall" })
            updater:StartUpdateBookbgSpine(function() calls = calls + 1 end, { "imagewall2" })
            """, "chunk", null);
        StepUntil(() => Convert.ToInt32(lua.DoString("return calls", "chunk", null)[0]) == 2);

        // Two starts may finish in either order, so the paths are sorted. In ordinal order "2"
        // comes before "_", which puts imagewall2_1 first.
        Assert.Equal([Wall + "imagewall2_1.qmb", Wall + "imagewall_1.qmb"], Paths(".qmb").Order(StringComparer.Ordinal));

        // The download routine of a measurement the scripts made themselves.
        File.Delete(Versions.GetDownloadDataPath("imagewall_1.qmb"));
        // With its file deleted, the group has something to download again. The measurement is
        // kept in a Lua global because a later chunk passes it on, and is returned so that the
        // test can wait for it.
        var measure = (GetDownloadSize)lua.DoString("""
            measure = Native.Oskin.Versions.GetDownloadSizeAsync(Native.ABUpdate.Instance._updateVersions, { "imagewall" })
            return measure
            """, "chunk", null)[0]!;
        StepUntil(() => measure.isDone);
        var before = Server.Requests.Count;
        lua.DoString("""
            local updater = Native.ABUpdate.Instance
            updater:StartRoutine(updater:DownloadingGroup(measure, function() calls = calls + 1 end))
            """, "chunk", null);
        StepUntil(() => Convert.ToInt32(lua.DoString("return calls", "chunk", null)[0]) == 3);
        Assert.Equal([Wall + "imagewall_1.qmb"], Paths(".qmb", before));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedDownloadOffersARetryOfTheSameListOrACancelThatQuits(bool retry)
    {
        // The bundle is cut after 100 bytes on each request until the script is cleared, so the
        // updater's own tries cannot succeed and the alert has to open.
        Server.Script.Enqueue(Wall + "imagewall2_1.qmb", ScriptedAnswer.DropAfter(100).EveryTime());
        _updater._updateVersions = Checked("iimagewall");
        _updater.StartUpdateImageWall(Called, ["imagewall", "imagewall2"]);
        StepUntil(() => Alert != null);
        var alert = Alert!;
        Assert.Equal(("TIPS", Text(6008)), (alert.TxtTitle!.Text, alert.TxtContent!.Text));
        Assert.Equal([Text(6009), "CANCEL"], Buttons(alert));
        Assert.True(File.Exists(Versions.GetDownloadDataPath("imagewall_1.qmb")));
        // The server answers normally from here on, so the outcome depends only on the button
        // pressed.
        Server.Script.Clear();
        var before = Server.Requests.Count;

        if (!retry)
        {
            // The base class records exits in a list instead of ending the process, so quitting
            // shows as one status 0.
            alert.OnCancelClick();
            Assert.Equal([0], Exits);
            Assert.Equal(0, _calls);
            return;
        }
        alert.OnOkClick();
        StepUntil(() => _calls == 1);
        // The same list once more: the bundle that had come is kept, so only the cut one is asked for again.
        Assert.Equal([Wall + "imagewall2_1.qmb"], Paths(".qmb", before).Distinct());
        Assert.True(Versions.IsDownloaded2("Assets/GameRes/ImageWall/1.txt") && Versions.IsDownloaded2("Assets/GameRes/ImageWall/2.txt"));
        Assert.Empty(Exits);
    }
}
