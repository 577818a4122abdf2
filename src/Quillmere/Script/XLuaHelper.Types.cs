using System.Collections;
using System.Reflection;

namespace Quillmere.Script;

// Native collections and callables for scripts, made only of the registry's types and public methods.
public partial class XLuaHelper
{
    /// <summary>A new array of <paramref name="itemCount"/> default elements of <paramref name="itemType"/>.</summary>
    /// <exception cref="ArgumentException">The type is not one the scripts may use.</exception>
    public static Array CreateArrayInstance(Type itemType, int itemCount) => Array.CreateInstance(Registered(itemType), itemCount);

    /// <summary>The list type of <paramref name="itemType"/>.</summary>
    /// <exception cref="ArgumentException">The type is not one the scripts may use.</exception>
    public static Type MakeGenericListType(Type itemType) => typeof(List<>).MakeGenericType(Registered(itemType));

    /// <summary>A new empty list of <paramref name="itemType"/>.</summary>
    /// <exception cref="ArgumentException">The type is not one the scripts may use.</exception>
    public static IList CreateListInstance(Type itemType) => (IList)Activator.CreateInstance(MakeGenericListType(itemType))!;

    /// <summary>The dictionary type from <paramref name="keyType"/> to <paramref name="valueType"/>.</summary>
    /// <exception cref="ArgumentException">A type is not one the scripts may use.</exception>
    public static Type MakeGenericDictionaryType(Type keyType, Type valueType) =>
        typeof(Dictionary<,>).MakeGenericType(Registered(keyType), Registered(valueType));

    /// <summary>A new empty dictionary from <paramref name="keyType"/> to <paramref name="valueType"/>.</summary>
    /// <exception cref="ArgumentException">A type is not one the scripts may use.</exception>
    public static IDictionary CreateDictionaryInstance(Type keyType, Type valueType) =>
        (IDictionary)Activator.CreateInstance(MakeGenericDictionaryType(keyType, valueType))!;

    /// <summary>The action type for the parameter types: none, one, two, or (from three on) four of them.</summary>
    /// <exception cref="ArgumentException">Three, five or more types (only four fit the four-parameter action), or a type scripts may not use.</exception>
    public static Type MakeGenericActionType(Type[]? paramTypes)
    {
        if (paramTypes == null || paramTypes.Length == 0) return typeof(Action);
        var types = paramTypes.Select(Registered).ToArray();
        return types.Length switch
        {
            1 => typeof(Action<>).MakeGenericType(types),
            2 => typeof(Action<,>).MakeGenericType(types),
            _ => typeof(Action<,,,>).MakeGenericType(types),
        };
    }

    /// <summary>The app's callback type for the parameter types: none, one, two, or (from three on) three of them.</summary>
    /// <exception cref="ArgumentException">Four or more types, or a type scripts may not use.</exception>
    public static Type MakeGenericCallbackType(Type[]? paramTypes)
    {
        if (paramTypes == null || paramTypes.Length == 0) return typeof(Callback);
        var types = paramTypes.Select(Registered).ToArray();
        return types.Length switch
        {
            1 => typeof(Callback<>).MakeGenericType(types),
            2 => typeof(Callback<,>).MakeGenericType(types),
            _ => typeof(Callback<,,>).MakeGenericType(types),
        };
    }

    /// <summary>An action bound to the public static method <paramref name="methodName"/> of the bound class <paramref name="type"/>.</summary>
    /// <exception cref="ArgumentException">The class is not bound, or it has no single public bound method of that name and those parameters.</exception>
    public static Delegate CreateActionDelegate(Type type, string methodName, Type[]? paramTypes) =>
        Bind(MakeGenericActionType(paramTypes), type, null, methodName, paramTypes);

    /// <summary>An action bound to the public method <paramref name="methodName"/> of <paramref name="target"/>, whose class must be bound.</summary>
    /// <exception cref="ArgumentException">As for the static form.</exception>
    public static Delegate CreateActionDelegate(object target, string methodName, Type[]? paramTypes) =>
        Bind(MakeGenericActionType(paramTypes), target.GetType(), target, methodName, paramTypes);

    /// <summary>A callback bound to the public static method <paramref name="methodName"/> of the bound class <paramref name="type"/>.</summary>
    /// <exception cref="ArgumentException">As for <see cref="CreateActionDelegate(Type, string, Type[])"/>.</exception>
    public static Delegate CreateCallbackDelegate(Type type, string methodName, Type[]? paramTypes) =>
        Bind(MakeGenericCallbackType(paramTypes), type, null, methodName, paramTypes);

    /// <summary>A callback bound to the public method <paramref name="methodName"/> of <paramref name="target"/>.</summary>
    /// <exception cref="ArgumentException">As for <see cref="CreateActionDelegate(Type, string, Type[])"/>.</exception>
    public static Delegate CreateCallbackDelegate(object target, string methodName, Type[]? paramTypes) =>
        Bind(MakeGenericCallbackType(paramTypes), target.GetType(), target, methodName, paramTypes);

    /// <summary>The bound class whose full name is <paramref name="typeName"/> in the module <paramref name="assemblyName"/>; null for any other.</summary>
    /// <remarks>Nothing is loaded: only the registry's classes are found.</remarks>
    public static Type? GetType(string assemblyName, string typeName) =>
        ScriptRegistry.Shared.BoundTypes.Values.FirstOrDefault(t =>
            t.FullName == typeName && string.Equals(t.Assembly.GetName().Name, assemblyName, StringComparison.Ordinal));

    private static Type Registered(Type type) =>
        ScriptRegistry.Shared.IsRegistryType(type) ? type : throw new ArgumentException(type.FullName + " is not a type scripts may use");

    private static Delegate Bind(Type callableType, Type type, object? target, string methodName, Type[]? paramTypes)
    {
        var registry = ScriptRegistry.Shared;
        var view = registry.ViewOf(type);
        if (view == null || view == typeof(object) || !registry.IsBound(view))
            throw new ArgumentException(type.FullName + " is not a class scripts may use");
        var flags = BindingFlags.Public | (target == null ? BindingFlags.Static : BindingFlags.Instance);
        var candidates = view.GetMethods(flags)
            .Where(m => m.Name == methodName && registry.Allows(m) && BoundOn(registry, m))
            .Where(m => paramTypes == null || paramTypes.Length == 0 || m.GetParameters().Select(p => p.ParameterType).SequenceEqual(paramTypes))
            .ToList();
        var owner = registry.ScriptName(view) ?? view.Name;
        if (candidates.Count == 0) throw new ArgumentException(owner + " has no public method " + methodName + " scripts may use");
        if (candidates.Count > 1) throw new ArgumentException(owner + "." + methodName + " is ambiguous: give its parameter types");
        return target == null ? Delegate.CreateDelegate(callableType, candidates[0]) : Delegate.CreateDelegate(callableType, target, candidates[0]);
    }

    // A platform method counts only when its class binds it by name.
    private static bool BoundOn(ScriptRegistry registry, MethodInfo method)
    {
        var names = ScriptRegistry.NarrowedMembers(method.DeclaringType!);
        return names == null || names.Contains(method.Name);
    }
}
