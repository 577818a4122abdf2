/*
 * Drives the book-loading screen through book and role updates against content published on the
 * sample server. The constructor writes the bundles, describes the two sets, publishes them, opens
 * the screen and sets up a script environment, in that order. A test starts an update, steps until
 * the completion counter moves, then compares requests, texts and downloaded assets. Failures go
 * through Asked, which waits for the alert and clears the scripted faults, and then either through
 * the alert's OK or through Leave.
 */
using Quillmere.ContentPackage;
using Quillmere.Engine.UI;
using Quillmere.Launch;
using Quillmere.SampleServer;
using Quillmere.Script;
using Quillmere.UI.Framework;
using SceneObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.Launch;

/// <summary>
/// The book-loading screen's update over book 12 on the sample server: its group "resbook12", a role's bundle with a
/// dependency outside it and another role's bundle, and book 13 beside it.
/// </summary>
public sealed class UpdateBookLoadingTests : ContentUpdateTest
{
    private const string Book12 = "/res/bgresources/newRes/Android/book/book12/";
    private const string Role = "Assets/GameRes/Book/12/Role/1.txt";

    private readonly UpdateBookLoading _loading;
    private readonly LuaManager _lua;
    /// <summary>
    /// Counts the calls of the callback set in the constructor. The test that sets its own callback
    /// from a script replaces that one, so there the counter stays at 0.
    /// </summary>
    private int _completes;

    public UpdateBookLoadingTests()
    {
        TextBundle("resbook12_1.qmb", "Assets/GameRes/Book/12/bg.txt", 4000);
        TextBundle("resbook12_2.qmb", "Assets/GameRes/Book/12/sound.txt", 4000);
        TextBundle("shared12_1.qmb", "Assets/GameRes/Book/12/Role/shared.txt", 3000);
        // The last argument names the bundle this one depends on, so fetching the role must bring
        // shared12_1 along.
        TextBundle("role12_1.qmb", Role, 3000, "shared12_1.qmb");
        TextBundle("role12_2.qmb", "Assets/GameRes/Book/12/Role/2.txt", 3000);
        TextBundle("resbook13_1.qmb", "Assets/GameRes/Book/13/bg.txt", 3000);
        // Both sets exist on the server only, so the client starts with no built-in copy and has
        // to fetch the manifests.
        Content.Set("ibook12", builtIn: false, server: true, ["resbook12_1.qmb", "resbook12_2.qmb", "shared12_1.qmb", "role12_1.qmb", "role12_2.qmb"]);
        Content.Set("ibook13", builtIn: false, server: true, ["resbook13_1.qmb"]);
        Publish();
        _loading = Open(UIFormName.UIBookLoadingForm).GetComponent<UpdateBookLoading>()!;
        _loading.onComplete = () => _completes++;
        _lua = new SceneObject("GameMain").AddComponent<LuaManager>();
        // Defines just the piece of the scripts that leaving a book calls. The function counts its
        // calls in the global "left", which the Left property reads back.
        _lua.DoString("left = 0 logic = { bookReadingMgr = { BackToMainClick = function(self) left = left + 1 end } }", "chunk", null);
    }

    private int Left => Convert.ToInt32(_lua.DoString("return left", "chunk", null)[0]);

    private string Message => _loading.ResSizeText!.Text;

    /// <summary>
    /// Repeats of a path are dropped, so the tests compare which bundles were asked for and not how
    /// many attempts each one took.
    /// </summary>
    private string[] Bundles(int from = 0) => Paths(".qmb", from).Distinct().ToArray();

    // The alert once it shows (retry and cancel, the failure's text), the server's scripted failures cleared.
    private (Quillmere.Screens.AlertForm Alert, int Requests) Asked(int textId)
    {
        StepUntil(() => Alert != null);
        var alert = Alert!;
        Assert.Equal(("TIPS", Text(textId)), (alert.TxtTitle!.Text, alert.TxtContent!.Text));
        Assert.Equal([Text(6009), Text(6010)], Buttons(alert));
        Server.Script.Clear();
        // The count is taken before the caller clicks a button, so the requests from that index on
        // belong to the player's choice.
        return (alert, Server.Requests.Count);
    }

    // Cancel runs the scripts' way back to the main screen and the book's callback never comes.
    private void Leave(Quillmere.Screens.AlertForm alert)
    {
        alert.OnCancelClick();
        // Ten frames give a completion that should not come the time to show up before the
        // counters are compared.
        Frame(10);
        Assert.Equal((1, 0), (Left, _completes));
    }

    [Fact]
    public void CompleteContentOfAnUnchangedManifestAsksOnlyTheVersionAndShowsTheEnd()
    {
        InstallWhole("ibook12");
        var before = Server.Requests.Count;

        _loading.StartUpdate(12);
        StepUntil(() => _completes > 0);

        // The wait ends at the first completion; five more frames would reveal a second one.
        Frame(5);
        Assert.Equal(1, _completes);
        // The version file alone settles that the manifest is unchanged, and with the content
        // complete nothing else is asked for.
        Assert.Equal([Book12 + "ibook12.version"], Server.Requests.Skip(before).Select(r => r.Path));
        Assert.Equal((Text(6013), "100.00%", "100.00%", 1f), (Message, _loading.PercentageText!.Text, _loading.PercentageText2!.Text, _loading.mProgressBar!.Value));
        Assert.False(_loading._updateVersions!.changed);
    }

    [Fact]
    public void AChangedManifestIsInstalledAndTheGroupDownloadedFromTheBooksFolderWithProgress()
    {
        var messages = new List<string>();

        _loading.StartUpdate(12);
        // Read before any frame has run, so StartUpdate itself must set the checking text and the
        // zero.
        Assert.Equal((Text(6005), "0.00%"), (Message, _loading.PercentageText!.Text));
        StepUntil(() =>
        {
            // The condition runs repeatedly while stepping, which makes it a place to sample
            // messages that are overwritten before the end.
            messages.Add(Message);
            return _completes > 0;
        });

        Frame(5);
        Assert.Equal(1, _completes);
        // Just the two bundles of the book's group are fetched out of the set's five; the shared
        // and role bundles wait until a role asks for them.
        Assert.Equal([Book12 + "resbook12_1.qmb", Book12 + "resbook12_2.qmb"], Bundles());
        Assert.Contains(messages, m => m.StartsWith(Text(6014), StringComparison.Ordinal));
        Assert.Equal((Text(6013), "100.00%"), (Message, _loading.PercentageText.Text));
        Assert.True(File.Exists(Versions.GetDownloadDataPath("ibook12")));
        Assert.True(Versions.IsDownloaded2("Assets/GameRes/Book/12/sound.txt"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedManifestUpdateLogsAndOffersARetryOfTheCheckOrLeavingTheBook(bool retry)
    {
        Server.Script.Enqueue(Book12 + "ibook12.version", ScriptedAnswer.Reply(500, "down").EveryTime());
        _loading.StartUpdate(12);
        var (alert, before) = Asked(5141);
        // The length check demands that a reason follows the fixed beginning of the line.
        Assert.Contains(Errors, e => e.Text.StartsWith(UpdateBookLoading.ManifestFailedLine, StringComparison.Ordinal) && e.Text.Length > UpdateBookLoading.ManifestFailedLine.Length);

        if (!retry)
        {
            Leave(alert);
            Assert.Equal(before, Server.Requests.Count);
            return;
        }
        alert.OnOkClick();
        StepUntil(() => _completes > 0);
        // The first request after the click is the version file, so the retry begins with the
        // check and not with the bundles.
        Assert.Equal(Book12 + "ibook12.version", Server.Requests[before].Path);
        Assert.Equal((0, 1), (Left, _completes));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedDownloadOffersARetryOfTheSameListKeepingWhatCameOrLeavingTheBook(bool retry)
    {
        Server.Script.Enqueue(Book12 + "resbook12_2.qmb", ScriptedAnswer.DropAfter(100).EveryTime());
        _loading.StartUpdate(12);
        var (alert, before) = Asked(6008);

        if (!retry)
        {
            Leave(alert);
            return;
        }
        alert.OnOkClick();
        StepUntil(() => _completes > 0);
        // The first bundle is not asked for again: what had arrived before the failure is kept,
        // and the retry fetches just the missing one.
        Assert.Equal([Book12 + "resbook12_2.qmb"], Bundles(before));
        Assert.True(Versions.IsDownloaded2("Assets/GameRes/Book/12/bg.txt") && Versions.IsDownloaded2("Assets/GameRes/Book/12/sound.txt"));
        Assert.Equal((0, 1), (Left, _completes));
    }

    [Fact]
    public void ARoleAfterTheBooksUpdateFetchesOnlyItsAssetsBundleAndDependencies()
    {
        _loading.StartUpdate(12);
        StepUntil(() => _completes == 1);
        var before = Server.Requests.Count;

        _loading.StartUpdateRole(12, [Role]);
        StepUntil(() => _completes == 2);

        // Sorting takes the order of arrival out of the comparison. Ordinally "role12_1" comes
        // before "shared12_1", and Reverse turns that into the expected sequence.
        Assert.Equal([Book12 + "shared12_1.qmb", Book12 + "role12_1.qmb"], Bundles(before).Order(StringComparer.Ordinal).Reverse());
        // The manifest from the book's update is still held, so the role needs no new version
        // check.
        Assert.Empty(Paths(".version", before));
    }

    [Fact]
    public void ARoleBeforeAnyBookUpdateFirstUpdatesTheBooksManifest()
    {
        _loading.StartUpdateRole(12, [Role]);
        StepUntil(() => _completes == 1);

        Assert.Equal([Book12 + "ibook12.version"], Paths(".version"));
        // The group's own bundles are absent: a role brings the book's manifest up to date but
        // does not download the rest of the book.
        Assert.Equal([Book12 + "shared12_1.qmb", Book12 + "role12_1.qmb"], Bundles().Order(StringComparer.Ordinal).Reverse());
    }

    [Fact]
    public void ASecondBookUpdateReplacesTheFirstWithoutDisposingItAndTheRoleMeasuresAgainstIt()
    {
        _loading.StartUpdate(13);
        var first = _loading._updateVersions!;
        _loading.StartUpdate(12);
        // Two completions are awaited because the replaced update still runs to its end and calls
        // the callback as well.
        StepUntil(() => _completes == 2);

        Assert.NotSame(first, _loading._updateVersions);
        // The first object still lists its manifest and its asset after being replaced, which it
        // would not if the screen had emptied it.
        Assert.Equal(["ibook13"], first.manifests);
        Assert.Single(first.assets);
        // The role is looked up in the update held now, that of book 12; the manifest of book 13
        // does not contain it.
        _loading.StartUpdateRole(12, [Role]);
        StepUntil(() => _completes == 3);
        Assert.True(Versions.IsDownloaded2(Role));
    }

    [Fact]
    public void ScriptsSetTheScreensFieldsAndStartTheBooksUpdate()
    {
        // The placeholder uiid is replaced by the quoted form name before the chunk runs, so the
        // script receives a string literal. Setting onComplete here also displaces the callback
        // from the constructor.
        _lua.DoString("""
            done = 0
            local form = Native.UGUI.CUIManager.Instance:GetForm(uiid)
            local loading = Native.XLuaHelper.GetComponent(form.Transform, Native.UpdateBookLoading)
            loading.percent = 0.5
            loading.onComplete = function() done = done + 1 end
            loading:StartUpdate(12)
            """.Replace("uiid", "'" + UIFormName.UIBookLoadingForm + "'", StringComparison.Ordinal), "chunk", null);
        StepUntil(() => Convert.ToInt32(_lua.DoString("return done", "chunk", null)[0]) == 1);

        // Full progress times the percent of 0.5 reads 50.00%, and the counter of the replaced
        // callback has not moved.
        Assert.Equal(("50.00%", 0), ( _loading.PercentageText!.Text, _completes));
        Assert.True(Versions.IsDownloaded2("Assets/GameRes/Book/12/bg.txt"));
    }

    /// <summary>
    /// One row keeps all the displays and the other leaves only the first percentage text, so the
    /// screen must cope with each of the optional ones being null.
    /// </summary>
    public sealed record Display(string Name, bool Bar, bool Second, bool Message) : INamedCase<Display>
    {
        public static IReadOnlyList<Display> All =>
        [
            new("every display set", true, true, true),
            new("only the first text", false, false, false),
        ];
    }

    public static TheoryData<NamedCase<Display>> Displays() => NamedCase<Display>.Table();

    [Theory, MemberData(nameof(Displays))]
    public void TheProgressIsScaledByThePercentOnTheDisplaysThatAreSet(NamedCase<Display> c)
    {
        if (!c.Row.Bar) _loading.mProgressBar = null;
        if (!c.Row.Second) _loading.PercentageText2 = null;
        if (!c.Row.Message) _loading.ResSizeText = null;
        _loading.percent = 0.5f;

        // With the displays removed, these two calls must still run through without throwing.
        _loading.SetMessage("m");
        _loading.SetProgress(1f);

        Assert.Equal("50.00%", _loading.PercentageText!.Text);
        if (c.Row.Second) Assert.Equal("50.00%", _loading.PercentageText2!.Text);
        if (c.Row.Bar) Assert.Equal(0.5f, _loading.mProgressBar!.Value);
        // Message reads from ResSizeText, so it may only be evaluated when that display is set.
        if (c.Row.Message) Assert.Equal("m", Message);
    }
}
