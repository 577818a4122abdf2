namespace Quillmere.FixMath;

public static partial class IntMath
{
    private const int HalfTurn = 31416;
    private const long TableFactor = 10000;

    /// <summary>The angle of (x, y) in ten-thousandths of a radian, over 10000, in (−π, π]; (0, 0) gives 0.</summary>
    public static VFactor atan2(int y, int x)
    {
        var ay = Math.Abs((long)y);
        var ax = Math.Abs((long)x);
        var m = Math.Max(ax, ay);
        var last = Atan2LookupTable.DIM - 1;
        var row = Divide(last * ay, m);
        var col = Divide(last * ax, m);
        var v = Atan2LookupTable.table[(int)row * Atan2LookupTable.DIM + (int)col];
        int angle;
        if (x >= 0) angle = y >= 0 ? v : -v;
        else angle = y >= 0 ? HalfTurn - v : v - HalfTurn;
        return new VFactor(angle, TableFactor);
    }

    /// <summary>acos of nom/den from the table, the argument clamped to [−1, 1].</summary>
    public static VFactor acos(long nom, long den)
    {
        var i = unchecked((int)Divide(nom * AcosLookupTable.HALF_COUNT, den) + AcosLookupTable.HALF_COUNT);
        i = (int)Clamp(i, 0, AcosLookupTable.COUNT);
        return new VFactor(AcosLookupTable.table[i], TableFactor);
    }

    /// <summary>asin of nom/den: pi ÷ 2 − acos (denominator 200000000).</summary>
    public static VFactor asin(long nom, long den) => VFactor.pi / 2 - acos(nom, den);

    /// <summary>sin of the angle nom/den radians from the 4096-step table.</summary>
    public static VFactor sin(long nom, long den) =>
        new(SinCosLookupTable.sin_table[SinCosLookupTable.getIndex(nom, den)], TableFactor);

    /// <summary>cos of the angle nom/den radians from the 4096-step table.</summary>
    public static VFactor cos(long nom, long den) =>
        new(SinCosLookupTable.cos_table[SinCosLookupTable.getIndex(nom, den)], TableFactor);

    /// <summary>sin and cos of the angle nom/den radians from one table index.</summary>
    public static void sincos(out VFactor s, out VFactor c, long nom, long den)
    {
        var i = SinCosLookupTable.getIndex(nom, den);
        s = new VFactor(SinCosLookupTable.sin_table[i], TableFactor);
        c = new VFactor(SinCosLookupTable.cos_table[i], TableFactor);
    }

    /// <summary>sin and cos of the angle from one table index.</summary>
    public static void sincos(out VFactor s, out VFactor c, VFactor angle) => sincos(out s, out c, angle.nom, angle.den);
}
