using System.Diagnostics;

namespace Quillmere.Engine.Mathematics;

/// <summary>
/// A seedable random source: a PCG32 generator of our own, so that one seed gives the same sequence on every run and runtime.
/// </summary>
/// <remarks>Not thread-safe: one instance belongs to one thread; <see cref="Shared"/> is for the main thread.</remarks>
public sealed class RandomSource
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong DefaultStream = 1442695040888963407UL;
    private const float UnitScale = 1f / 16777215f; // 2^24 - 1: the top 24-bit draw maps to exactly 1

    private ulong _state;
    private ulong _increment;

    /// <summary>Makes a source whose sequence is fixed by <paramref name="seed"/>.</summary>
    public RandomSource(int seed) => Seed(seed);

    // The generator's own (seed, stream) form; tests check it against the published reference output.
    internal RandomSource(ulong seed, ulong stream) => Reset(seed, stream);

    /// <summary>The engine's shared source, seeded from the clock when first used.</summary>
    /// <remarks>Tests call <see cref="Seed(int)"/> on it for a known sequence.</remarks>
    public static RandomSource Shared { get; } = new(unchecked((int)Stopwatch.GetTimestamp() ^ Environment.ProcessId));

    /// <summary>A float in 0..1 with both ends included.</summary>
    public float Value => UnitFromBits(NextUInt() >> 8);

    /// <summary>Restarts the sequence, at once, as a new source of <paramref name="seed"/> would begin it.</summary>
    public void Seed(int seed) => Reset((ulong)(uint)seed, DefaultStream);

    /// <summary>
    /// An int in <paramref name="minInclusive"/>..<paramref name="maxExclusive"/> - 1, every value equally likely;
    /// <paramref name="minInclusive"/> when the range is empty (max not above min).
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (uint)((long)maxExclusive - minInclusive);
        // Multiply-and-shift with rejection of the few draws that would favour low values.
        var threshold = unchecked(0u - span) % span;
        while (true)
        {
            var product = (ulong)NextUInt() * span;
            if ((uint)product >= threshold) return (int)(minInclusive + (long)(product >> 32));
        }
    }

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max) => FromUnit(min, max, Value);

    /// <summary>The next raw 32 bits.</summary>
    internal uint NextUInt()
    {
        var old = _state;
        _state = unchecked(old * Multiplier + _increment);
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }

    /// <summary>Maps a 24-bit draw onto 0..1: 0 gives 0 and 2^24 - 1 gives exactly 1.</summary>
    internal static float UnitFromBits(uint bits24) => bits24 * UnitScale;

    /// <summary>Maps a unit value onto min..max so that 0 and 1 give the ends exactly.</summary>
    internal static float FromUnit(float min, float max, float unit)
    {
        // The two-weight form returns each end exactly at unit 0 and 1 and cannot overflow on wide ranges.
        var value = min * (1f - unit) + max * unit;
        return MathUtil.Clamp(value, MathF.Min(min, max), MathF.Max(min, max));
    }

    private void Reset(ulong seed, ulong stream)
    {
        _state = 0;
        _increment = (stream << 1) | 1;
        NextUInt();
        _state = unchecked(_state + seed);
        NextUInt();
    }
}
