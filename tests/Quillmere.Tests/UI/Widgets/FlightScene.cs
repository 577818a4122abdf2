using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;
using Quillmere.Screens;
using Quillmere.UI.Framework;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

/// <summary>
/// The UI manager driven as the frame object drives it, a quiet frame object to run routines on (its start-up
/// never runs), the shipped tips form open, and a balance bar on a canvas drawn by the UI camera.
/// </summary>
public abstract class FlightScene : AppTest
{
    protected FlightScene()
    {
        ComponentRegistry.Shared.RegisterKeyed(typeof(CUIForm).Assembly);
        Manager = CUIManager.Instance;
        Host.AddStageHandler(FrameStage.Updates, Manager.Update);
        Host.AddStageHandler(FrameStage.LateUpdates, Manager.LateUpdate);
        new SceneObject("GameMain").AddComponent<GameFrameworkImpl>().Enabled = false;
        Manager.OpenForm(UIFormName.UIPopupTipsForm, false, true, false);
        Tips = UITipsMgr.Instance!;

        var canvas = new SceneObject("bar canvas") { Layer = CUIUtility.c_uiLayer };
        canvas.AddComponent<UIRect>();
        var drawn = canvas.AddComponent<Canvas>();
        drawn.RenderMode = CanvasRenderMode.ScreenCamera;
        drawn.Camera = Manager.uiCamera;
        BarCanvas = canvas;
        Bar = Rect("bar", canvas.Transform, new Vector2(600, 100), new Vector2(0, 500)).SceneObject.AddComponent<MoneyChange>();
        (Bar.imgKey, Bar.KeyCount) = (Icon("key", -200), Count("keys", -120));
        (Bar.imgDiamond, Bar.DiamondCount) = (Icon("diamond", 0), Count("diamonds", 80));
        (Bar.imgClover, Bar.CloverCount) = (Icon("clover", 200), Count("clovers", 280));
        Frame();
    }

    protected CUIManager Manager { get; }

    protected UITipsMgr Tips { get; }

    protected SceneObject BarCanvas { get; }

    protected MoneyChange Bar { get; }

    /// <summary>The flying icons now, under the tips form's first layer.</summary>
    protected IEnumerable<UIRect> Flying => Enumerable.Range(0, Tips.layers[0].ChildCount).Select(i => (UIRect)Tips.layers[0].GetChild(i));

    /// <summary>The texts of the pop tips shown so far.</summary>
    protected IEnumerable<string> TipTexts =>
        Tips.layers[1].SceneObject.GetComponentsInChildren<PopTipsItemView>(includeInactive: true).Select(v => v.TipsTxt!.Text);

    /// <summary>Steps frames until <paramref name="done"/> holds (at most <paramref name="limit"/>), noting every flying icon seen; returns their ids.</summary>
    protected HashSet<int> FramesNotingIcons(Func<bool> done, int limit = 400)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < limit && !done(); i++)
        {
            foreach (var icon in Flying) seen.Add(icon.InstanceId);
            Frame();
        }
        return seen;
    }

    public override void Dispose()
    {
        CUIManager.DestroyInstance();
        base.Dispose();
    }

    private UIRect Rect(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = new SceneObject(name) { Layer = CUIUtility.c_uiLayer }.AddComponent<UIRect>();
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    private Image Icon(string name, float x) => Rect(name, Bar.Transform, new Vector2(60, 60), new Vector2(x, 0)).SceneObject.AddComponent<Image>();

    private Label Count(string name, float x)
    {
        var label = Rect(name, Bar.Transform, new Vector2(100, 60), new Vector2(x, 0)).SceneObject.AddComponent<Label>();
        label.Text = "0";
        return label;
    }
}
