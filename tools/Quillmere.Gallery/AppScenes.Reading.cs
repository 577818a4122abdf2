using Quillmere.Data;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Core;
using Quillmere.Reader;
using Quillmere.Reader.UI;
using Quillmere.Script;
using SceneObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Gallery;

public static partial class AppScenes
{
    // A short phone call: two speakers on the left, the player on the right, then three choices, the last priced.
    private const string CallSteps = """
        [{"bookid":1,"chapterid":1,"dialogid":1,"dialog_type":26,"dialog":"— Late evening —"},
         {"bookid":1,"chapterid":1,"dialogid":2,"role_id":1,"dialog_type":27,"dialog":"Are you still at the station, {name}?"},
         {"bookid":1,"chapterid":1,"dialogid":3,"role_id":2,"dialog_type":28,"dialog":"The train left without me."},
         {"bookid":1,"chapterid":1,"dialogid":4,"role_id":1,"dialog_type":27,"dialog":"Don't move. I'm coming to get you."},
         {"bookid":1,"chapterid":1,"dialogid":5,"role_id":2,"dialog_type":28,"trigger":1,"selection_num":3,"dialog":"What now?",
          "selection_1":"Wait on the platform","selection_2":"Walk into town","selection_3":"Take a taxi",
          "requirement3":20,"next_1":6,"next_2":6,"next_3":6},
         {"bookid":1,"chapterid":1,"dialogid":6,"role_id":1,"dialog_type":27,"dialog":"Ten minutes."}]
        """;

    private static GalleryScene[] ReadingScenes() =>
    [
        new("bubble-form", "the chat reading view: taps move a short phone call on to three choices, the last priced in diamonds", ReadingForm),
        new("chapter", "chapter 1 of the sample book read against the sample server: a guest logs in, the reader scripts fetch the chapter, taps read it to the priced choice, pick it and read on to the end (run 1900 frames)", ChapterScene.Build),
    ];

    private static void ReadingForm()
    {
        // Four taps on the chat bring the call to its choices.
        DemoScript.Start().Wait(40).Tap(Centre).Wait(40).Tap(Centre).Wait(40).Tap(Centre).Wait(40).Tap(Centre);

        // The demo script is started before this call so that its touches are in before the event
        // system reads them.
        Events();
        var canvas = Background(new Color(0.09f, 0.1f, 0.13f));
        canvas.SceneObject.AddComponent<CanvasRaycaster>();
        ChatContent();
        var lua = LuaManager.Instance!;
        // The scripts get just enough state for this call: role ids 1 and 2 become "Noor" and
        // "Mira", another id gives an empty name, and the cached current step is 5, the one with
        // the choices.
        lua.DoString("""
            function logic.bookReadingMgr:GetRoleName(id) return ({ "Noor", "Mira" })[id] or "" end
            Cache = { ChapterCache = { cur_stepinfo = { dialogid = 5 } } }
            function Cache.ChapterCache:CheckPayOptions() return false end
            """, "gallery", null);
        // Stored under book 1, chapter 1, the same pair the DialogNextStepByDialogID calls below
        // pass; change them together.
        JsonDTManager.Instance.SetDialogByJson(1, 1, CallSteps);
        Caption(canvas, "<b>Bubble reading form</b>: tap to go on, then choose", new Vector2(1000, 60), new Vector2(0, 880), 34);

        var frame = Add<UIRect>(canvas, "chat", new Vector2(750, 1640), new Vector2(0, -60));
        var root = new SceneObject("BubbleForm");
        // Kept inactive while its parts are attached, so the form is switched on only once its
        // list, bubble prefabs, tap area and choice group are assigned.
        root.SetActive(false);
        var rect = root.AddComponent<UIRect>();
        rect.SetParent(frame.Transform, false);
        Stretch(rect);
        var view = SceneObject.Instantiate(Template(BubblePrefabs + "BubbleList.prefab"), rect).GetComponent<ScrollView>()!;
        var form = root.AddComponent<BubbleForm>();
        form.scrollRect = view;
        form.list = view.Content!.SceneObject.GetComponent<UIBubbleList>();
        form.itemPfbs = UIBubbleFactory.itemPfbs;
        var tap = Add<UIRect>(form, "tap", Vector2.Zero, Vector2.Zero);
        Stretch(tap);
        form.bubbleEvt = tap.SceneObject.AddComponent<UIBubbleEvent>();
        var choices = Add<UIRect>(form, "choices", new Vector2(590, 310), Vector2.Zero);
        // Anchor and pivot both sit at the bottom centre, so the 310-high group spans 20 to 330
        // units above the frame's lower edge.
        choices.AnchorMin = choices.AnchorMax = new Vector2(0.5f, 0);
        choices.Pivot = new Vector2(0.5f, 0);
        choices.AnchoredPosition = new Vector2(0, 20);
        form.SelectionButtonGroup = choices.SceneObject.AddComponent<UIBubbleChoicesBtnGroup>();
        root.SetActive(true);
        form.ShowOrHideView(true, null, 1, 1, 1);

        var next = 1;
        form.DialogNextStepByDialogID(1, 1, next);
        EventDispatcher.AddMessageListener(BubbleForm.NextStepMessage, _ =>
        {
            // The listener shares this counter with the first call: four messages take it from 1
            // to 5, where the choices are, and a fifth to 6. Further messages do nothing, as there
            // is no step 7.
            if (next < 6) form.DialogNextStepByDialogID(1, 1, ++next);
        });
    }

    /// <summary>
    /// With anchors on the parent's opposite corners, a zero size delta means exactly the parent's
    /// size, and the rect follows the parent when that changes.
    /// </summary>
    private static void Stretch(UIRect rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
