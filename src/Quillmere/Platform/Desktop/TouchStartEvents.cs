using Quillmere.Engine.Events;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Frame.Core;

namespace Quillmere.Platform.Desktop;

/// <summary>
/// The touch-gesture platform: raises <see cref="Started"/> for every touch that begins and every left-button
/// press, at the input step; with <see cref="UICompatible"/> on, a press over a UI element that takes hits is not reported.
/// </summary>
/// <remarks>
/// Main thread only. It watches the host current when a listener is added or the switch is set; the listeners and
/// the switch go back to none and on when that host is torn down.
/// </remarks>
public static class TouchStartEvents
{
    /// <summary>The finger id reported for a press of the left mouse button.</summary>
    public const int MouseFingerId = PointerEvent.MouseLeftId;

    private static readonly Action s_poll = Poll;
    private static readonly List<RaycastHit> s_hits = new();
    private static EngineHost? s_host;
    private static PointerEvent? s_probe;
    private static Action<TouchStart>? s_started;
    private static bool s_uiCompatible = true;

    /// <summary>While on (the default), a touch start over a UI element that takes hits is not reported.</summary>
    /// <remarks>Back to on when the host is torn down.</remarks>
    public static bool UICompatible
    {
        get => s_uiCompatible;
        set
        {
            Watch();
            s_uiCompatible = value;
        }
    }

    /// <summary>A touch or left-button press began this frame; raised at the input step.</summary>
    public static event Action<TouchStart>? Started
    {
        add
        {
            Watch();
            s_started += value;
        }
        remove => s_started -= value;
    }

    private static void Watch()
    {
        var host = EngineHost.Current;
        if (host == null || ReferenceEquals(host, s_host)) return;
        s_host = host;
        s_probe = null;
        host.AddStageHandler(FrameStage.Input, s_poll);
        HostTeardown.Register(() =>
        {
            if (!ReferenceEquals(s_host, host)) return;
            s_host = null;
            s_probe = null;
            s_started = null;
            s_uiCompatible = true;
        });
    }

    private static void Poll()
    {
        var host = s_host;
        if (host == null || s_started == null) return;
        var input = host.Input;
        var touchBegan = false;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != Engine.Input.TouchPhase.Began) continue;
            touchBegan = true;
            Report(touch.Position, touch.FingerId);
        }
        // On the desktop a held mouse button also arrives as touch 0: one press is reported once.
        if (!touchBegan && input.GetPointerDown(0)) Report(input.PointerPosition, MouseFingerId);
    }

    private static void Report(Vector2 position, int fingerId)
    {
        if (UICompatible && IsOverUI(position)) return;
        s_started?.Invoke(new TouchStart(position, fingerId));
    }

    private static bool IsOverUI(Vector2 position)
    {
        var system = EventSystem.Current;
        if (system == null) return false;
        s_probe ??= new PointerEvent(system);
        s_probe.Position = position;
        system.RaycastAll(s_probe, s_hits);
        var over = s_hits.Count > 0;
        s_hits.Clear();
        return over;
    }
}
