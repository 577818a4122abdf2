using System.Collections.Concurrent;

namespace Quillmere.Engine.Assets;

/// <summary>The data-asset classes by the key that their JSON names in "$type"; the app registers its own.</summary>
public static class DataAssetTypes
{
    private static readonly ConcurrentDictionary<string, Type> ByKey = new(StringComparer.Ordinal);

    /// <summary>Registers <typeparamref name="T"/> under <paramref name="key"/>, replacing an earlier registration.</summary>
    public static void Register<T>(string key) where T : DataAsset, new() => ByKey[key] = typeof(T);

    /// <summary>The class registered under <paramref name="key"/>, or null.</summary>
    public static Type? Find(string key) => ByKey.GetValueOrDefault(key);
}
