using Quillmere.Platform.Android;

namespace Quillmere.Frame.App;

/// <summary>Java callback proxies with a result, by argument count; each runs its function on the calling thread and returns its result.</summary>
public static class JFunc
{
    private const string Interface = "com.game.gamelib.event.IFunc$";

    /// <summary>Stands for "com.game.gamelib.event.IFunc$Zero".</summary>
    public sealed class Zero<TReturn>(Func<TReturn> callback) : JavaProxy(Interface + "Zero")
    {
        /// <summary>The function held.</summary>
        public Func<TReturn> m_callback { get; } = callback;

        /// <summary>Runs the function.</summary>
        public TReturn Invoke() => m_callback();
    }

    /// <summary>Stands for "com.game.gamelib.event.IFunc$One".</summary>
    public sealed class One<T, TReturn>(Func<T, TReturn> callback) : JavaProxy(Interface + "One")
    {
        /// <summary>The function held.</summary>
        public Func<T, TReturn> m_callback { get; } = callback;

        /// <summary>Runs the function with the argument.</summary>
        public TReturn Invoke(T t) => m_callback(t);
    }

    /// <summary>Stands for "com.game.gamelib.event.IFunc$Two".</summary>
    public sealed class Two<T1, T2, TReturn>(Func<T1, T2, TReturn> callback) : JavaProxy(Interface + "Two")
    {
        /// <summary>The function held.</summary>
        public Func<T1, T2, TReturn> m_callback { get; } = callback;

        /// <summary>Runs the function with the arguments.</summary>
        public TReturn Invoke(T1 t1, T2 t2) => m_callback(t1, t2);
    }

    /// <summary>Stands for "com.game.gamelib.event.IFunc$Three".</summary>
    public sealed class Three<T1, T2, T3, TReturn>(Func<T1, T2, T3, TReturn> callback) : JavaProxy(Interface + "Three")
    {
        /// <summary>The function held.</summary>
        public Func<T1, T2, T3, TReturn> m_callback { get; } = callback;

        /// <summary>Runs the function with the arguments.</summary>
        public TReturn Invoke(T1 t1, T2 t2, T3 t3) => m_callback(t1, t2, t3);
    }
}
