using Quillmere.Engine.Diagnostics;

namespace Quillmere.Engine.Hosting;

public sealed partial class EngineHost
{
    /// <summary>Runs exactly one frame of <paramref name="deltaTime"/> unscaled seconds.</summary>
    /// <returns>False once the host has stopped (quit was asked, or it was disposed); true while it keeps running.</returns>
    /// <remarks>A headless host advances its manual real time by the delta before the frame begins.</remarks>
    public bool Step(float deltaTime)
    {
        if (!IsRunning) return false;
        if (!ReferenceEquals(_current, this))
            throw new InvalidOperationException("Only the current engine host can step.");

        _manualRealTime?.Advance(deltaTime);
        Clock.BeginFrame(deltaTime);

        Run(FrameStage.HandOffs);
        Run(FrameStage.Input);
        Run(FrameStage.FixedSteps);
        Run(FrameStage.Starts);
        Run(FrameStage.Updates);
        Run(FrameStage.DelayedCalls);
        Run(FrameStage.Routines);
        Run(FrameStage.Tweens);
        Run(FrameStage.LateUpdates);
        Run(FrameStage.Destroys);
        Run(FrameStage.Layout);
        Run(FrameStage.Canvas);
        Run(FrameStage.BeforeRender);
        Run(FrameStage.Draw);
        Run(FrameStage.EndOfFrame);
        Run(FrameStage.LateDestroys);
        CurrentStage = null;

        if (QuitRequested) StopAfterQuit();
        return IsRunning;
    }

    /// <summary>Steps frames until the host stops; with <paramref name="frames"/> above 0, exactly that many are run.</summary>
    /// <param name="frames">How many frames to run, or 0 or less to run until quit.</param>
    /// <param name="nextDelta">The unscaled delta of each next frame.</param>
    /// <returns>The number of frames run.</returns>
    public int RunFrames(int frames, Func<float> nextDelta)
    {
        var run = 0;
        for (var frame = 1; ; frame++)
        {
            // The last frame asks to quit before it runs, so it still runs whole and is drawn.
            if (frames > 0 && frame >= frames) Quit();
            var running = Step(nextDelta());
            run++;
            if (!running) return run;
        }
    }

    private void Run(FrameStage stage)
    {
        CurrentStage = stage;
        switch (stage)
        {
            case FrameStage.HandOffs:
                RunHandOffs();
                break;
            case FrameStage.Input:
                Input.BeginFrame();
                Backend.SampleInput(Input);
                break;
            case FrameStage.FixedSteps:
                RunFixedSteps();
                break;
            case FrameStage.Starts:
                Registry.RunStarts();
                break;
            case FrameStage.Updates:
                Registry.RunUpdates();
                break;
            case FrameStage.DelayedCalls:
                Scheduler.RunPass(Clock.Time);
                break;
            case FrameStage.Routines:
                Routines.RunFramePass(ClockView);
                break;
            case FrameStage.LateUpdates:
                Registry.RunLateUpdates();
                break;
            case FrameStage.Destroys:
            case FrameStage.LateDestroys:
                Registry.RunDestroys();
                break;
            case FrameStage.Canvas:
                DrawList.Clear();
                break;
            case FrameStage.Draw:
                Backend.Draw(DrawList);
                break;
            case FrameStage.EndOfFrame:
                Routines.RunEndOfFramePass(ClockView);
                break;
        }
        RunHandlers(_stageHandlers[(int)stage], stage);
    }

    // Stage null: the fixed-step handlers.
    private static void RunHandlers(List<Action> handlers, FrameStage? stage)
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception e)
            {
                EngineLog.Error($"A {(stage == null ? "fixed-step" : stage.ToString())} handler failed: {e}");
            }
        }
    }

    private void RunHandOffs()
    {
        // Only what was queued before this frame began; work queued by the hand-offs waits a frame.
        var count = _handOffs.Count;
        for (var i = 0; i < count && _handOffs.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                EngineLog.Error($"A main-thread hand-off failed: {e}");
            }
        }
    }

    private void RunFixedSteps()
    {
        var fixedDelta = (double)Clock.FixedDeltaTime;
        _fixedAccumulator += Clock.DeltaTime;
        var steps = 0;
        // A small tolerance keeps a frame of exactly n fixed deltas from losing its last step to rounding.
        while (_fixedAccumulator + 1e-9 >= fixedDelta)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                _fixedAccumulator = 0;
                break;
            }
            _fixedAccumulator -= fixedDelta;
            steps++;
            Registry.RunFixedSteps();
            RunHandlers(_fixedStepHandlers, null);
        }
        if (_fixedAccumulator < 0) _fixedAccumulator = 0;
    }

    private void StopAfterQuit()
    {
        if (_quitRaised) return;
        _quitRaised = true;
        Registry.RaiseToAll(static c => c.OnQuit());
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Error($"A quit handler failed: {e}");
        }
        IsRunning = false;
    }
}
