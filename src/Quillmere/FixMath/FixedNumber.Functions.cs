using Quillmere.Frame.Logging;

namespace Quillmere.FixMath;

public partial struct FixedNumber
{
    private const int SqrtMaxSteps = 100;

    /// <summary>Absolute value (the word of long.MinValue stays as it is).</summary>
    public static FixedNumber Abs(FixedNumber num) => num.bits < 0 ? new FixedNumber(-num.bits) : num;

    /// <summary>The larger of the two.</summary>
    public static FixedNumber Max(FixedNumber p1, FixedNumber p2) => p1 > p2 ? p1 : p2;

    /// <summary>The smaller of the two.</summary>
    public static FixedNumber Min(FixedNumber p1, FixedNumber p2) => p1 < p2 ? p1 : p2;

    /// <summary>min when num &lt; min, else max when num &gt; max, else num.</summary>
    public static FixedNumber Clamp(FixedNumber num, FixedNumber min, FixedNumber max)
    {
        if (num < min) return min;
        if (num > max) return max;
        return num;
    }

    /// <summary>Clamp to [0, 1].</summary>
    public static FixedNumber Clamp01(FixedNumber num) => Clamp(num, Zero, One);

    /// <summary>Square root by Newton iteration to within EPSILON; a negative input logs an error and gives Zero.</summary>
    public static FixedNumber Sqrt(FixedNumber num)
    {
        if (num < Zero)
        {
            LOG.Error(string.Format("FixedNumber:对负数{0}进行开方，结果为零", num));
            return Zero;
        }
        var a = num / 2;
        if (a == Zero) return Zero;
        var b = a;
        for (var i = 0; i < SqrtMaxSteps; i++)
        {
            b = (a + num / a) / 2;
            if (Abs(b - a) <= EPSILON) return b;
            a = b;
        }
        LOG.Warn(string.Format("FixedNumber:对{0}进行开平方，结果{1}精度不足", num, b));
        return b;
    }

    /// <summary>Degrees to radians: (angle × PI) ÷ 180.</summary>
    public static FixedNumber AngleToRadian(FixedNumber angle) => new FixedNumber((angle.bits * PI.bits) >> FIX_FRAC_BITS) / 180;

    /// <summary>Radians to degrees: (radian × 180) ÷ PI.</summary>
    public static FixedNumber RadianToAngle(FixedNumber radian) => radian * 180 / PI;

    /// <summary>The angle brought into [0, 360) degrees.</summary>
    public static FixedNumber AngleClamp360(FixedNumber angle)
    {
        if (angle >= Zero && angle < FN_360) return angle;
        return (angle % FN_360 + FN_360) % FN_360;
    }

    /// <summary>Sine of an angle in radians, from the one-degree table.</summary>
    public static FixedNumber Sin(FixedNumber radian) => FixedTriFunc.Sin(radian);

    /// <summary>Cosine of an angle in radians, from the one-degree table.</summary>
    public static FixedNumber Cos(FixedNumber radian) => FixedTriFunc.Cos(radian);

    /// <summary>Inverse sine in whole degrees.</summary>
    public static FixedNumber Asin_Angle(FixedNumber x) => FixedTriFunc.Asin_Angle(x);

    /// <summary>Inverse cosine in whole degrees.</summary>
    public static FixedNumber Acos_Angle(FixedNumber x) => FixedTriFunc.Acos_Angle(x);

    /// <summary>Natural logarithm.</summary>
    public static FixedNumber Log(FixedNumber x) => FixedExpLogFunc.Log(x);

    /// <summary>e to the power x.</summary>
    public static FixedNumber Exp(FixedNumber x) => FixedExpLogFunc.Exp(x);

    /// <summary>a to the power x.</summary>
    public static FixedNumber Pow(FixedNumber a, FixedNumber x) => FixedExpLogFunc.Pow(a, x);
}
