using Quillmere.Data;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Gallery;

public static partial class AppScenes
{
    private const float DialogScale = 0.6f;

    /// <summary>
    /// The "alerts" scene: the feedback services side by side over a page of book cards, the stacked and pop tips
    /// in the lowest row. The managers open their
    /// forms as the app does; the scene then shrinks and places the dialogs so that all show at once, and leaves only
    /// the lowest mask (the wait indicator's) on.
    /// </summary>
    private static void Alerts()
    {
        var manager = FormScene.StartManager();
        BookPage(manager.uiCamera);
        DataManager.Q_LOCALIZATION_DATA.LoadBuiltin();

        var wait = new SceneObject("GameMain").AddComponent<UINetLoadingMgr>();
        wait.Show();
        var waitForm = manager.GetForm<NetLoadingForm>(UIFormName.NetLoadingForm)!;
        Place((UIRect)waitForm.anima!.Transform, new Vector2(185, 0), 1f);

        var alerts = UIAlertMgr.Instance;
        alerts.Show("Unlock chapter 4?", "Spend 1 key to read on.\\nYou have 3 keys.", AlertType.SureOrCancel, null, "UNLOCK", "OK", "LATER");
        var twoButtons = manager.GetForm(UIFormName.AlertUiForm)!;
        Dialog(twoButtons, "FrameTrans", new Vector2(-185, 330));
        // A second alert form only opens once the first no longer answers to the path.
        twoButtons.m_formPath = UIFormName.AlertUiForm + " (two buttons)";
        alerts.Show("TIPS", "Your progress is saved.", AlertType.Sure, null, "OK", "OK", "CANCEL");
        Dialog(manager.GetForm(UIFormName.AlertUiForm)!, "FrameTrans", new Vector2(185, 330));

        alerts.ShowNetworkAlert(404, () => { });
        Dialog(manager.GetForm(UIFormName.NetworkAlert)!, "networkAlertTF", new Vector2(-185, 0));

        manager.OpenForm(UIFormName.UIPopupTipsForm, false, true, false);
        // The tips form takes its size at the canvas step of the first frame; the tips come in the second.
        var frames = 0;
        EngineHost.RequireCurrent().AddStageHandler(FrameStage.Updates, () =>
        {
            if (++frames == 2) ShowTips();
        });

        GameDataMgr.Instance.BaseResLoadFinish = true;
        UserDataManager.Instance.BroadcastQueue.Enqueue("<color='#ffcc66'>New:</color> chapter 12 of The Quiet Harbour is out now!");
        alerts.BroadcastShow();
    }

    // Stacked tips in the lowest row (a flying, a fading and a boxed one), and pop tips rising below them.
    private static void ShowTips()
    {
        var tips = UITipsMgr.Instance!;
        tips.layers[1].AnchoredPosition = new Vector2(0, -300);
        tips.PopupTips("Chapter unlocked", false, 0);
        tips.PopupTips("Saved to your shelf", true, 0);
        tips.ShowTips("Your account is now bound", false, 2);
        for (var i = 1; i <= 3; i++) tips.ShowUIPopTips("+" + i * 5 + " diamonds", new Vector3(0, -300, 0));
    }

    // The page behind, drawn by the UI camera below the forms: a title bar and two columns of book covers.
    private static void BookPage(Camera uiCamera)
    {
        var canvas = CameraBackground(uiCamera, "page", 0, new Color(0.13f, 0.12f, 0.24f));
        Box(canvas, new Vector2(1080, 150), new Vector2(0, 885), new Color(0.2f, 0.18f, 0.35f));
        Caption(canvas, "Library", new Vector2(0, 885), 34);
        Color[] covers = [new(0.85f, 0.45f, 0.5f), new(0.35f, 0.6f, 0.75f), new(0.6f, 0.5f, 0.8f), new(0.9f, 0.65f, 0.35f), new(0.4f, 0.7f, 0.55f), new(0.75f, 0.4f, 0.65f)];
        string[] titles = ["The Quiet Harbour", "Late Shift", "Paper Moons", "Saltwater Letters", "Second Chances", "Midnight Calls"];
        for (var i = 0; i < covers.Length; i++)
        {
            var place = new Vector2(i % 2 == 0 ? -260 : 260, 520 - i / 2 * 560);
            Box(canvas, new Vector2(420, 420), place, covers[i]);
            Caption(canvas, titles[i], place + new Vector2(0, -250), 30);
        }
        CUIUtility.SetGameObjectLayer(canvas.SceneObject, CUIUtility.c_uiLayer);
    }

    private static void Dialog(CUIForm form, string frame, Vector2 position)
    {
        var mask = form.Transform.Find("Mask");
        if (mask != null) mask.SceneObject.SetActive(false);
        Place((UIRect)form.Transform.Find(frame)!, position, DialogScale);
    }

    // The pop-in is played to its end first, so that it does not scale the dialog back.
    private static void Place(UIRect rect, Vector2 position, float scale)
    {
        Tweens.KillByTarget(rect, complete: true);
        Tweens.KillById(rect, complete: true);
        rect.AnchoredPosition = position;
        rect.LocalScale = new Vector3(scale, scale, scale);
    }
}
