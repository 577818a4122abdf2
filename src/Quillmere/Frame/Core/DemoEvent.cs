namespace Quillmere.Frame.Core;

/// <summary>A named record posted on <see cref="EventBus"/>.</summary>
public class DemoEvent<T>
{
    private string? name;
    private T? data;

    /// <summary>The event's name, which picks the processors.</summary>
    public string? GetName() => name;

    /// <summary>Sets the event's name.</summary>
    public void SetName(string? name) => this.name = name;

    /// <summary>The posted record.</summary>
    public T? GetData() => data;

    /// <summary>Sets the posted record.</summary>
    public void SetData(T? data) => this.data = data;
}
