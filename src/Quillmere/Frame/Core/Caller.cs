namespace Quillmere.Frame.Core;

/// <summary>String-keyed lists of typed callbacks with 0 to 4 arguments; duplicates are kept and run once per copy.</summary>
public class Caller
{
    // A key is present only while its list holds at least one callback.
    private readonly Dictionary<string, List<Delegate>> _callerMapOne = new();

    /// <summary>Appends a callback to the key's list; an absent callback is ignored.</summary>
    public void addCall(string key, Action? action) => Add(key, action);

    /// <inheritdoc cref="addCall(string, Action?)"/>
    public void addCall<T>(string key, Action<T>? action) => Add(key, action);

    /// <inheritdoc cref="addCall(string, Action?)"/>
    public void addCall<T, T1>(string key, Action<T, T1>? action) => Add(key, action);

    /// <inheritdoc cref="addCall(string, Action?)"/>
    public void addCall<T, T1, T2>(string key, Action<T, T1, T2>? action) => Add(key, action);

    /// <inheritdoc cref="addCall(string, Action?)"/>
    public void addCall<T, T1, T2, T3>(string key, Action<T, T1, T2, T3>? action) => Add(key, action);

    /// <summary>Removes the first equal callback (same target and method); an emptied key goes.</summary>
    public void removeCall(string key, Action? action) => Remove(key, action);

    /// <inheritdoc cref="removeCall(string, Action?)"/>
    public void removeCall<T>(string key, Action<T>? action) => Remove(key, action);

    /// <inheritdoc cref="removeCall(string, Action?)"/>
    public void removeCall<T, T1>(string key, Action<T, T1>? action) => Remove(key, action);

    /// <inheritdoc cref="removeCall(string, Action?)"/>
    public void removeCall<T, T1, T2>(string key, Action<T, T1, T2>? action) => Remove(key, action);

    /// <inheritdoc cref="removeCall(string, Action?)"/>
    public void removeCall<T, T1, T2, T3>(string key, Action<T, T1, T2, T3>? action) => Remove(key, action);

    /// <summary>Removes the key with its whole list.</summary>
    public void removeAllCall(string key) => _callerMapOne.Remove(key);

    /// <summary>Runs the key's callbacks in the order added; false when the key has none.</summary>
    /// <exception cref="InvalidCastException">A callback under the key has another signature; those before it have run.</exception>
    public bool call(string key)
    {
        if (!_callerMapOne.TryGetValue(key, out var list)) return false;
        var count = list.Count;
        for (var i = 0; i < count; i++) As<Action>(list[i])();
        return true;
    }

    /// <inheritdoc cref="call(string)"/>
    /// <remarks>An absent argument returns false at once and runs nothing.</remarks>
    public bool call<T>(string key, T t)
    {
        if (t == null) return false;
        if (!_callerMapOne.TryGetValue(key, out var list)) return false;
        var count = list.Count;
        for (var i = 0; i < count; i++) As<Action<T>>(list[i])(t);
        return true;
    }

    /// <inheritdoc cref="call(string)"/>
    public bool call<T, T1>(string key, T t, T1 t1)
    {
        if (!_callerMapOne.TryGetValue(key, out var list)) return false;
        var count = list.Count;
        for (var i = 0; i < count; i++) As<Action<T, T1>>(list[i])(t, t1);
        return true;
    }

    /// <inheritdoc cref="call(string)"/>
    public bool call<T, T1, T2>(string key, T t, T1 t1, T2 t2)
    {
        if (!_callerMapOne.TryGetValue(key, out var list)) return false;
        var count = list.Count;
        for (var i = 0; i < count; i++) As<Action<T, T1, T2>>(list[i])(t, t1, t2);
        return true;
    }

    /// <inheritdoc cref="call(string)"/>
    public bool call<T, T1, T2, T3>(string key, T t, T1 t1, T2 t2, T3 t3)
    {
        if (!_callerMapOne.TryGetValue(key, out var list)) return false;
        var count = list.Count;
        for (var i = 0; i < count; i++) As<Action<T, T1, T2, T3>>(list[i])(t, t1, t2, t3);
        return true;
    }

    private void Add(string key, Delegate? action)
    {
        if (action == null) return;
        if (!_callerMapOne.TryGetValue(key, out var list))
        {
            list = new List<Delegate>();
            _callerMapOne.Add(key, list);
        }
        list.Add(action);
    }

    private void Remove(string key, Delegate? action)
    {
        if (action == null || !_callerMapOne.TryGetValue(key, out var list)) return;
        list.Remove(action);
        if (list.Count == 0) _callerMapOne.Remove(key);
    }

    // Exact type only: delegate variance would otherwise let an Action<object> answer an Action<string> call.
    private static TDelegate As<TDelegate>(Delegate callback) where TDelegate : Delegate =>
        callback.GetType() == typeof(TDelegate)
            ? (TDelegate)callback
            : throw new InvalidCastException($"Unable to cast {callback.GetType()} to {typeof(TDelegate)}.");
}
