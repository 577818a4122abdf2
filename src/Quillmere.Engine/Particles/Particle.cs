using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Particles;

/// <summary>One live particle, in its system's local space.</summary>
/// <param name="Position">Where it is, in the system's local units.</param>
/// <param name="Velocity">Units per second.</param>
/// <param name="Age">Seconds since it was emitted.</param>
/// <param name="Lifetime">Seconds it lives in all.</param>
/// <param name="Size">Edge of its quad, in the system's local units.</param>
/// <param name="Color">Its colour.</param>
public readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Age, float Lifetime, float Size, Color Color);
