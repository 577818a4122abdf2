using System.Collections.Concurrent;

namespace Quillmere.Engine.Assets;

/// <summary>
/// Classes that are not <see cref="Asset"/>s but are still saved by logical name inside data assets (textures, sprites,
/// fonts, templates): how to read back the name an object was loaded under.
/// </summary>
public static class AssetReferenceTypes
{
    private static readonly ConcurrentDictionary<Type, Func<object, string?>> Names = new();

    /// <summary>Saves fields of <typeparamref name="T"/> (and subclasses) by the name <paramref name="nameOf"/> gives.</summary>
    public static void Register<T>(Func<T, string?> nameOf) where T : class => Names[typeof(T)] = o => nameOf((T)o);

    /// <summary>Whether fields of <paramref name="type"/> are saved by name.</summary>
    public static bool Contains(Type type) => Find(type) != null;

    /// <summary>The logical name of an object saved by name, or null.</summary>
    public static string? NameOf(object? value) => value switch
    {
        null => null,
        Asset a => a.Name,
        _ => Find(value.GetType())?.Invoke(value),
    };

    private static Func<object, string?>? Find(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            if (Names.TryGetValue(t, out var f)) return f;
        }
        return null;
    }
}
