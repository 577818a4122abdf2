using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Assets;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Net;
using Quillmere.Reader;
using Quillmere.SampleServer;
using Quillmere.Script;
using Quillmere.UI.Framework;
using SceneObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Gallery;

public static partial class AppScenes
{
    // Where the form's controls are on the 1080 × 1920 screen (the 750-unit canvas scaled 1.44), counted from the bottom.
    private static readonly Vector2 ModeOne = new(324, 271), ModeTwo = new(540, 271), ModeThree = new(756, 271);
    private static readonly Vector2 InputBox = new(551, 95), SendButton = new(988, 95);

    private static GalleryScene[] SocialScenes() =>
    [
        new("bullet-comments",
            "bullet comments of book 1 from the sample server: four lanes with a sent comment echoed (run 360 frames), the rising column (run 560), " +
            "random pop-ups (run 800), then a comment card popped, floated and its report confirmed (run 940)", BulletComments),
    ];

    private static void BulletComments()
    {
        // Made before the event system, so its touches are in before the event system reads them.
        DemoScript.Start()
            .Wait(60).Tap(ModeOne)
            .Wait(140).Tap(InputBox).Type("Who else is scared of that lamp?").Wait(10).Tap(SendButton)
            .Wait(140).Tap(ModeTwo)
            .Wait(250).Tap(ModeThree);
        SceneServer.Start("quillmere-gallery-");
        Events();
        SocialContent();
        var manager = FormScene.StartManager();
        ChapterPage(manager.uiCamera);
        var form = manager.OpenForm(UIFormName.UIDanmakuForm, false, true, false).GetComponent<DanmakuForm>()!;
        form.SetData(1, 7);

        var cards = new SceneObject("cards");
        cards.AddComponent<Quillmere.Engine.UI.UIRect>().SetParent(form.Content!.Transform, false);
        new SceneObject("timeline").AddComponent<Timeline>().Steps =
        [
            (820, () => form.InClose = true),
            (820, () => ShowCard(cards)),
        ];
    }

    // The chapter being read, drawn by the UI camera below the form: a title bar and three chat bubbles.
    private static void ChapterPage(Camera uiCamera)
    {
        var canvas = CameraBackground(uiCamera, "chapter", 0, new Color(0.93f, 0.91f, 0.96f));
        Box(canvas, new Vector2(1080, 150), new Vector2(0, 885), new Color(0.36f, 0.3f, 0.55f));
        Caption(canvas, "Saltwater Letters · Chapter 1", new Vector2(0, 885), 34);
        string[] lines = ["Did you see the lamp in the window?", "It was lit. Nobody lives there.", "Then who wrote this letter?"];
        for (var i = 0; i < lines.Length; i++)
        {
            var x = i % 2 == 0 ? -170 : 170;
            var bubble = Box(canvas, new Vector2(620, 120), new Vector2(x, 620 - i * 190), i % 2 == 0 ? Color.White : new Color(0.8f, 0.87f, 1f));
            var text = Caption(bubble, lines[i], new Vector2(580, 100), Vector2.Zero, 30);
            text.Color = new Color(0.15f, 0.14f, 0.2f);
        }
        OnUiLayer(canvas.SceneObject);
    }

    // The UI camera draws only the UI layer.
    private static void OnUiLayer(SceneObject root)
    {
        root.Layer = CUIUtility.c_uiLayer;
        for (var i = 0; i < root.Transform.ChildCount; i++) OnUiLayer(root.Transform.GetChild(i).SceneObject);
    }

    // A card from the reader's pool shows a VIP comment of the sample server, pops open, floats, then its popup reports it.
    private static void ShowCard(SceneObject holder)
    {
        var card = MyBooksDisINSTANCE.Instance.GetPrefb()!;
        card.Transform.SetParent(holder.Transform, false);
        card.Transform.LocalPosition = new Vector3(-60, 120, 0);
        card.SetActive(true);
        var item = card.GetComponent<BarrageItemForm>()!;
        item.Inite(new commentlist { commentid = 2, face = "3", is_vip = 1, content = "The lighthouse scene got me." }, holder);
        new SceneObject("card-timeline").AddComponent<Timeline>().Steps =
        [
            (40, item.gameMoveFalse),
            (80, () => item.BarrageOnclicke(null!)),
            (110, () => CUIManager.Instance.GetForm<BarrageForm>(UIFormName.BarrageForm)!.DislikeOnclicke(null!)),
            (170, () => CUIManager.Instance.GetForm<BarrageForm>(UIFormName.BarrageForm)?.SureButtonOnclicke(null!)),
        ];
    }

    // The program's built-in set, the signed-in reader, and the scripts' picture setters of the comment views.
    private static void SocialContent()
    {
        UseBuiltInSet();
        LoomUtil.Initialize();
        UserDataManager.Instance.userInfo = new HttpInfoReturn<UserInfoCont>
        {
            code = 200, data = new UserInfoCont { userinfo = new UserInfo { nickname = "Mira", avatar = 2, avatar_frame = 1, barrage_frame = 1 } },
        };
        // The shipped scripts' helper table, run as the main script's environment: the views' pictures come from it.
        var lua = new SceneObject("GameMain").AddComponent<LuaManager>();
        var scripts = LoadManager.Instance.Load(LuaBundle.PATH, typeof(LuaBundle), "no script bundle")!;
        GameLuaLoader.instance.addLuaBin(scripts.Get<LuaBundle>());
        scripts.Release();
        lua.DoFile("GameHelper", null);
    }

    // Runs each step at its frame, counted from the component's first frame.
    private sealed class Timeline : Component
    {
        public (int Frame, Action Run)[] Steps { get; set; } = [];
        private int _frame;

        protected override void OnUpdate()
        {
            _frame++;
            foreach (var (frame, run) in Steps)
                if (frame == _frame) run();
        }
    }
}
