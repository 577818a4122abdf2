using Quillmere.Engine.Scene;

namespace Quillmere.Frame.Util;

/// <summary>Holds particle-system records for a pooled template; no behaviour of its own.</summary>
public class ParticleSystemPoolComponent : Component
{
    /// <summary>The records.</summary>
    public ParticleSystemCache[] cache = [];
}
