using Quillmere.Frame.Logging;

namespace Quillmere.FixMath;

/// <summary>
/// Static obstacle scene: blocks filed into a quad tree over their joint bounds, with rectangle queries and
/// circle sliding against one block.
/// </summary>
/// <remarks>Empty until <see cref="Init"/>; blocks do not change after it. Not synchronised: one thread builds and queries.</remarks>
public sealed class FixedPhysSceneBlock
{
    // 0.2 as a fixed word: the radius of the centre probe is that share of the rectangle's width.
    private static readonly FixedNumber CenterProbeShare = new(13107L);
    private static readonly FixedNumber Two = new(2.0);

    private FixedRect rect;

    /// <summary>Root of the block tree; null until Init.</summary>
    public FixedQuadTreeNode? root;

    /// <summary>Blocks by id; null until Init.</summary>
    public Dictionary<uint, FixedSceneBlock>? blockDic;

    /// <summary>The scene bounds.</summary>
    public FixedRect Rect => rect;

    /// <summary>Builds the scene from the blocks, replacing any earlier one.</summary>
    /// <remarks>
    /// A repeated id throws the map's duplicate-key error at that block; the blocks before it stay in the map and the tree.
    /// </remarks>
    public void Init(IList<FixedSceneBlock>? block_list)
    {
        var center = FixedVector.Zero;
        var size = FixedVector.Zero;
        if (block_list == null || block_list.Count == 0)
        {
            LOG.Error("场景中没有任何障碍物，将无法确定范围");
        }
        else
        {
            var min = block_list[0].obb.MinAabbPoint;
            var max = block_list[0].obb.MaxAabbPoint;
            for (var i = 1; i < block_list.Count; i++)
            {
                var lo = block_list[i].obb.MinAabbPoint;
                var hi = block_list[i].obb.MaxAabbPoint;
                if (lo.x < min.x) min.x = lo.x;
                if (lo.y < min.y) min.y = lo.y;
                if (hi.x > max.x) max.x = hi.x;
                if (hi.y > max.y) max.y = hi.y;
            }
            center = (min + max) / Two;
            size = max - min;
            LOG.Info(string.Format("物理场景信息：矩形中心={0}，矩形大小={1}", center, size));
        }

        rect = new FixedRect(center, size.x, size.y);
        root = new FixedQuadTreeNode(0, rect);
        blockDic = [];
        root.ClearBlocks();
        if (block_list == null) return;
        foreach (var block in block_list)
        {
            blockDic.Add(block.id, block);
            root.AddBlock(block.id, block.obb);
        }
    }

    /// <summary>Whether some block touches the rectangle.</summary>
    public bool IsIntersectBlocks(FixedRect rect)
    {
        if (root == null || blockDic == null) return false;
        var ids = new HashSet<uint>();
        root.QueryBlock(rect, ids);
        foreach (var id in ids)
        {
            if (blockDic.TryGetValue(id, out var block) && block.obb.IsIntersectObb(rect.obb_internal)) return true;
        }
        return false;
    }

    /// <summary>Whether some block touches a small circle (radius 0.2 of the width) at the rectangle's centre.</summary>
    public bool IsContainRectCenter(FixedRect rect)
    {
        if (root == null || blockDic == null) return false;
        var circle = new FixedCircle(rect.Center, rect.SizeX * CenterProbeShare);
        var ids = new HashSet<uint>();
        root.QueryBlock(rect, ids);
        foreach (var id in ids)
        {
            if (blockDic.TryGetValue(id, out var block) && block.obb.IsIntersectCircle(circle)) return true;
        }
        return false;
    }

    // Where a circle ends after moving by motion, pushed out onto the box face its old centre faced.
    internal static FixedCircle MoveSlideInternal_CircleWithObb(FixedObb obb, FixedCircle old_circle, FixedVector motion)
    {
        var hx = obb.SizeX / 2;
        var hy = obb.SizeY / 2;
        var r = old_circle.radius;
        var p1 = old_circle.center + motion;
        var c = FixedNumber.Cos(obb.Face);
        var s = FixedNumber.Sin(obb.Face);
        var d0 = old_circle.center - obb.Center;
        var d1 = p1 - obb.Center;
        var ox = d0.x * c - d0.y * s;
        var oy = d0.x * s + d0.y * c;
        var nx = d1.x * c - d1.y * s;
        var ny = d1.x * s + d1.y * c;

        var withinX = -hx <= ox && ox <= hx;
        var withinY = -hy <= oy && oy <= hy;
        FixedNumber lx, ly;
        if (oy >= FixedNumber.Zero && withinX) (lx, ly) = (nx, r + hy);
        else if (oy <= FixedNumber.Zero && withinX) (lx, ly) = (nx, -(r + hy));
        else if (ox >= FixedNumber.Zero && withinY) (lx, ly) = (hx + r, ny);
        else if (ox <= FixedNumber.Zero && withinY) (lx, ly) = (-(hx + r), ny);
        else (lx, ly) = (nx, ny);

        var t = FixedNumber.Cos(-obb.Face);
        var u = FixedNumber.Sin(-obb.Face);
        var back = new FixedVector(lx * t - ly * u, lx * u + ly * t) + obb.Center;
        return new FixedCircle(back, r);
    }

    // Where a circle ends after moving by motion, pushed straight out of a round block.
    internal static FixedCircle MoveSlideInternal_CircleWithCircle(FixedCircle block_circle, FixedCircle old_circle, FixedVector motion)
    {
        var p1 = old_circle.center + motion;
        var v = p1 - block_circle.center;
        var len = v.GetLength();
        var n = v.Normalized();
        var push = FixedNumber.Max(FixedNumber.Zero, old_circle.radius + block_circle.radius - len);
        return new FixedCircle(p1 + n * push, old_circle.radius);
    }
}
