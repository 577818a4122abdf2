namespace Quillmere.Data;

/// <summary>Owner of the configuration assets and of the one localisation table.</summary>
public class DataManager
{
    /// <summary>The app's localisation table, made when the class is set up; empty until it is loaded.</summary>
    public static readonly Q_LocalizationData Q_LOCALIZATION_DATA = new();
}
