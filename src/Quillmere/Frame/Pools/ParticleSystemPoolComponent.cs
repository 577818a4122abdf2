using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Frame.Pools;

/// <summary>Holds particle-system records for a pooled template; no behaviour of its own.</summary>
[ComponentKey("ParticleSystemPoolComponent")]
public class ParticleSystemPoolComponent : Component
{
    /// <summary>The records.</summary>
    public ParticleSystemCache[] cache = [];
}
