/*
 * Checks that reference-counted holders are destroyed by a pass of RefCountMgr and not at the
 * moment of release. A release that brings the count to zero or below queues the holder in
 * m_waitForDestroy, and Update later decides by the count it finds then. The tests drive holders
 * through releases, retains and passes, then look at the queue, the count and whether the held
 * object still exists.
 */
using Quillmere.Assets;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;

namespace Quillmere.Tests.Assets;

public sealed class RefCountTests : AppTest
{
    // Counts how often its object is really destroyed.
    private sealed class Destroyed : Component
    {
        public static int Count;

        protected override void OnDestroyed() => Count++;
    }

    // A holder whose destruction releases another one, as a holder of holders would.
    private sealed class Chained(IRefCount next) : IRefCount
    {
        /// <summary>
        /// Starts at 1, as if its creator already held it, so a single Release is enough to queue
        /// it.
        /// </summary>
        private int _count = 1;

        public void Retain() => _count++;

        public void Release()
        {
            if (--_count <= 0) RefCountMgr.Instance.AddToWaitForDestroy(this);
        }

        public int GetRefCount() => _count;

        public void OnDestroy() => next.Release();
    }

    /// <summary>
    /// The counter is static and outlives each test's instance, so it has to be cleared before
    /// every test.
    /// </summary>
    public RefCountTests() => Destroyed.Count = 0;

    private static List<IRefCount> Queue => RefCountMgr.Instance.m_waitForDestroy;

    // QueuedAtLastPass: the queue's length as the last pass began, or at the end when no pass ends the steps.
    public sealed record Sequence(string Name, string Steps, int Count, int QueuedAtLastPass, bool Alive) : INamedCase<Sequence>
    {
        /// <summary>
        /// Traced for two releases: the count goes 1, 0, -1 and each step queues the holder, so the
        /// pass starts with 2 entries yet destroys once. For the last row: 0 queues it, the retain
        /// gives 1, the first pass drops it from the queue, and the next release queues it again
        /// for the second pass.
        /// </summary>
        public static IReadOnlyList<Sequence> All =>
        [
            new("a retain before the pass saves it", "release retain pass", 1, 1, true),
            new("two releases queue it twice and destroy it once", "release release pass", -1, 2, false),
            new("a pass with nothing released keeps it", "pass", 1, 0, true),
            new("a release after the pass waits for the next pass", "release retain pass release", 0, 1, true),
            new("a later pass takes what the first left", "release retain pass release pass", 0, 1, false),
        ];
    }

    public static TheoryData<NamedCase<Sequence>> Sequences => NamedCase<Sequence>.Table();

    [Theory]
    [MemberData(nameof(Sequences))]
    public void AHolderLivesOrGoesByItsCountAtThePass(NamedCase<Sequence> s)
    {
        var target = new SceneObject("Held");
        target.AddComponent<Destroyed>();
        var holder = EngineObjectRefCount.Create(target);
        var queued = 0;
        foreach (var step in s.Row.Steps.Split(' '))
        {
            switch (step)
            {
                case "release": holder.Release(); break;
                case "retain": holder.Retain(); break;
                case "pass":
                    // Read before Update, because the pass empties the queue.
                    queued = Queue.Count;
                    RefCountMgr.Instance.Update();
                    break;
            }
        }
        if (!s.Row.Steps.EndsWith("pass", StringComparison.Ordinal)) queued = Queue.Count;
        // Runs one frame before the results are read, so a destruction carried out only during the
        // frame is counted too.
        Step(0.02f);

        Assert.Equal(s.Row.Count, holder.GetRefCount());
        Assert.Equal(s.Row.QueuedAtLastPass, queued);
        Assert.Equal(s.Row.Alive, holder.GetObject() != null);
        Assert.Equal(s.Row.Alive ? 0 : 1, Destroyed.Count);
    }

    [Fact]
    public void ASpriteHolderFreesItsTextureAndGivesNoSpriteOnceDestroyed()
    {
        var texture = new Texture(4, 4);
        var sprite = Sprite.Create(texture, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        var holder = SpriteRefCount.Create(sprite);

        Assert.Same(sprite, SpriteRefCount.GetSprite(holder));
        Assert.Same(sprite, holder.Get<Sprite>());
        // Get gives the held object only as a type it really has; the holder keeps the sprite, not
        // its texture.
        Assert.Null(holder.Get<Texture>());
        holder.Release();
        RefCountMgr.Instance.Update();

        // Destroying the holder takes the texture along with the sprite, so a texture shared with
        // other sprites would be lost to them as well.
        Assert.False(EngineObject.Exists(sprite));
        Assert.False(EngineObject.Exists(texture));
        Assert.Null(SpriteRefCount.GetSprite(holder));
        Assert.Null(SpriteRefCount.GetSprite(null));
        Assert.Null(SpriteRefCount.GetSprite(SpriteRefCount.Create(null)));
    }

    [Fact]
    public void AHolderQueuedDuringAPassWaitsForTheNextPass()
    {
        var texture = new Texture(2, 2);
        var inner = EngineObjectRefCount.Create(texture);
        var outer = new Chained(inner);

        outer.Release();
        RefCountMgr.Instance.Update();

        // The first pass destroys outer, whose OnDestroy releases inner and queues it while the
        // pass is running. Inner must survive that pass and remain as the only entry for the next
        // one.
        Assert.Equal([inner], Queue);
        Assert.True(EngineObject.Exists(texture));
        RefCountMgr.Instance.Update();
        Assert.False(EngineObject.Exists(texture));
        Assert.Empty(Queue);
    }
}
