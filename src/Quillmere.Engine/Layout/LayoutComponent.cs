using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Layout;

/// <summary>
/// What layout groups, fitters and layout elements share: their object's rectangle (added when missing), a record of
/// what they drive, and marking the layout around them when a setting changes or they are enabled or disabled.
/// </summary>
/// <remarks>Marks take effect at the next layout step.</remarks>
public abstract class LayoutComponent : Component
{
    private UIRect? _rect;

    /// <summary>The rectangle properties this component drives, recorded at each layout.</summary>
    public DrivenRectTracker Tracker { get; } = new();

    /// <summary>The component's own rectangle.</summary>
    protected UIRect OwnRect
    {
        get
        {
            if (_rect == null) _rect = (UIRect)Transform;
            return _rect;
        }
    }

    /// <summary>Marks the layout around this component for the next layout step, when it is active.</summary>
    protected void SetDirty()
    {
        if (!IsActiveAndEnabled) return;
        LayoutPass.MarkForRebuild(OwnRect);
    }

    /// <summary>Stores a setting and marks the layout when it changed.</summary>
    protected void SetProperty<T>(ref T current, T value)
    {
        if (EqualityComparer<T>.Default.Equals(current, value)) return;
        current = value;
        SetDirty();
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        if (Transform is not UIRect) SceneObject.AddComponent<UIRect>();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => SetDirty();

    /// <summary>Forgets what it drove and lays out what is around it without it.</summary>
    protected internal override void OnDisable()
    {
        Tracker.Clear();
        LayoutPass.MarkForRebuild(OwnRect);
    }
}
