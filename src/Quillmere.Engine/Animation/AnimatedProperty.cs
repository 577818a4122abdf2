namespace Quillmere.Engine.Animation;

/// <summary>What a curve of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position x.</summary>
    PositionX,

    /// <summary>Local position y.</summary>
    PositionY,

    /// <summary>Local position z.</summary>
    PositionZ,

    /// <summary>Local rotation about x, degrees.</summary>
    RotationX,

    /// <summary>Local rotation about y, degrees.</summary>
    RotationY,

    /// <summary>Local rotation about z, degrees (positive turns counter-clockwise seen from the camera).</summary>
    RotationZ,

    /// <summary>Local scale x.</summary>
    ScaleX,

    /// <summary>Local scale y.</summary>
    ScaleY,

    /// <summary>Local scale z.</summary>
    ScaleZ,

    /// <summary>Red of the object's UI graphic or sprite renderer, 0..1.</summary>
    ColorR,

    /// <summary>Green of the object's UI graphic or sprite renderer, 0..1.</summary>
    ColorG,

    /// <summary>Blue of the object's UI graphic or sprite renderer, 0..1.</summary>
    ColorB,

    /// <summary>Alpha of the colour of the object's UI graphic or sprite renderer, 0..1.</summary>
    ColorA,

    /// <summary>The alpha of the object's alpha group; the colour's alpha when it has none.</summary>
    Alpha,
}
