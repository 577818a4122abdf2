namespace Quillmere.UI.Framework;

/// <summary>Event names of the UI framework for the event router.</summary>
public static class UIEventID
{
    /// <summary>Broadcast by a form when it turns to closed, with the form's path as the one argument.</summary>
    public const string UI_FORM_CLOSED = "UI_FORM_CLOSED";
}
