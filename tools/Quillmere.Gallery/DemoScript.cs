using Quillmere.Engine.Hosting;
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Gallery;

/// <summary>
/// Plays a finger on the screen for the first frames of a scene, so a screenshot shows the scene after real input
/// went through the event system. The finger is a touch (id 0): the window's own mouse keeps working beside it.
/// </summary>
/// <remarks>Made before the scene's event system, so its input-step handler runs first each frame.</remarks>
public sealed class DemoScript
{
    private readonly List<(int Frame, TouchPhase Phase, Vector2 At)> _steps = new();
    private int _frame;
    private int _cursor;

    private DemoScript(EngineHost host) => host.AddStageHandler(FrameStage.Input, Apply);

    /// <summary>The frame after the last step.</summary>
    public int EndFrame { get; private set; }

    /// <summary>Starts a script on the current host.</summary>
    public static DemoScript Start() => new(EngineHost.Current ?? throw new InvalidOperationException("No host runs."));

    /// <summary>Presses at <paramref name="at"/> and lifts two frames later.</summary>
    public DemoScript Tap(Vector2 at) => Press(at).Wait(2).Lift(at).Wait(3);

    /// <summary>Presses, moves in <paramref name="moves"/> even steps to <paramref name="to"/>, lifts there.</summary>
    public DemoScript Drag(Vector2 from, Vector2 to, int moves = 10)
    {
        Press(from).Wait(1);
        for (var i = 1; i <= moves; i++) Move(Vector2.Lerp(from, to, i / (float)moves)).Wait(1);
        return Lift(to).Wait(3);
    }

    /// <summary>Puts the finger down.</summary>
    public DemoScript Press(Vector2 at) => Add(TouchPhase.Began, at);

    /// <summary>Moves the finger.</summary>
    public DemoScript Move(Vector2 to) => Add(TouchPhase.Moved, to);

    /// <summary>Lifts the finger.</summary>
    public DemoScript Lift(Vector2 at) => Add(TouchPhase.Ended, at);

    /// <summary>Lets frames pass before the next step.</summary>
    public DemoScript Wait(int frames)
    {
        EndFrame += frames;
        return this;
    }

    private DemoScript Add(TouchPhase phase, Vector2 at)
    {
        _steps.Add((EndFrame, phase, at));
        return this;
    }

    private void Apply()
    {
        var input = EngineHost.Current!.Input;
        while (_cursor < _steps.Count && _steps[_cursor].Frame <= _frame)
        {
            var (_, phase, at) = _steps[_cursor++];
            input.SetTouch(0, at, phase);
        }
        _frame++;
    }
}
