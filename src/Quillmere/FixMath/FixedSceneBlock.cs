namespace Quillmere.FixMath;

/// <summary>An obstacle of the scene: an oriented box with a 32-bit id.</summary>
public struct FixedSceneBlock
{
    /// <summary>Block id, unique within a scene.</summary>
    public uint id;

    /// <summary>The block's box.</summary>
    public FixedObb obb;

    /// <summary>Makes a block.</summary>
    public FixedSceneBlock(uint id, FixedObb obb)
    {
        this.id = id;
        this.obb = obb;
    }

    /// <summary>Block id.</summary>
    public readonly uint GetId() => id;

    /// <summary>The block's box.</summary>
    public readonly FixedObb GetObb() => obb;
}
