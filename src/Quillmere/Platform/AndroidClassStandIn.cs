namespace Quillmere.Platform;

/// <summary>A Java class as the desktop answers it: its static methods by name, each a desktop function of the call's arguments.</summary>
public sealed class AndroidClassStandIn(string className)
{
    private readonly Dictionary<string, Func<object?[], object?>> _statics = new(StringComparer.Ordinal);

    /// <summary>The Java class name ("com.example.Helper").</summary>
    public string ClassName { get; } = className;

    /// <summary>Answers calls of the static method <paramref name="methodName"/> with <paramref name="answer"/>; returns this class.</summary>
    public AndroidClassStandIn OnStatic(string methodName, Func<object?[], object?> answer)
    {
        lock (_statics) _statics[methodName] = answer;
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
}
