namespace Quillmere.FixMath;

/// <summary>
/// Node of a four-level quad tree built whole at construction: levels 0 to 2 have four children, level 3 nodes
/// are leaves holding block ids and entity ids (an id may stand in many leaves, and more than once in one).
/// </summary>
public sealed class FixedQuadTreeNode
{
    /// <summary>Children per inner node.</summary>
    public const int NODE_ZONE_COUNT = 4;

    /// <summary>Levels in the tree (0 to 3).</summary>
    public const int MAX_LEVEL_COUNT = 4;

    /// <summary>Depth of this node, 0 at the root.</summary>
    public readonly int level;

    /// <summary>Area the node covers.</summary>
    public readonly FixedRect rect;

    /// <summary>The four children of an inner node, in the order (−x, −y), (+x, −y), (+x, +y), (−x, +y); null at a leaf.</summary>
    public readonly FixedQuadTreeNode[]? children;

    /// <summary>Entity ids filed in a leaf; null at an inner node.</summary>
    public readonly List<uint>? entityList;

    /// <summary>Block ids filed in a leaf; null at an inner node.</summary>
    public readonly List<uint>? blockList;

    /// <summary>Makes the node and, below level 3, its whole subtree.</summary>
    public FixedQuadTreeNode(int level, FixedRect rect)
    {
        this.level = level;
        this.rect = rect;
        if (level >= MAX_LEVEL_COUNT - 1)
        {
            entityList = [];
            blockList = [];
            return;
        }
        var sizeX = rect.SizeX / 2;
        var sizeY = rect.SizeY / 2;
        var qx = rect.SizeX / 4;
        var qy = rect.SizeY / 4;
        var c = rect.Center;
        children =
        [
            new FixedQuadTreeNode(level + 1, new FixedRect(c + new FixedVector(-qx, -qy), sizeX, sizeY)),
            new FixedQuadTreeNode(level + 1, new FixedRect(c + new FixedVector(qx, -qy), sizeX, sizeY)),
            new FixedQuadTreeNode(level + 1, new FixedRect(c + new FixedVector(qx, qy), sizeX, sizeY)),
            new FixedQuadTreeNode(level + 1, new FixedRect(c + new FixedVector(-qx, qy), sizeX, sizeY)),
        ];
    }

    /// <summary>Empties the block lists of all leaves below.</summary>
    public void ClearBlocks()
    {
        if (children == null)
        {
            blockList!.Clear();
            return;
        }
        foreach (var child in children) child.ClearBlocks();
    }

    /// <summary>Empties the entity lists of all leaves below.</summary>
    public void ClearEntities()
    {
        if (children == null)
        {
            entityList!.Clear();
            return;
        }
        foreach (var child in children) child.ClearEntities();
    }

    /// <summary>Files the block id into every leaf whose area the box touches.</summary>
    public void AddBlock(uint bid, FixedObb obb)
    {
        if (!obb.IsIntersectObb(rect.obb_internal)) return;
        if (children == null)
        {
            blockList!.Add(bid);
            return;
        }
        foreach (var child in children) child.AddBlock(bid, obb);
    }

    /// <summary>Files the entity id into every leaf whose area the circle touches.</summary>
    public void AddEntity(uint eid, FixedCircle circle)
    {
        if (!rect.obb_internal.IsIntersectCircle(circle)) return;
        if (children == null)
        {
            entityList!.Add(eid);
            return;
        }
        foreach (var child in children) child.AddEntity(eid, circle);
    }

    /// <summary>Adds to result the block ids of every leaf that the rectangle touches (axis-aligned test).</summary>
    public void QueryBlock(FixedRect queryRect, HashSet<uint> result)
    {
        if (!rect.IsIntersectRect(queryRect)) return;
        if (children == null)
        {
            AddAll(blockList!, result);
            return;
        }
        foreach (var child in children) child.QueryBlock(queryRect, result);
    }

    /// <summary>Adds to result the block ids of every leaf that the circle touches.</summary>
    public void QueryBlock(FixedCircle circle, HashSet<uint> result) => Collect(circle, result, blocks: true);

    /// <summary>Adds to result the entity ids of every leaf that the box touches.</summary>
    public void QueryEntities(FixedObb obb, HashSet<uint> result)
    {
        if (!obb.IsIntersectObb(rect.obb_internal)) return;
        if (children == null)
        {
            AddAll(entityList!, result);
            return;
        }
        foreach (var child in children) child.QueryEntities(obb, result);
    }

    /// <summary>Adds to result the entity ids of every leaf that the circle touches.</summary>
    public void QueryEntities(FixedCircle circle, HashSet<uint> result) => Collect(circle, result, blocks: false);

    private void Collect(FixedCircle circle, HashSet<uint> result, bool blocks)
    {
        if (!rect.obb_internal.IsIntersectCircle(circle)) return;
        if (children == null)
        {
            AddAll(blocks ? blockList! : entityList!, result);
            return;
        }
        foreach (var child in children) child.Collect(circle, result, blocks);
    }

    // A plain loop: UnionWith takes the list as an interface and allocates an enumerator per leaf.
    private static void AddAll(List<uint> ids, HashSet<uint> result)
    {
        foreach (var id in ids) result.Add(id);
    }
}
