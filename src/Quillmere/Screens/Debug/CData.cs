namespace Quillmere.Screens.Debug;

/// <summary>One row of a dump panel: its title, its detail text and, in the resource dump, the object it lists.</summary>
public class CData
{
    /// <summary>The title (the object's name).</summary>
    public string strTitle;

    /// <summary>The detail text.</summary>
    public string strResPath;

    /// <summary>The object listed, or null.</summary>
    public object? obj;

    /// <summary>A row of <paramref name="title"/> and <paramref name="detail"/> for <paramref name="listed"/>.</summary>
    public CData(string title, string detail, object? listed = null)
    {
        strTitle = title;
        strResPath = detail;
        obj = listed;
    }
}
