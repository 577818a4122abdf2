/*
 * Tests the popup that collects a chapter's ad reward, from the click through the request to the
 * reaction to the reply. Script queues the server's answers before a click, and the tests then
 * step frames until the reply has been handled. The reply's code decides the result: 200 stores
 * the reward and closes the popup, while the refusals leave it open and show a tip. Popup and Tips
 * look up the live interface at each use, so they reflect closing and new tips.
 */
using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.UI;
using Quillmere.Screens;
using Quillmere.Tests.Net;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

public sealed class ADSRewardTests : NetTest
{
    /// <summary>
    /// These points are positions on the 1080 by 1920 screen set in the constructor; another
    /// resolution or a moved layout would make the taps miss.
    /// </summary>
    private static readonly Vector2 CollectButton = new(540, 744);
    private static readonly Vector2 Backdrop = new(60, 60);

    public ADSRewardTests()
    {
        EngineScreen.SetResolution(1080, 1920, false);
        Manager.OpenForm(UIFormName.UIPopupTipsForm, false, true, false);
        ToneCheck.Load();
        Frame();
    }

    private ADSReward? Popup => Manager.GetForm<ADSReward>(UIFormName.ADSReward);

    /// <summary>
    /// Inactive labels are included, so a tip still counts when its object is not active at the
    /// moment of the check.
    /// </summary>
    private static string[] Tips =>
        UITipsMgr.Instance!.layers[1].SceneObject.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text).ToArray();

    /// <summary>
    /// A null Tip marks the success case, and the test branches on it for the tone, the popup and
    /// the stored result.
    /// </summary>
    public sealed record CodeCase(string Name, int Code, string? Tip) : INamedCase<CodeCase>
    {
        public static IReadOnlyList<CodeCase> All =>
        [
            new("200 collects and closes", 200, null),
            new("202 is the day's limit", 202, "You've reached the limit for today!"),
            new("203 is the day's limit", 203, "You've reached the limit for today!"),
            new("204 is the day's limit", 204, "You've reached the limit for today!"),
            new("205 is a chapter not completed", 205, "Chapter not completed, you can't collect the rewards."),
            new("207 is a chapter not completed", 207, "Chapter not completed, you can't collect the rewards."),
            new("206 is a reward collected before", 206, "Reward already collected before."),
            new("201 shows the server's message", 201, "Something went wrong."),
        ];
    }

    public static TheoryData<NamedCase<CodeCase>> CodeCases => NamedCase<CodeCase>.Table();

    [Theory]
    [MemberData(nameof(CodeCases))]
    public void TheReplyCodeClosesThePopupOrShowsItsTip(NamedCase<CodeCase> c)
    {
        Manager.OpenForm(UIFormName.ADSReward, false, true, false);
        Popup!.SetData(12, 3);
        Frame();
        // Kept so that a refusal can be shown to leave the very same object in place, even though
        // its reply also carries balances.
        var before = UserDataManager.Instance.adsRewardResultInfo;
        Script("api_chapterEndAdReward", (200, "{\"code\":" + c.Row.Code + ",\"msg\":\"Something went wrong.\",\"data\":{\"bkey\":6,\"diamond\":50}}"));
        Tap(CollectButton);
        // The tone plays in reaction to the reply, so it serves as the signal that the request has
        // completed.
        StepUntil(() => ToneCheck.Playing.Length > 0);
        Settle();

        var request = Assert.Single(RequestsOf("api_chapterEndAdReward"));
        Assert.Equal(("12", "3"), (request.Field("bookid"), request.Field("chapterid")));
        Assert.Equal([c.Row.Tip == null ? AudioTones.RewardWin : AudioTones.LoseFail], ToneCheck.Playing);
        if (c.Row.Tip == null)
        {
            Assert.Null(Popup);
            Assert.Equal(6, UserDataManager.Instance.adsRewardResultInfo!.data!.bkey);
            return;
        }
        Assert.NotNull(Popup);
        Assert.Same(before, UserDataManager.Instance.adsRewardResultInfo);
        Assert.Contains(c.Row.Tip, Tips);
    }

    [Fact]
    public void AClickBeforeTheDataAsksForBookAndChapterZeroEveryClickSendsAndTheBackdropCloses()
    {
        Manager.OpenForm(UIFormName.ADSReward, false, true, false);
        Frame();
        // One reply is queued for each of the two clicks. Code 206 keeps the popup open, which
        // leaves something for the backdrop tap to close.
        Script("api_chapterEndAdReward", (200, """{"code":206,"msg":""}"""), (200, """{"code":206,"msg":""}"""));
        // SetData was not called, so both ids are still zero. The handler is called directly,
        // twice with no frame between, and must not drop the second click.
        Popup!.RecompensasButtonOnclicke(null);
        Popup!.RecompensasButtonOnclicke(null);
        Settle();

        var requests = RequestsOf("api_chapterEndAdReward");
        Assert.Equal(2, requests.Length);
        Assert.All(requests, r => Assert.Equal(("0", "0"), (r.Field("bookid"), r.Field("chapterid"))));
        Tap(Backdrop);
        Frame();
        Assert.Null(Popup);
    }
}
