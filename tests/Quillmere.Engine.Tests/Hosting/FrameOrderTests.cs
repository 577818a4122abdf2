/*
 * Pins down the order of work within a frame and of life-cycle callbacks across objects. Probe
 * components, stage handlers, posted actions and routines write short entries to the shared static
 * Probe.Journal, and a test compares that list with the expected sequence. A test first arranges
 * its scene, often steps once to get creation and start out of the way, clears the journal, and
 * then steps the frame it is about. Destruction is deferred to set stages of a frame, which
 * several of the expected lists depend on.
 */
using System.Collections;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Input;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Routines;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Hosting;

public sealed class FrameOrderTests : HostTest
{
    /// <summary>
    /// Long enough for one fixed step per frame, which is why "A:FixedStep" stands once in the
    /// table.
    /// </summary>
    private const float Delta = 0.02f;

    /// <summary>
    /// The journal is static, so entries left by an earlier test would otherwise appear in this
    /// one.
    /// </summary>
    public FrameOrderTests() => Probe.Journal.Clear();

    private static List<string> Journal => Probe.Journal;

    /// <summary>The frame-order table of docs/host-services.md, row by row: what each stage writes in the second frame.</summary>
    public static readonly (FrameStage Stage, string Entry)[] FrameOrderTable =
    [
        (FrameStage.HandOffs, "hand-off"),
        (FrameStage.Input, "input:Escape"),
        (FrameStage.FixedSteps, "A:FixedStep"),
        (FrameStage.Starts, "B:Start"),
        (FrameStage.Updates, "A:Update"),
        (FrameStage.Updates, "B:Update"),
        (FrameStage.DelayedCalls, "A:Scheduled"),
        (FrameStage.Routines, "A:routine"),
        (FrameStage.Tweens, "[Tweens]"),
        (FrameStage.LateUpdates, "A:LateUpdate"),
        (FrameStage.LateUpdates, "B:LateUpdate"),
        (FrameStage.Destroys, "C:Disable"),
        (FrameStage.Destroys, "C:Destroyed"),
        (FrameStage.Layout, "[Layout]"),
        (FrameStage.Canvas, "[Canvas]"),
        (FrameStage.BeforeRender, "[BeforeRender]"),
        (FrameStage.Draw, "[Draw]"),
        (FrameStage.EndOfFrame, "A:end-of-frame"),
        (FrameStage.LateDestroys, "D:Disable"),
        (FrameStage.LateDestroys, "D:Destroyed"),
    ];

    /// <summary>
    /// The first frame lets A, C and D start, so that in the second only B, added in between, still
    /// has a Start to run. The second frame is then given work for the stages, and two things are
    /// compared: the journal with the table, and the stages visited with the declared order of the
    /// FrameStage values. Adding a stage or moving one therefore means changing both the enum and
    /// the table.
    /// </summary>
    [Fact]
    public void OneFrameRunsItsStagesInTheOrderOfTheTable()
    {
        var a = new SceneObject("A").AddComponent<Probe>();
        a.JournalFixedSteps = true;
        var c = new SceneObject("C").AddComponent<Probe>();
        var d = new SceneObject("D").AddComponent<Probe>();
        // Keeps the ordinary callbacks of C and D out of the journal; the table expects only their
        // Disable and Destroyed entries.
        c.Quiet = d.Quiet = true;
        foreach (var stage in new[] { FrameStage.Tweens, FrameStage.Layout, FrameStage.Canvas, FrameStage.BeforeRender, FrameStage.Draw })
            Host.AddStageHandler(stage, () => Journal.Add($"[{stage}]"));
        Host.AddStageHandler(FrameStage.Input, () =>
        {
            if (Host.Input.GetKeyDown(Key.Escape)) Journal.Add("input:Escape");
        });
        Host.Step(Delta);

        // Arrange the second frame: one of each kind of work.
        Journal.Clear();
        new SceneObject("B").AddComponent<Probe>();
        Host.Post(() => Journal.Add("hand-off"));
        ((HeadlessBackend)Host.Backend).Input.PressKey(Key.Escape);
        a.Schedule("Scheduled", 0);
        a.StartRoutine(EveryFrame("A:routine"));
        // D is destroyed by this routine after drawing, too late for the Destroys stage that takes
        // C, and so it goes in LateDestroys.
        a.StartRoutine(AtEndOfFrame("A:end-of-frame", d));
        EngineObject.Destroy(c.SceneObject);
        // Drops what the arrangement itself wrote, so the comparison starts with the hand-off.
        Journal.Clear();

        var stages = new List<FrameStage>();
        // Registered only after the first frame, so the list holds the stages of the second one
        // alone. The loop variable is new in each pass, so a handler records its own stage.
        foreach (var stage in Enum.GetValues<FrameStage>())
            Host.AddStageHandler(stage, () => stages.Add(stage));
        Host.Step(Delta);

        Assert.Equal(FrameOrderTable.Select(r => r.Entry), Journal.Where(e => !e.StartsWith("B:Create") && !e.StartsWith("B:Enable")));
        Assert.Equal(Enum.GetValues<FrameStage>(), stages);
    }

    /// <summary>
    /// Yields before it writes, so the entry comes from resuming the routine in the Routines stage
    /// and not from starting it.
    /// </summary>
    private static IEnumerator EveryFrame(string entry)
    {
        while (true)
        {
            yield return null;
            Journal.Add(entry);
        }
    }

    private static IEnumerator AtEndOfFrame(string entry, Component destroyAfter)
    {
        yield return WaitEndOfFrame.Instance;
        Journal.Add(entry);
        EngineObject.Destroy(destroyAfter.SceneObject);
    }

    /// <summary>
    /// The order runs from parent to child within one kind of callback: both starts come before the
    /// first update, and both updates before the first late update. Creation and enabling differ,
    /// since activation takes an object through both before it turns to its child.
    /// </summary>
    public static TheoryData<string, string[], string[]> LifeCycleCases => new()
    {
        // scenario, journal inside the arrangement, journal of the next frame
        { "add to an active object", ["P:Create", "P:Enable"], ["P:Start", "P:Update", "P:LateUpdate"] },
        { "add to an inactive object, then activate", ["P:Create", "P:Enable", "C:Create", "C:Enable"], ["P:Start", "C:Start", "P:Update", "C:Update", "P:LateUpdate", "C:LateUpdate"] },
        { "deactivate", ["P:Disable", "C:Disable"], [] },
        { "destroy during an update", [], ["P:Update", "C:Update", "P:LateUpdate", "C:LateUpdate", "P:Disable", "C:Disable", "P:Destroyed", "C:Destroyed"] },
    };

    /// <summary>
    /// Compares the journal twice, first with what the arrangement wrote on the spot and then with
    /// what the following frame adds. P and C are made without components, so nothing is written
    /// until a case adds a Probe.
    /// </summary>
    [Theory]
    [MemberData(nameof(LifeCycleCases))]
    public void LifeCycleCallbacksRunInOrder(string scenario, string[] duringArrange, string[] nextFrame)
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        switch (scenario)
        {
            case "add to an active object":
                Journal.Clear();
                parent.AddComponent<Probe>();
                break;
            case "add to an inactive object, then activate":
                parent.SetActive(false);
                parent.AddComponent<Probe>();
                child.AddComponent<Probe>();
                // Adding a component below an inactive parent writes nothing, not even Create;
                // both callbacks wait for the activation. C is active itself but held back by P.
                Assert.Empty(Journal);
                parent.SetActive(true);
                break;
            case "deactivate":
                parent.AddComponent<Probe>();
                child.AddComponent<Probe>();
                Host.Step(Delta);
                Journal.Clear();
                parent.SetActive(false);
                break;
            case "destroy during an update":
                var doomed = parent.AddComponent<Probe>();
                child.AddComponent<Probe>();
                Host.Step(Delta);
                // The destroy is deferred: the rest of the frame still runs for both, then the tree goes at the destroy step.
                doomed.OnUpdateDo = p => EngineObject.Destroy(p.SceneObject);
                Journal.Clear();
                break;
        }
        Assert.Equal(duringArrange, Journal);
        Journal.Clear();
        Host.Step(Delta);
        Assert.Equal(nextFrame, Journal);
    }

    /// <summary>
    /// The == operator of engine objects treats a destroyed one as null, while a comparison through
    /// object sees the reference, which is still there. Destroy only marks the parent, so it
    /// compares as present until the frame has run; child and component go with it. The name
    /// survives destruction, so the exception can still report "C".
    /// </summary>
    [Fact]
    public void ADestroyedObjectAndItsChildrenCompareEqualToNullButNotThroughObject()
    {
        var parent = new SceneObject("P");
        var child = new SceneObject("C");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        EngineObject.Destroy(parent);

        Assert.True(parent != null);
        Host.Step(Delta);

        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.True(probe == null);
        Assert.False((object?)parent == null);
        Assert.False((object?)child == null);
        Assert.Empty(Host.Roots);
        var missing = Assert.Throws<MissingObjectException>(() => child.AddComponent<Probe>());
        Assert.Equal("C", missing.ObjectName);
    }

    [Fact]
    public void AppEventsReachActiveComponentsAndQuitStopsTheHostAfterTheFrame()
    {
        new SceneObject("A").AddComponent<Probe>();
        var sleeping = new SceneObject("Z");
        sleeping.AddComponent<Probe>();
        sleeping.SetActive(false);
        Host.Step(Delta);
        Journal.Clear();

        Host.RaisePause(true);
        Host.RaiseFocus(false);
        // Quit does not cut the frame short. The next Step still runs Update and LateUpdate, then
        // sends Quit to the active component and returns false, as do later calls. Z is inactive
        // and gets none of the events.
        Host.Quit();
        Assert.False(Host.Step(Delta));

        Assert.Equal(["A:Pause(True)", "A:Focus(False)", "A:Update", "A:LateUpdate", "A:Quit"], Journal);
        Assert.False(Host.Step(Delta));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    public void RunFramesRunsExactlyTheFramesAskedForThenStops(int frames, int expected)
    {
        var drawn = 0;
        // Counts frames that got as far as drawing, so the returned number is checked against work
        // really done.
        Host.AddStageHandler(FrameStage.Draw, () => drawn++);
        Assert.Equal(expected, Host.RunFrames(frames, static () => Delta));
        Assert.Equal(expected, drawn);
        Assert.False(Host.IsRunning);
    }
}
