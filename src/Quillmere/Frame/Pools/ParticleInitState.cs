using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;

namespace Quillmere.Frame.Pools;

/// <summary>A particle system's start values when its pooled object was created.</summary>
public struct ParticleInitState
{
    /// <summary>Whether emission was on.</summary>
    public bool EmmitState;

    /// <summary>The start size.</summary>
    public float StartSize;

    /// <summary>The start lifetime.</summary>
    public float StartLifeTime;

    /// <summary>The start speed.</summary>
    public float StartSpeed;

    /// <summary>The local scale of the particle system's transform.</summary>
    public Vector3 LocalScale;

    /// <summary>The particle system's transform.</summary>
    public Transform? Trans;
}
