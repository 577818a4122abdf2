/*
 * Benchmarks fixed-point sines and rectangle queries on inputs prepared once. Setup draws angles,
 * blocks and query rectangles from one seeded generator and hands the blocks to the scene, which
 * must happen before any query. The tree benchmark gathers candidate ids only, while the scene
 * benchmark asks for the final yes or no on the same rectangles, so their difference shows the
 * cost beyond the tree.
 */
using BenchmarkDotNet.Attributes;
using Quillmere.FixMath;

namespace Quillmere.Bench;

/// <summary>Table sine lookups and quad-tree queries of the fixed-point library.</summary>
[MemoryDiagnoser]
public class BenchmarkFixMath
{
    /// <summary>
    /// Serves as both the array length and OperationsPerInvoke, so the reported time is per lookup;
    /// the two must stay equal.
    /// </summary>
    private const int SinCalls = 1_000_000;
    private const int BlockCount = 1_000;
    private const int QueryCount = 1_000;

    private readonly FixedPhysSceneBlock _scene = new();
    private readonly FixedRect[] _queries = new FixedRect[QueryCount];
    private readonly HashSet<uint> _ids = [];
    private FixedNumber[] _angles = [];

    /// <summary>Builds a scene of 1,000 scattered, turned blocks and a fixed set of query rectangles.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(12345);
        _angles = new FixedNumber[SinCalls];
        // The cast passes a long where the box sizes below pass an int, which lets overload
        // resolution choose a different constructor.
        for (var i = 0; i < SinCalls; i++) _angles[i] = new FixedNumber((long)random.Next(-2_000_000, 2_000_000));

        var blocks = new List<FixedSceneBlock>(BlockCount);
        for (uint id = 0; id < BlockCount; id++)
        {
            // Centres fall on whole coordinates from 0 to 999, and the upper bounds of the sizes
            // are exclusive too, giving 1 to 7.
            var center = new FixedVector(random.Next(0, 1000), random.Next(0, 1000));
            var face = new FixedNumber((long)random.Next(0, 411774));
            blocks.Add(new FixedSceneBlock(id, new FixedObb(center, face, new FixedNumber(random.Next(1, 8)), new FixedNumber(random.Next(1, 8)))));
        }
        _scene.Init(blocks);

        for (var i = 0; i < QueryCount; i++)
        {
            var center = new FixedVector(random.Next(0, 1000), random.Next(0, 1000));
            _queries[i] = new FixedRect(center, new FixedNumber(random.Next(1, 20)), new FixedNumber(random.Next(1, 20)));
        }
    }

    /// <summary>A million table sine lookups.</summary>
    [Benchmark(OperationsPerInvoke = SinCalls)]
    public long SinLookups()
    {
        // Adding up the raw bits gives a result to return, so the lookups cannot be dropped as
        // unused.
        long sum = 0;
        foreach (var a in _angles) sum += FixedNumber.Sin(a).bits;
        return sum;
    }

    /// <summary>Tree-only queries: collect the candidate ids of 1,000 rectangles.</summary>
    [Benchmark(OperationsPerInvoke = QueryCount)]
    public int TreeQueries()
    {
        var found = 0;
        foreach (var rect in _queries)
        {
            // One set serves all queries, which avoids allocating a new one each time. Without
            // clearing, ids from earlier rectangles would be counted again.
            _ids.Clear();
            _scene.root!.QueryBlock(rect, _ids);
            // An id counts once per rectangle, but again for each further rectangle that finds it.
            found += _ids.Count;
        }
        return found;
    }

    /// <summary>Full scene tests (tree, then exact box tests) of 1,000 rectangles.</summary>
    [Benchmark(OperationsPerInvoke = QueryCount)]
    public int IsIntersectBlocks()
    {
        var hits = 0;
        // A rectangle adds at most one hit however many blocks it meets, so the result lies
        // between 0 and 1,000.
        foreach (var rect in _queries)
            if (_scene.IsIntersectBlocks(rect)) hits++;
        return hits;
    }
}
