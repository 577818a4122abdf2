/*
 * Checks the order, double-release handling and handle expiry of four pools. ClassObjPool,
 * ClassPool and CListPool are static per type argument, so the private types here give their tests
 * pools of their own, while CObjectPool is created as an instance. Handles remember one use of an
 * object and must turn false once that use ends, even if the same object is handed out again.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Pools;

namespace Quillmere.Tests.Frame.Pools;

public class ClassPoolTests
{
    private sealed class Pooled : PooledClassObject
    {
        public int Resets;

        public override void Reset() => Resets++;
    }

    private sealed class Item : PoolItem
    {
        public override void OnActive()
        {
        }

        public override void OnDeactive()
        {
        }
    }

    [Fact]
    public void ClassObjPoolIsLastInFirstOutAndHandlesExpire()
    {
        var a = ClassObjPool<Pooled>.Get();
        var b = ClassObjPool<Pooled>.Get();
        var handle = new PoolObjHandle<Pooled>(a);
        Assert.True(handle);

        a.Release();
        // The second release must be ignored. If a were stored twice, the third Get below would
        // return it again.
        a.Release();
        b.Release();
        Assert.False(handle);
        Assert.False(new PoolObjHandle<Pooled>(a));

        var next = ClassObjPool<Pooled>.Get();
        Assert.Same(b, next);
        // NewSeq gives the next number, so one less is the number b received on its latest Get.
        // The call itself uses up a number.
        Assert.Equal(b.usingSeq, ClassObjPool<Pooled>.NewSeq() - 1);
        var again = ClassObjPool<Pooled>.Get();
        Assert.Same(a, again);
        Assert.False(ClassObjPool<Pooled>.Get() == a);
        // a is in use again, but under a new sequence number, so the old handle stays expired
        // until Validate ties it to the present use.
        Assert.False(handle);
        handle.Validate();
        Assert.True(handle);
    }

    [Fact]
    public void ClassPoolIsFirstInFirstOutWhileRetained()
    {
        ClassPool<Item>.Retain("a");
        ClassPool<Item>.Retain("b");
        var first = ClassPool<Item>.Pop();
        var second = ClassPool<Item>.Pop();
        var handle = new PoolItemHandle<Item>(first);
        ClassPool<Item>.Push(first);
        // Pushing the same item again adds nothing, so the count below is 2 and not 3.
        ClassPool<Item>.Push(first);
        ClassPool<Item>.Push(second);
        Assert.False(handle.Validate());
        Assert.Equal(2, ClassPool<Item>.GetPoolCount());
        Assert.Same(first, ClassPool<Item>.Pop());

        using var log = new LogCapture();
        ClassPool<Item>.Release("a");
        // An unknown holder is logged and leaves the count alone, so "b" still keeps the pool
        // alive.
        ClassPool<Item>.Release("nobody");
        Assert.Contains(log.At(LogLevel.Error), e => e.Text.EndsWith("未发现引用:nobody"));
        Assert.Equal(1, ClassPool<Item>.retainCount);
        // The last holder's release empties the pool, and Pop raises from then on.
        ClassPool<Item>.Release("b");
        Assert.Equal(0, ClassPool<Item>.GetPoolCount());
        Assert.Throws<InvalidOperationException>(() => ClassPool<Item>.Pop());
    }

    [Fact]
    public void CObjectPoolRefusesADoubleReleaseAnywhereInThePool()
    {
        var released = 0;
        var pool = new CObjectPool<List<int>>(null, l => released++);
        var a = pool.Get();
        var b = pool.Get();
        pool.Release(a);
        pool.Release(b);
        using var log = new LogCapture();
        // a lies beneath b, so looking only at the item released last would miss it. The refused
        // release must not run the callback either, which keeps released at 2.
        pool.Release(a);
        Assert.Single(log.At(LogLevel.Error));
        Assert.Equal(2, released);
        Assert.Equal((2, 0, 2), (pool.countAll, pool.countActive, pool.countInactive));
        Assert.NotSame(pool.Get(), pool.Get());
    }

    [Fact]
    public void CListPoolHandsBackReleasedListsEmpty()
    {
        var list = CListPool<int>.Get();
        list.AddRange([1, 2, 3]);
        CListPool<int>.Release(list);
        var again = CListPool<int>.Get();
        // The same list comes back, so it was reused, and its three items are gone.
        Assert.Same(list, again);
        Assert.Empty(again);
    }
}
