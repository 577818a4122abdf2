namespace Quillmere.Frame.Core;

/// <summary>Static typed event lists over one <see cref="Caller"/>; used for start-up signals and by scripts.</summary>
public static class Dispatcher
{
    private static Caller command = new();

    // Listeners added under a host go with it.
    private static readonly Action Forget = static () => command = new Caller();

    private static Caller Listeners
    {
        get
        {
            HostTeardown.RegisterOnce(Forget);
            return command;
        }
    }

    /// <summary>Adds a listener; adding it twice makes it run twice.</summary>
    public static void addEventListener(string key, Action? action) => Listeners.addCall(key, action);

    /// <inheritdoc cref="addEventListener(string, Action?)"/>
    public static void addEventListener<T>(string key, Action<T>? action) => Listeners.addCall(key, action);

    /// <inheritdoc cref="addEventListener(string, Action?)"/>
    public static void addEventListener<T, T1>(string key, Action<T, T1>? action) => Listeners.addCall(key, action);

    /// <inheritdoc cref="addEventListener(string, Action?)"/>
    public static void addEventListener<T, T1, T2>(string key, Action<T, T1, T2>? action) => Listeners.addCall(key, action);

    /// <inheritdoc cref="addEventListener(string, Action?)"/>
    public static void addEventListener<T, T1, T2, T3>(string key, Action<T, T1, T2, T3>? action) => Listeners.addCall(key, action);

    /// <summary>Removes one copy of a listener; the name goes when its last listener does.</summary>
    public static void removeEventListener(string key, Action? action) => command.removeCall(key, action);

    /// <inheritdoc cref="removeEventListener(string, Action?)"/>
    public static void removeEventListener<T>(string key, Action<T>? action) => command.removeCall(key, action);

    /// <inheritdoc cref="removeEventListener(string, Action?)"/>
    public static void removeEventListener<T, T1>(string key, Action<T, T1>? action) => command.removeCall(key, action);

    /// <inheritdoc cref="removeEventListener(string, Action?)"/>
    public static void removeEventListener<T, T1, T2>(string key, Action<T, T1, T2>? action) => command.removeCall(key, action);

    /// <inheritdoc cref="removeEventListener(string, Action?)"/>
    public static void removeEventListener<T, T1, T2, T3>(string key, Action<T, T1, T2, T3>? action) => command.removeCall(key, action);

    /// <summary>Runs the name's listeners at once, first added first; false when it has none.</summary>
    public static bool dispatchEvent(string key) => command.call(key);

    /// <inheritdoc cref="dispatchEvent(string)"/>
    /// <remarks>An absent argument returns false and runs nothing.</remarks>
    public static bool dispatchEvent<T>(string key, T t) => command.call(key, t);

    /// <inheritdoc cref="dispatchEvent(string)"/>
    public static bool dispatchEvent<T, T1>(string key, T t, T1 t1) => command.call(key, t, t1);

    /// <inheritdoc cref="dispatchEvent(string)"/>
    public static bool dispatchEvent<T, T1, T2>(string key, T t, T1 t1, T2 t2) => command.call(key, t, t1, t2);

    /// <inheritdoc cref="dispatchEvent(string)"/>
    public static bool dispatchEvent<T, T1, T2, T3>(string key, T t, T1 t1, T2 t2, T3 t3) => command.call(key, t, t1, t2, t3);
}
