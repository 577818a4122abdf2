/*
 * Checks what a player sees and what the scripts are asked for when a script shares a link through
 * the desktop social SDK. The constructor registers the forms, drives the UI manager from the
 * host's frame stages, opens the tips form and defines a Lua counter. Each row then sets up the
 * SDK, shares from Lua and steps frames until a tip has text.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;
using Quillmere.Platform.Social;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Script;

public sealed class ShareScriptTests : ScriptTest
{
    public ShareScriptTests()
    {
        ComponentRegistry.Shared.RegisterKeyed(typeof(CUIForm).Assembly);
        var manager = CUIManager.Instance;
        Host.AddStageHandler(FrameStage.Updates, manager.Update);
        Host.AddStageHandler(FrameStage.LateUpdates, manager.LateUpdate);
        new SceneObject("GameMain").AddComponent<GameFrameworkImpl>().Enabled = false;
        manager.OpenForm(UIFormName.UIPopupTipsForm, false, true, false);
        // The Lua table stands where the share looks for its reward function, so the global
        // `rewards` counts the requests.
        Run("rewards = 0 GameHelper = { ChapterEndAdRewardRequest = function() rewards = rewards + 1 end }");
    }

    /// <summary>
    /// Needs the tips form to be open. Labels without text are dropped, so waiting for any entry
    /// means waiting for a tip.
    /// </summary>
    private static IEnumerable<string> TipTexts =>
        CUIManager.Instance.GetForm(UIFormName.UIPopupTipsForm)!.SceneObject.GetComponentsInChildren<Label>().Select(l => l.Text).Where(t => t.Length > 0);

    /// <summary>
    /// Script runs before the share, and null leaves the SDK as it is. Rewards is a long because
    /// Lua integers arrive as long.
    /// </summary>
    public sealed record Outcome(string Name, Action? Script, string Uri, string Tip, long Rewards) : INamedCase<Outcome>
    {
        public static IReadOnlyList<Outcome> All =>
        [
            new("a posted share", null, "https://example.org/book/3", "Share Successful!", 1),
            new("a cancelled share", () => DesktopSocialSdk.CancelNextShare = true, "https://example.org/book/3", "Share Failed!", 0),
            new("a failed share", () => DesktopSocialSdk.ShareFailure = "offline", "https://example.org/book/3", "Share Failed!", 0),
            new("an address that does not parse", null, "book 3", "Share Failed!", 0),
        ];
    }

    public static TheoryData<NamedCase<Outcome>> Outcomes => NamedCase<Outcome>.Table();

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void AScriptsShareShowsItsOutcomeAndOnlyAPostAsksForTheReward(NamedCase<Outcome> c)
    {
        c.Row.Script?.Invoke();
        Run("Native.XLuaHelper.FacebookShare('" + c.Row.Uri + "', 'Chapter 3', 'Read on', '')");
        StepUntil(() => TipTexts.Any());

        Assert.Equal([c.Row.Tip], TipTexts);
        Assert.Equal(c.Row.Rewards, Eval("return rewards"));
    }
}
