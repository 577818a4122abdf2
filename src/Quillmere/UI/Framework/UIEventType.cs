namespace Quillmere.UI.Framework;

/// <summary>The event types of <see cref="EventTriggerListener"/>, indexing its switches.</summary>
public enum UIEventType
{
    /// <summary>A click.</summary>
    OnClick = 0,

    /// <summary>A press.</summary>
    OnDown = 1,

    /// <summary>A release.</summary>
    OnUp = 2,

    /// <summary>A long press.</summary>
    OnLongPress = 3,

    /// <summary>The pointer entering.</summary>
    OnEnter = 4,

    /// <summary>The pointer leaving.</summary>
    OnExit = 5,
}
