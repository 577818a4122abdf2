namespace Quillmere.Engine.Mathematics;

/// <summary>Scalar helpers of the engine: clamping, interpolation, angles, damping and rounding.</summary>
public static class MathUtil
{
    /// <summary>Degrees to radians: multiply an angle in degrees by this.</summary>
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Radians to degrees: multiply an angle in radians by this.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    private static Func<float> _defaultDeltaTime = () => 1f / 60f;

    /// <summary>The frame delta that <see cref="SmoothDamp(float, float, ref float, float, float)"/> uses when none is given.</summary>
    /// <remarks>Defaults to 1/60 s until the host points it at its clock's scaled frame delta.</remarks>
    public static Func<float> DefaultDeltaTime
    {
        get => _defaultDeltaTime;
        set => _defaultDeltaTime = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary><paramref name="value"/> limited to <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary><paramref name="value"/> limited to <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    /// <summary><paramref name="value"/> limited to 0..1.</summary>
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>Linear interpolation from <paramref name="a"/> to <paramref name="b"/>, <paramref name="t"/> clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Linear interpolation from <paramref name="a"/> to <paramref name="b"/>; <paramref name="t"/> may leave 0..1.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between <paramref name="a"/> and <paramref name="b"/>, clamped to 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a == b ? 0f : Clamp01((value - a) / (b - a));

    /// <summary>Moves <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>
    /// One step of a critically damped spring from <paramref name="current"/> toward <paramref name="target"/>, reaching it in
    /// about <paramref name="smoothTime"/> seconds, over the frame delta <see cref="DefaultDeltaTime"/>.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed = float.PositiveInfinity) =>
        SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, DefaultDeltaTime());

    /// <summary>
    /// One step of a critically damped spring from <paramref name="current"/> toward <paramref name="target"/> over
    /// <paramref name="deltaTime"/> seconds; <paramref name="velocity"/> carries the spring's speed between calls, and the speed is
    /// capped at <paramref name="maxSpeed"/>. The result never overshoots the target.
    /// </summary>
    /// <remarks>A delta of zero or less leaves value and velocity as they are.</remarks>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // No time passed: nothing moves (the overshoot branch would otherwise divide by zero).
        if (!(deltaTime > 0f)) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // A close fit of exp(-x) that stays stable for large steps.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var goal = target;
        var maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (goal - current > 0f == output > goal)
        {
            output = goal;
            velocity = 0f;
        }
        return output;
    }

    /// <summary>
    /// Whether two floats are equal within max(1e-6 × max(|a|, |b|), 8 × <see cref="float.Epsilon"/>): a relative tolerance,
    /// with a floor at the smallest floats so that values near zero can still match.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary><paramref name="t"/> wrapped into 0..<paramref name="length"/> (a modulo that stays positive for negative t).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary><paramref name="t"/> bouncing back and forth between 0 and <paramref name="length"/>.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>The shortest signed difference in degrees from <paramref name="current"/> to <paramref name="target"/>, in -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        var delta = Repeat(target - current, 360f);
        return delta > 180f ? delta - 360f : delta;
    }

    /// <summary>Interpolates angles in degrees the short way round; <paramref name="t"/> clamped to 0..1.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>-1 for a negative value, else 1 (zero counts as positive).</summary>
    public static float Sign(float value) => value < 0f ? -1f : 1f;

    /// <summary>The nearest int; a half rounds to the even neighbour (2.5 gives 2, 3.5 gives 4), as <see cref="Math.Round(double)"/> does.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    /// <summary>The largest int not above <paramref name="value"/>.</summary>
    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    /// <summary>The smallest int not below <paramref name="value"/>.</summary>
    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);
}
