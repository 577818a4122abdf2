/*
 * Drives the tips manager in simulated time and checks where tips appear, how long they stay and
 * which one leaves first. The constructor opens the tips form, so the static instance is there
 * before a test body runs. Results are read from the children of layer 1, which holds two kinds of
 * tip: stacked ones, listed by the helpers here, and pop tips, known by their PopTipsItemView
 * component.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.UI;
using Quillmere.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

public sealed class TipsTests : ScreenTest
{
    private const float Tick = 0.05f;

    public TipsTests()
    {
        EngineScreen.SetResolution(1080, 1920, false);
        Manager.OpenForm(UIFormName.UIPopupTipsForm, false, true, false);
        Frame();
    }

    private static UITipsMgr Tips => UITipsMgr.Instance!;

    private static UIRect TipsLayer => Tips.layers[1];

    // The stacked tips on the tips layer now, by their text, oldest first.
    private static List<(string Text, UIRect Rect)> Stacked()
    {
        var tips = new List<(string, UIRect)>();
        for (var i = 0; i < TipsLayer.ChildCount; i++)
        {
            var child = (UIRect)TipsLayer.GetChild(i);
            // A destroyed child can still be listed by the layer, and pop tips share it, so both
            // are left out of the stack.
            if (child.IsDestroyed || child.GetComponent<PopTipsItemView>() != null) continue;
            tips.Add((child.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!.Text, child));
        }
        return tips;
    }

    private static string[] StackedTexts => Stacked().Select(t => t.Text).ToArray();

    [Fact]
    public void TipsStackDownwardsFromTheTopOfTheirLayerWhichGrowsWithThem()
    {
        Tips.PopupTips("first", false, 0);
        Tips.PopupTips("second", true, 0);
        Frame();

        var stacked = Stacked();
        Assert.Equal(["first", "second"], stacked.Select(t => t.Text));
        // Each tip sits 64 units below the one before: -64 for the first, -128 for the second, and
        // the layer grows to 2 x 64 = 128.
        Assert.Equal([-64f, -128f], stacked.Select(t => t.Rect.AnchoredPosition.Y));
        Assert.Equal(128f, TipsLayer.Rect.Height);
    }

    [Fact]
    public void AFlyingTipWaitsThenFliesOffTheTopAndGoes()
    {
        Tips.PopupTips("off it goes", false, 0);
        var tip = Stacked()[0].Rect;

        // The tip has not moved at 1.45 s, is above 300 at 2.25 s and is gone at 2.35 s, which
        // also brings the layer's height back to 0.
        Run(1.45f, Tick);
        Assert.Equal(-64f, tip.AnchoredPosition.Y);

        Run(0.8f, Tick);
        Assert.True(tip.AnchoredPosition.Y > 300f);

        Run(0.1f, Tick);
        Assert.Empty(StackedTexts);
        Assert.Equal(0f, TipsLayer.Rect.Height);
    }

    [Fact]
    public void TheFadeEndingFirstTakesTheOldestTipAndTheFlightsEndTakesTheFadedOne()
    {
        Tips.PopupTips("flying", false, 0);
        Tips.PopupTips("fading", true, 0);

        Run(1.95f, Tick);
        Assert.Equal(["flying", "fading"], StackedTexts);

        // At 2.05 s the fade of the second tip has ended, yet the first is the one removed,
        // because the end of a fade takes the oldest. The flight's end, before 2.35 s, then takes
        // the tip that is left.
        Run(0.1f, Tick);
        Assert.Equal(["fading"], StackedTexts);

        Run(0.2f, Tick);
        Assert.Equal(["fading"], StackedTexts);

        Run(0.1f, Tick);
        Assert.Empty(StackedTexts);
        Assert.Equal(0f, TipsLayer.Rect.Height);
    }

    [Fact]
    public void ABoxedTipTakesItsTextInItsBoxAndAnEmptyOneShowsNothing()
    {
        Tips.ShowTips("", false, 2);
        Tips.ShowTips(null, false, 2);
        Assert.Empty(StackedTexts);

        Tips.ShowTips("Bound to your account", false, 2);

        var tip = Stacked().Single().Rect;
        Assert.Equal("Bound to your account", tip.Find("BG/Text")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(-110f, tip.AnchoredPosition.Y);
    }

    [Fact]
    public void PopTipsAskedForTogetherComeOnePerSecondAllFromTheLastPoint()
    {
        var seen = new List<(string Text, float Time, Vector2 Start)>();
        var time = 0f;
        // Records a text only at its first sighting, so each entry holds the time and start point
        // of a tip's appearance.
        void Note()
        {
            foreach (var view in TipsLayer.SceneObject.GetComponentsInChildren<PopTipsItemView>())
                if (!seen.Exists(s => s.Text == view.TipsTxt!.Text)) seen.Add((view.TipsTxt!.Text, time, view.mStartPos));
        }

        for (var i = 1; i <= 5; i++)
        {
            // The five requests fall within 0.25 s. The first shows at once from its own point
            // (10, 20); the rest wait and start from the last point given, (50, 100).
            Tips.ShowUIPopTips("+" + i, new Vector3(10 * i, 20 * i, 0));
            Note();
            Step(Tick);
            time += Tick;
        }
        while (time < 5f)
        {
            Step(Tick);
            time += Tick;
            Note();
        }

        Assert.Equal(["+1", "+2", "+3", "+4", "+5"], seen.Select(s => s.Text));
        Assert.Equal(new Vector2(10, 20), seen[0].Start);
        Assert.All(seen.Skip(1), s => Assert.Equal(new Vector2(50, 100), s.Start));
        for (var i = 1; i < seen.Count; i++) Assert.InRange(seen[i].Time - seen[i - 1].Time, 0.95f, 1.1f);
    }

    [Fact]
    public void APopTipAtAScreenPointStartsWhereThePointLiesOnTheForm()
    {
        Tips.ShowPopTips("+5", new Vector3(1080, 1920, 0));

        var view = TipsLayer.SceneObject.GetComponentInChildren<PopTipsItemView>()!;
        // The screen's corner lies 540 by 960 pixels from its centre, and at 1.44 pixels per form
        // unit that is 375 by 666.7.
        Assert.Equal(375f, view.mStartPos.X, 1);
        Assert.Equal(666.7f, view.mStartPos.Y, 1);
    }
}
