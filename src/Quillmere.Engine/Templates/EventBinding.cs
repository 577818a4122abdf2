using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Templates;

/// <summary>One saved call of an event: a target object or component, a method name and an optional argument.</summary>
public sealed class EventBinding
{
    /// <summary>The object or component whose method is called.</summary>
    public EngineObject? Target;

    /// <summary>The name of the method; it takes no parameter, or one that fits <see cref="Argument"/>.</summary>
    public string Method = "";

    /// <summary>Which argument is passed.</summary>
    public EventArgumentKind Argument;

    /// <summary>The argument of an int or float call.</summary>
    public float Number;

    /// <summary>The argument of a string call.</summary>
    public string? Text;

    /// <summary>The argument of a bool call.</summary>
    public bool Flag;

    /// <summary>The argument of an object call.</summary>
    public EngineObject? Object;

    /// <summary>The argument value as the method receives it.</summary>
    internal object? ArgumentValue => Argument switch
    {
        EventArgumentKind.Int => (int)Number,
        EventArgumentKind.Float => Number,
        EventArgumentKind.String => Text,
        EventArgumentKind.Bool => Flag,
        EventArgumentKind.Object => Object == null ? null : Object,
        _ => null,
    };

    /// <summary>The parameter type the method must take, or null for none.</summary>
    internal Type? ParameterType => Argument switch
    {
        EventArgumentKind.Int => typeof(int),
        EventArgumentKind.Float => typeof(float),
        EventArgumentKind.String => typeof(string),
        EventArgumentKind.Bool => typeof(bool),
        EventArgumentKind.Object => Object == null ? typeof(EngineObject) : Object.GetType(),
        _ => null,
    };
}
