namespace Quillmere.UI.Widgets;

/// <summary>What a 3D-object view shows.</summary>
public enum enUI3DType
{
    /// <summary>An ordinary object: the raw image draws with no material of its own.</summary>
    eNone = 0,

    /// <summary>Particles: the raw image draws with the 3D-object-in-UI material.</summary>
    eParticle = 1,
}
