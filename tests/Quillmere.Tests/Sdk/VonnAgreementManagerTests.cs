/*
 * Drives the agreement manager with a guest session put in place by hand, and follows each outcome
 * to the form, the log, the server and a small Lua script. The script stands for the game's window
 * queue: it counts how often it is told to show the next window, which is how a test sees that the
 * launch was let go. Answers queued in Brask.Script replace the server for the named call, and
 * calls without one reach the sample server. Since those answers arrive over later frames, tests
 * step until a result shows.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Tests.Net;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Sdk;

/// <summary>The agreement manager and its form against the SDK stand-in and the sample server, with a signed-in guest and the scripts' window queue counting its turns.</summary>
public sealed class VonnAgreementManagerTests : NetTest
{
    /// <summary>
    /// Must equal the text the Lua chunk logs, because one test finds the script's turn in the log
    /// by it.
    /// </summary>
    private const string NextWindowLine = "next window";
    private readonly LuaManager _lua;
    /// <summary>
    /// Kept to ask the server later whether this very guest has signed.
    /// </summary>
    private readonly string _userId;

    public VonnAgreementManagerTests()
    {
        var (userId, key, _, _) = Server.Sdk.Accounts.LogInGuest("device-7");
        _userId = userId;
        // The session is set directly, so no login flow runs and the tests start from a signed-in
        // guest.
        TeskSession.currentSession = new TeskSession(userId, key!, TeskLoginType.Guest);
        _lua = new SceneObject("GameMain").AddComponent<LuaManager>();
        // Each ShowNextWindow call raises the counter and writes a log line; the counter tells how
        // often the scripts went on, the line tells when.
        _lua.DoString("""
            windows = 0
            GameController = { WindowConfig = { ShowNextWindow = function(self) windows = windows + 1 Native.EngineLog.Info('next window') end } }
            """, "chunk", null);
    }

    /// <summary>
    /// Reads Instance on each use, so after DestroyInstance the next use reaches the new manager
    /// and not the old one.
    /// </summary>
    private static VonnAgreementManager Agreements => VonnAgreementManager.Instance;

    private UIAnnouncementForm? Form => Manager.GetForm<UIAnnouncementForm>(UIFormName.UIAnnouncementForm);

    /// <summary>
    /// DoString returns an array of results, of which the first is the counter.
    /// </summary>
    private int Windows => Convert.ToInt32(_lua.DoString("return windows", "chunk", null)[0]);

    [Fact]
    public void AStatusWithNothingToSignLetsTheScriptsGoOnAtOnceAfterItsLogLines()
    {
        // Answers this one call without the server, so a single frame is enough for the result.
        Brask.Script.Enqueue(TeskAgreementSigning.OnEnteringGameCall, BraskAnswer.With(new TeskAgreementSigningStatus(TeskAgreementSigningStatusValue.NotNeedRequest)));

        Agreements.OnRequestStatusAsapClick();
        Frame();

        Assert.Equal(1, Windows);
        Assert.Null(Form);
        var lines = Log.Entries.Select(e => e.Text).ToList();
        // FindIndex gives the first match or -1. The first check demands an index of at least 0
        // and each later line must come after the one before it, so a missing line fails as surely
        // as a misplaced one.
        int At(string end) => lines.FindIndex(t => t.EndsWith(end, StringComparison.Ordinal));
        Assert.True(At("OnEnteringGame Success!") >= 0);
        Assert.True(At("ShowSigningDialog status:NotNeedRequest") > At("OnEnteringGame Success!"));
        Assert.True(At("24小时后再试或者这个场景下不需要请求协议同意情况。") > At("ShowSigningDialog status:NotNeedRequest"));
        Assert.True(At(NextWindowLine) > At("24小时后再试或者这个场景下不需要请求协议同意情况。"));
    }

    [Fact]
    public void TheAssignedAgreementsComeFromTheServerAndAreNoneBeforeTheyArrive()
    {
        Agreements.Initalize();

        // The list is still null here, and a lookup has to answer null and not throw while the
        // request is under way.
        Assert.Null(Agreements.GetAgreement(1));
        StepUntil(() => Agreements.VonnAgreementList != null, "the assigned agreements");

        var terms = Agreements.GetAgreement((int)TeskAgreementType.TermsOfService)!;
        Assert.Equal((1, 1, "1.0", "https://quillmere.example/terms", "Terms of Service"), (terms.ID, terms.Type, terms.Version, terms.URL, terms.LocalizedName));
        Assert.Equal("https://quillmere.example/privacy", Agreements.GetAgreement(2)!.URL);
        Assert.Null(Agreements.GetAgreement(3));
        // The same lookups from Lua, where an integer comes back as a long, hence 1L.
        Assert.Equal(
            (1L, "Privacy Policy", "https://quillmere.example/terms"),
            (_lua.DoString("return Native.VonnAgreementManager.Instance:GetAgreement(1).InnerVersion", "chunk", null)[0],
             _lua.DoString("return Native.VonnAgreementManager.Instance:GetAgreement(2).LocalizedName", "chunk", null)[0],
             _lua.DoString("return Native.VonnAgreementManager.Instance:GetAgreement(1).URL", "chunk", null)[0]));
    }

    [Fact]
    public void AScriptStartsTheFetch()
    {
        _lua.DoString("Native.VonnAgreementManager.Instance:Initalize()", "chunk", null);
        StepUntil(() => Agreements.VonnAgreementList != null, "the assigned agreements");

        Assert.Equal(2, Agreements.VonnAgreementList!.Count);
    }

    /// <summary>
    /// Labels holds the texts of the links that should be visible, in order; six agreements with
    /// four labels is the case that passes the form's limit.
    /// </summary>
    public sealed record LinkCase(string Name, int Agreements, string[] Labels) : INamedCase<LinkCase>
    {
        public static IReadOnlyList<LinkCase> All =>
        [
            new("six agreements", 6, ["Agreement 1", "Agreement 2", "Agreement 3", "Agreement 4"]),
            new("two agreements", 2, ["Agreement 1", "Agreement 2"]),
            new("no agreement", 0, []),
        ];
    }

    public static TheoryData<NamedCase<LinkCase>> LinkCases => NamedCase<LinkCase>.Table();

    [Theory]
    [MemberData(nameof(LinkCases))]
    public void TheFormShowsALabelledLinkForEachOfTheFirstFourAgreements(NamedCase<LinkCase> c)
    {
        // Agreement i gets the address ending in a and i and the label Agreement i, so a label and
        // its address can be matched by number; a count of 0 gives an empty file.
        Agreements.vonnAgreementSigningStatus = File(Enumerable.Range(1, c.Row.Agreements)
            .Select(i => new TeskAgreement(i, "T" + i, 1, "1.0", 1, "https://quillmere.example/a" + i, "Agreement " + i)));

        Agreements.ShowSigningDialog(TeskError.NoneError(), new TeskAgreementSigningStatus(TeskAgreementSigningStatusValue.ShouldRenew, Agreements.vonnAgreementSigningStatus));
        Frame();

        var form = Form!;
        // Both arrays must keep the same order, because a label is found by the index of its link.
        var links = new[] { form.agreement1!, form.agreement2!, form.agreement3!, form.agreement4! };
        var labels = new[] { form.agreementText1!, form.agreementText2!, form.agreementText3!, form.agreementText4! };
        Assert.Equal(c.Row.Labels, links.Where(l => l.SceneObject.ActiveSelf).Select(l => labels[Array.IndexOf(links, l)].Text));
        Assert.Equal(("Terms", "Read and agree.", "Agree"), (form.title!.Text, form.content!.Text, form.btnOKText!.Text));
        // While the form is open the scripts have to wait.
        Assert.Equal(0, Windows);
        // Without agreements no link is visible, and the index below would be -1.
        if (c.Row.Agreements == 0) return;
        // Clicks the last visible link: with six agreements that is index 3, which must open the
        // address ending in a4.
        links[c.Row.Labels.Length - 1].Click();
        Assert.Equal(new Uri("https://quillmere.example/a" + c.Row.Labels.Length), EngineApplication.OpenedUrls[^1]);
    }

    [Fact]
    public void ALinkThatIsNoWebAddressOpensNothing()
    {
        // The address parses but has a script scheme, and a click on it must not reach the
        // platform's browser.
        Agreements.vonnAgreementSigningStatus = File([new TeskAgreement(1, "T", 1, "1.0", 1, "javascript:alert(1)", "Terms")]);
        Manager.OpenForm(UIFormName.UIAnnouncementForm, false, true, false);
        Frame();

        Form!.agreement1!.Click();

        Assert.Empty(EngineApplication.OpenedUrls);
    }

    [Fact]
    public void AgreeingWithoutAFileClosesTheFormAndLetsTheScriptsGoOnWithoutSigning()
    {
        Agreements.vonnAgreementSigningStatus = null;
        Manager.OpenForm(UIFormName.UIAnnouncementForm, false, true, false);
        Frame();

        Form!.btnOK!.Click();
        // The extra frames give a sign call time to show up, so that its absence below means
        // something.
        Frame(3);

        Assert.Null(Form);
        Assert.Equal(1, Windows);
        // Looks on both sides: no sign call to the SDK and no sign request at the server.
        Assert.DoesNotContain(Brask.Calls, c => c.StartsWith(TeskAgreementSigning.SignCall, StringComparison.Ordinal));
        Assert.DoesNotContain(Server.Requests, r => r.Path.EndsWith("/sign", StringComparison.Ordinal));
    }

    [Fact]
    public void AgreeingToTheServersFileSignsItAndTheNextLaunchShowsNoForm()
    {
        // No answer is queued, so the status and its file come from the sample server.
        Agreements.OnRequestStatusAsapClick();
        StepUntil(() => Form != null, "the agreement form");
        var form = Form!;
        Assert.Equal(["Terms of Service", "Privacy Policy"], new[] { form.agreementText1!, form.agreementText2! }.Select(l => l.Text));
        Assert.False(form.agreement3!.SceneObject.ActiveSelf);

        form.btnOK!.Click();
        // The form closes and the scripts go on within the click, before the server has the
        // signature; the launch doesn't wait for the network.
        Assert.Null(Form);
        Assert.Equal(1, Windows);
        StepUntil(() => Server.Sdk.Accounts.HasSigned(_userId, SdkBackend.SampleAgreements.Select(a => a.SignedKey)), "the signature");

        // A later launch: a fresh manager asks again and the server has nothing to sign.
        VonnAgreementManager.DestroyInstance();
        Agreements.OnRequestStatusAsapClick();
        // The first turn came from agreeing, the second from the new manager's status that needs
        // no signing.
        StepUntil(() => Windows == 2, "the next window");
        Assert.Null(Form);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("ShowSigningDialog status:NotNeedRequest", StringComparison.Ordinal));
    }

    [Fact]
    public void SdkErrorsAreReportedAndTheScriptsStillGoOn()
    {
        // Each failure is queued under its own call with its own code, so the code in a log line
        // tells which call it came from: 110101 for the assigned list, 110103 for the tutorial
        // status, 110102 for the signature.
        Brask.Script.Enqueue(TeskAgreementSigning.RequestAssignedAgreementsCall, BraskAnswer.Fail(Brask.UnreachableCode));
        Brask.Script.Enqueue(TeskAgreementSigning.OnTutorialCompletedCall, BraskAnswer.Fail(Brask.TimeoutCode));
        Brask.Script.Enqueue(TeskAgreementSigning.SignCall, BraskAnswer.Fail(Brask.RefusedCode));

        Agreements.Initalize();
        Agreements.OnRequestStatusKindlyClick();
        Frame();
        Agreements.vonnAgreementSigningStatus = File([]);
        Manager.OpenForm(UIFormName.UIAnnouncementForm, false, true, false);
        Frame();
        Form!.btnOK!.Click();
        Frame();

        // The guide counts as completed even though its status request failed.
        Assert.True(Agreements.btnNewbieGuideCompleted);
        Assert.Null(Agreements.VonnAgreementList);
        // One turn for the failed status and one for the agree button, whose signature fails as
        // well.
        Assert.Equal(2, Windows);
        string[] lines =
        [
            "VonnAgreementManager---ErrorCode:110101", "操作失败(Error: 110101)", "ShowSigningDialog error:110103", "操作失败(Error: 110103)",
            "操作失败(Error: 110102)", "签署协议异常error=110102",
        ];
        // Looks for each line on its own at error level; their order isn't checked.
        Assert.All(lines, line => Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.EndsWith(line, StringComparison.Ordinal)));
    }

    [Fact]
    public void TheLogPagesWriteTheAgreementsAndTheSignedFileInTheirExactForm()
    {
        // Gives every field a different value, so two swapped fields would show in the logged
        // text.
        Agreements.ShowAgreements([new TeskAgreement(7, "Terms", 1, "2.1", 3, "https://quillmere.example/t", "条款")]);
        Agreements.ShowAgreements([]);
        Agreements.ShowSignedDialog(File([]), null);
        Agreements.OnRequestAgreementSignedClick();
        StepUntil(() => Log.Entries.Count(e => e.Text.Contains("未配置协议", StringComparison.Ordinal)) == 2, "the signed agreements");

        // These pages are written at error level though nothing has failed, so a filter on the
        // level must let them through.
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error &&
            e.Text.EndsWith("7\nLocalizedName=条款\nTitle=Terms\nType=1\nVersion=2.1\nInnerVersion=3\nURL=https://quillmere.example/t", StringComparison.Ordinal));
        // Either ending counts: the first belongs to the file made in this test, the second to the
        // one the server returns.
        Assert.Equal(2, Log.Entries.Count(e => e.Text.EndsWith("\nLocalizedTitle=Terms\nLocalizedCaption=Read and agree.\nLocalizedActionSign=Agree", StringComparison.Ordinal)
            || e.Text.EndsWith("\nLocalizedTitle=Terms and Privacy\nLocalizedCaption=" + "Please read our Terms of Service and Privacy Policy. Tap Agree to accept them and continue." + "\nLocalizedActionSign=Agree", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Gives each file the same title, text and button label, which the form and log tests compare
    /// with.
    /// </summary>
    private static TeskAgreementSigningFile File(IEnumerable<TeskAgreement> agreements) => new("Terms", "Read and agree.", "Agree", agreements);
}
