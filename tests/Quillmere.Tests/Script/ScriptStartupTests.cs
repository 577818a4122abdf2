/*
 * Starts the shipped scripts on an app host and checks what they leave behind: log lines, the home
 * form's texts, helper functions that native code calls by name, and forms opened by taps. The two
 * abstract bases join a ScriptPart to a StartupPart, one for a backend of choice and one for the
 * shared window. A test calls StartScripts first, since Home and the label texts come from that
 * start-up; it then drives frames or input and reads the result. The window test looks at the
 * drawn pixels instead.
 */
using Quillmere.Data;
using Quillmere.Engine.Rendering;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Tests.ContentPackage;
using Quillmere.UI.Framework;
using StbImageWriteSharp;

namespace Quillmere.Tests.Script;

/// <summary>The shipped scripts from the state the loading flow leaves: packed content registered, the data tables loaded.</summary>
public abstract class ScriptStartupTest : AppTest
{
    /// <summary>
    /// Handed to the StartupPart as well, so the start-up and the Lua property work on the same
    /// LuaManager.
    /// </summary>
    private readonly ScriptPart _script;
    private readonly StartupPart _startup;

    protected ScriptStartupTest(IRenderBackend? backend = null) : base(backend)
    {
        FrameSeconds = 0.02f;
        _script = new ScriptPart(new ContentPart(() => Host, Root), Root);
        _startup = new StartupPart(Host, _script, () => Frame());
    }

    /// <summary>The script host on a new "GameMain", made at first use.</summary>
    protected LuaManager Lua => _script.Lua;

    /// <summary>
    /// Null is possible by its type, so the tests read it only after StartScripts.
    /// </summary>
    protected CUIForm? Home => _startup.Home;

    protected string LabelText(string path) => _startup.LabelText(path);

    /// <inheritdoc cref="StartupPart.StartScripts"/>
    protected void StartScripts() => _startup.StartScripts();
}

public sealed class ScriptStartupTests : ScriptStartupTest
{
    [Fact]
    public void TheShippedScriptsStartThePumpAndOpenTheHomeFormWithItsTexts()
    {
        StartScripts();

        Assert.Contains(Log.Entries, e => e.Text == "加载完毕");
        Assert.True(Lua.isFinish);
        Assert.True(GameDataMgr.Instance.BaseResLoadFinish);
        var updater = Lua.GetComponent<LuaUpdater>()!;
        // The three delegates are the pump: they are set once the updater has found the scripts'
        // update functions.
        Assert.NotNull(updater.luaUpdate);
        Assert.NotNull(updater.luaLateUpdate);
        Assert.NotNull(updater.luaFixedUpdate);
        Assert.Equal("Your Library", LabelText("Header/Title"));
        Assert.Equal("V " + SdkMgr.Instance.VersionStr, LabelText("Footer/Version"));
        Assert.Matches(@"^\d\d:\d\d:\d\d$", LabelText("Header/Clock"));
        // Errors holding either of these two texts are let through; any other logged error fails
        // the test.
        Assert.DoesNotContain(Errors, e => !e.Text.Contains("@@@@##----", StringComparison.Ordinal) && !e.Text.Contains("Facebook dpl", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedHelpersAnswerTheNamesNativeCodeCalls()
    {
        StartScripts();

        // Losing focus is raised on the host and not called by name, so the log line below shows
        // that the event travels on into the script helper.
        Host.RaiseFocus(false);
        Lua.CallFunction("GameHelper.AddBroadcast", ["hello"]);
        Lua.CallFunction("NoticeManager.HandlePushNotice", ["{\"type\":1}"]);
        Lua.DoString("GameHelper.OnKeyBoardBack()", "chunk", null);
        Lua.CallFunctionStr("GameHelper.SetFeedbackSend", "sent");

        Assert.Contains(Log.Entries, e => e.Text == "GameMain.OnApplicationFocus false");
        Assert.Contains(Log.Entries, e => e.Text == "GameHelper.AddBroadcast(hello)");
        Assert.Contains(Log.Entries, e => e.Text == "NoticeManager.HandlePushNotice {\"type\":1}");
        Assert.Contains(Log.Entries, e => e.Text == "GameHelper.OnKeyBoardBack()");
        Assert.Contains(Log.Entries, e => e.Text == "GameHelper.SetFeedbackSend(sent)");
        // One chunk returns four values, compared in order. Lua integers arrive as long, hence 0L
        // and not 0.
        Assert.Equal(new object?[] { 0L, false, false, "UIHomeForm" },
            Lua.DoString("return Cache.cur_stepinfo.book_id, Cache.ChapterCache:CheckPayOptions(Cache.ChapterCache.cur_stepinfo.dialogid, 1), GameController.WindowConfig:NeedShowNextWindow(), " +
                         "logic.UIMgr:GetView(uiid.UIHomeForm).m_formPath", "chunk", null));
        Assert.Equal("unchanged", Quillmere.Frame.Util.StringUtils.ReplaceChar("unchanged"));
    }
}

public sealed class HomeOffersTests : ScriptStartupTest
{
    [Fact]
    public void TheHomeFormsOffersButtonOpensTheOffersScreenWhoseBackButtonClosesIt()
    {
        StartScripts();

        // The button is looked up by its path under the home form, so renaming or moving it in the
        // form breaks these tests.
        Tap(Home!.Transform.Find("OffersButton")!);
        var form = CUIManager.Instance.GetForm<Quillmere.Screens.OfertesCtrl>(UIFormName.OfertesForm);
        Assert.NotNull(form);
        Tap(form.Transform.Find("BG/Top/Close")!);

        // GetForm gives null once the form is closed, which is how the back button's effect is
        // seen.
        Assert.Null(CUIManager.Instance.GetForm<Quillmere.Screens.OfertesCtrl>(UIFormName.OfertesForm));
    }

    [Fact]
    public void TheHomeFormsStoreButtonTurnsTheFreePackOnOpensTheStoreAndItsBackButtonClosesIt()
    {
        StartScripts();

        Tap(Home!.Transform.Find("StoreButton")!);
        var store = CUIManager.Instance.GetForm<Quillmere.Screens.ChargeMoneyForm>(UIFormName.UIChargeMoneyForm);
        Assert.NotNull(store);
        // Checked while the store is open, as the tap on the store button is what must have led to
        // the value 1.
        Assert.Equal(1, Quillmere.Data.UserDataManager.Instance.switchStatus!.data!.ad_mall_status);
        Tap(store.Transform.Find("Frame/Top/Close")!);

        Assert.Null(CUIManager.Instance.GetForm<Quillmere.Screens.ChargeMoneyForm>(UIFormName.UIChargeMoneyForm));
    }

    [Fact]
    public void TheWaitIndicatorsMaskHoldsTapsBackOnlyWhileARequestIsOut()
    {
        var wait = new Engine.Scene.SceneObject("frame").AddComponent<Quillmere.Screens.UINetLoadingMgr>();
        StartScripts();
        var offers = Home!.Transform.Find("OffersButton")!;

        wait.Show();
        // Gives the mask a frame to come up before the tap is sent.
        Frame();
        Tap(offers);
        Assert.Null(CUIManager.Instance.GetForm<Quillmere.Screens.OfertesCtrl>(UIFormName.OfertesForm));

        // The wait form stays open with nothing shown once the last request is back.
        wait.Close();
        // The same tap on the same button now works, which proves that the mask stopped the
        // earlier one and that it did not simply miss.
        Tap(offers);
        Assert.NotNull(CUIManager.Instance.GetForm<Quillmere.Screens.OfertesCtrl>(UIFormName.OfertesForm));
    }

    // A press and release at the middle of the part on screen, a frame each.
    private void Tap(Engine.Scene.Transform part)
    {
        // Corners 0 and 2 lie opposite each other, so half their sum is the middle: (0, 0) and
        // (100, 40) give (50, 20).
        Span<Engine.Mathematics.Vector3> corners = stackalloc Engine.Mathematics.Vector3[4];
        ((Engine.UI.UIRect)part).GetWorldCorners(corners);
        // The root canvas is asked because the part may sit in a nested canvas, while the camera
        // is needed to turn its world position into a screen point.
        var camera = part.SceneObject.GetComponentInParent<Engine.UI.Canvas>()!.RootCanvas.RenderingCamera;
        var at = Engine.UI.ScreenGeometry.WorldToScreenPoint(camera, (corners[0] + corners[2]) * 0.5f);
        // The pointer is simulated, so this helper works only on the headless backend; the cast
        // fails on a window.
        var input = ((HeadlessBackend)Host.Backend).Input;
        input.MovePointer(at);
        input.PressPointer();
        // The press needs a frame of its own: with the release in the same frame, the UI would see
        // only the final state.
        Frame();
        input.ReleasePointer();
        Frame();
    }
}

/// <summary>
/// Tests of one xUnit collection do not run in parallel, so the shared window serves one test at a
/// time.
/// </summary>
[Collection("Window")]
public sealed class ScriptStartupWindowTests(WindowFixture window) : ScriptStartupWindowTest(window)
{
    [Fact]
    public void TheHomeFormDrawsInTheWindow()
    {
        StartScripts();
        Frame(2);

        var frame = ((Engine.Raylib.RaylibBackend)Host.Backend).ReadLastFrame()!;
        // Without the variable no picture is written. Saving comes before the checks, so a frame
        // with wrong colours can still be looked at.
        var folder = Environment.GetEnvironmentVariable("QUILLMERE_SCREENSHOTS");
        if (!string.IsNullOrEmpty(folder)) Save(frame, Path.Combine(folder, "home-form.png"));
        AssertNear(0.42f, 0.2f, 0.45f, frame.PixelAt(20, 1900)); // the header
        AssertNear(0.97f, 0.95f, 0.93f, frame.PixelAt(540, 120)); // the page
    }

    /// <summary>
    /// The pixel holds red in its top byte, then green, blue and alpha, which is ignored. Each
    /// channel may be off by 3 of 255: 0.42 stands for 107.1, so a red from 105 to 110 passes.
    /// </summary>
    private static void AssertNear(float r, float g, float b, uint pixel)
    {
        var got = (R: (byte)(pixel >> 24), G: (byte)(pixel >> 16), B: (byte)(pixel >> 8));
        Assert.True(Math.Abs(r * 255 - got.R) <= 3 && Math.Abs(g * 255 - got.G) <= 3 && Math.Abs(b * 255 - got.B) <= 3,
            $"expected {r * 255:F0},{g * 255:F0},{b * 255:F0} but got {got.R},{got.G},{got.B}");
    }

    // The frame's rows run bottom up; the image's top down.
    private static void Save(FrameImage frame, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Four bytes a pixel, with no padding between rows.
        var stride = frame.Width * 4;
        var rows = new byte[frame.Rgba.Length];
        // Row y lands at Height - 1 - y, so in a frame of 4 rows, row 0 becomes row 3. The copy
        // goes to a new array and leaves the frame as it was.
        for (var y = 0; y < frame.Height; y++) Array.Copy(frame.Rgba, y * stride, rows, (frame.Height - 1 - y) * stride, stride);
        using var file = File.Create(path);
        new ImageWriter().WritePng(rows, frame.Width, frame.Height, ColorComponents.RedGreenBlueAlpha, file);
    }
}

/// <summary>The start-up under the shared window.</summary>
public abstract class ScriptStartupWindowTest : AppTest
{
    private readonly ScriptPart _script;
    private readonly StartupPart _startup;

    /// <summary>
    /// The backend belongs to the fixture and is shared between tests, while the script and
    /// start-up parts are made anew for each test.
    /// </summary>
    protected ScriptStartupWindowTest(WindowFixture window) : base(window.Backend)
    {
        FrameSeconds = 0.02f;
        _script = new ScriptPart(new ContentPart(() => Host, Root), Root);
        _startup = new StartupPart(Host, _script, () => Frame());
    }

    /// <summary>The script host on a new "GameMain", made at first use.</summary>
    protected LuaManager Lua => _script.Lua;

    protected CUIForm? Home => _startup.Home;

    /// <inheritdoc cref="StartupPart.StartScripts"/>
    protected void StartScripts() => _startup.StartScripts();
}
