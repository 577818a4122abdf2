using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Particles;

/// <summary>
/// Emits particles from its object's origin into a cone around its local up axis, at a rate per second and in bursts
/// at times of each cycle; they fly at their start speed, fall with gravity and die at the end of their lifetime. The
/// <see cref="ParticleRenderer"/> on the same object draws them (one is added with the system).
/// </summary>
/// <remarks>
/// Particles live in the system's local space, so they move, turn and scale with its object. The system advances at
/// the update step by the frame's scaled time. Play, stop, clear and simulate act on the system and, unless asked
/// otherwise, on every particle system below it (inactive ones included).
/// </remarks>
[ComponentKey("ParticleSystem")]
public sealed partial class ParticleSystem : Component
{
    /// <summary>Gravity in local units per second², multiplied by <see cref="GravityModifier"/>, along local −Y.</summary>
    public const float Gravity = 9.81f;

    [TemplateField("duration")] private float _duration = 5f;
    [TemplateField("startLifetime")] private float _startLifetime = 5f;
    [TemplateField("startSize")] private float _startSize = 1f;
    [TemplateField("spreadAngle")] private float _spreadAngle = 25f;
    [TemplateField("maxParticles")] private int _maxParticles = 1000;
    [TemplateField("emissionRate")] private float _emissionRate = 10f;
    [TemplateField("bursts")] private ParticleBurst[] _bursts = [];

    /// <summary>Seconds of one cycle of emission.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = Math.Max(0.05f, value);
    }

    /// <summary>Whether a cycle starts again when one ends; without it emission ends after one cycle.</summary>
    [field: TemplateField("looping")]
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system starts playing each time it becomes active and enabled.</summary>
    [field: TemplateField("playOnEnable")]
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds a new particle lives.</summary>
    public float StartLifetime
    {
        get => _startLifetime;
        set => _startLifetime = Math.Max(0f, value);
    }

    /// <summary>Speed of a new particle, local units per second.</summary>
    [field: TemplateField("startSpeed")]
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Edge of a new particle's quad, in local units.</summary>
    public float StartSize
    {
        get => _startSize;
        set => _startSize = Math.Max(0f, value);
    }

    /// <summary>Colour of a new particle.</summary>
    [field: TemplateField("startColor")]
    public Color StartColor { get; set; } = Color.White;

    /// <summary>How strongly gravity pulls the particles (0: not at all; 1: <see cref="Gravity"/>).</summary>
    [field: TemplateField("gravityModifier")]
    public float GravityModifier { get; set; }

    /// <summary>Half-angle in degrees of the cone of directions around local up; 180 emits in every direction.</summary>
    public float SpreadAngle
    {
        get => _spreadAngle;
        set => _spreadAngle = Math.Clamp(value, 0f, 180f);
    }

    /// <summary>Most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>Whether new particles are emitted (rate and bursts); switching it off lets the live ones finish their lifetime.</summary>
    [field: TemplateField("emissionEnabled")]
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles emitted per second while the cycle runs.</summary>
    public float EmissionRate
    {
        get => _emissionRate;
        set => _emissionRate = Math.Max(0f, value);
    }

    /// <summary>The bursts of each cycle (a copy); setting replaces them.</summary>
    public ParticleBurst[] Bursts
    {
        get => (ParticleBurst[])_bursts.Clone();
        set => _bursts = value == null ? [] : (ParticleBurst[])value.Clone();
    }

    /// <summary>True between a play and the moment it was stopped, paused, or ran out (one cycle ended and every particle died).</summary>
    public bool IsPlaying => _state == PlayState.Playing;

    /// <summary>True after a simulate, until played or stopped: nothing advances.</summary>
    public bool IsPaused => _state == PlayState.Paused;

    /// <summary>True while the cycle runs and the system is playing, so that particles come (if emission is enabled).</summary>
    public bool IsEmitting => _state == PlayState.Playing && _cycleRunning;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Starts (or resumes) emission on this system and, with <paramref name="withChildren"/>, on those below it.</summary>
    /// <remarks>A stopped system starts a new cycle at time 0; a paused one goes on from where it was.</remarks>
    public void Play(bool withChildren = true) => ForEach(withChildren, static s => s.PlayOwn());

    /// <summary>Stops emission; the live particles finish their lifetime unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false) => ForEach(withChildren, clear ? static s => s.StopOwn(true) : static s => s.StopOwn(false));

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static s => s.ClearOwn());

    /// <summary>
    /// Advances the systems by <paramref name="seconds"/> now, emitting as if playing, and leaves them paused.
    /// </summary>
    /// <param name="restart">True first clears the particles and starts a new cycle at time 0.</param>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        ForEach(withChildren, s => s.SimulateOwn(seconds, restart));
    }

    /// <summary>Copies the live particles into <paramref name="results"/> (cleared first).</summary>
    public void GetParticles(List<Particle> results)
    {
        results.Clear();
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            results.Add(new Particle(p.Position, p.Velocity, p.Age, p.Lifetime, p.Size, p.Color));
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        if (GetComponent<ParticleRenderer>() == null) SceneObject.AddComponent<ParticleRenderer>();
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnEnable) PlayOwn();
    }

    /// <inheritdoc />
    /// <remarks>A system that stops being active loses its particles.</remarks>
    protected internal override void OnDisable() => StopOwn(clear: true);

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        if (_state == PlayState.Playing || (_state == PlayState.Stopped && _count > 0)) Advance(Engine.Time.EngineTime.DeltaTime);
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        foreach (var system in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) action(system);
    }
}
