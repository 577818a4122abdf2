namespace Quillmere.Engine.UI;

/// <summary>Which properties of a <see cref="UIRect"/> a layout component drives, so they are not edited by hand.</summary>
[Flags]
public enum DrivenProperties
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>Anchored position x.</summary>
    AnchoredPositionX = 1 << 1,

    /// <summary>Anchored position y.</summary>
    AnchoredPositionY = 1 << 2,

    /// <summary>Anchored position z.</summary>
    AnchoredPositionZ = 1 << 3,

    /// <summary>Rotation.</summary>
    Rotation = 1 << 4,

    /// <summary>Scale x.</summary>
    ScaleX = 1 << 5,

    /// <summary>Scale y.</summary>
    ScaleY = 1 << 6,

    /// <summary>Scale z.</summary>
    ScaleZ = 1 << 7,

    /// <summary>Minimum anchor x.</summary>
    AnchorMinX = 1 << 8,

    /// <summary>Minimum anchor y.</summary>
    AnchorMinY = 1 << 9,

    /// <summary>Maximum anchor x.</summary>
    AnchorMaxX = 1 << 10,

    /// <summary>Maximum anchor y.</summary>
    AnchorMaxY = 1 << 11,

    /// <summary>Size delta x.</summary>
    SizeDeltaX = 1 << 12,

    /// <summary>Size delta y.</summary>
    SizeDeltaY = 1 << 13,

    /// <summary>Pivot x.</summary>
    PivotX = 1 << 14,

    /// <summary>Pivot y.</summary>
    PivotY = 1 << 15,

    /// <summary>Both anchors, the anchored position and the size delta on both axes (16134): what a layout group drives on its children.</summary>
    AnchorsPositionAndSize = AnchorMinX | AnchorMinY | AnchorMaxX | AnchorMaxY | AnchoredPositionX | AnchoredPositionY | SizeDeltaX | SizeDeltaY,
}
