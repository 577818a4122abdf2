namespace Quillmere.Frame.Core;

/// <summary>The message that <see cref="EventDispatcher"/> hands to its listeners.</summary>
[LuaCallCSharp]
[Hotfix]
public class Notification
{
    /// <summary>Makes a message with its payload and sub-kind.</summary>
    public Notification(object? data, string? type)
    {
        Data = data;
        Type = type;
    }

    /// <summary>The payload: a number, a text, a reply record or nothing.</summary>
    public object? Data { get; set; }

    /// <summary>The sub-kind; almost always empty.</summary>
    public string? Type { get; set; }
}
