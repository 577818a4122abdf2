using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Particles;

public sealed partial class ParticleSystem
{
    // Long simulations advance in steps no longer than this, so gravity and lifetimes come out as in frames.
    private const float MaxSimulationStep = 0.05f;

    // Frame times are floats a hair short of their nominal value; without slack ten a second over a second gives nine.
    private const float EmitSlack = 1e-4f;

    private LiveParticle[] _particles = [];
    private int _count;
    private PlayState _state = PlayState.Stopped;
    private bool _cycleRunning;
    private float _time;
    private float _emitDebt;
    private RandomSource? _random;

    private enum PlayState
    {
        Stopped,
        Playing,
        Paused,
    }

    internal struct LiveParticle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }

    private RandomSource Random => _random ??= new RandomSource(InstanceId);

    private void PlayOwn()
    {
        if (_state == PlayState.Playing) return;
        if (_state == PlayState.Stopped) StartCycle();
        _state = PlayState.Playing;
    }

    private void StopOwn(bool clear)
    {
        _state = PlayState.Stopped;
        _cycleRunning = false;
        if (clear) _count = 0;
    }

    private void ClearOwn() => _count = 0;

    private void SimulateOwn(float seconds, bool restart)
    {
        if (restart)
        {
            _count = 0;
            Random.Seed(InstanceId);
            StartCycle();
        }
        else if (_state == PlayState.Stopped)
        {
            StartCycle();
        }
        // Simulating plays for the simulated time; what it leaves is paused.
        _state = PlayState.Playing;
        for (var remaining = Math.Max(0f, seconds); remaining > 0f; remaining -= MaxSimulationStep)
            Advance(Math.Min(remaining, MaxSimulationStep));
        _state = PlayState.Paused;
    }

    private void StartCycle()
    {
        _cycleRunning = true;
        _time = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Emits what the cycle's rate and bursts give for the time, then ages and moves every particle (the new ones too).</summary>
    private void Advance(float dt)
    {
        if (dt <= 0f) return;
        if (_state == PlayState.Playing && _cycleRunning) RunCycle(dt);
        var fall = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one in and look at this slot again.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
        }
        if (_state == PlayState.Playing && !_cycleRunning && _count == 0) _state = PlayState.Stopped;
    }

    private void RunCycle(float dt)
    {
        var from = _time;
        var to = _time + dt;
        if (EmissionEnabled)
        {
            _emitDebt += _emissionRate * dt;
            var due = (int)(_emitDebt + EmitSlack);
            _emitDebt -= due;
            Emit(due);
            EmitBursts(from, Math.Min(to, _duration));
        }
        if (to < _duration)
        {
            _time = to;
            return;
        }
        if (!Looping)
        {
            _time = _duration;
            _cycleRunning = false;
            return;
        }
        // The next cycle begins inside this step: its early bursts belong to this step too.
        _time = to - _duration;
        if (EmissionEnabled) EmitBursts(0f, _time);
    }

    /// <summary>Emits the bursts whose time lies in [<paramref name="from"/>, <paramref name="to"/>).</summary>
    private void EmitBursts(float from, float to)
    {
        foreach (var burst in _bursts)
            if (burst.Time >= from && burst.Time < to) Emit(burst.Count);
    }

    private void Emit(int count)
    {
        count = Math.Min(count, _maxParticles - _count);
        if (count <= 0) return;
        if (_particles.Length < _count + count) Array.Resize(ref _particles, Math.Max(_count + count, Math.Min(_maxParticles, _particles.Length * 2 + 8)));
        var random = Random;
        // Directions spread evenly over the cap of the cone (cosine of the polar angle drawn uniformly).
        var minCos = MathF.Cos(_spreadAngle * MathUtil.Deg2Rad);
        for (var n = 0; n < count; n++)
        {
            var cos = random.Range(minCos, 1f);
            var sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
            var around = random.Range(0f, 2f * MathF.PI);
            var direction = new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
            _particles[_count++] = new LiveParticle
            {
                Position = Vector3.Zero,
                Velocity = direction * StartSpeed,
                Lifetime = _startLifetime,
                Size = _startSize,
                Color = StartColor,
            };
        }
    }

    /// <summary>The live particles, for the renderer.</summary>
    internal ReadOnlySpan<LiveParticle> LiveParticles => _particles.AsSpan(0, _count);
}
