using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Events;

/// <summary>
/// The one current event system: at the input step of each frame it runs its input module, which turns raw input
/// into pointer and key events, hit-tests through every enabled <see cref="Raycaster"/> and keeps the selected object.
/// </summary>
/// <remarks>
/// The first event system enabled becomes current. Deactivating its object (or disabling it) turns all input off
/// until it, or another, is enabled again.
/// </remarks>
[ComponentKey("EventSystem")]
public sealed partial class EventSystem : Component
{
    /// <summary>Drag threshold as a distance on the screen: a tenth of an inch, about 2.5 mm.</summary>
    public const float DragThresholdInches = 0.1f;

    /// <summary>The drag threshold never drops below this many pixels, so a shaky click on a low-dpi screen stays a click.</summary>
    public const int MinDragThresholdPixels = 5;

    /// <summary>Screen density assumed when none is known: the desktop's logical dpi.</summary>
    public const float DefaultDpi = 96f;

    private readonly Action _processInput;
    private EngineHost? _registeredHost;
    private bool _selecting;

    /// <summary>Makes an event system; it runs once enabled on an active object.</summary>
    public EventSystem()
    {
        _processInput = ProcessInput;
    }

    /// <summary>The current host's event system, or null when none is enabled.</summary>
    public static EventSystem? Current => EngineHost.Current is { } host ? host.Services.CurrentEventSystem : null;

    /// <summary>Screen density in dots per inch; the drag threshold follows it. 0 or less counts as <see cref="DefaultDpi"/>.</summary>
    [field: TemplateField("screenDpi")]
    public float ScreenDpi { get; set; } = DefaultDpi;

    /// <summary>How far (pixels) a press must move before it becomes a drag: <see cref="DragThresholdInches"/> at <see cref="ScreenDpi"/>, at least <see cref="MinDragThresholdPixels"/>.</summary>
    /// <remarks>10 px at 96 dpi, 16 px at 160 dpi, 32 px at 320 dpi.</remarks>
    public int DragThreshold
    {
        get
        {
            var dpi = ScreenDpi > 0 ? ScreenDpi : DefaultDpi;
            return Math.Max(MinDragThresholdPixels, (int)MathF.Round(DragThresholdInches * dpi));
        }
    }

    /// <summary>Whether the submit and cancel keys send events to the selected object.</summary>
    [field: TemplateField("sendNavigationEvents")]
    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>The selected object (submit and cancel go to it), or null.</summary>
    public SceneObject? SelectedObject { get; private set; }

    /// <summary>The input module this system runs: the first active, enabled one on its object.</summary>
    public InputModule? CurrentModule
    {
        get
        {
            foreach (var component in SceneObject.Components)
                if (component is InputModule module && module.IsActiveAndEnabled) return module;
            return null;
        }
    }

    /// <summary>Makes <paramref name="target"/> the selected object: the old one gets a deselect event, the new one a select event.</summary>
    /// <remarks>Happens at once; a change asked for from inside a select or deselect handler is ignored.</remarks>
    public void SetSelectedObject(SceneObject? target, InputEvent? data = null)
    {
        if (_selecting || ReferenceEquals(target, SelectedObject)) return;
        _selecting = true;
        try
        {
            data ??= new InputEvent(this);
            EventDispatch.Send(SelectedObject, data, EventDispatch.Deselect);
            SelectedObject = target;
            EventDispatch.Send(SelectedObject, data, EventDispatch.Select);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>Becomes current when none is, and starts taking input at the input step.</summary>
    protected internal override void OnEnable()
    {
        _registeredHost = SceneObject.Host;
        var services = _registeredHost.Services;
        services.EventSystems.Add(this);
        if (services.CurrentEventSystem == null) services.CurrentEventSystem = this;
        _registeredHost.AddStageHandler(FrameStage.Input, _processInput);
    }

    /// <summary>Stops taking input; another enabled system becomes current if there is one.</summary>
    protected internal override void OnDisable()
    {
        var host = _registeredHost;
        if (host == null) return;
        host.RemoveStageHandler(FrameStage.Input, _processInput);
        _registeredHost = null;
        var services = host.Services;
        services.EventSystems.Remove(this);
        var current = services.CurrentEventSystem;
        if (ReferenceEquals(current, this) || current == null)
            services.CurrentEventSystem = services.EventSystems.Count > 0 ? services.EventSystems[0] : null;
    }

    private void ProcessInput()
    {
        if (!ReferenceEquals(SceneObject.Host.Services.CurrentEventSystem, this) || !IsActiveAndEnabled) return;
        var module = CurrentModule;
        if (module != null) module.Process();
    }
}
