/*
 * Checks the tips manager's layers and form, and the pacing of pop tips asked for in a burst.
 * Views are sampled on each simulated step, and a tip counts as shown when its text is first seen
 * on an active view.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Time;
using Quillmere.Screens;
using Quillmere.Tests.UI.Widgets;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

public sealed class UITipsMgrTests : FlightScene
{
    /// <summary>
    /// Hidden views are included, so the count below covers those waiting to be reused.
    /// </summary>
    private List<PopTipsItemView> Views => Tips.layers[1].SceneObject.GetComponentsInChildren<PopTipsItemView>(includeInactive: true);

    [Fact]
    public void TheTipsFormGivesItsFirstThreeChildRectanglesAsLayersAndItsForm()
    {
        Assert.Equal(["Layer0", "Layer1", "Layer2"], Tips.layers.Select(l => l.SceneObject.Name));
        Assert.Same(Tips.GetComponent<CUIForm>(), Tips.uiForm);
        Assert.NotNull(Tips.uiForm!.GetCamera());
    }

    [Fact]
    public void PopTipsAskedForWhileOneShowsComeOnePerSecondAllFromTheLastPointGiven()
    {
        var shown = new List<(float Time, string Text, Vector2 Start)>();
        for (var i = 0; i < 5; i++)
        {
            Tips.ShowUIPopTips("tip " + i, new Vector3(10 * i, 20 * i, 99));
            Step(0.04f);
        }
        // 400 steps of 0.02 s make 8 s, enough for the last tip, starting about 4 s in, to finish
        // its 3 s drift.
        for (var i = 0; i < 400; i++)
        {
            foreach (var view in Views.Where(v => v.SceneObject.ActiveSelf && shown.All(s => s.Text != v.TipsTxt!.Text)))
                shown.Add((EngineTime.Time, view.TipsTxt!.Text, view.mStartPos));
            Step(0.02f);
        }

        Assert.Equal(["tip 0", "tip 1", "tip 2", "tip 3", "tip 4"], shown.Select(s => s.Text));
        Assert.Equal(new Vector2(0, 0), shown[0].Start);
        Assert.All(shown.Skip(1), s => Assert.Equal(new Vector2(40, 80), s.Start));
        // The first gap is left out; the three gaps between the later tips must each be about 1 s.
        Assert.All(shown.Skip(1).Zip(shown.Skip(2)), p => Assert.InRange(p.Second.Time - p.First.Time, 0.99f, 1.03f));
        // Each tip drifts to local y -100 over 3 s, then hides and is reused.
        Assert.True(Views.Count < 5);
        Assert.All(Views, v => Assert.Equal(-100f, v.Transform.LocalPosition.Y, 3));
        Assert.Empty(Errors);
    }
}
