namespace Quillmere.Engine.UI;

/// <summary>Records which rectangles a layout component drives, and which of their properties; bookkeeping only.</summary>
public sealed class DrivenRectTracker
{
    private readonly List<(object Driver, UIRect Rect, DrivenProperties Properties)> _entries = new();

    /// <summary>Number of recorded entries.</summary>
    public int Count => _entries.Count;

    /// <summary>Records that <paramref name="driver"/> drives <paramref name="properties"/> of <paramref name="rect"/>.</summary>
    public void Add(object driver, UIRect rect, DrivenProperties properties)
    {
        if (rect == null) return;
        _entries.Add((driver, rect, properties));
    }

    /// <summary>Whether any entry drives all of <paramref name="properties"/> of <paramref name="rect"/>.</summary>
    public bool IsDriven(UIRect rect, DrivenProperties properties)
    {
        var union = DrivenProperties.None;
        foreach (var entry in _entries)
            if (ReferenceEquals(entry.Rect, rect)) union |= entry.Properties;
        return (union & properties) == properties && properties != DrivenProperties.None;
    }

    /// <summary>Forgets every entry.</summary>
    public void Clear() => _entries.Clear();
}
