/*
 * Checks which login outcomes let the launch go on, and what a second login changes once the first
 * is done. Each SDK call takes its answers from a queue of its own in the order they were added,
 * so a restarted flow gets its second login by queuing another answer. The remaining tests cover
 * the values without a session, the digest and the permission helper that each SDK start replaces.
 */
using System.Text.RegularExpressions;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk;
using Quillmere.Tests.Frame.App;
using Quillmere.Tracking;

namespace Quillmere.Tests.Sdk;

public sealed class VonnSDKManagerTests : FrameTest
{
    /// <summary>
    /// Reported is the exact upload message, or null when the outcome must report nothing.
    /// </summary>
    public sealed record LoginOutcome(string Name, BraskAnswer Answer, bool GoesOn, string? Reported) : INamedCase<LoginOutcome>
    {
        /// <summary>
        /// A failure isn't always a stop: the three codes for an unreachable server, a refusal and
        /// a time-out are reported and the launch goes on, while a ban or another code holds it and
        /// reports nothing here.
        /// </summary>
        public static IReadOnlyList<LoginOutcome> All =>
        [
            new("a login", BraskAnswer.With(Guest()), true, null),
            new("an unreachable backend", BraskAnswer.Fail(Brask.UnreachableCode), true, "Stage.LOGIN failed.   110101"),
            new("a refused session", BraskAnswer.Fail(Brask.RefusedCode), true, "Stage.LOGIN failed.   110102"),
            new("a time-out", BraskAnswer.Fail(Brask.TimeoutCode), true, "Stage.LOGIN failed.   110103"),
            new("a banned account", BraskAnswer.Fail(Brask.BannedCode, Brask.BannedBaseCode), false, null),
            new("another code", BraskAnswer.Fail("42"), false, null),
        ];
    }

    public static TheoryData<NamedCase<LoginOutcome>> LoginOutcomes => NamedCase<LoginOutcome>.Table();

    [Theory]
    [MemberData(nameof(LoginOutcomes))]
    public void TheFirstLoginOutcomeThatLetsTheLaunchGoOnGivesItsGoAhead(NamedCase<LoginOutcome> outcome)
    {
        var frame = Start(s =>
        {
            s.Enqueue(Brask.InitializeCall, BraskAnswer.With(new TeskPrimaryAppConf(SampleConf)));
            s.Enqueue(Brask.QuickLoginCall, outcome.Row.Answer);
            s.Enqueue(Brask.StartupCall, BraskAnswer.NoAnswer());
        });
        // A fixed number of frames, because the holding outcomes never set the flag a wait could
        // look for.
        Frame(5);

        Assert.Equal(outcome.Row.GoesOn, frame.autoLoginIsDone);
        Assert.Equal(outcome.Row.GoesOn ? 1 : 0, LaunchEntries);
        // The first login counts as used up only when its outcome gave the go-ahead, so a retry
        // after a held launch can still give it.
        Assert.Equal(!outcome.Row.GoesOn, VonnSDKManager.Instance.isFirstLogin);
        // Keeps only the login stage's messages, as other events may share the upload list.
        var reported = UploadEventManager.Instance.commonEventUploadList.Select(e => (string)e["message"]).Where(m => m.StartsWith("Stage.LOGIN", StringComparison.Ordinal));
        Assert.Equal(outcome.Row.Reported == null ? [] : [outcome.Row.Reported], reported);
    }

    [Fact]
    public void ALaterLoginOfARestartedFlowLeavesTheFrameAloneAndRenewsTheSessionId()
    {
        var frame = Start(s =>
        {
            // Must be queued first: its answers serve the first start, and those added below it
            // are left for the restart.
            WholeStartUp(s);
            s.Enqueue(Brask.InitializeCall, BraskAnswer.With(new TeskPrimaryAppConf(SampleConf)));
            s.Enqueue(Brask.QuickLoginCall, BraskAnswer.With(Guest("987654321")));
        });
        StepUntil(() => frame.autoLoginIsDone, "the first login");
        var manager = VonnSDKManager.Instance;
        // Copies the values now, since the second login replaces them in the manager.
        var first = (manager.GetVonnId(false), manager.GetAccesskey(false), manager.sessionId);
        // Cleared by hand, so that it would show if the second login set it again.
        frame.autoLoginIsDone = false;
        manager.AutoLogin();
        StepUntil(() => manager.GetVonnId(false) == "987654321", "the second login");

        Assert.False(frame.autoLoginIsDone);
        Assert.Equal(("123456789", "key-123456789"), (first.Item1, first.Item2));
        // Thirty-two lowercase hex digits, the written form of an MD5 digest.
        Assert.Matches(new Regex("^[0-9a-f]{32}$"), first.sessionId);
        Assert.NotEqual(first.sessionId, manager.sessionId);
        Assert.Equal("key-987654321", manager.GetAccesskey(false));
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(first.sessionId) || e.Text.Contains(manager.sessionId) || e.Text.Contains("key-123456789"));
        // Of 123456789 only 6789 reaches the log.
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("Stage.LOGIN 成功 VONNID:*****6789 LoginType:Device", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutASessionTheAccountIdAndKeyAreNone()
    {
        Start();

        Assert.Null(VonnSDKManager.Instance.GetVonnId(false));
        Assert.Null(VonnSDKManager.Instance.GetAccesskey(false));
        Assert.Equal("", VonnSDKManager.Instance.sessionId);
        Assert.Equal(VonnSDKManager.ConfiguredGameId, VonnSDKManager.Instance.GameId);
    }

    /// <summary>
    /// A fixed digest pins the algorithm and the lowercase form; the parts 123 and 45 join to this
    /// same text.
    /// </summary>
    [Fact]
    public void TheMD5OfTheJoinedPartsIsTheSessionIdsDigest() =>
        Assert.Equal("827ccb0eea8a706c4c34a16891f84e7b", VonnSDKManager.EncryptString("12345"));

    [Fact]
    public void EachSdkStartMakesANewPermissionHelperThatTheManagersQueryAnswersFrom()
    {
        Start();
        var first = VonnSDKManager.Instance.permission;
        // The helper needs a frame before its query answers 0.
        Frame();
        Assert.Equal(0, VonnSDKManager.Instance.HasPostNotificationPermission());

        VonnSDKManager.Instance.AutoLogin();

        Assert.NotSame(first, VonnSDKManager.Instance.permission);
        // Checked before the next frame: the new helper still reads -1, so the answer of the old
        // one isn't carried over.
        Assert.Equal(-1, VonnSDKManager.Instance.HasPostNotificationPermission());
        Frame();
        Assert.Equal(0, VonnSDKManager.Instance.HasPostNotificationPermission());
    }
}
