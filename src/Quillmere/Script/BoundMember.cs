using System.Reflection;

namespace Quillmere.Script;

/// <summary>One bound member name of a class: a method group, a property, a field or an event.</summary>
internal abstract class BoundMember(string name)
{
    /// <summary>The member's name.</summary>
    public string Name { get; } = name;
}

/// <summary>The overloads of one method name (or the constructors), each with its parameters and path checks.</summary>
internal sealed class MethodGroup : BoundMember
{
    public MethodGroup(string name, MethodBase[] overloads, bool isStatic) : base(name)
    {
        // Fewer parameters first, so a call picks the shortest overload its arguments fit.
        Overloads = overloads.OrderBy(m => m.GetParameters().Length).ToArray();
        Parameters = Overloads.Select(m => m.GetParameters()).ToArray();
        Paths = Overloads.Select(ScriptPathRules.For).ToArray();
        Keys = Overloads.Select(ScriptPreferenceRules.KeyPosition).ToArray();
        Passed = Parameters.Select(ps => ps.Where(p => !IsOutOnly(p)).ToArray()).ToArray();
        Required = Passed.Select(ps => ps.Count(p => !p.HasDefaultValue && !IsParams(p))).ToArray();
        HasParams = Passed.Select(ps => ps.Length > 0 && IsParams(ps[^1])).ToArray();
        IsStatic = isStatic;
    }

    /// <summary>For each overload, the parameters scripts pass (all but the out-only ones), in order.</summary>
    public ParameterInfo[][] Passed { get; }

    /// <summary>For each overload, how many passed parameters have no default.</summary>
    public int[] Required { get; }

    /// <summary>For each overload, whether its last passed parameter takes the rest of the arguments.</summary>
    public bool[] HasParams { get; }

    /// <summary>Whether scripts do not pass the parameter: it only gives a value back.</summary>
    public static bool IsOutOnly(ParameterInfo p) => p.ParameterType.IsByRef && p.IsOut && !p.IsIn;

    private static bool IsParams(ParameterInfo p) => p.IsDefined(typeof(ParamArrayAttribute), false);

    /// <summary>The overloads, fewest parameters first.</summary>
    public MethodBase[] Overloads { get; }

    /// <summary>The parameters of each overload.</summary>
    public ParameterInfo[][] Parameters { get; }

    /// <summary>For each overload, the parameters that take a path from scripts and whether they write; null for none.</summary>
    public ScriptPathRules.Rule[]?[] Paths { get; }

    /// <summary>For each overload, the position of the saved-preference key it changes (see <see cref="ScriptPreferenceRules"/>); null for none.</summary>
    public int?[] Keys { get; }

    /// <summary>Whether the methods belong to the class rather than to its objects.</summary>
    public bool IsStatic { get; }
}

/// <summary>A bound property.</summary>
internal sealed class PropertyMember(string name, PropertyInfo property, bool canWrite) : BoundMember(name)
{
    public PropertyInfo Property { get; } = property;

    public bool CanRead { get; } = property.GetMethod is { IsPublic: true };

    public bool CanWrite { get; } = canWrite;
}

/// <summary>A bound field.</summary>
internal sealed class FieldMember(string name, FieldInfo field, bool canWrite) : BoundMember(name)
{
    public FieldInfo Field { get; } = field;

    public bool CanWrite { get; } = canWrite;
}

/// <summary>A bound event: scripts add and remove handlers through it.</summary>
internal sealed class EventMember(string name, EventInfo e) : BoundMember(name)
{
    public EventInfo Event { get; } = e;
}
