using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Tests.Support;

/// <summary>A component that writes every callback it gets to a shared journal as "name:Callback".</summary>
public class Probe : Component
{
    public static List<string> Journal { get; } = new();

    public Action<Probe>? OnUpdateDo { get; set; }

    /// <summary>Also journal fixed steps (off by default: they would crowd most journals).</summary>
    public bool JournalFixedSteps { get; set; }

    /// <summary>Journal no per-frame callbacks (fixed step, update, late update).</summary>
    public bool Quiet { get; set; }

    private string Tag => SceneObject.Name;

    protected internal override void OnCreate() => Journal.Add($"{Tag}:Create");
    protected internal override void OnEnable() => Journal.Add($"{Tag}:Enable");
    protected internal override void OnStart() => Journal.Add($"{Tag}:Start");
    protected internal override void OnFixedStep()
    {
        if (JournalFixedSteps && !Quiet) Journal.Add($"{Tag}:FixedStep");
    }

    protected internal override void OnUpdate()
    {
        if (!Quiet) Journal.Add($"{Tag}:Update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void OnLateUpdate()
    {
        if (!Quiet) Journal.Add($"{Tag}:LateUpdate");
    }
    protected internal override void OnDisable() => Journal.Add($"{Tag}:Disable");
    protected internal override void OnDestroyed() => Journal.Add($"{Tag}:Destroyed");
    protected internal override void OnFocus(bool hasFocus) => Journal.Add($"{Tag}:Focus({hasFocus})");
    protected internal override void OnPause(bool paused) => Journal.Add($"{Tag}:Pause({paused})");
    protected internal override void OnQuit() => Journal.Add($"{Tag}:Quit");

    private void Scheduled() => Journal.Add($"{Tag}:Scheduled");
}
