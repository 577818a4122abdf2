using System.Reflection;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Templates;

/// <summary>
/// Component types by the stable key templates name them with. Every registry knows "Transform";
/// <see cref="Shared"/> knows every engine component (<see cref="RegisterEngineComponents"/>); the app registers the
/// rest at start-up, so the engine knows no app types.
/// </summary>
/// <remarks>A component carries its key on its class (<see cref="ComponentKeyAttribute"/>), read when its assembly is registered.</remarks>
public sealed class ComponentRegistry
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, Type> _byKey = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, string> _byType = new();
    // One scan per assembly: a second caller waits for the first (which may run on a worker) instead of scanning again.
    private readonly Lock _scanGate = new();
    private readonly HashSet<Assembly> _scanned = [];

    /// <summary>Creates a registry that knows the engine's own component types.</summary>
    public ComponentRegistry() => RegisterKeyed(typeof(Transform));

    /// <summary>The registry the engine uses unless told otherwise; it knows the engine's components.</summary>
    public static ComponentRegistry Shared { get; } = new ComponentRegistry().RegisterEngineComponents();

    /// <summary>Registers the engine's components under their keys ("UIRect", "Canvas", "Label", ...).</summary>
    /// <returns>This registry.</returns>
    public ComponentRegistry RegisterEngineComponents() => RegisterKeyed(typeof(Component).Assembly);

    /// <summary>Registers every concrete component of <paramref name="assembly"/> that carries a <see cref="ComponentKeyAttribute"/>.</summary>
    /// <returns>This registry.</returns>
    /// <remarks>An assembly is scanned once per registry; later calls return at once.</remarks>
    /// <exception cref="ArgumentException">A key or a type is already registered for something else.</exception>
    public ComponentRegistry RegisterKeyed(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (_scanGate)
        {
            if (_scanned.Contains(assembly)) return this;
            foreach (var type in assembly.GetTypes()) RegisterKeyed(type);
            _scanned.Add(assembly);
        }
        return this;
    }

    /// <summary>Registers <typeparamref name="T"/> under <paramref name="key"/>.</summary>
    public void Register<T>(string key) where T : Component => Register(key, typeof(T));

    /// <summary>Registers a concrete component type under a key; registering the same pair again does nothing.</summary>
    /// <exception cref="ArgumentException">The key or the type is already registered for something else.</exception>
    public void Register(string key, Type type)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        lock (_gate)
        {
            if (_byKey.TryGetValue(key, out var known))
            {
                if (known == type) return;
                throw new ArgumentException($"The component key '{key}' is already taken by {known.FullName}.", nameof(key));
            }
            if (_byType.TryGetValue(type, out var otherKey))
                throw new ArgumentException($"{type.FullName} is already registered as '{otherKey}'.", nameof(type));
            _byKey[key] = type;
            _byType[type] = key;
        }
    }

    private void RegisterKeyed(Type type)
    {
        var key = type.GetCustomAttribute<ComponentKeyAttribute>(inherit: false);
        if (key != null) Register(key.Key, type);
    }

    /// <summary>The type registered under <paramref name="key"/>, or null.</summary>
    public Type? TypeOf(string key)
    {
        lock (_gate) return _byKey.GetValueOrDefault(key);
    }

    /// <summary>The key of <paramref name="type"/>, or null when it is not registered.</summary>
    public string? KeyOf(Type type)
    {
        lock (_gate) return _byType.GetValueOrDefault(type);
    }
}
