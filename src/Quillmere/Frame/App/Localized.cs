using Quillmere.Engine.Platform;
using Quillmere.Frame.Core;

namespace Quillmere.Frame.App;

/// <summary>The user's language setting, kept under "OrvaneLanguage"; the app runs in English whatever is saved.</summary>
/// <remarks>Main thread; the instance is made on first access without a lock. Saves reach disk with the preferences.</remarks>
[LuaCallCSharp]
[Hotfix]
public class Localized
{
    /// <summary>Saved-preference key of the language name.</summary>
    public const string LanguageKey = "OrvaneLanguage";

    private static Localized? _instance;

    /// <summary>The instance, made on first access.</summary>
    public static Localized Instance => _instance ??= new Localized();

    /// <summary>Checks the saved language (<see cref="CheckLanguage"/>).</summary>
    public void Init() => CheckLanguage();

    /// <summary>Saves the device's language when none is saved; otherwise saves the saved one again, a name it does not know as English.</summary>
    public void CheckLanguage()
    {
        var saved = SavedPreferences.GetString(LanguageKey, "");
        if (saved.Length == 0)
        {
            SaveSerializeLanguage(EngineDevice.Profile.SystemLanguage);
            return;
        }
        SaveSerializeLanguage(Enum.TryParse<SystemLanguage>(saved, out var language) && Enum.IsDefined(language) && !char.IsDigit(saved[0])
            ? language
            : SystemLanguage.English);
    }

    /// <summary>Saves the language (<see cref="SaveSerializeLanguage"/>).</summary>
    public void SetCurrentLanguage(SystemLanguage language) => SaveSerializeLanguage(language);

    /// <summary>Saves English, Indonesian or either Chinese by name; any other language as "English".</summary>
    public void SaveSerializeLanguage(SystemLanguage language)
    {
        var supported = language is SystemLanguage.English or SystemLanguage.Indonesian or SystemLanguage.ChineseSimplified
            or SystemLanguage.ChineseTraditional;
        SavedPreferences.SetString(LanguageKey, (supported ? language : SystemLanguage.English).ToString());
    }

    /// <summary>Checks the saved language, then answers English: the app's only language.</summary>
    public SystemLanguage GetCurrentLanguage()
    {
        CheckLanguage();
        return SystemLanguage.English;
    }

    /// <summary>English.</summary>
    public SystemLanguage GetDeserializationLanguage() => SystemLanguage.English;

    /// <summary>Whether a language is saved.</summary>
    public bool HasCurrentLanguage() => SavedPreferences.HasKey(LanguageKey);

    /// <summary>Checks the saved language, then answers false: the app never runs in Indonesian.</summary>
    public bool IsIndonesia()
    {
        CheckLanguage();
        return false;
    }
}
