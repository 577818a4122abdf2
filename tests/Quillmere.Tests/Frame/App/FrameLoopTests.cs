/*
 * Drives the frame object through frames and through the host's focus, pause and key events, and
 * checks what its loop does with them. A step that throws must not keep the later steps of the
 * frame from running, and script calls are made when a LuaManager is present. The effects are read
 * from counters on the frame object, from a small Lua table and from the captured log.
 */
using Quillmere.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Input;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Time;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Script;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Frame.App;

public sealed class FrameLoopTests : FrameTest
{
    // Counts the script calls the frame object makes by name.
    private const string CountingHelper = """
        GameHelper = { back = 0, leave = 0, come = 0 }
        function GameHelper.OnKeyBoardBack() GameHelper.back = GameHelper.back + 1 end
        function GameHelper.OnGameleave() GameHelper.leave = GameHelper.leave + 1 end
        function GameHelper.OnGameback() GameHelper.come = GameHelper.come + 1 end
        """;

    [Fact]
    public void NothingStepsBeforeTheSystemsArePrepared()
    {
        var frame = new SceneObject("GameMain").AddComponent<Unprepared>();
        Frame(3);

        // Steps counts the update and the late update together, so 0 after three frames shows that
        // neither ran.
        Assert.Equal(0, frame.Steps);
        Assert.False(frame.IsSystemPrepared);
    }

    [Fact]
    public void AFailingUIStepIsLoggedAndTheTimersAndThePoolStillStep()
    {
        Start();
        // Called when the forms are sorted, which puts the exception inside the UI's step of the
        // frame.
        CUIManager.Instance.onFormSorted = _ => throw new InvalidOperationException("a screen that fails every frame");
        var fired = 0;
        var recycled = 0;
        // Expected to fire once in each of the three frames, in spite of the exception.
        CTimerManager.Instance.AddTimer(1, 0, _ => fired++);
        for (var i = 0; i < 3; i++)
        {
            // A new object with delay 0 in each pass, so each frame has one recycling due and the
            // count must reach 3.
            CGameObjectPool.Instance.RecycleGameObjectDelay(new CPooledGameObject { gameObject = new SceneObject("Card") }, 0, (_, _, _) => recycled++);
            // Asks for the forms to be sorted again; without it the failing callback would not run
            // in each frame.
            CUIManager.Instance.ResetAllFormHideOrShowState();
            Frame();
        }

        Assert.Equal(3, Errors.Count(e => e.Text.Contains("a screen that fails every frame")));
        Assert.Equal(3, fired);
        Assert.Equal(3, recycled);
    }

    [Fact]
    public void WithoutTheScriptHostTheBackKeyAndFocusChangesRunNoScript()
    {
        var frame = Start();
        // The start-up writes error lines of its own, so the check below compares with this count
        // instead of with zero.
        var errorsAtStart = Errors.Count();
        ((HeadlessBackend)Host.Backend).Input.TapKey(Key.Escape);
        Frame(2);
        Host.RaiseFocus(false);
        Host.RaiseFocus(true);
        Frame();

        // A loss and a gain would also cancel out to 0, so the unchanged error count below and the
        // script test after this one carry part of the proof.
        Assert.Equal(0, frame.appFocusCount);
        // Escape also ends the app, whose teardown writes its one error line.
        Assert.Equal(errorsAtStart, Errors.Count(e => !e.Text.EndsWith("InitGameSystem TearDown", StringComparison.Ordinal)));
        // The focus handlers did run and wrote their lines; just the script part was left out.
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("切出游戏时......................"));
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("切回游戏时......................"));
    }

    [Fact]
    public void WithTheScriptHostFocusLossesAndTheBackKeyRunTheirScripts()
    {
        var frame = Start();
        var lua = frame.SceneObject.AddComponent<LuaManager>();
        // Defines the counters before the first event, since the events call these functions by
        // name.
        lua.DoString(CountingHelper, "chunk", null);
        // Two losses without a gain take the count from 0 to -2, call the leave function twice and
        // the return function not at all.
        Host.RaiseFocus(false);
        Host.RaiseFocus(false);
        ((HeadlessBackend)Host.Backend).Input.TapKey(Key.Escape);
        Frame(3);

        Assert.Equal(-2, frame.appFocusCount);
        // Lua integers arrive as long values, hence the L suffixes.
        Assert.Equal(new object[] { 1L, 2L, 0L }, lua.DoString("return GameHelper.back, GameHelper.leave, GameHelper.come", "chunk", null));
        Assert.Same(lua, LuaManager.Instance);
    }

    [Fact]
    public void PausesAndResumesAreCounted()
    {
        var frame = Start();
        Host.RaisePause(true);
        Host.RaisePause(true);
        Host.RaisePause(false);

        Assert.Equal(1, frame.appPauseCount);
    }

    [Fact]
    public void TheFrameRateLockLeavesTheRateAtSixty()
    {
        var frame = Start();
        frame.LockFPS = false;

        Assert.False(frame.LockFPS);
        Assert.Equal(60, EngineTime.TargetFrameRate);
        // One line from the start-up and one from the change above: switching the lock off still
        // sets 60.
        Assert.Equal(2, Log.Entries.Count(e => e.Text.EndsWith("setTargetFrameRate:60")));
    }

    /// <summary>
    /// The word is the .NET text of the bool, with a capital letter, as it stands at the end of the
    /// line.
    /// </summary>
    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void AnUnhandledExceptionWritesItsLine(bool terminating, string word)
    {
        Start();
        EngineLog.ReportUnhandled("System.Exception: lost", terminating);

        // Compared as a whole, so this line must come without a time prefix.
        Assert.Contains(Errors, e => e.Text == "未捕捉的异常:System.Exception: lost,运行时终止:" + word);
    }

    /// <summary>A frame object whose preparation never finishes.</summary>
    private sealed class Unprepared : GameFramework
    {
        public int Steps { get; private set; }

        /// <summary>
        /// Left empty on purpose of the test: preparation is never reported as finished, so the
        /// loop must hold back its steps.
        /// </summary>
        protected override void PrepareGameSystem()
        {
        }

        protected override void OnFrameUpdate() => Steps++;

        protected override void OnFrameLateUpdate() => Steps++;
    }
}
