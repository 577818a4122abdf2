using System.Reflection;

namespace Quillmere.Script;

/// <summary>The members scripts reach on one bound class: on its objects, on the class itself, and its constructors.</summary>
/// <remarks>
/// Built from the class and its bases: an app class gives all its public members, a platform class those listed for it.
/// A method name gathers the overloads of every level, an override counting once.
/// </remarks>
internal sealed class BoundType
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public BoundType(ScriptRegistry registry, Type type)
    {
        Type = type;
        Name = registry.ScriptName(type) ?? type.Name;
        var instance = new Dictionary<string, List<MemberInfo>>(StringComparer.Ordinal);
        var statics = new Dictionary<string, List<MemberInfo>>(StringComparer.Ordinal);
        for (var level = type; level != null; level = level.BaseType)
        {
            var names = ScriptRegistry.NarrowedMembers(level);
            foreach (var member in level.GetMembers(Declared))
            {
                if (member is Type nested)
                {
                    if (level == type && registry.IsBound(nested)) NestedTypes[nested.Name] = nested;
                    continue;
                }
                if (names != null && !names.Contains(member.Name) && !(member is ConstructorInfo && names.Contains(".ctor"))) continue;
                if (!registry.Allows(member)) continue;
                if (member is ConstructorInfo constructor)
                {
                    if (level == type && !type.IsAbstract) Constructors.Add(constructor);
                    continue;
                }
                if (member is MethodInfo { IsSpecialName: true } special && !special.Name.StartsWith("op_", StringComparison.Ordinal)) continue;
                var table = IsStatic(member) ? statics : instance;
                if (!table.TryGetValue(member.Name, out var list)) table[member.Name] = list = new List<MemberInfo>();
                if (member is MethodInfo method && list.OfType<MethodInfo>().Any(m => SameSignature(m, method))) continue;
                if (member is not MethodInfo && list.Count > 0) continue;
                list.Add(member);
            }
        }
        foreach (var (name, list) in instance) Instance[name] = Make(registry, name, list, isStatic: false);
        foreach (var (name, list) in statics) Static[name] = Make(registry, name, list, isStatic: true);
        if (type.IsValueType && !type.IsEnum && !type.IsPrimitive) ValueConstructor = true;
        IsEnum = type.IsEnum;
    }

    /// <summary>The bound class.</summary>
    public Type Type { get; }

    /// <summary>The name scripts know it by (used in error messages).</summary>
    public string Name { get; }

    /// <summary>Members of its objects by name.</summary>
    public Dictionary<string, BoundMember> Instance { get; } = new(StringComparer.Ordinal);

    /// <summary>Members of the class itself by name (static members and operators).</summary>
    public Dictionary<string, BoundMember> Static { get; } = new(StringComparer.Ordinal);

    /// <summary>Bound classes nested in it, by their own name.</summary>
    public Dictionary<string, Type> NestedTypes { get; } = new(StringComparer.Ordinal);

    /// <summary>Its bound public constructors.</summary>
    public List<ConstructorInfo> Constructors { get; } = new();

    /// <summary>Whether calling the class without arguments gives its default value (a struct).</summary>
    public bool ValueConstructor { get; }

    /// <summary>Whether it is an enumeration, whose names read as numbers.</summary>
    public bool IsEnum { get; }

    /// <summary>The operator method group of that name ("op_Addition"), or null.</summary>
    public MethodGroup? Operator(string name) => Static.GetValueOrDefault(name) as MethodGroup;

    private static BoundMember Make(ScriptRegistry registry, string name, List<MemberInfo> members, bool isStatic) => members[0] switch
    {
        PropertyInfo property => new PropertyMember(name, property, property.CanWrite && property.SetMethod is { IsPublic: true } && !registry.IsReadOnly(property)),
        FieldInfo field => new FieldMember(name, field, !field.IsInitOnly && !field.IsLiteral && !registry.IsReadOnly(field)),
        EventInfo e => new EventMember(name, e),
        _ => new MethodGroup(name, members.Cast<MethodBase>().ToArray(), isStatic),
    };

    private static bool IsStatic(MemberInfo member) => member switch
    {
        MethodBase method => method.IsStatic,
        PropertyInfo property => (property.GetMethod ?? property.SetMethod)!.IsStatic,
        FieldInfo field => field.IsStatic,
        EventInfo e => e.AddMethod!.IsStatic,
        _ => false,
    };

    private static bool SameSignature(MethodInfo a, MethodInfo b) =>
        a.IsStatic == b.IsStatic && a.GetParameters().Select(p => p.ParameterType).SequenceEqual(b.GetParameters().Select(p => p.ParameterType));
}
