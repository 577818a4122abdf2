/*
 * Turns a component type's overrides into a bit set by reflection and keeps it per type, so
 * attaching further components of that type skips the lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmere.Engine.Scene;

/// <summary>Finds, once per type, which per-frame callbacks a component type overrides.</summary>
internal static class CallbackFlagsCache
{
    private static readonly ConcurrentDictionary<Type, CallbackFlags> Cache = new();

    public static CallbackFlags For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var flags = CallbackFlags.None;
        if (Overrides(t, nameof(Component.OnFixedStep))) flags |= CallbackFlags.FixedStep;
        if (Overrides(t, nameof(Component.OnUpdate))) flags |= CallbackFlags.Update;
        if (Overrides(t, nameof(Component.OnLateUpdate))) flags |= CallbackFlags.LateUpdate;
        return flags;
    });

    /// <summary>
    /// The lookup yields the most derived declaration, so an override inherited from an
    /// intermediate base class counts, while an untouched callback still reports Component as its
    /// declaring type.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Component);
    }
}
