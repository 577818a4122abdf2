namespace Quillmere.Engine.Platform;

/// <summary>
/// The app's saved preferences: one file in the persistent data folder, read on first use, written atomically by
/// <see cref="Save"/> and when the host quits. <see cref="Protected"/> is the store for secrets beside it.
/// </summary>
public static class SavedPreferences
{
    /// <summary>The plain store behind this facade.</summary>
    public static IPreferenceStore Store => PlatformState.Current.Preferences;

    /// <summary>The protected store for secrets (mode 0600, values never logged); also saved when the host quits.</summary>
    public static IProtectedStore Protected => PlatformState.Current.Protected;

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>The int under the key, or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Stores an int.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>The float under the key, or the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>Stores a float.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>The string under the key, or the default.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Stores a string.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Removes the value under the key.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Removes every value.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes changed preferences to disk now.</summary>
    public static void Save() => Store.Save();
}
