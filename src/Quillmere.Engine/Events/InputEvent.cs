using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Events;

/// <summary>What every event carries: the event system that sent it and whether a handler used it up.</summary>
public class InputEvent
{
    /// <summary>Makes an event of <paramref name="system"/> (may be null for an event made by hand).</summary>
    public InputEvent(EventSystem? system)
    {
        System = system;
    }

    /// <summary>The event system the event belongs to.</summary>
    public EventSystem? System { get; }

    /// <summary>Whether a handler marked the event as used.</summary>
    public bool Used { get; private set; }

    /// <summary>The event system's selected object, or null.</summary>
    public SceneObject? SelectedObject => System == null ? null : System.SelectedObject;

    /// <summary>Marks the event as used.</summary>
    public void Use() => Used = true;

    /// <summary>Clears the used mark before the event is sent again.</summary>
    public void Reset() => Used = false;
}
