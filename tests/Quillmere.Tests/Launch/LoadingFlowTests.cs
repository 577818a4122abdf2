/*
 * Runs the launch end to end against the sample server and checks the requests, alerts, log lines
 * and home form that come of it. The constructor copies the built-in sets into the streaming
 * assets folder and creates the updater, so a test only has to script the server and launch.
 * Launch, StepUntil and Frame drive the program, and the tests read back what Server.Requests and
 * Log.Entries have recorded. Tests about a later phase note the count of requests first and skip
 * that many, so that only what came afterwards is compared.
 */
using System.Text.Json.Nodes;
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Util;
using Quillmere.Platform.Desktop;
using Quillmere.Screens;
using Quillmere.Script;
using Quillmere.Engine.UI;
using Quillmere.Launch;
using Quillmere.SampleServer;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Launch;

/// <summary>
/// The whole road from the launch to the scripts' first screen, against the sample server's content: version 1 of
/// the sets built in, version 2 of "icommon" on the server.
/// </summary>
public sealed class LoadingFlowTests : LaunchTest
{
    private const string NewRes = "/res/bgresources/newRes/";
    private const string Common = NewRes + "Android/1.0.0/common/";

    /// <summary>
    /// The order is part of the expectation, since the tests compare this array with the recorded
    /// requests as a sequence. Cutting ".version" off an entry gives the path of its manifest,
    /// which the first-start test relies on.
    /// </summary>
    private static readonly string[] VersionFiles =
    [
        Common + "icommon.version", NewRes + "Android/bookicon/ibookicon.version", NewRes + "Android/bookbgspine/ibookbgspine.version",
        NewRes + "Android/imagewall/iimagewall.version", NewRes + "Android/movie/imovie.version",
    ];

    public LoadingFlowTests()
    {
        // The program's streaming assets (its built-in sets) as the build put them beside it.
        var shipped = Path.Combine(AppContext.BaseDirectory, "Assets", "StreamingAssets");
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The path below the shipped folder is kept, so "shipped/a/b" lands at "a/b" under the
            // streaming assets path.
            var target = Path.Combine(EngineFolders.StreamingAssetsPath, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // File.Copy without the overwrite flag throws when the target exists, so the streaming
            // assets folder must not hold these files when a test begins.
            File.Copy(file, target);
        }
        Updater.Create();
    }

    /// <summary>
    /// Taken before a test can replace the handler. ProcessExit.Exit is static, so a replacement
    /// left in place would reach the tests that run later; Dispose puts this one back.
    /// </summary>
    private readonly Action<int> _exit = ProcessExit.Exit;

    /// <summary>
    /// Looked up afresh on each read, and null while no alert is open. Tests therefore wait for it
    /// to become non-null and then hold it in a local.
    /// </summary>
    private static AlertForm? Alert => CUIManager.Instance.GetForm<AlertForm>(UIFormName.AlertUiForm);

    // The labels of the alert's buttons on show.
    private static string[] Buttons(AlertForm alert) =>
        new (Quillmere.UI.Widgets.UITweenButton? Button, Label? Text)[] { (alert.BtnOK, alert.BtnOk1Text), (alert.BtnOK2, alert.BtnOk2Text), (alert.BtnCancel, alert.CancelText) }
            .Where(b => b.Button != null && DisplayUtil.GetActive(b.Button.SceneObject)).Select(b => b.Text!.Text).ToArray();

    private static string Text(int id) => CTextManager.Instance.GetText(id);

    private CUIForm? Home => CUIManager.Instance.GetForm("UIHomeForm");

    private string HomeText(string path) => Home!.Transform.Find(path)!.SceneObject.GetComponent<Label>()!.Text;

    // The sample server's users file: each user's account id and logins.
    private (string Id, int Logins)[] Users() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(Server.DataFolder, "users.json")))!["users"]!.AsArray()
            .Select(u => ((string)u!["vonnid"]!, (int)u["logins"]!)).ToArray();

    /// <summary>
    /// Skips the first requests by count. With 20 requests recorded before a step, Paths(20) gives
    /// just those that the step and what follows it caused.
    /// </summary>
    private string[] Paths(int from = 0) => Server.Requests.Skip(from).Select(r => r.Path).ToArray();

    private void LaunchToHome()
    {
        Launch();
        StepUntil(() => Home != null, "the home form");
    }

    [Fact]
    public void TheFirstStartDownloadsWhatChangedThenLogsInAndTheHomeFormShowsVersionTwosText()
    {
        ServeVersion(data => data["rd8_log_status"] = 1);
        LaunchToHome();

        var texts = Log.Entries.Select(e => e.Text).ToList();
        var complete = texts.FindIndex(t => t.EndsWith(UILoadingForm.CompleteLine, StringComparison.Ordinal));
        var scripts = texts.FindIndex(t => t.EndsWith(UILoadingForm.ScriptsLine, StringComparison.Ordinal));
        // The lower bound 0 rejects the -1 that FindIndex gives for a missing line, and the upper
        // bound demands a strictly earlier one. With the complete line at index 9, the trace must
        // lie in 0 to 8.
        Assert.InRange(texts.FindIndex(t => t.Contains(LoadingState.OpenLoadingTrace, StringComparison.Ordinal)), 0, complete - 1);
        // The scripts line must fall strictly between the complete line and the final one. If the
        // final line is missing, the upper bound becomes -2 and the check fails too.
        Assert.InRange(scripts, complete + 1, texts.FindIndex(t => t == "加载完毕") - 1);
        Assert.Contains("Content 2", HomeText("Footer/Version"));
        Assert.Null(UILoadingForm.GetOpen());
        // Among the other calls: the version, the five version files, the manifests a fresh folder lacks, each changed
        // bundle once, the archive, then the game-server login and the user's info.
        var watched = Paths().Where(p => p.StartsWith("/res/", StringComparison.Ordinal) || p is "/api_getVersion" or "/api_login" or "/api_getUserInfo").ToArray();
        // The comparison covers order and number, so a watched request that is repeated or comes
        // too early fails it. The range expression turns "icommon.version" into "icommon", the
        // manifest beside its version file.
        Assert.Equal(
        [
            "/api_getVersion", .. VersionFiles, .. VersionFiles.Select(v => v[..^".version".Length]),
            Common + "gui1_3.qmb", Common + "lua_2.qmb", "/res/all/datatable.json.gz", "/api_login", "/api_getUserInfo",
        ], watched);
        Assert.Contains("app_load_config_ok", UploadEventManager.Instance.keyEventList.Select(e => e.GetValueOrDefault("behavior_id") as string));
        Assert.Equal([(AccountId, 1)], Users());
    }

    [Fact]
    public void ASecondStartAsksOnlyForTheVersionFilesAndLogsInTheSameGuestAgain()
    {
        LaunchToHome();
        var first = Server.Requests.Count;

        // The updater is created again for the new host, as the constructor did for the first. The
        // server runs on through the change, which is why its requests are skipped by count and
        // its users file ends at two logins.
        NextHost();
        Updater.Create();
        LaunchToHome();

        var content = Paths(first).Where(p => p.StartsWith("/res/", StringComparison.Ordinal)).ToArray();
        // Equality with the version files alone shows that no manifest, bundle or archive was
        // fetched a second time.
        Assert.Equal(VersionFiles, content);
        Assert.Contains("Content 2", HomeText("Footer/Version"));
        Assert.Equal(AccountId, Server.Requests.Skip(first).Single(r => r.Path == "/api_login").Field("vonnid"));
        Assert.Equal([(AccountId, 2)], Users());
    }

    [Fact]
    public void AFailedManifestUpdateShowsOneOkThatStartsTheUpdateAgainFromTheVersionFiles()
    {
        // The answer repeats until the script is cleared, so asking again for this file cannot
        // succeed before the alert shows.
        Server.Script.Enqueue(Common + "icommon.version", ScriptedAnswer.Reply(500, "down").EveryTime());
        Launch();
        StepUntil(() => Alert != null, "the alert");
        var alert = Alert!;
        Assert.Equal(("TIPS", Text(6008)), (alert.TxtTitle!.Text, alert.TxtContent!.Text));
        Assert.Equal(["OK"], Buttons(alert));
        var before = Server.Requests.Count;

        // Cleared before the click, because the update that OK starts would otherwise meet the
        // same 500 again.
        Server.Script.Clear();
        alert.OnOkClick();
        StepUntil(() => Home != null, "the home form");

        // All five version files are asked for again, not just the one that failed.
        Assert.Equal(VersionFiles, Paths(before).Where(p => p.EndsWith(".version", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedDownloadOffersARetryThatEmptiesTheDownloadFolderOrACancelThatQuits(bool retry)
    {
        // Collects the exit codes in place of ending the process, which would take the test run
        // down with it.
        var exits = new List<int>();
        ProcessExit.Exit = exits.Add;
        Server.Script.Enqueue(Common + "lua_2.qmb", ScriptedAnswer.DropAfter(100).EveryTime());
        Launch();
        StepUntil(() => Alert != null, "the alert");
        var alert = Alert!;
        Assert.Equal(("TIPS", Text(6008)), (alert.TxtTitle!.Text, alert.TxtContent!.Text));
        Assert.Equal([Text(6009), Text(6010)], Buttons(alert));
        // This bundle came through before the other one failed. Its presence here gives the check
        // after the retry its meaning.
        var kept = Path.Combine(Versions.DownloadDataPath, "gui1_3.qmb");
        Assert.True(File.Exists(kept));
        Server.Script.Clear();
        var before = Server.Requests.Count;

        if (!retry)
        {
            alert.OnCancelClick();
            // Checked without stepping a frame, so the cancel click itself must call the exit
            // handler, once and with code 0.
            Assert.Equal([0], exits);
            return;
        }
        alert.OnOkClick();
        // No frame runs between the click and this check, so the folder is emptied within the
        // click.
        Assert.False(File.Exists(kept));
        StepUntil(() => Home != null, "the home form");
        // Both bundles are fetched again, including the one that had already arrived, because the
        // retry removed it.
        Assert.Equal([Common + "gui1_3.qmb", Common + "lua_2.qmb"], Paths(before).Where(p => p.EndsWith(".qmb", StringComparison.Ordinal)));
        Assert.Empty(exits);
    }

    [Fact]
    public void ChangedManifestsWithNothingToDownloadAreInstalledAndWithoutAnArchiveTheScriptsStartAtOnce()
    {
        // A later start of this app version whose download folder already holds the changed bundles.
        SavedPreferences.SetString(Versions.FirstInstallKey, "1.0.0");
        Directory.CreateDirectory(Versions.DownloadDataPath);
        // The bundles are copied from the sample server's own content, so they match what the
        // changed manifest lists.
        foreach (var bundle in new[] { "gui1_3.qmb", "lua_2.qmb" })
            File.Copy(Path.Combine(SampleServerHost.DefaultResFolder, "bgresources", "newRes", "Android", "1.0.0", "common", bundle), Path.Combine(Versions.DownloadDataPath, bundle));
        ServeVersion(data => data["zip"] = "");

        LaunchToHome();

        Assert.DoesNotContain(Paths(), p => p.EndsWith(".qmb", StringComparison.Ordinal) || p.StartsWith("/res/all/", StringComparison.Ordinal));
        Assert.Contains("Content 2", HomeText("Footer/Version"));
        // The new manifest must reach the download folder even though no bundle had to be fetched.
        Assert.True(File.Exists(Path.Combine(Versions.DownloadDataPath, "icommon")));
    }

    [Fact]
    public void ALaterEntryOfTheLoadingStateUpdatesOnceMoreButNeverStartsTheScriptsTwice()
    {
        LaunchToHome();
        var before = Server.Requests.Count;

        LoadingState.Instance.OnStateEnter();
        UILoadingForm.GetOpen()!.StartUpdate();
        // The first launch has written this line once already, so a count of two marks the end of
        // the second update.
        StepUntil(() => Log.Entries.Count(e => e.Text.EndsWith(UILoadingForm.ScriptsLine, StringComparison.Ordinal)) == 2, "the second update");
        // Ten further frames give a second start of the scripts the time to show itself before the
        // checks below.
        Frame(10);

        Assert.Equal(VersionFiles, Paths(before).Where(p => p.EndsWith(".version", StringComparison.Ordinal)));
        Assert.Single(Log.Entries, e => e.Text == "加载完毕");
        // A second start could also show as another LuaManager on the same scene object, so the
        // components are counted as well as the log line.
        Assert.Single(SceneObjectOf("GameMain").GetComponents<LuaManager>());
    }

    private static Engine.Scene.SceneObject SceneObjectOf(string name) => Engine.Scene.SceneObject.Find(name)!;

    public override void Dispose()
    {
        // The base class cleans up while the test's exit handler is still in place; the saved one
        // returns last.
        base.Dispose();
        ProcessExit.Exit = _exit;
    }
}
