namespace Quillmere.ContentPackage;

/// <summary>How <see cref="Startup"/> forms an asset's short load name.</summary>
public enum LoadMode
{
    /// <summary>The file name with its extension.</summary>
    LoadByName = 0,

    /// <summary>The file name without its extension.</summary>
    LoadByNameWithoutExtension = 1,

    /// <summary>No short names from the start-up; a caller sets its own.</summary>
    LoadByCustom = 2,
}
