namespace Quillmere.Engine.Platform;

/// <summary>The device's language, with the values the app stores and compares.</summary>
public enum SystemLanguage
{
    /// <summary>A language the app does not tell apart.</summary>
    Other = 0,
    /// <summary>English.</summary>
    English = 10,
    /// <summary>Indonesian.</summary>
    Indonesian = 20,
    /// <summary>Chinese in simplified script.</summary>
    ChineseSimplified = 40,
    /// <summary>Chinese in traditional script.</summary>
    ChineseTraditional = 41,
}
