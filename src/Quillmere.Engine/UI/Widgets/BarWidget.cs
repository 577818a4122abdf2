using Quillmere.Engine.Events;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>What sliders and scroll bars share: a value that grows in a <see cref="BarDirection"/>, its listeners, and pointer positions along the track.</summary>
public abstract class BarWidget : Selectable
{
    private BarDirection _direction;

    /// <summary>The callbacks of a change, given the new value.</summary>
    public ListenerList<float> ValueChanged { get; } = new();

    /// <summary>Which way the value grows.</summary>
    public BarDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Show();
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    /// <summary>Places the widget's parts for its value.</summary>
    protected abstract void Show();

    /// <summary>Where the pointer is along <paramref name="track"/>, 0 at the minimum end and 1 at the other (unclamped); the widget's own rectangle when no track is given.</summary>
    protected bool TryFraction(UIRect? track, PointerEvent pointer, out float fraction)
    {
        if (track == null) track = Transform as UIRect;
        fraction = 0;
        return track != null && BarGeometry.TryFraction(track, pointer, _direction, out fraction);
    }
}
