using Quillmere.Engine.Hosting;
using Quillmere.Engine.Input;
using Quillmere.Engine.Mathematics;

namespace Quillmere.Gallery.Engine;

/// <summary>
/// Plays a finger on the screen (and keys on the keyboard) for the first frames of a scene, so a screenshot shows the
/// scene after real input went through the event system. The finger is a touch (id 0): the window's own mouse keeps
/// working beside it.
/// </summary>
/// <remarks>Made before the scene's event system, so its input-step handler runs first each frame.</remarks>
public sealed class DemoScript
{
    private readonly List<(int Frame, Action<InputState> Step)> _steps = new();
    private int _frame;
    private int _cursor;

    private DemoScript(EngineHost host) => host.AddStageHandler(FrameStage.Input, Apply);

    /// <summary>The frame after the last step.</summary>
    public int EndFrame { get; private set; }

    /// <summary>Starts a script on the current host.</summary>
    public static DemoScript Start() => new(EngineHost.Current ?? throw new InvalidOperationException("No host runs."));

    /// <summary>Presses at <paramref name="at"/> and lifts two frames later.</summary>
    public DemoScript Tap(Vector2 at) => Tap(() => at);

    /// <summary>Taps where <paramref name="at"/> says when the tap comes (for places known only once the scene is laid out).</summary>
    public DemoScript Tap(Func<Vector2> at) => Add(s => s.SetTouch(0, at(), TouchPhase.Began)).Wait(2)
        .Add(s => s.SetTouch(0, at(), TouchPhase.Ended)).Wait(3);

    /// <summary>Types <paramref name="text"/> in one frame.</summary>
    public DemoScript Type(string text) => Add(s =>
    {
        foreach (var c in text) s.AddTypedChar(c);
    }).Wait(2);

    /// <summary>Presses and releases <paramref name="key"/>, with <paramref name="modifier"/> held with it when given.</summary>
    /// <remarks>Both go down in one frame: the window backend lets go of keys the real keyboard does not hold at its next sample.</remarks>
    public DemoScript KeyTap(Key key, Key modifier = Key.None) => Add(s =>
    {
        if (modifier != Key.None) s.PressKey(modifier);
        s.PressKey(key);
    }).Wait(1).Add(s =>
    {
        s.ReleaseKey(key);
        if (modifier != Key.None) s.ReleaseKey(modifier);
    }).Wait(1);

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

    private DemoScript Add(TouchPhase phase, Vector2 at) => Add(s => s.SetTouch(0, at, phase));

    private DemoScript Add(Action<InputState> step)
    {
        _steps.Add((EndFrame, step));
        return this;
    }

    private void Apply()
    {
        var input = EngineHost.Current!.Input;
        while (_cursor < _steps.Count && _steps[_cursor].Frame <= _frame)
        {
            _steps[_cursor++].Step(input);
        }
        _frame++;
    }
}
