/*
 * Checks a particle system's emission, ageing, playback and cloning by counting live particles
 * after a known stretch of time. NewSystem builds an emitter that waits for the test, and Child
 * hangs another one below it. Time moves in one of two ways: Simulate jumps a system forward and
 * leaves it paused, while Play followed by Step or StepSeconds runs it through the scene's own
 * frames. Expected counts follow from rate times seconds plus the bursts passed, less the
 * particles whose lifetime is over, held to the cap.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Particles;

public sealed class ParticleSystemTests : UiScene
{
    /// <summary>
    /// With PlayOnEnable off, emission waits for the test's own Play or Simulate. The zero default
    /// rate leaves bursts as the sole source of particles, and the ten-second lifetime outlasts the
    /// runs that count on nothing dying.
    /// </summary>
    private static ParticleSystem NewSystem(string name = "fx", float rate = 0f, float lifetime = 10f, params ParticleBurst[] bursts)
    {
        var system = new SceneObject(name).AddComponent<ParticleSystem>();
        system.PlayOnEnable = false;
        system.EmissionRate = rate;
        system.StartLifetime = lifetime;
        system.Bursts = bursts;
        return system;
    }

    /// <summary>
    /// The burst of 5 is fixed here, so a test can give the parent another count and tell the two
    /// systems apart.
    /// </summary>
    private static ParticleSystem Child(ParticleSystem parent, string name)
    {
        var child = NewSystem(name, bursts: new ParticleBurst(0f, 5));
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    /// <summary>
    /// Rounds to the nearest whole step, because a float quotient such as 14.999 would lose a step
    /// under a plain cast to int.
    /// </summary>
    private void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Delta));

    [Fact]
    public void SimulateWithChildrenAdvancesEveryChildSystemAndLeavesThemPaused()
    {
        var root = NewSystem("root", bursts: new ParticleBurst(0f, 5));
        var child = Child(root, "child");
        var grandchild = Child(child, "grandchild");
        // The inactive grandchild shows that Simulate walks the object tree itself and does not
        // depend on frame updates, which an inactive object would miss.
        grandchild.SceneObject.SetActive(false);

        root.Simulate(0.5f);

        foreach (var system in new[] { root, child, grandchild })
        {
            Assert.Equal(5, system.ParticleCount);
            Assert.Equal(0.5f, system.Time, 3);
            Assert.True(system.IsPaused);
        }
        var particles = new List<Particle>();
        child.GetParticles(particles);
        Assert.All(particles, p => Assert.Equal(0.5f, p.Age, 3));
        // A distance of 2.5 after 0.5 seconds comes from the default start speed of 5, which the
        // helper leaves alone.
        Assert.All(particles, p => Assert.Equal(2.5f, p.Position.Length, 2));

        // Paused systems stay where they are until played.
        Step(5);
        Assert.Equal(0.5f, child.Time, 3);

        // Without children only the system itself restarts.
        root.Simulate(0.1f, withChildren: false);
        // Simulate restarts before it advances, so the time reads 0.1 and not 0.5 + 0.1 = 0.6.
        Assert.Equal(0.1f, root.Time, 3);
        Assert.Equal(0.5f, child.Time, 3);
    }

    [Fact]
    public void PlayAfterARestartingSimulateOfZeroStartsFreshWithItsChildren()
    {
        var root = NewSystem("root", bursts: new ParticleBurst(0f, 3));
        var child = Child(root, "child");
        root.Simulate(2f);

        // Simulating zero seconds rewinds and clears without firing the burst at time 0. That
        // burst is left for the first step after Play, hence 0 particles here and 3 and 5 below.
        root.Simulate(0f);
        Assert.Equal(0, root.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
        root.Play();
        Step();

        Assert.True(root.IsPlaying && child.IsPlaying);
        Assert.Equal(3, root.ParticleCount);
        Assert.Equal(5, child.ParticleCount);
    }

    [Fact]
    public void EmissionOffStopsNewParticlesAndTheLiveOnesFinishTheirLifetime()
    {
        var system = NewSystem(rate: 50f, lifetime: 1f);
        system.Play();
        StepSeconds(0.5f);
        // 50 per second for 0.5 seconds gives 25, and none has reached its one-second lifetime
        // yet.
        Assert.Equal(25, system.ParticleCount);

        system.EmissionEnabled = false;
        StepSeconds(0.3f);
        Assert.Equal(25, system.ParticleCount);
        StepSeconds(0.4f);
        // At 1.2 seconds the particles born in the first 0.2 are gone, roughly 10 of 25. The wide
        // range avoids pinning the exact step at which a particle dies.
        Assert.InRange(system.ParticleCount, 1, 24);
        StepSeconds(0.4f);
        // The youngest particle was born at about 0.5 and dies at about 1.5, so none is left at
        // 1.6 seconds.
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsPlaying);

        system.EmissionEnabled = true;
        StepSeconds(0.2f);
        // 50 × 0.2 = 10: emission resumes at its rate and does not make up for the time it was
        // off.
        Assert.Equal(10, system.ParticleCount);
    }

    /// <summary>An emitter (rate per second, looping, cycle length, bursts, cap), the seconds it runs and the particles then alive.</summary>
    public sealed record Emission(string Name, float Rate, bool Looping, float Duration, ParticleBurst[] Bursts, int Max, float Seconds, int Alive)
        : INamedCase<Emission>
    {
        /// <summary>
        /// The repeated burst fires at 0, 1 and 2 seconds within its 2.5, giving 3 × 4 = 12;
        /// without looping the same burst fires once and gives 4. The capped rows would otherwise
        /// reach 100 and 50.
        /// </summary>
        public static IReadOnlyList<Emission> All =>
        [
            new("one burst at the start", 0f, true, 5f, [new(0f, 20)], 1000, 0.1f, 20),
            new("two bursts, both passed", 0f, true, 5f, [new(0f, 5), new(0.5f, 7)], 1000, 1f, 12),
            new("two bursts, the second still to come", 0f, true, 5f, [new(0f, 5), new(0.5f, 7)], 1000, 0.4f, 5),
            new("a burst repeated by each cycle", 0f, true, 1f, [new(0f, 4)], 1000, 2.5f, 12),
            new("a burst of a cycle that does not loop", 0f, false, 1f, [new(0f, 4)], 1000, 2.5f, 4),
            new("a rate", 10f, true, 5f, [], 1000, 1f, 10),
            new("a rate held to the cap", 100f, true, 5f, [], 30, 1f, 30),
            new("a burst held to the cap", 0f, true, 5f, [new(0f, 50)], 8, 0.1f, 8),
        ];
    }

    public static TheoryData<NamedCase<Emission>> EmissionCases => NamedCase<Emission>.Table();

    [Theory]
    [MemberData(nameof(EmissionCases))]
    public void RateBurstsCyclesAndTheCapDecideHowManyParticlesLive(NamedCase<Emission> c)
    {
        var (_, rate, looping, duration, bursts, max, seconds, expected) = c.Row;
        // The helper's ten-second lifetime exceeds the longest run of 2.5 seconds, so no particle
        // dies and the live count equals the emitted count, up to the cap.
        var system = NewSystem(rate: rate, bursts: bursts);
        system.Looping = looping;
        system.Duration = duration;
        system.MaxParticles = max;
        system.Play();
        StepSeconds(seconds);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void StartValuesAndGravityShapeEachParticle()
    {
        var system = NewSystem(bursts: new ParticleBurst(0f, 10));
        // Without a start speed gravity alone moves the particles: after one second the velocity
        // is about -9.8 and the height about -4.9.
        system.StartSpeed = 0f;
        system.StartSize = 3f;
        system.StartColor = Color.Red;
        system.GravityModifier = 1f;
        system.Simulate(1f);

        var particles = new List<Particle>();
        system.GetParticles(particles);
        Assert.Equal(10, particles.Count);
        foreach (var p in particles)
        {
            Assert.Equal(3f, p.Size);
            Assert.Equal(Color.Red, p.Color);
            Assert.Equal(10f, p.Lifetime);
            // Half g t² under step-wise integration.
            Assert.InRange(p.Position.Y, -5.3f, -4.8f);
            Assert.InRange(p.Velocity.Y, -9.9f, -9.7f);
        }
    }

    [Fact]
    public void StopLetsParticlesDieClearRemovesThemAndAOneShotEndsByItself()
    {
        var system = NewSystem(lifetime: 0.5f, bursts: new ParticleBurst(0f, 6));
        system.Play();
        Step();
        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.Equal(6, system.ParticleCount);
        // Stop ends emission but lets the six live particles age, and 0.6 seconds outlasts their
        // 0.5 lifetime.
        StepSeconds(0.6f);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        Step();
        Assert.Equal(6, system.ParticleCount);
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);

        system.Looping = false;
        system.Duration = 0.2f;
        system.Play();
        StepSeconds(0.3f);
        // At 0.3 seconds the 0.2-second cycle is over, so emission has ended, but the particles
        // live until about 0.5 and keep the system playing. At 0.7 they are gone and it ends
        // without a Stop.
        Assert.True(system.IsPlaying);
        Assert.False(system.IsEmitting);
        StepSeconds(0.4f);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void PlayOnEnableStartsAtActivationAndDeactivationClears()
    {
        var system = NewSystem(bursts: new ParticleBurst(0f, 4));
        system.PlayOnEnable = true;
        // The object is already active, so it is switched off and on to get an activation that
        // happens with the flag set.
        system.SceneObject.SetActive(false);
        system.SceneObject.SetActive(true);
        Step();
        Assert.Equal(4, system.ParticleCount);

        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        system.SceneObject.SetActive(true);
        Step();
        // Reactivation starts over from the burst: 4 again, neither 0 nor 8.
        Assert.Equal(4, system.ParticleCount);
    }

    [Fact]
    public void ACloneKeepsTheSettingsAndItsRenderer()
    {
        var system = NewSystem(rate: 7f, lifetime: 2f, bursts: new ParticleBurst(0.25f, 9));
        system.StartColor = Color.Cyan;
        // The test adds no renderer itself; it comes along with the particle system.
        system.GetComponent<ParticleRenderer>()!.SortingOrder = 3015;

        var copy = SceneObject.Instantiate(system.SceneObject).GetComponent<ParticleSystem>()!;

        Assert.Equal(7f, copy.EmissionRate);
        Assert.Equal(2f, copy.StartLifetime);
        Assert.Equal(Color.Cyan, copy.StartColor);
        Assert.Equal([new ParticleBurst(0.25f, 9)], copy.Bursts);
        Assert.Equal(3015, copy.GetComponent<ParticleRenderer>()!.SortingOrder);
        // A clone could end up with two renderers, one copied and one brought by the new particle
        // system, so the count is checked as well as the copied order.
        Assert.Single(copy.SceneObject.GetComponents<ParticleRenderer>());
    }
}
