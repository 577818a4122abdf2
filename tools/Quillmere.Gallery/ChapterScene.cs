using Quillmere.Data;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Raylib;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Net;
using Quillmere.ContentPackage;
using Quillmere.Reader;
using Quillmere.Reader.UI;
using Quillmere.SampleServer;
using Quillmere.Script;
using Quillmere.Sdk.Helpers;
using Quillmere.UI.Framework;
using SceneObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Gallery;

/// <summary>
/// The "chapter" scene: chapter 1 of the sample book read against the sample server started here. A guest logs in
/// through the SDK stand-in and the game server, the shipped reader scripts fetch the chapter and read it as a phone
/// call, and scripted taps move it on, pick the priced choice and read on to its end. In a window it saves
/// "{screenshot}-choice.png" at the choice and "{screenshot}-picked.png" after the pick.
/// </summary>
internal sealed class ChapterScene
{
    // Frames a bubble is given to arrive before the next tap, and the choices to spread before the pick.
    private const int TapEvery = 45;
    private const int ChoiceSettle = 50;
    private const int PickedSettle = 70;
    private const int PricedChoice = 2;

    private readonly EngineHost _host;
    private readonly SampleServerHost _server;
    private bool _reading;
    private int _wait;
    private int _tapFrame = -1;
    private Vector2 _tapAt;
    private int _shots;
    private bool _told;
    private Canvas? _backdrop;

    private ChapterScene(EngineHost host)
    {
        _host = host;
        _server = SceneServer.Start("quillmere-chapter-");
    }

    /// <summary>Builds the scene on the current host.</summary>
    public static void Build() => new ChapterScene(EngineHost.RequireCurrent()).Start();

    private void Start()
    {
        // Taps go in before the event system reads the frame's input, as a finger's would.
        _host.AddStageHandler(FrameStage.Input, Drive);
        ComponentRegistry.Shared.RegisterKeyed(typeof(BubbleForm).Assembly);
        FormScene.StartManager();
        // Shown while the guest signs in; the forms take the screen once the user is known.
        _backdrop = Canvas("backdrop", 0);
        Fill(_backdrop, new Color(0.16f, 0.18f, 0.26f));
        Caption(_backdrop, "Signing in to read <b>The Lighthouse Letters</b>…", new Vector2(1000, 60), Vector2.Zero, 34);
        Versions.PlayerAssets = PlayerSettings.Load().assets;
        var manifest = new Manifest { name = "icommon" };
        manifest.Load(Versions.GetPlayerDataPath("icommon"));
        Versions.Override(manifest);
        Updater.Create();
        DataManager.GetInstance().load();
        StartScripts();
        BraskInstance.Get();
        new AccountHelper().CreateAndLoginByGuest(new OnLoginListener(session =>
            UserDataManager.Instance.LoginCallBack(new Notification(new LoginDataInfo
            {
                OpenType = 1, UserId = session.GetUserId(), Token = session.GetAccesskey(), UserName = "Robin",
            }, "")), (error, _) => Quillmere.Frame.Logging.LOG.Error("the guest login failed: " + error)));
    }

    // The shipped scripts started as the loading form starts them, less the launch flow's own reports (error-level
    // launch lines and the deep-link lookup), which are not this scene's business.
    private static void StartScripts()
    {
        var lua = new SceneObject("GameMain").AddComponent<LuaManager>();
        var loader = GameLuaLoader.instance;
        loader.LoadLuaScriptComplete = () =>
        {
            // The main script's environment stays the host's: the table is not released.
            lua.DoFile("GameMain", null);
            lua.CallFunction("GameMain.Startup", []);
            lua.SceneObject.AddComponent<LuaUpdater>().Restart(lua);
        };
        loader.LoadLuaScript();
    }

    // Once the user is known the reader reads chapter 1; then a tap whenever the chat waits for one.
    private void Drive()
    {
        var input = _host.Input;
        if (_tapFrame >= 0 && ++_tapFrame == 2)
        {
            input.SetTouch(0, _tapAt, TouchPhase.Ended);
            _tapFrame = -1;
        }
        if (!_reading)
        {
            if (!UserDataManager.HasInstance() || UserDataManager.Instance.userInfo == null) return;
            _reading = true;
            _backdrop!.SceneObject.SetActive(false);
            LuaManager.Instance!.DoString("logic.bookReadingMgr:ReadBook(1, 1)", "gallery", null);
            return;
        }
        var uiform = CUIManager.Instance.GetForm("UIBookReadingForm");
        var form = uiform != null ? uiform.GetComponent<BubbleForm>() : null;
        if (form == null && _shots == 2 && !_told) Tell();
        if (form == null || form.isTween || _tapFrame >= 0 || ++_wait < TapEvery) return;
        if (!form.inSelection)
        {
            if (_shots == 1 && _wait < PickedSettle) return;
            if (_shots == 1) Shoot("picked");
            // Low in the chat, below the newest bubble, where no picture is to be zoomed.
            var chat = (UIRect)form.scrollRect!.Transform;
            Tap(uiform!, chat, new Vector2(chat.Rect.Center.X, chat.Rect.YMin + 60));
            return;
        }
        if (_wait < ChoiceSettle || form.SelectionButtonGroup?.m_uiObjectList is not { Count: 4 } buttons) return;
        if (_shots == 0) Shoot("choice");
        var button = (UIRect)buttons[PricedChoice]!.Transform;
        Tap(uiform!, button, button.Rect.Center);
    }

    private void Tap(CUIForm uiform, UIRect rect, Vector2 local)
    {
        var middle = rect.TransformPoint(new Vector3(local.X, local.Y, 0f));
        _tapAt = CUIUtility.WorldToScreenPoint(uiform.GetCamera(), middle);
        _host.Input.SetTouch(0, _tapAt, TouchPhase.Began);
        _tapFrame = 0;
        _wait = 0;
    }

    // Only a window takes screenshots; a headless run draws into no image.
    private void Shoot(string moment)
    {
        _shots++;
        if (_host.Backend is not RaylibBackend window || Program.ScreenshotPath is not { } path) return;
        var file = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileNameWithoutExtension(path) + "-" + moment + ".png");
        if (window.SaveScreenshot(file)) Console.WriteLine($"Screenshot at the {moment} saved to {file}.");
    }

    // The chapter is read: what the server recorded of it, and the diamonds it now answers.
    private void Tell()
    {
        _told = true;
        var requests = _server.Requests;
        var steps = requests.Where(r => r.Path == "/api_saveStep").Select(r => r.Field("dialog_id"));
        var picks = requests.Where(r => r.Path == "/api_saveOption").Select(r => r.Field("dialog_id") + ":" + r.Field("option"));
        Console.WriteLine("The server saved steps " + string.Join(", ", steps) + " and the picks " + string.Join(", ", picks) + ".");
        GameHttpNet.Instance.GetUserInfo(reply => Console.WriteLine("api_getUserInfo now answers " +
            System.Text.Json.Nodes.JsonNode.Parse(reply as string ?? "{}")?["data"]?["userinfo"]?["diamond"] + " diamonds."));
    }
}
