namespace Quillmere.Platform.Android;

/// <summary>A Java object as the desktop answers it: its fields and its methods by name, each method a desktop function of the call's arguments.</summary>
/// <remarks>A field or result that is itself a stand-in object reaches the caller as a new <see cref="AndroidObjectHandle"/>.</remarks>
public sealed class AndroidObjectStandIn(string className)
{
    private readonly Dictionary<string, object?> _fields = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?[], object?>> _methods = new(StringComparer.Ordinal);

    /// <summary>The Java class of the object ("android.graphics.Rect").</summary>
    public string ClassName { get; } = className;

    /// <summary>Sets the field <paramref name="name"/>; returns this object.</summary>
    public AndroidObjectStandIn Set(string name, object? value)
    {
        lock (_fields) _fields[name] = value;
        return this;
    }

    /// <summary>The value of the field <paramref name="name"/>, as stored.</summary>
    /// <exception cref="MissingFieldException">The object has no field of that name.</exception>
    public object? Get(string name)
    {
        lock (_fields)
            if (_fields.TryGetValue(name, out var value)) return value;
        throw new MissingFieldException(ClassName, name);
    }

    /// <summary>Answers calls of the method <paramref name="methodName"/> with <paramref name="answer"/>; returns this object.</summary>
    /// <remarks>Objects passed to the call reach the answer as their stand-ins.</remarks>
    public AndroidObjectStandIn On(string methodName, Func<object?[], object?> answer)
    {
        lock (_methods) _methods[methodName] = answer;
        return this;
    }

    /// <summary>Runs the method on the calling thread.</summary>
    /// <exception cref="MissingMethodException">The object has no method of that name.</exception>
    internal object? Call(string methodName, object?[] args)
    {
        Func<object?[], object?>? answer;
        lock (_methods) _methods.TryGetValue(methodName, out answer);
        if (answer == null) throw new MissingMethodException(ClassName, methodName);
        return answer(args);
    }
}
