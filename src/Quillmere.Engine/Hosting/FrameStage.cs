namespace Quillmere.Engine.Hosting;

/// <summary>
/// The steps of one frame, in the order <see cref="EngineHost.Step"/> runs them. Handlers added to a stage run after
/// the engine's own work of that stage.
/// </summary>
public enum FrameStage
{
    /// <summary>Hand-offs and completions queued from other threads.</summary>
    HandOffs,

    /// <summary>Input is sampled from the backend.</summary>
    Input,

    /// <summary>Fixed steps: 0..n at the fixed delta of scaled time, catch-up capped.</summary>
    FixedSteps,

    /// <summary>Start callbacks of components that have not started.</summary>
    Starts,

    /// <summary>Frame updates, in creation order.</summary>
    Updates,

    /// <summary>Delayed and repeating calls that are due.</summary>
    DelayedCalls,

    /// <summary>Frame routines whose wait is over.</summary>
    Routines,

    /// <summary>Tweens advance.</summary>
    Tweens,

    /// <summary>Late updates, in creation order.</summary>
    LateUpdates,

    /// <summary>Destroys asked for so far, children included.</summary>
    Destroys,

    /// <summary>Layout rebuild of UI rectangles marked dirty.</summary>
    Layout,

    /// <summary>Canvas rebuild: meshes populated and modified, the draw list filled.</summary>
    Canvas,

    /// <summary>Just before drawing.</summary>
    BeforeRender,

    /// <summary>The backend draws the draw list.</summary>
    Draw,

    /// <summary>Routines waiting for the end of the frame.</summary>
    EndOfFrame,

    /// <summary>Destroys asked for by end-of-frame routines.</summary>
    LateDestroys,
}
