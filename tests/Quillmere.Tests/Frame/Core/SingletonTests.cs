/*
 * Tests the three singleton bases: CSingleton with its create and destroy cycle, Singleton under a
 * race of threads, and ZSingleton, which refuses a second construction. Small private subclasses
 * count their constructions and Init and UnInit calls in static fields. Those counts and instances
 * last as long as the process, so each subclass serves one test, and Counted is also reset at the
 * start of its own.
 */
using Quillmere.Frame.Core;

namespace Quillmere.Tests.Frame.Core;

public class SingletonTests
{
    private sealed class Counted : CSingleton<Counted>
    {
        public static int Inits;
        public static int UnInits;

        protected override void Init() => Inits++;

        protected override void UnInit() => UnInits++;
    }

    /// <summary>
    /// Reads Instance while Init is still running. The object must be reachable by then, or the
    /// read would build another one and enter Init again.
    /// </summary>
    private sealed class Reentrant : CSingleton<Reentrant>
    {
        public Reentrant? SeenInInit;

        protected override void Init() => SeenInInit = Instance;
    }

    private sealed class Raced : Singleton<Raced>
    {
        public static int Constructed;
        public static int Inits;
        public bool Ready;

        /// <summary>
        /// Counts in the constructor, so an object that was built and then thrown away by a losing
        /// thread would show as well.
        /// </summary>
        public Raced() => Interlocked.Increment(ref Constructed);

        protected override void Init()
        {
            Interlocked.Increment(ref Inits);
            // Widen the window in which a second thread could see the object before Init ends.
            Thread.SpinWait(200_000);
            // Set last, so a thread that got the object before Init ended would read false.
            Ready = true;
        }
    }

    private sealed class Launch : ZSingleton<Launch>
    {
        public static int Inits;

        public override void Init() => Inits++;
    }

    [Fact]
    public void CSingletonCreatesOnceAndAnewAfterDestroy()
    {
        Counted.DestroyInstance();
        Counted.Inits = Counted.UnInits = 0;

        // A second destroy finds no instance, so UnInit must not run.
        Counted.DestroyInstance();
        Assert.Equal(0, Counted.UnInits);

        Counted.CreateInstance();
        var first = Counted.Instance;
        // An instance exists, so this call keeps it and runs no second Init.
        Counted.CreateInstance();
        Assert.Same(first, Counted.GetInstance());
        Assert.Equal(1, Counted.Inits);

        Counted.DestroyInstance();
        Assert.False(Counted.HasInstance());
        var second = Counted.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(2, Counted.Inits);
        Assert.Equal(1, Counted.UnInits);
        Counted.DestroyInstance();
    }

    [Fact]
    public void AnInitReadingInstanceOnTheSameThreadGetsTheSameObject()
    {
        var instance = Reentrant.Instance;
        Assert.Same(instance, instance.SeenInInit);
    }

    [Fact]
    public void RacingThreadsGetOneFullyInitialisedObject()
    {
        const int threads = 8;
        // Holds the threads until all eight have arrived, so that they ask for the instance at
        // nearly the same moment.
        using var start = new Barrier(threads);
        var seen = new Raced[threads];
        var ready = new bool[threads];
        var workers = Enumerable.Range(0, threads).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            seen[i] = Raced.Instance;
            // Read straight after Instance returns, as a later read could find Init finished and
            // hide an early hand-out. Each thread writes only its own slot.
            ready[i] = seen[i].Ready;
        })).ToArray();
        foreach (var t in workers) t.Start();
        foreach (var t in workers) t.Join();

        Assert.Equal(1, Raced.Constructed);
        Assert.Equal(1, Raced.Inits);
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.All(ready, Assert.True);
    }

    [Fact]
    public void ZSingletonRefusesASecondConstruction()
    {
        // The instance has to exist first, because it is what makes the construction below throw.
        // The refused object neither replaces it nor runs Init.
        var first = Launch.Instance;
        var error = Assert.Throws<InvalidOperationException>(() => new Launch());
        Assert.Equal("This Launch Singleton Instance is not null !!!", error.Message);
        Assert.Same(first, Launch.Instance);
        Assert.Equal(1, Launch.Inits);
    }
}
