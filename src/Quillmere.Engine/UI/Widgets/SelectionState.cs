namespace Quillmere.Engine.UI.Widgets;

/// <summary>The look a widget shows: which of its transition colours tints its graphic.</summary>
public enum SelectionState
{
    /// <summary>Idle.</summary>
    Normal,

    /// <summary>A pointer is over it.</summary>
    Highlighted,

    /// <summary>A pointer pressed it and is still over it.</summary>
    Pressed,

    /// <summary>It is the event system's selected object.</summary>
    Selected,

    /// <summary>It does not accept interaction.</summary>
    Disabled,
}
