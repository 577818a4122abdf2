namespace Quillmere.Data;

/// <summary>One text of the localisation table: its id and its English and Indonesian texts.</summary>
public class Q_LocalizationBean
{
    /// <summary>The text id.</summary>
    public int Id;

    /// <summary>The English text; null when the entry has none.</summary>
    public string? textEN;

    /// <summary>The Indonesian text; null when the entry has none.</summary>
    public string? textID;
}
