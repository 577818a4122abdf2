using Quillmere.Engine.Particles;

namespace Quillmere.Frame.Pools;

/// <summary>A particle system and its emission flag, held by <see cref="ParticleSystemPoolComponent"/>.</summary>
public class ParticleSystemCache
{
    /// <summary>The particle system.</summary>
    public ParticleSystem? par;

    /// <summary>Whether it emits.</summary>
    public bool emmitState;
}
