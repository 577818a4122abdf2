/*
 * Checks the fixed-point physics scene: blocks given to Init set the scene's bounding rectangle,
 * are stored in blockDic by id and are filed in a quadtree whose leaves QueryBlock searches. Other
 * tests drive a tree node directly with entities and blocks, or call the static slide routines
 * that keep a moving circle out of a box or another circle. Each test builds its own scene, node
 * or shapes, so none depends on state left by another.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.FixMath;
using Quillmere.Tests.Frame.Logging;

namespace Quillmere.Tests.FixMath;

public class FixedSceneTests
{
    private static FixedVector V(double x, double y) => new(new FixedNumber(x), new FixedNumber(y));

    /// <summary>
    /// Sizes are full extents and the facing is zero, so half lies on each side of the centre:
    /// Block(1, 10, 10, 4, 2) covers x 8 to 12 and y 9 to 11.
    /// </summary>
    private static FixedSceneBlock Block(uint id, double cx, double cy, double sx, double sy) =>
        new(id, new FixedObb(V(cx, cy), FixedNumber.Zero, new FixedNumber(sx), new FixedNumber(sy)));

    private static FixedRect Rect(double cx, double cy, double sx, double sy) => new(V(cx, cy), new FixedNumber(sx), new FixedNumber(sy));

    private static IEnumerable<FixedQuadTreeNode> Leaves(FixedQuadTreeNode node) =>
        node.children == null ? [node] : node.children.SelectMany(Leaves);

    [Fact]
    public void OneBlockSetsTheBoundsAndTheChildCentres()
    {
        var scene = new FixedPhysSceneBlock();
        using var log = new LogCapture();
        scene.Init([Block(1, 10, 10, 4, 2)]);

        Assert.Equal(V(10, 10), scene.Rect.Center);
        Assert.Equal((new FixedNumber(4), new FixedNumber(2)), (scene.Rect.SizeX, scene.Rect.SizeY));
        Assert.Equal(["物理场景信息：矩形中心=[x=10, y=10，矩形大小=[x=4, y=2"], log.Messages(LogLevel.Info));

        var children = scene.root!.children!;
        // Children come lower left, lower right, upper right, upper left. Each centre lies a
        // quarter of the parent's size from the parent's centre: 10 ± 4/4 in x, 10 ± 2/4 in y.
        Assert.Equal([V(9, 9.5), V(11, 9.5), V(11, 10.5), V(9, 10.5)], children.Select(c => c.rect.Center));
        Assert.All(children, c => Assert.Equal((new FixedNumber(2), FixedNumber.One), (c.rect.SizeX, c.rect.SizeY)));
    }

    /// <summary>
    /// Levels run from 0 to 3, giving 1 + 4 + 16 + 64 = 85 nodes. Each level halves the width, so
    /// 64 becomes 8 at the leaves. The root has no block list, so code reading blockList must reach
    /// a leaf first.
    /// </summary>
    [Fact]
    public void TheTreeIsFourLevelsOf85Nodes()
    {
        var node = new FixedQuadTreeNode(0, Rect(0, 0, 64, 64));
        var leaves = Leaves(node).ToList();
        Assert.Equal(64, leaves.Count);
        Assert.All(leaves, l => Assert.Equal(3, l.level));
        Assert.All(leaves, l => Assert.Equal(new FixedNumber(8), l.rect.SizeX));
        Assert.Null(node.blockList);
        Assert.Equal(64, leaves.Select(l => l.rect.Center).Distinct().Count());
    }

    [Fact]
    public void ABlockAcrossTheCentreIsFiledInEveryQuadrantAndFoundOnce()
    {
        var scene = new FixedPhysSceneBlock();
        // The bounds become -16 to 16 on both axes. Block 1 covers -1 to 1 and so lies in all four
        // quadrants; the id set in the query below keeps it from being reported repeatedly.
        scene.Init([Block(1, 0, 0, 2, 2), Block(2, -15, -15, 2, 2), Block(3, 15, 15, 2, 2)]);

        var quadrantsHolding1 = scene.root!.children!.Count(q => Leaves(q).Any(l => l.blockList!.Contains(1)));
        Assert.Equal(4, quadrantsHolding1);

        var ids = new HashSet<uint>();
        scene.root.QueryBlock(scene.Rect, ids);
        Assert.Equal([1u, 2u, 3u], ids.Order());

        var corner = new HashSet<uint>();
        scene.root.QueryBlock(Rect(14, 14, 1, 1), corner);
        Assert.Equal([3u], corner);
    }

    [Fact]
    public void RectangleQueriesAgainstTheBlocks()
    {
        var scene = new FixedPhysSceneBlock();
        scene.Init([Block(7, 0, 0, 2, 2), Block(8, 10, 10, 2, 2)]);

        // Touching edges count: this rectangle starts at x = 1, where block 7 ends. The next one
        // covers 4 to 6 and misses both blocks, which end at 1 and start at 9.
        Assert.True(scene.IsIntersectBlocks(Rect(2, 0, 2, 2)));
        Assert.False(scene.IsIntersectBlocks(Rect(5, 5, 2, 2)));
        Assert.True(scene.IsIntersectBlocks(Rect(10, 10, 0.5, 0.5)));

        Assert.True(scene.IsContainRectCenter(Rect(0.5, 0.5, 10, 10)));
        // The probe circle is 0.2 of the width: a centre 2 beyond the edge is out of reach for width 10.
        Assert.False(scene.IsContainRectCenter(Rect(3.1, 0, 10, 10)));
        Assert.True(scene.IsContainRectCenter(Rect(2.9, 0, 10, 10)));
    }

    /// <summary>
    /// Numbers carry 16 fractional bits and 13107 is passed as raw bits, so the product is 655360 ×
    /// 13107 / 65536 = 131070 bits, two short of 2.0 (131072).
    /// </summary>
    [Fact]
    public void TheCentreProbeRadiusIsAFifthOfTheWidthTruncated() =>
        Assert.Equal(2L * 65535, (new FixedNumber(10) * new FixedNumber(13107L)).bits);

    [Fact]
    public void AnEmptySceneReportsAndFindsNothing()
    {
        var before = new FixedPhysSceneBlock();
        Assert.False(before.IsIntersectBlocks(Rect(0, 0, 100, 100)));

        using var log = new LogCapture();
        var scene = new FixedPhysSceneBlock();
        scene.Init([]);
        Assert.Equal(["场景中没有任何障碍物，将无法确定范围"], log.Messages(LogLevel.Error));
        Assert.Equal(FixedVector.Zero, scene.Rect.Center);
        Assert.False(scene.IsIntersectBlocks(Rect(0, 0, 100, 100)));
        Assert.False(scene.IsContainRectCenter(Rect(0, 0, 100, 100)));
    }

    [Fact]
    public void ARepeatedIdFailsAtThatBlockKeepingTheEarlierOnes()
    {
        var scene = new FixedPhysSceneBlock();
        // Blocks are added one by one, so the duplicate id throws at the third, when 1 and 2 are
        // already in both the dictionary and the tree. Block 4 is never reached, and id 1 keeps
        // its first position.
        Assert.Throws<ArgumentException>(() =>
            scene.Init([Block(1, 0, 0, 2, 2), Block(2, 10, 10, 2, 2), Block(1, 20, 20, 2, 2), Block(4, 5, 5, 2, 2)]));

        Assert.Equal([1u, 2u], scene.blockDic!.Keys.Order());
        Assert.Equal(V(0, 0), scene.blockDic[1].obb.Center);
        var filed = Leaves(scene.root!).SelectMany(l => l.blockList!).ToHashSet();
        Assert.Equal([1u, 2u], filed.Order());
        Assert.True(scene.IsIntersectBlocks(Rect(10, 10, 1, 1)));
    }

    [Fact]
    public void InitAgainReplacesTheScene()
    {
        var scene = new FixedPhysSceneBlock();
        scene.Init([Block(1, 0, 0, 2, 2)]);
        // The second Init must drop the old tree as well as the old dictionary, or the query at
        // the origin would still find block 1.
        scene.Init([Block(2, 50, 50, 2, 2)]);
        Assert.Equal([2u], scene.blockDic!.Keys);
        Assert.False(scene.IsIntersectBlocks(Rect(0, 0, 2, 2)));
        Assert.True(scene.IsIntersectBlocks(Rect(50, 50, 2, 2)));
    }

    [Fact]
    public void EntitiesAreFiledQueriedAndCleared()
    {
        var node = new FixedQuadTreeNode(0, Rect(0, 0, 16, 16));
        node.AddEntity(5, new FixedCircle(V(-6, -6), FixedNumber.One));
        node.AddEntity(6, new FixedCircle(V(6, 6), FixedNumber.One));
        node.AddBlock(9, new FixedObb(V(6, 6), FixedNumber.Zero, FixedNumber.One, FixedNumber.One));

        var near = new HashSet<uint>();
        node.QueryEntities(new FixedCircle(V(-7, -7), FixedNumber.One), near);
        Assert.Equal([5u], near);
        var boxed = new HashSet<uint>();
        node.QueryEntities(new FixedObb(V(6, 6), FixedNumber.Zero, new FixedNumber(2), new FixedNumber(2)), boxed);
        Assert.Equal([6u], boxed);
        var blocks = new HashSet<uint>();
        node.QueryBlock(new FixedCircle(V(6, 6), FixedNumber.One), blocks);
        Assert.Equal([9u], blocks);

        node.ClearEntities();
        var after = new HashSet<uint>();
        // Radius 20 reaches past the corners of the 16 × 16 node, about 11.3 away, so an entity
        // left behind anywhere would be found.
        node.QueryEntities(new FixedCircle(V(0, 0), new FixedNumber(20)), after);
        Assert.Empty(after);
        node.QueryBlock(new FixedCircle(V(6, 6), FixedNumber.One), after);
        Assert.Equal([9u], after);
        node.ClearBlocks();
        Assert.All(Leaves(node), l => Assert.Empty(l.blockList!));
    }

    [Fact]
    public void ACircleSlidesOntoTheFaceItsCentreFaced()
    {
        var box = new FixedObb(V(0, 0), FixedNumber.Zero, new FixedNumber(2), new FixedNumber(2));
        var circle = new FixedCircle(V(0, 3), FixedNumber.One);

        // The unobstructed move would end at (0.5, 0.5), inside the box. The circle started above,
        // so y becomes half the height plus the radius, 1 + 1 = 2, while the sideways motion is
        // kept.
        var top = FixedPhysSceneBlock.MoveSlideInternal_CircleWithObb(box, circle, V(0.5, -2.5));
        Assert.Equal(V(0.5, 2), top.center);
        Assert.Equal(FixedNumber.One, top.radius);

        var side = FixedPhysSceneBlock.MoveSlideInternal_CircleWithObb(box, new FixedCircle(V(-3, 0.5), FixedNumber.One), V(2.5, 0));
        Assert.Equal(V(-2, 0.5), side.center);

        var fromCorner = FixedPhysSceneBlock.MoveSlideInternal_CircleWithObb(box, new FixedCircle(V(3, 3), FixedNumber.One), V(-1, -1));
        Assert.Equal(V(2, 2), fromCorner.center);
    }

    [Fact]
    public void TwoCirclesArePushedApartToTouching()
    {
        var block = new FixedCircle(V(0, 0), FixedNumber.One);
        var moved = FixedPhysSceneBlock.MoveSlideInternal_CircleWithCircle(block, new FixedCircle(V(3, 0), FixedNumber.One), V(-1.5, 0));
        Assert.Equal(V(2, 0), moved.center);
        Assert.Equal(new FixedNumber(2), moved.center.Distance(block.center));

        // Both centres coincide after this move, which leaves no direction to push in, so the
        // circle stays at its destination.
        var onCentre = FixedPhysSceneBlock.MoveSlideInternal_CircleWithCircle(block, new FixedCircle(V(1, 0), FixedNumber.One), V(-1, 0));
        Assert.Equal(V(0, 0), onCentre.center);
    }
}
