/*
 * Checks how CGameObjectPool creates, hands out, recycles, prepares and clears objects, using
 * small templates built in memory. The constructor registers the templates and makes the pool. The
 * Hook on each template root writes the pool's events to the static Journal, from which tests read
 * order and creation counts. Time and pool work are driven separately: Step passes frames, while
 * delayed recycles and clears happen when a test calls Pool.Update.
 */
using Quillmere.Assets;
using Quillmere.Assets.AB;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Pools;
using Quillmere.Frame.Util;

namespace Quillmere.Tests.Assets;

public sealed class GameObjectPoolTests : AppTest
{
    private const string Card = "Pool/Card";
    private const string Reserve = "Pool/Reserve";

    // Two paths with one 32-bit hash once folded: 31 * 'a' + '_' == 31 * 'b' + '@'.
    private const string CollidingA = "Pool/a_";
    /// <summary>
    /// Worked out, 31 * 97 + 95 and 31 * 98 + 64 are both 3102. The shared prefix adds the same to
    /// each hash because both tails are two characters long.
    /// </summary>
    private const string CollidingB = "Pool/b@";

    /// <summary>
    /// Differs from a scale of one, so a pool that reset to one instead of restoring the creation
    /// scale would be noticed.
    /// </summary>
    private static readonly Vector3 CreationScale = new(2, 2, 2);
    /// <summary>
    /// Static because the hooks sit on objects the pool creates and hold no reference to the test.
    /// It outlives a test instance, so the constructor empties it.
    /// </summary>
    private static readonly List<string> Journal = new();

    public GameObjectPoolTests()
    {
        ComponentRegistry.Shared.Register<Hook>("tests.PoolHook");
        Journal.Clear();
        UseBuiltInTemplates(
            (Card, Tree("Card")), (Reserve, Tree("Reserve")), (CollidingA, Tree("A")), (CollidingB, Tree("B")),
            ("Pool/Ä", Tree("Upper")));
        new SceneObject("ABSystem").AddComponent<ABSystem>();
        CGameObjectPool.CreateInstance();
    }

    private static CGameObjectPool Pool => CGameObjectPool.Instance;

    public override void Dispose()
    {
        // The pool is reached through a static Instance, so it is dropped while the host beneath
        // its objects is still up.
        CGameObjectPool.DestroyInstance();
        base.Dispose();
    }

    /// <summary>Journals the pool's events as "event:object".</summary>
    public sealed class Hook : Component, IPooledHook
    {
        /// <summary>
        /// The name is read when the event fires. A new object therefore logs "create" and "get"
        /// under its template's name, since the renaming Get changes the name only after the pool
        /// has returned.
        /// </summary>
        void IPooledHook.OnCreate() => Journal.Add("create:" + Name);

        void IPooledHook.OnGet() => Journal.Add("get:" + Name);

        void IPooledHook.OnRecycle() => Journal.Add("recycle:" + Name);
    }

    /// <summary>A root of scale 2 with a hook and an inactive child holding a particle system.</summary>
    private static SceneObject Tree(string name)
    {
        var root = new SceneObject(name);
        root.Transform.LocalScale = CreationScale;
        root.AddComponent<Hook>();
        var sparks = new SceneObject("Sparks");
        sparks.Transform.SetParent(root.Transform, false);
        sparks.AddComponent<ParticleSystem>();
        // Left inactive so that the count of one particle system in a new record shows that the
        // pool's search includes inactive children.
        sparks.SetActive(false);
        return root;
    }

    private static CPooledGameObject Get(string path, string rename, Vector3 at = default)
    {
        // The path must load: a null record would fail on the next line. Tests that expect null
        // use the overload without a name.
        var record = Pool.GetGameObject(path, at, enResourceType.UIPrefab)!;
        record.gameObject!.Name = rename;
        return record;
    }

    private static CPooledGameObject? Get(string path) => Pool.GetGameObject(path, Vector3.Zero, enResourceType.UIPrefab);

    /// <summary>
    /// Counts from the last time the Journal was cleared, so a reuse leaves the number unchanged.
    /// </summary>
    private static int Created() => Journal.Count(j => j.StartsWith("create:"));

    [Fact]
    public void ANewObjectIsCreatedWithItsHooksAndRecord()
    {
        var record = Pool.GetGameObject(Card, new Vector3(1, 2, 3), enResourceType.UIPrefab, out var isInit, null)!;

        Assert.True(isInit);
        Assert.True(record.m_inUse);
        Assert.Equal(new Vector3(1, 2, 3), record.transform!.Position);
        Assert.Null(record.transform.Parent);
        Assert.Single(record.Particles);
        Assert.Single(record.ParticleInitStates);
        Assert.Equal(["create:Card", "get:Card"], Journal);
        Assert.Same(record, Pool.GetPooledGameScript(record.gameObject!.InstanceId));
        // Each live object holds one retain on its asset; the clear test sees 2 with two objects
        // alive.
        Assert.Equal(1, record.bundle!.retainCount);
    }

    /// <summary>
    /// A goes back first and must come out first, where a stack would give B. The creation count
    /// stays at 2 after four gets, so the last two made nothing new.
    /// </summary>
    [Fact]
    public void RecycledObjectsAreHandedOutFirstInFirstOut()
    {
        var a = Get(Card, "A");
        var b = Get(Card, "B");
        Pool.RecycleGameObject(a);
        Pool.RecycleGameObject(b);

        Assert.Same(a, Get(Card));
        Assert.Same(b, Get(Card));
        Assert.Equal(2, Created());
    }

    [Fact]
    public void AReusedObjectComesAtTheNewPlaceWithItsCreationScale()
    {
        var record = Get(Card, "A");
        var t = record.transform!;
        // Rotation and scale are spoiled on purpose, so that the checks after the second get can
        // see them reset.
        t.Rotation = Quaternion.Euler(0, 90, 0);
        t.LocalScale = new Vector3(5, 5, 5);
        Pool.RecycleGameObject(record);
        Assert.False(record.gameObject!.ActiveSelf);
        Assert.Equal("Pool", t.Parent!.Name);
        Assert.False(record.m_inUse);

        var again = Pool.GetGameObject(Card, new Vector3(7, 8, 9), enResourceType.UIPrefab, out var isInit, null)!;

        Assert.Same(record, again);
        Assert.False(isInit);
        Assert.True(record.gameObject.ActiveSelf);
        Assert.True(record.m_inUse);
        Assert.Null(t.Parent);
        Assert.Equal(new Vector3(7, 8, 9), t.Position);
        Assert.Equal(Quaternion.Identity, t.Rotation);
        Assert.Equal(CreationScale, t.LocalScale);
        // The first two events were logged before the rename and say "Card", so the names are
        // evened out before comparing.
        Assert.Equal(["create:A", "get:A", "recycle:A", "get:A"], Journal.Select(j => j.Replace("Card", "A")));

        // An object put back this way counts as untouched: the next get reports isInit true, while
        // a normal recycle made it false above.
        Pool.RecyclePreparedGameObject(record);
        Pool.GetGameObject(Card, Vector3.Zero, enResourceType.UIPrefab, out isInit, null);
        Assert.True(isInit);
    }

    /// <summary>
    /// The amount is a target for the idle queue, not a number to add. With one object already
    /// idle, asking for 3 creates two, and asking for 0 creates none, which makes three in all.
    /// </summary>
    [Fact]
    public void PreparingFillsTheQueueUpToTheAmountWithInactiveObjects()
    {
        Pool.RecycleGameObject(Get(Card, "first"));
        Pool.PrepareGameObject(Card, enResourceType.UIPrefab, 3);
        Pool.PrepareGameObject(Card, enResourceType.UIPrefab, 0);
        Assert.Equal(3, Created());

        var handedOut = new[] { Get(Card)!, Get(Card)!, Get(Card)! };
        Assert.Equal(3, Created());
        var isInit = handedOut.Select(r => r.m_isInit).ToArray();
        // The queue hands out the recycled object first, which is no longer initial, then the two
        // prepared ones, which still are.
        Assert.Equal([false, true, true], isInit);
    }

    /// <summary>
    /// Delays are in milliseconds against steps of 0.1 s, so each of the three rounds brings one
    /// due time: 100, then 200, then 300, although 300 was asked for first.
    /// </summary>
    [Fact]
    public void DelayedRecyclesComeBackInDueOrderEachAfterItsCallback()
    {
        var records = new[] { "300", "100", "200", "100 first", "100 last" }.Select(n => Get(Card, n)).ToArray();
        Journal.Clear();
        void Callback(CPooledGameObject r, float[]? size, Vector3[]? scale) => Journal.Add("callback:" + r.gameObject!.Name);
        Pool.RecycleGameObjectDelay(records[0], 300, Callback);
        Pool.RecycleGameObjectDelay(records[1], 100, Callback);
        Pool.RecycleGameObjectDelay(records[2], 200, Callback);
        Pool.RecycleGameObjectDelay(records[3], 100);
        Pool.RecycleGameObjectDelay(records[4], 100);

        var perUpdate = new List<string[]>();
        for (var i = 0; i < 3; i++)
        {
            // Emptied each round, so that an entry of perUpdate holds the events of one update.
            // ToArray copies them before the next clear.
            Journal.Clear();
            Step(0.1f);
            Pool.Update();
            perUpdate.Add(Journal.ToArray());
        }

        // The three recycles due at 100 ms run newest first. The two given no callback log only
        // their recycle.
        Assert.Equal<string[]>(
        [
            ["recycle:100 last", "recycle:100 first", "callback:100", "recycle:100"],
            ["callback:200", "recycle:200"],
            ["callback:300", "recycle:300"],
        ], perUpdate);
        Assert.All(records, r => Assert.False(r.m_inUse));
    }

    [Fact]
    public void AClearRunsOnceInTheNextUpdateAndSparesObjectsInUse()
    {
        var idle = Get(Card, "idle");
        var inUse = Get(Card, "in use");
        var asset = idle.bundle!;
        Pool.RecycleGameObject(idle);
        Assert.Equal(2, asset.retainCount);

        Pool.ClearPooledObjects();
        Pool.ClearPooledObjects();
        Step(0.02f);
        // The clear requests only wait. A frame alone destroys nothing until Pool.Update runs.
        Assert.True(idle.gameObject! != null);
        Pool.Update();
        Step(0.02f);

        Assert.Null(idle.gameObject);
        // The destroyed idle object gave up its retain, taking the count from 2 to 1; the object
        // in use keeps its own.
        Assert.Equal(1, asset.retainCount);
        Assert.True(inUse.gameObject! != null);
        // The clear removed the queue for this path, so this recycle changes nothing: the object
        // stays active and marked as in use.
        Pool.RecycleGameObject(inUse);
        Assert.True(inUse.gameObject!.ActiveSelf);
        Assert.True(inUse.m_inUse);

        // A get makes the queue anew; the pending clear was used up and does not run again.
        var later = Get(Card)!;
        Pool.RecycleGameObject(later);
        Pool.Update();
        Assert.Same(later, Get(Card));
    }

    /// <summary>
    /// The reserve path counts only with UseLODObjects on. Then an idle object from the reserve
    /// queue answers a request for Card. Its recycle returns it to the reserve queue, as the last
    /// get shows.
    /// </summary>
    [Fact]
    public void TheReserveTemplateServesOnlyWhenLodObjectsAreOn()
    {
        var reserve = Get(Reserve, "reserve");
        Pool.RecycleGameObject(reserve);

        var ignored = Pool.GetGameObject(Card, enResourceType.UIPrefab, Reserve)!;
        Assert.NotSame(reserve, ignored);

        Pool.UseLODObjects = true;
        Assert.Same(reserve, Pool.GetGameObject(Card, enResourceType.UIPrefab, Reserve));
        Pool.RecycleGameObject(reserve);
        Assert.Same(reserve, Get(Reserve));
    }

    /// <summary>
    /// Recycled is the path of the object put back, Asked that of the next get. The two flags are
    /// separate because an equal hash is not enough to share a queue: the second row has one hash
    /// but needs two queues.
    /// </summary>
    public sealed record KeyCase(string Name, string Recycled, string Asked, bool SameHash, bool SameQueue) : INamedCase<KeyCase>
    {
        public static IReadOnlyList<KeyCase> All =>
        [
            new("ASCII case variants share a queue", Card, "POOL/card", SameHash: true, SameQueue: true),
            new("one 32-bit hash with different text", CollidingA, CollidingB, SameHash: true, SameQueue: false),
            new("a non-ASCII capital and its lower case", "Pool/Ä", "Pool/ä", SameHash: false, SameQueue: false),
        ];
    }

    public static TheoryData<NamedCase<KeyCase>> KeyCases => NamedCase<KeyCase>.Table();

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void QueuesAreKeyedByThePathWithOnlyAsciiCaseFolded(NamedCase<KeyCase> c)
    {
        Assert.Equal(c.Row.SameHash, c.Row.Recycled.JavaHashCodeIgnoreCase() == c.Row.Asked.JavaHashCodeIgnoreCase());
        var recycled = Get(c.Row.Recycled)!;
        Pool.RecycleGameObject(recycled);

        var asked = Get(c.Row.Asked);

        // Holds for "Pool/ä" too, though only "Pool/Ä" is registered: finding a template folds
        // more than ASCII, while the queue key does not.
        Assert.NotNull(asked);
        Assert.Equal(c.Row.SameQueue, ReferenceEquals(recycled, asked));
    }

    [Fact]
    public void WhatCannotLoadGivesNothing()
    {
        Assert.Null(Pool.GetGameObject("", enResourceType.UIPrefab, out var isInit, null));
        Assert.False(isInit);
        Assert.Null(Get("Pool/Missing"));
        Assert.Null(Get("assets/pool/card.prefab"));
        Assert.Contains(Errors, e => e.Text == "asset资源未打进包:assets/pool/card.prefab");

        Pool.PrepareGameObject("Pool/Missing", enResourceType.UIPrefab, 2, assertNull: true);
        // The count covers the whole test, the earlier plain get of the same path included.
        Assert.Equal(2, Errors.Count(e => e.Text.Contains("Failed Create Game object from \"Pool/Missing\"")));
    }

    /// <summary>
    /// The queue still holds the record of the destroyed object. The get must pass over it and
    /// create another, hence two creations.
    /// </summary>
    [Fact]
    public void AnObjectDestroyedWhileIdleIsDroppedByTheNextGet()
    {
        var record = Get(Card, "gone");
        Pool.RecycleGameObject(record);
        EngineObject.Destroy(record.gameObject!);
        Step(0.02f);

        var next = Get(Card)!;

        Assert.NotSame(record, next);
        Assert.Equal(2, Created());
    }

    /// <summary>
    /// A miss is remembered: a component added afterwards stays unseen with autoAdd off, and
    /// autoAdd on replaces the remembered miss. There is one slot per object, not per type, so once
    /// it holds a ParticleSystem, asking for Hook gives null although the root carries one.
    /// </summary>
    [Fact]
    public void OneComponentIsCachedPerObjectMissesIncluded()
    {
        var record = Get(Card, "A");

        Assert.Null(Pool.GetCachedComponent<ParticleSystem>(record, autoAdd: false));
        record.gameObject!.AddComponent<ParticleSystem>();
        Assert.Null(Pool.GetCachedComponent<ParticleSystem>(record, autoAdd: false));

        var added = Pool.GetCachedComponent<ParticleSystem>(record, autoAdd: true);
        Assert.NotNull(added);
        Assert.Same(added, Pool.GetCachedComponent<ParticleSystem>(record, autoAdd: true));
        Assert.Null(Pool.GetCachedComponent<Hook>(record, autoAdd: false));
    }
}
