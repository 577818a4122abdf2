using Quillmere.Platform.Social;
using Quillmere.Tracking;

namespace Quillmere.Tests.Tracking;

public sealed class SocialWrapperTests : AppTest
{
    private readonly FacebookSdk _facebook = new();
    private readonly List<string> _outcomes = new();

    /// <summary>
    /// Turns both callbacks into text, so one list shows which of them ran, how often and with
    /// what: a cancel with no error text becomes "failed True ".
    /// </summary>
    private void Share(string? uri, string? picture) =>
        _facebook.FBShareLink(uri, "Chapter 3", "A story", picture, post => _outcomes.Add("posted " + post), (cancel, error) => _outcomes.Add("failed " + cancel + " " + error));

    public sealed record ShareCase(string Name, string Uri, string? Picture, Action? Script, string Outcome) : INamedCase<ShareCase>
    {
        public static IReadOnlyList<ShareCase> All =>
        [
            new("a share without a picture", "https://example.org/b/3", "", null, "posted post_"),
            new("a share with a picture", "https://example.org/b/3", "https://example.org/c.png", null, "posted post_"),
            new("a cancelled share", "https://example.org/b/3", null, () => DesktopSocialSdk.CancelNextShare = true, "failed True "),
            new("a failed share", "https://example.org/b/3", null, () => DesktopSocialSdk.ShareFailure = "network down", "failed False network down"),
        ];
    }

    public static TheoryData<NamedCase<ShareCase>> Shares => NamedCase<ShareCase>.Table();

    [Theory]
    [MemberData(nameof(Shares))]
    public void AShareAnswersItsCallbackInALaterFrame(NamedCase<ShareCase> c)
    {
        c.Row.Script?.Invoke();
        Share(c.Row.Uri, c.Row.Picture);
        // Taken before the frame runs, to prove that the callback did not fire inside the share
        // call.
        var before = _outcomes.Count;
        Frame();

        Assert.Equal(0, before);
        Assert.StartsWith(c.Row.Outcome, Assert.Single(_outcomes), StringComparison.Ordinal);
        // Single also fails if the share was logged twice.
        var line = File.ReadAllLines(Path.Combine(Quillmere.Frame.Util.GameUtility.WritablePath, "tracking", "social.log")).Single(l => l.Contains("share_link", StringComparison.Ordinal));
        // An empty picture and a null one are both logged as a JSON null, not as an empty string.
        Assert.Contains(string.IsNullOrEmpty(c.Row.Picture) ? "\"photo_url\":null" : "\"photo_url\":\"" + c.Row.Picture + "\"", line);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith(c.Row.Outcome.StartsWith("posted", StringComparison.Ordinal) ? "]ShareLink success!" : "]ShareLink Faild", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAddressThatDoesNotParseFailsAtOnceAndSharesNothing()
    {
        // No frame is run here: the failure callback has to fire before the call returns.
        Share("not an address", null);

        Assert.StartsWith("failed False ", Assert.Single(_outcomes), StringComparison.Ordinal);
        // The text must go on past the cancel flag, so an error message is really passed along.
        Assert.True(_outcomes[0].Length > "failed False ".Length);
        Assert.DoesNotContain(DesktopSocialSdk.Calls, c => c.StartsWith("ShareLink", StringComparison.Ordinal));
    }

    [Fact]
    public void TheWrappersGiveTheirFixedAnswersAndLines()
    {
        _facebook.Login(2);
        _facebook.GetFBFriendInGame(_ => _outcomes.Add("friends"));
        // An empty link is still logged on both lines, with nothing after the colon.
        _facebook.FBInvite("", null, _ => _outcomes.Add("invited"));
        _facebook.FBInvite("https://example.org/i", null, _ => _outcomes.Add("invited"));
        var firebase = new FirebaseSdk();
        firebase.InitFirebase();
        firebase.SetUserId("777");
        firebase.AnalyticsLogin();
        firebase.AnalyticsProgress();
        firebase.AnalyticsScore();
        firebase.AnalyticsGroupJoin();
        firebase.AnalyticsLevelUp();
        firebase.ResetAnalyticsData();
        Frame();

        Assert.Equal((2, false), (_facebook.mType, _facebook.IsLogin()));
        // Neither the friends callback nor the invite callbacks are called, even after a frame.
        Assert.Empty(_outcomes);
        Assert.Equal((true, "777"), (firebase.mFirebaseInit, firebase.mUserId));
        string[] lines =
        [
            "GetFBFriendInGame", "appLinkUrl: ", "assignedLink: ", "appLinkUrl: ", "assignedLink: https://example.org/i", "Logging a login event.",
            "Logging a progress event.", "Logging a post-score event.", "Logging a group join event.", "Logging a level up event.", "Reset analytics data.",
        ];
        // Cuts each entry after its first ']' and keeps the texts that occur in the expected list.
        // Unrelated log lines are ignored, but the order and the number of repeats must match.
        Assert.Equal(lines, Log.Entries.Select(e => e.Text[(e.Text.IndexOf(']') + 1)..]).Where(t => lines.Contains(t)));
    }

    [Fact]
    public void TheHideHandlerStopsGameTimeWhileTheGameIsHidden()
    {
        // The argument says whether the game is shown, so false hides it and sets the time scale
        // to 0, and true brings it back to 1.
        _facebook.OnHideApp(false);
        var hidden = Quillmere.Engine.Time.EngineTime.TimeScale;
        _facebook.OnHideApp(true);

        Assert.Equal((0f, 1f), (hidden, Quillmere.Engine.Time.EngineTime.TimeScale));
        Assert.Contains(Errors, e => e.Text.EndsWith("]FacebookSdk OnHideApp isGameShown:False", StringComparison.Ordinal));
    }
}
