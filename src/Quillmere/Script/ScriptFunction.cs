namespace Quillmere.Script;

/// <summary>
/// A script function held by native code, called through one registry reference: the function and its arguments go
/// on the stack and it runs protected, with no lookup and no result array for the calls without results.
/// </summary>
/// <remarks>
/// Main thread only. The holder releases it with <see cref="Dispose"/>; one dropped without is released at the next
/// call into the script host. Once the host's state is gone every call does nothing and returns nothing.
/// </remarks>
public sealed class ScriptFunction : IDisposable
{
    private readonly ScriptBridge _bridge;
    private readonly string? _name;
    private int _reference;

    internal ScriptFunction(ScriptBridge bridge, int reference, string? name = null)
    {
        _bridge = bridge;
        _reference = reference;
        _name = name;
    }

    /// <summary>Releases the function if its holder did not.</summary>
    ~ScriptFunction()
    {
        if (_reference > 0) _bridge.ReleaseLater(_reference);
    }

    /// <summary>Whether the function can still be called: not released and its state alive.</summary>
    public bool IsAlive => _reference > 0 && !_bridge.IsDisposed;

    internal int Reference => _reference;

    /// <summary>Calls the function at once with the arguments and gives its results in order.</summary>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public object?[] Call(params object?[] args) => IsAlive ? _bridge.Call(_reference, args, _name, -1) : [];

    /// <summary>Calls the function at once without arguments, ignoring results.</summary>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public void Call()
    {
        if (IsAlive) _bridge.CallNumbers(_reference, 0, 0, 0, _name);
    }

    /// <summary>Calls the function at once with one number, ignoring results.</summary>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public void Call(float a)
    {
        if (IsAlive) _bridge.CallNumbers(_reference, 1, a, 0, _name);
    }

    /// <summary>Calls the function at once with two numbers, ignoring results.</summary>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public void Call(float a, float b)
    {
        if (IsAlive) _bridge.CallNumbers(_reference, 2, a, b, _name);
    }

    /// <summary>Calls the function at once with one text and gives its first result as text (null when it gives none).</summary>
    /// <exception cref="ScriptException">The function raises an error.</exception>
    public string? CallText(string? text) => IsAlive ? _bridge.CallText(_reference, text, _name) : null;

    /// <summary>
    /// Calls the function with <paramref name="args"/> and converts its first result to <paramref name="resultType"/>
    /// (null for none); once the state is gone, the result type's default, since native callers unbox it.
    /// </summary>
    internal object? Invoke(object?[] args, Type? resultType)
    {
        if (IsAlive) return _bridge.Invoke(_reference, args, resultType, _name);
        return resultType is { IsValueType: true } && resultType != typeof(void) ? Activator.CreateInstance(resultType) : null;
    }

    /// <summary>Releases the function at once; later calls do nothing.</summary>
    public void Dispose()
    {
        if (_reference <= 0) return;
        _bridge.Release(_reference);
        _reference = 0;
        GC.SuppressFinalize(this);
    }
}
