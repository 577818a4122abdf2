/*
 * Checks how AccountHelper checks, switches, logs in, creates and binds accounts, and which
 * callback each outcome reaches. Some tests queue an answer in Brask.Script under the name of an
 * SDK call, others let the sample server answer from its own accounts. The listener bundles turn
 * each callback into a line in _heard, so comparing the list finds a wrong callback as well as an
 * extra one. Answers arrive over later frames, so a test starts a call, steps until something is
 * heard, and then asserts.
 */
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Frame.App;
using Quillmere.Platform.PublisherSdk;
using Quillmere.SampleServer;
using Quillmere.Screens;
using Quillmere.Sdk.Helpers;
using Quillmere.Tests.Net;

namespace Quillmere.Tests.Sdk.Helpers;

public sealed class AccountHelperTests : NetTest
{
    private readonly Brask _brask;
    /// <summary>
    /// Its Count shows how many loading requests are open; the indicator cases compare it before
    /// and at the answer.
    /// </summary>
    private readonly UINetLoadingMgr _indicator;
    private readonly AccountHelper _helper = new();
    private readonly List<string> _heard = new();

    public AccountHelperTests()
    {
        _brask = new Brask(null);
        _indicator = new SceneObject("frame").AddComponent<UINetLoadingMgr>();
        Frame();
    }

    private void Heard(string line) => _heard.Add(line);

    /// <summary>
    /// Makes the session current without any login call, so the recorded SDK calls hold no login
    /// from the setup and a test can assert that none was made.
    /// </summary>
    private TeskSession SignIn(string id, TeskLoginType kind)
    {
        var session = new TeskSession(id, "key-" + id, kind);
        _brask.TakeSession(session);
        return session;
    }

    // The account the sample server made for a credential of its seed data.
    private string Holder(int kind, string credential) => Server.Sdk.Accounts.Holder(kind, credential)!;

    /// <summary>
    /// Each of the five callbacks writes a differently worded line, with the credential's kind
    /// where it gets a profile. The last one gets the error and the id of a banned account, which
    /// is empty when no ban is involved.
    /// </summary>
    private OnSwitchLoginByThirdAccountListener SocialSwitch() => new(
        (p, id) => Heard("same " + id + " " + p.GetLoginType()),
        p => Heard("unbind " + p.GetLoginType()),
        (p, id) => Heard("other account " + id + " " + p.GetLoginType()),
        (p, id) => Heard("other kind " + id + " " + p.GetLoginType()),
        (e, banned) => Heard("failed " + e.GetCode() + " '" + banned + "'"));

    /// <summary>
    /// Covers what a profile load can report: the load itself, its failure, the guest state, and
    /// then one callback for a bound kind and one for an unbound kind.
    /// </summary>
    private OnLoadUserListener LoadUserBundle() => new(
        p => Heard("loaded"),
        e => Heard("load failed " + e.GetCode()),
        s => Heard("guest " + s),
        (t, b) => Heard("bound " + t + " " + b.GetDisplayName()),
        t => Heard("unbound " + t));

    /// <summary>
    /// The third callback gets the id of the account that already holds the credential; other
    /// failures go to the second.
    /// </summary>
    private OnBindListener BindBundle() => new(() => Heard("bind success"), e => Heard("bind failed " + e.GetCode()), id => Heard("held by " + id));

    /// <summary>
    /// Check is the scripted answer to the candidate check, SignedInAs is the kind of the current
    /// session of account A, and Expired invalidates that session before the switch.
    /// </summary>
    public sealed record SwitchCase(string Name, BraskAnswer Check, TeskLoginType SignedInAs, bool Expired, string[] Heard) : INamedCase<SwitchCase>
    {
        /// <summary>
        /// An answer with a value names the account that holds the credential, and a success
        /// without one means that nobody does. With A signed in, an answer of B gives "other
        /// account", and A gives "same" or "other kind" depending on the session's kind. When
        /// account and kind match but the session has expired, no callback is heard at all.
        /// </summary>
        public static IReadOnlyList<SwitchCase> All =>
        [
            new("another account", BraskAnswer.With("B"), TeskLoginType.Facebook, false, ["other account B Facebook"]),
            new("the same account and kind with a valid session", BraskAnswer.With("A"), TeskLoginType.Facebook, false, ["same A Facebook"]),
            new("the same account through another kind", BraskAnswer.With("A"), TeskLoginType.Guest, false, ["other kind A Facebook"]),
            new("the same account and kind with an expired session", BraskAnswer.With("A"), TeskLoginType.Facebook, true, []),
            new("a credential no account holds", BraskAnswer.Success(), TeskLoginType.Facebook, false, ["unbind Facebook"]),
            new("a failed check", BraskAnswer.Fail("5"), TeskLoginType.Facebook, false, ["failed 5 ''"]),
        ];
    }

    public static TheoryData<NamedCase<SwitchCase>> SwitchCases => NamedCase<SwitchCase>.Table();

    [Theory]
    [MemberData(nameof(SwitchCases))]
    public void ASwitchClassifiesTheCredentialAgainstTheSignedInAccountAndNeverLogsIn(NamedCase<SwitchCase> c)
    {
        var session = SignIn("A", c.Row.SignedInAs);
        if (c.Row.Expired) session.InvalidateCurrentSession();
        Brask.Script.Enqueue(TeskSocialAccountLoginScene.CheckCandidateCall, c.Row.Check);
        _helper.SwitchLoginByFacebookAccount("fb-token", SocialSwitch());
        // Waits for the scripted answer to be taken and not for a callback, because the expired
        // case has none. The three frames after it give a late or second callback time to show up.
        StepUntil(() => Brask.Script.Pending(TeskSocialAccountLoginScene.CheckCandidateCall) == 0);
        Frame(3);

        Assert.Equal(c.Row.Heard, _heard);
        // A switch only classifies the credential, so no SDK call whose name ends in "Login" may
        // appear.
        Assert.DoesNotContain(Brask.Calls, call => call.EndsWith("Login", StringComparison.Ordinal));
        Assert.Same(session, TeskSession.currentSession);
        // Invalidating removes the saved user id although the session object stays current, so the
        // expired row expects no id here while the line above still finds the same session.
        Assert.Equal(c.Row.Expired ? "" : "A", SavedPreferences.Protected.GetString("tesk.session.user_id") ?? "");
    }

    [Fact]
    public void ABannedAccountsLoginFailsWithTheBanAndTheAccountId()
    {
        var ada = Holder(SdkAccountStore.FacebookKind, "fb:ada");
        Server.Sdk.Accounts.SetBanned(ada, true);
        TeskError? error = null;
        var banned = "";
        _helper.CheckCandidateByFacebookAccount("fb:ada", new OnCheckCandidateByThirdAccountListenr(_ => Heard("unbind"), _ => Heard("login"), (e, id) => (error, banned) = (e, id)));
        // Also stops when a wrong callback is heard, so such a failure ends the wait at once.
        StepUntil(() => error != null || _heard.Count > 0);

        // The ban must arrive with both its own code and its base code, and the callback's second
        // argument must name the banned account.
        Assert.Equal((Brask.BannedCode, Brask.BannedBaseCode, ada), (error!.GetCode(), error.GetBaseErrorCode(), banned));
        Assert.Null(TeskSession.currentSession);
    }

    [Fact]
    public void ABoundCandidateCheckLogsInWithTheSameBundleAndTheNewSessionBecomesCurrent()
    {
        // The publisher-account scene takes its identity from this setting, so it has to be set
        // before the check starts.
        AppSettings.Current.Sdk.AccountIdentity.SetCommandLineValue("reader@example.test");
        var reader = Holder(SdkAccountStore.PublisherKind, "reader@example.test");
        // A guest session is current first, so the later assertions show that the login replaces
        // it.
        SignIn("guest-1", TeskLoginType.Guest);
        TeskSession? signedIn = null;
        _helper.CheckCandidateByTeskAccount(new OnCheckCandidateByTeskAccountListenr(_ => Heard("unbind"), s => signedIn = s, (e, _) => Heard("failed " + e.GetCode())), false);
        // The one call both checks and logs in: the check finds the holder and goes on to a login
        // that answers through the same listener, so no second helper call is needed.
        StepUntil(() => signedIn != null || _heard.Count > 0);

        Assert.Empty(_heard);
        Assert.Equal((reader, TeskLoginType.TeskAccount), (signedIn!.GetUserId(), signedIn.GetLoginType()));
        Assert.Same(signedIn, TeskSession.currentSession);
        Assert.Equal(TeskAccountLoginBehavior.Browser, _brask.GetPreparedAccountManagementGuideline().TeskAccountLoginScene.Behavior);
        Assert.Equal(reader, SavedPreferences.Protected.GetString("tesk.session.user_id"));

        // The same account's Facebook binding: a switch to it is the same account through another kind.
        _helper.SwitchLoginByFacebookAccount("fb:ada", SocialSwitch());
        StepUntil(() => _heard.Count > 0);
        Assert.Equal(["other kind " + reader + " Facebook"], _heard);
    }

    [Fact]
    public void WithoutAnIdentityThePublisherAndAppleScenesRefuseAndAnUnknownIdentityHasNoAccount()
    {
        // Collects error codes and also the names of callbacks that must not run, so comparing the
        // whole list shows that none of them did.
        var failures = new List<string>();
        _helper.CheckCandidateByApple(new OnCheckCandidateByAppleListenr(_ => failures.Add("unbind"), _ => failures.Add("login"), (e, _) => failures.Add(e.GetCode())));
        StepUntil(() => failures.Count == 1);
        Assert.Equal([Brask.RefusedCode], failures);

        AppSettings.Current.Sdk.AppleIdentity.SetCommandLineValue("new@apple.test");
        TeskAppleLoginContext? context = null;
        // With an identity that no account holds, the check ends in the unbind callback, whose
        // context the login and the creation below both need.
        _helper.CheckCandidateByApple(new OnCheckCandidateByAppleListenr(c => context = c, _ => failures.Add("login"), (e, _) => failures.Add(e.GetCode())));
        StepUntil(() => context != null || failures.Count > 1);
        // Logging in with that context must fail because the account does not exist yet; the
        // creation further down uses the same context and succeeds.
        _helper.LoginByApple(context!, new OnLoginListener(_ => failures.Add("login"), (e, _) => failures.Add(e.GetCode())));
        StepUntil(() => failures.Count > 1);
        Assert.Equal([Brask.RefusedCode, Brask.UnknownAppleAccountCode], failures);

        _helper.CreateAndLoginByApple(context!, new OnLoginListener(s => failures.Add("created " + s.GetLoginType()), (e, _) => failures.Add(e.GetCode())));
        StepUntil(() => failures.Count > 2);
        Assert.Equal("created Apple", failures[2]);
        // The server must now hold the Apple credential under the very account the new session
        // belongs to.
        Assert.Equal(TeskSession.currentSession!.GetUserId(), Holder(SdkAccountStore.AppleKind, "new@apple.test"));
    }

    /// <summary>
    /// ShowsAndCloses opens the indicator during the call and closes it before the answer,
    /// OnlyCloses closes one it did not open, and Untouched leaves the count alone.
    /// </summary>
    public enum Expect { ShowsAndCloses, OnlyCloses, Untouched }

    /// <summary>
    /// Call names the SDK call whose answer is scripted. Run starts the helper method and must hook
    /// its second argument to each callback that the scripted answer can reach, otherwise the wait
    /// for the answer never ends.
    /// </summary>
    public sealed record IndicatorCase(string Name, string Call, BraskAnswer Answer, Action<AccountHelper, Action> Run, Expect Expect) : INamedCase<IndicatorCase>
    {
        private static readonly TeskThirdPartyAuthorizationProfile Facebook = new(TeskLoginType.Facebook, "fb-token");
        /// <summary>
        /// These three factories send each outcome to the same action, so a row measures when the
        /// answer comes, whichever callback brings it.
        /// </summary>
        private static OnCheckCandidateByThirdAccountListenr SocialCheck(Action answered) => new(_ => answered(), _ => answered(), (_, _) => answered());
        private static OnLoginListener Login(Action answered) => new(_ => answered(), (_, _) => answered());
        private static OnBindListener Bind(Action answered) => new(answered, _ => answered(), _ => answered());
        private static readonly OnLoadUserListener NoLoad = new(null, null);

        /// <summary>
        /// The candidate checks get a success without a value, which ends in the unbind callback
        /// and starts no login. The logins, binds and the creation get a failure, which ends them
        /// at their first answer.
        /// </summary>
        public static IReadOnlyList<IndicatorCase> All =>
        [
            new("the social candidate check", TeskSocialAccountLoginScene.CheckCandidateCall, BraskAnswer.Success(),
                (h, a) => h.CheckCandidateByFacebookAccount("fb-token", SocialCheck(a)), Expect.ShowsAndCloses),
            new("the social switch", TeskSocialAccountLoginScene.CheckCandidateCall, BraskAnswer.Success(),
                (h, a) => h.SwitchLoginByFacebookAccount("fb-token", new OnSwitchLoginByThirdAccountListener(null, _ => a(), null, null, (_, _) => a())), Expect.ShowsAndCloses),
            new("the social login", TeskSocialAccountLoginScene.LoginCall, BraskAnswer.Fail("5"), (h, a) => h.LoginByThirdAccount(Facebook, Login(a)), Expect.ShowsAndCloses),
            new("the social bind", TeskSocialAccountBindScene.BindCall, BraskAnswer.Fail("5"), (h, a) => h.BindByThirdPartyAccount(Facebook, Bind(a), NoLoad), Expect.OnlyCloses),
            new("the social creation", TeskSocialAccountLoginScene.CreateAndLoginCall, BraskAnswer.Fail("5"),
                (h, a) => h.CreateAndLoginByThirdAccount(Facebook, Login(a)), Expect.Untouched),
            new("the guest check", TeskGuestLoginScene.CheckCandidateCall, BraskAnswer.Success(),
                (h, a) => h.CheckCandidateByGuest(new OnCheckCandidateByGuestListenr(a, _ => a(), (_, _) => a())), Expect.Untouched),
            new("the publisher-account switch", TeskAccountLoginScene.CheckCandidateCall, BraskAnswer.Success(),
                (h, a) => h.SwitchLoginByTeskAccount(new OnSwitchLoginByTeskAccountListener(null, _ => a(), null, null, (_, _) => a()), false), Expect.Untouched),
            new("the Apple bind", TeskAppleBindScene.BindCall, BraskAnswer.Fail("5"), (h, a) => h.BindByApple(Bind(a), NoLoad), Expect.Untouched),
        ];
    }

    public static TheoryData<NamedCase<IndicatorCase>> IndicatorCases => NamedCase<IndicatorCase>.Table();

    [Theory]
    [MemberData(nameof(IndicatorCases))]
    public void OnlyTheSocialCallsTouchTheNetLoadingIndicatorAndTheAnswerClosesItFirst(NamedCase<IndicatorCase> c)
    {
        SignIn("A", TeskLoginType.Guest);
        // Starts the count at one, so a close without a matching show is visible as a drop to
        // zero.
        _indicator.Show();
        Brask.Script.Enqueue(c.Row.Call, c.Row.Answer);
        int? atAnswer = null;
        // Keeps the count at the first answer only; a later callback cannot overwrite it.
        c.Row.Run(_helper, () => atAnswer ??= _indicator.Count);
        // Read before any further frame, so it shows what the call did to the indicator by itself.
        var afterCall = _indicator.Count;
        StepUntil(() => atAnswer != null);

        // The pairs are the count right after the call and the count inside the answer, starting
        // from one. A social check goes 1 to 2 and is back at 1 when its callback runs; a social
        // bind stays at 1 and is at 0 by then.
        var expected = c.Row.Expect switch
        {
            Expect.ShowsAndCloses => (2, 1),
            Expect.OnlyCloses => (1, 0),
            _ => (1, 1),
        };
        Assert.Equal(expected, (afterCall, atAnswer!.Value));
    }

    public sealed record BindCase(string Name, BraskAnswer Answer, string[] Heard) : INamedCase<BindCase>
    {
        /// <summary>
        /// The "held elsewhere" code reaches the holder callback only when the answer also carries
        /// the holder's id. Without the id, the same code goes to the general failure callback.
        /// </summary>
        public static IReadOnlyList<BindCase> All =>
        [
            new("a credential another account holds", BraskAnswer.Fail(Brask.HeldElsewhereCode) with { Value = "B" }, ["held by B"]),
            new("another error", BraskAnswer.Fail("7"), ["bind failed 7"]),
            new("an error without the holder's id", BraskAnswer.Fail(Brask.HeldElsewhereCode), ["bind failed " + Brask.HeldElsewhereCode]),
        ];
    }

    public static TheoryData<NamedCase<BindCase>> BindCases => NamedCase<BindCase>.Table();

    [Theory]
    [MemberData(nameof(BindCases))]
    public void AFailedBindReachesOneCallbackAndLoadsNoProfile(NamedCase<BindCase> c)
    {
        SignIn("A", TeskLoginType.Guest);
        Brask.Script.Enqueue(TeskAccountBindScene.BindCall, c.Row.Answer);
        _helper.BindByTeskAccount(BindBundle(), LoadUserBundle());
        StepUntil(() => _heard.Count > 0);
        Frame(3);

        Assert.Equal(c.Row.Heard, _heard);
        Assert.Equal(TeskAccountLoginBehavior.Browser, _brask.GetPreparedAccountManagementGuideline().TeskAccountBindScene.Behavior);
        // The profile is loaded after a successful bind, so a failed one must leave no load call
        // behind.
        Assert.DoesNotContain(TeskAccountManagementGuideline.LoadUserCall, Brask.Calls);
    }

    [Fact]
    public void ABindAtTheServerReportsTheBindingsAfreshAndACredentialOfAnotherAccountIsHeldThere()
    {
        var guest = (TeskSession?)null;
        // There is no failure callback here, so a refused creation shows up as a wait that runs
        // out.
        _helper.CreateAndLoginByGuest(new OnLoginListener(s => guest = s, null));
        StepUntil(() => guest != null);
        _helper.BindByFacebookAccount("fb:new", BindBundle(), LoadUserBundle());
        // Six lines make up the full report: the bind's success, the load, the guest state, the
        // kind just bound, and the two kinds that remain unbound.
        StepUntil(() => _heard.Count == 6);

        Assert.Equal(["bind success", "loaded", "guest BIND_CURRENT_DEVICE", "bound Facebook Facebook player", "unbound TeskAccount", "unbound GooglePlus"], _heard);

        _heard.Clear();
        // This credential already belongs to an account in the server's seed data, so the bind
        // must report that holder and load nothing; the extra frames would reveal a second line.
        _helper.BindByGoogleAccount("google:bo", TeskGoogleAccountTokenType.IdToken, BindBundle(), LoadUserBundle());
        StepUntil(() => _heard.Count > 0);
        Frame(3);
        Assert.Equal(["held by " + Holder(SdkAccountStore.GoogleKind, "google:bo")], _heard);
    }

    [Fact]
    public void ALoginWhoseStartThrowsKeepsTheCrashRecordLogsItAndThrowsItOn()
    {
        // With the SDK torn down, the login throws while it is being started, so the exception
        // comes straight out of the helper call and not through a callback.
        _brask.Uninitialize("game");
        var thrown = Assert.Throws<InvalidOperationException>(() => _helper.LoginByGuest(new OnLoginListener(null, null)));

        // The record joins a fixed prefix and the exception's message. It must be both saved and
        // logged, and the same exception must still reach the caller.
        var record = "crash;app_crash_login;" + thrown.Message;
        Assert.Equal(record, SavedPreferences.GetString("crashEvent"));
        Assert.Contains(Errors, e => e.Text.Contains(record, StringComparison.Ordinal));
    }
}
