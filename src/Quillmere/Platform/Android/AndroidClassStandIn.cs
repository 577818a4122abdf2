namespace Quillmere.Platform.Android;

/// <summary>
/// A Java class as the desktop answers it: its static methods by name, each a desktop function of the call's
/// arguments, its static fields, and how it makes new objects.
/// </summary>
public sealed class AndroidClassStandIn(string className)
{
    private readonly Dictionary<string, Func<object?[], object?>> _statics = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _staticFields = new(StringComparer.Ordinal);
    private Func<object?[], AndroidObjectStandIn>? _constructor;

    /// <summary>The Java class name ("com.example.Helper").</summary>
    public string ClassName { get; } = className;

    /// <summary>Answers calls of the static method <paramref name="methodName"/> with <paramref name="answer"/>; returns this class.</summary>
    public AndroidClassStandIn OnStatic(string methodName, Func<object?[], object?> answer)
    {
        lock (_statics) _statics[methodName] = answer;
        return this;
    }

    /// <summary>Sets the static field <paramref name="name"/>; returns this class.</summary>
    public AndroidClassStandIn OnStaticField(string name, object? value)
    {
        lock (_staticFields) _staticFields[name] = value;
        return this;
    }

    /// <summary>Makes new objects of the class with <paramref name="constructor"/> (given the constructor's arguments); returns this class.</summary>
    public AndroidClassStandIn OnNew(Func<object?[], AndroidObjectStandIn> constructor)
    {
        _constructor = constructor;
        return this;
    }

    /// <summary>Runs the static method on the calling thread.</summary>
    /// <exception cref="MissingMethodException">The class has no static method of that name.</exception>
    internal object? CallStatic(string methodName, object?[] args)
    {
        Func<object?[], object?>? answer;
        lock (_statics) _statics.TryGetValue(methodName, out answer);
        if (answer == null) throw new MissingMethodException(ClassName, methodName);
        return answer(args);
    }

    /// <summary>The static field's value.</summary>
    /// <exception cref="MissingFieldException">The class has no static field of that name.</exception>
    internal object? GetStatic(string name)
    {
        lock (_staticFields)
            if (_staticFields.TryGetValue(name, out var value)) return value;
        throw new MissingFieldException(ClassName, name);
    }

    /// <summary>A new object of the class.</summary>
    /// <exception cref="MissingMethodException">The class makes no objects.</exception>
    internal AndroidObjectStandIn New(object?[] args) =>
        (_constructor ?? throw new MissingMethodException(ClassName, "<init>"))(args);
}
