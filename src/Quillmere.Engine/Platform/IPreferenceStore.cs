namespace Quillmere.Engine.Platform;

/// <summary>A store of small typed values by key (ints, floats, strings) that outlives the process once saved.</summary>
public interface IPreferenceStore
{
    /// <summary>True when a value of any type is stored under <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an int, replacing any value under the key.</summary>
    /// <remarks>Held in memory until <see cref="Save"/> (or the quit save) writes it.</remarks>
    void SetInt(string key, int value);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>Stores a float (NaN and the infinities too), replacing any value under the key.</summary>
    void SetFloat(string key, float value);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another type.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a string, replacing any value under the key.</summary>
    /// <exception cref="ArgumentException">The key or the value holds half of a surrogate pair, which no file can keep.</exception>
    void SetString(string key, string value);

    /// <summary>Removes the value under <paramref name="key"/>, if any.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every value.</summary>
    void DeleteAll();

    /// <summary>Writes the store to its file now when anything changed since the last write.</summary>
    void Save();
}
