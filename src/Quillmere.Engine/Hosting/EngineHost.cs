using System.Collections.Concurrent;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Input;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Routines;
using Quillmere.Engine.Scene;
using Quillmere.Engine.SceneLoading;
using Quillmere.Engine.Time;

namespace Quillmere.Engine.Hosting;

/// <summary>
/// Runs the engine: owns the scene, the clock, input, routines and the draw list, and steps one frame per
/// <see cref="Step"/> call in the order of <see cref="FrameStage"/>. One host is current per process; the engine's
/// static facades (time, input, tweens, layout, bundles ...) read it and the services it owns (<see cref="HostServices"/>).
/// </summary>
public sealed partial class EngineHost : IDisposable
{
    /// <summary>Most fixed steps one frame runs; the backlog of a longer frame is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    private static EngineHost? _current;
    private readonly ConcurrentQueue<Action> _handOffs = new();
    private readonly SemaphoreSlim _handOffPosted = new(0);
    private readonly List<Action>[] _stageHandlers;
    private readonly List<Action> _fixedStepHandlers = new();
    private readonly ManualRealTime? _manualRealTime;
    private SceneDirector? _scenes;
    private double _fixedAccumulator;
    private bool _quitRaised;
    private string? _logFile;

    /// <summary>Creates a host and makes it current; a previous current host is torn down first.</summary>
    /// <param name="backend">Where frames are drawn and input comes from; a headless backend when null.</param>
    /// <param name="realTime">The real-time source; a manual one advanced by each step's delta when null.</param>
    public EngineHost(IRenderBackend? backend = null, IRealTimeSource? realTime = null)
        : this(new HostOptions { Backend = backend, RealTime = realTime })
    {
    }

    /// <summary>Creates a host with <paramref name="options"/> and makes it current; a previous current host is torn down first.</summary>
    /// <remarks>The host's services (<see cref="HostServices"/>) are made here and hooked to their stages, before any handler added later.</remarks>
    public EngineHost(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (_current != null)
        {
            EngineLog.Warning("A new engine host replaces the current one, which is torn down.");
            _current.Dispose();
        }
        var device = options.Device;
        Backend = options.Backend ?? (device == null ? new HeadlessBackend() : new HeadlessBackend(device.ScreenWidth, device.ScreenHeight));
        var realTime = options.RealTime;
        if (realTime == null)
        {
            realTime = _manualRealTime = new ManualRealTime();
            _manualRealTime.TimerSet = WakeWaiter;
        }
        Clock = new EngineClock(realTime);
        MainThreadId = Environment.CurrentManagedThreadId;
        _stageHandlers = new List<Action>[Enum.GetValues<FrameStage>().Length];
        for (var i = 0; i < _stageHandlers.Length; i++) _stageHandlers[i] = new List<Action>();
        Services = new HostServices(this, options);
        // The first handler runs last: the services outlast everything else torn down with the host.
        TearingDown += Services.Drop;
        _current = this;
        IsRunning = true;
    }

    /// <summary>The current host, or null when none runs.</summary>
    public static EngineHost? Current => _current;

    /// <summary>True while a current host runs (it has not quit or been disposed).</summary>
    public static bool IsPlaying => _current != null && _current.IsRunning;

    /// <summary>
    /// Raised when this host is torn down, after its objects are destroyed; the handler added last runs first, and the
    /// host's own services, added when it was made, drop last. Process-wide state that lives for one host (the app's
    /// singletons) clears here.
    /// </summary>
    /// <remarks>Adding is safe from any thread; a handler that throws is logged and the others still run.</remarks>
    public event Action? TearingDown;

    /// <summary>Raised once when the host stops after a quit request, after components got their quit callback.</summary>
    public event Action? Quitting;

    /// <summary>The file the engine log appends to while this host runs, or null; closed when the host is torn down.</summary>
    public string? LogFile
    {
        get => _logFile;
        set
        {
            _logFile = value;
            EngineLog.FilePath = value;
        }
    }

    /// <summary>The host's clock.</summary>
    public EngineClock Clock { get; }

    /// <summary>The manual real-time source of a headless host (advanced by each step), or null.</summary>
    public ManualRealTime? ManualRealTime => _manualRealTime;

    /// <summary>This frame's input.</summary>
    public InputState Input { get; } = new();

    /// <summary>The backend that draws and supplies input.</summary>
    public IRenderBackend Backend { get; }

    /// <summary>What the canvas step filled for the backend to draw this frame.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The textures that draw commands name by handle.</summary>
    public TextureStore Textures { get; } = new();

    /// <summary>The managed thread id of the thread that created the host.</summary>
    public int MainThreadId { get; }

    /// <summary>True on the host's own thread.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>False once the host has stopped after a quit request or was disposed.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>True once quit was asked; the host stops at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The frame stage now running, or null between frames.</summary>
    public FrameStage? CurrentStage { get; private set; }

    /// <summary>The root objects of the scene, in sibling order.</summary>
    public IReadOnlyList<Transform> Roots => Registry.Roots;

    /// <summary>The scenes: the scene list, the loaded and active scenes, loads and unloads.</summary>
    public SceneDirector Scenes => _scenes ??= new SceneDirector(this);

    internal ObjectRegistry Registry { get; } = new();

    /// <summary>The host's own services, made with it and dropped with it.</summary>
    internal HostServices Services { get; }

    internal RoutineRunner Routines { get; } = new();

    internal CallScheduler Scheduler { get; } = new();

    internal EngineClockView ClockView => new(Clock.FrameCount, Clock.Time, Clock.UnscaledTime);

    /// <summary>Queues an action to run on the host's thread at the start of the next frame; callable from any thread.</summary>
    /// <remarks>
    /// Actions run in the order they were posted, at the hand-off step; an action posted while that step runs waits for the
    /// next frame. Engine threads (web requests, sockets) post their completions here.
    /// </remarks>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _handOffs.Enqueue(action);
        WakeWaiter();
    }

    /// <summary>Hand-offs queued and not yet run.</summary>
    public int PendingHandOffs => _handOffs.Count;

    /// <summary>
    /// Blocks the calling thread until a hand-off is queued, or (on a headless host) another thread waits on the host's
    /// clock, or <paramref name="timeout"/> passes.
    /// </summary>
    /// <returns>True when there is work for the next step (at once when there already is); false when the time ran out.</returns>
    /// <remarks>
    /// For loops that have nothing to do until another thread reports, such as a headless run waiting on a socket. A
    /// headless host's clock moves only when it steps, so a thread sleeping on it is work for the next step too.
    /// </remarks>
    public bool WaitForHandOff(TimeSpan timeout)
    {
        if (HasWork) return true;
        _handOffPosted.Wait(timeout);
        return HasWork;
    }

    private bool HasWork => !_handOffs.IsEmpty || _manualRealTime?.ActiveTimers > 0;

    private void WakeWaiter()
    {
        if (_handOffPosted.CurrentCount == 0) _handOffPosted.Release();
    }

    /// <summary>Adds a handler that runs at <paramref name="stage"/> of every frame, after the engine's own work there.</summary>
    public void AddStageHandler(FrameStage stage, Action handler) => _stageHandlers[(int)stage].Add(handler);

    /// <summary>Adds a handler that runs at every fixed step, after the components' fixed-step callbacks of that step.</summary>
    /// <remarks>A frame runs as many fixed steps as its time covers (at most <see cref="MaxFixedStepsPerFrame"/>).</remarks>
    public void AddFixedStepHandler(Action handler) => _fixedStepHandlers.Add(handler);

    /// <summary>Removes a handler added with <see cref="AddFixedStepHandler"/>.</summary>
    public void RemoveFixedStepHandler(Action handler) => _fixedStepHandlers.Remove(handler);

    /// <summary>Removes a handler added with <see cref="AddStageHandler"/>.</summary>
    public void RemoveStageHandler(FrameStage stage, Action handler) => _stageHandlers[(int)stage].Remove(handler);

    /// <summary>Asks the host to stop at the end of the current frame (or of the next one, between frames).</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Raises the application focus event (gained or lost) on every active component, at once.</summary>
    public void RaiseFocus(bool hasFocus) => Registry.RaiseToAll(hasFocus ? static c => c.OnFocus(true) : static c => c.OnFocus(false));

    /// <summary>Raises the application pause event (paused or resumed) on every active component, at once.</summary>
    public void RaisePause(bool paused) => Registry.RaiseToAll(paused ? static c => c.OnPause(true) : static c => c.OnPause(false));

    /// <summary>The current host; throws <see cref="InvalidOperationException"/> when none runs.</summary>
    public static EngineHost RequireCurrent() =>
        _current ?? throw new InvalidOperationException("No engine host runs; create an EngineHost first.");

    /// <summary>
    /// Destroys every object (running their callbacks), raises <see cref="TearingDown"/>, drops the host's services and
    /// stops being current.
    /// </summary>
    public void Dispose()
    {
        if (!IsRunning && !ReferenceEquals(_current, this)) return;
        IsRunning = false;
        // No worker resumes for a host that is going.
        Clock.EndSleeps();
        while (Registry.Roots.Count > 0) Registry.Roots[^1].SceneObject.DestroyImmediately();
        Registry.RunDestroys();
        try
        {
            RaiseTearingDown();
        }
        finally
        {
            if (ReferenceEquals(_current, this)) _current = null;
            if (_logFile != null && EngineLog.FilePath == _logFile) EngineLog.FilePath = null;
        }
    }

    private void RaiseTearingDown()
    {
        var handlers = Interlocked.Exchange(ref TearingDown, null)?.GetInvocationList();
        if (handlers == null) return;
        for (var i = handlers.Length - 1; i >= 0; i--)
        {
            try
            {
                ((Action)handlers[i])();
            }
            catch (Exception e)
            {
                EngineLog.Error($"A tear-down handler failed: {e}");
            }
        }
    }
}
