using Quillmere.Platform.Android;

namespace Quillmere.Frame.App;

/// <summary>Java callback proxies without a result, by argument count; each runs its callback on the calling thread.</summary>
public static class JAction
{
    private const string Interface = "com.game.gamelib.event.IAction$";

    /// <summary>Stands for "com.game.gamelib.event.IAction$Zero".</summary>
    public sealed class Zero(Action callback) : JavaProxy(Interface + "Zero")
    {
        /// <summary>The callback held.</summary>
        public Action m_callback { get; } = callback;

        /// <summary>Runs the callback.</summary>
        public void Invoke() => m_callback();
    }

    /// <summary>Stands for "com.game.gamelib.event.IAction$One".</summary>
    public sealed class One<T>(Action<T> callback) : JavaProxy(Interface + "One")
    {
        /// <summary>The callback held.</summary>
        public Action<T> m_callback { get; } = callback;

        /// <summary>Runs the callback with the argument.</summary>
        public void Invoke(T t) => m_callback(t);
    }

    /// <summary>Stands for "com.game.gamelib.event.IAction$Two".</summary>
    public sealed class Two<T1, T2>(Action<T1, T2> callback) : JavaProxy(Interface + "Two")
    {
        /// <summary>The callback held.</summary>
        public Action<T1, T2> m_callback { get; } = callback;

        /// <summary>Runs the callback with the arguments.</summary>
        public void Invoke(T1 t1, T2 t2) => m_callback(t1, t2);
    }

    /// <summary>Stands for "com.game.gamelib.event.IAction$Three".</summary>
    public sealed class Three<T1, T2, T3>(Action<T1, T2, T3> callback) : JavaProxy(Interface + "Three")
    {
        /// <summary>The callback held.</summary>
        public Action<T1, T2, T3> m_callback { get; } = callback;

        /// <summary>Runs the callback with the arguments.</summary>
        public void Invoke(T1 t1, T2 t2, T3 t3) => m_callback(t1, t2, t3);
    }
}
