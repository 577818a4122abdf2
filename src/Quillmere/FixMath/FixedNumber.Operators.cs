using Quillmere.Frame.Logging;

namespace Quillmere.FixMath;

public partial struct FixedNumber
{
    /// <summary>Sum of the words.</summary>
    public static FixedNumber operator +(FixedNumber a, FixedNumber b) => new(a.bits + b.bits);

    /// <summary>Difference of the words.</summary>
    public static FixedNumber operator -(FixedNumber a, FixedNumber b) => new(a.bits - b.bits);

    /// <summary>Product: (a × b) &gt;&gt; 16, exact while the 64-bit product does not wrap.</summary>
    public static FixedNumber operator *(FixedNumber a, FixedNumber b) => new((a.bits * b.bits) >> FIX_FRAC_BITS);

    /// <summary>Quotient (a &lt;&lt; 16) / b truncated toward zero; a zero divisor logs "/0" and gives Zero.</summary>
    public static FixedNumber operator /(FixedNumber a, FixedNumber b)
    {
        if (b.bits == 0)
        {
            LOG.Error("/0");
            return Zero;
        }
        var dividend = a.bits << FIX_FRAC_BITS;
        // long.MinValue / -1 traps on the hardware; the wrapped negation is what every other quotient does.
        return b.bits == -1 ? new FixedNumber(-dividend) : new FixedNumber(dividend / b.bits);
    }

    /// <summary>Remainder with the sign of the dividend; a zero divisor gives a unchanged.</summary>
    public static FixedNumber operator %(FixedNumber a, FixedNumber b)
    {
        if (b.bits == 0) return a;
        // Any word modulo -1 is 0, and long.MinValue % -1 would trap.
        return b.bits == -1 ? Zero : new FixedNumber(a.bits % b.bits);
    }

    /// <summary>Negated word.</summary>
    public static FixedNumber operator -(FixedNumber a) => new(-a.bits);

    /// <summary>The value unchanged.</summary>
    public static FixedNumber operator +(FixedNumber a) => a;

    /// <summary>Compares the words.</summary>
    public static bool operator ==(FixedNumber a, FixedNumber b) => a.bits == b.bits;

    /// <summary>Compares the words.</summary>
    public static bool operator !=(FixedNumber a, FixedNumber b) => a.bits != b.bits;

    /// <summary>Compares the words.</summary>
    public static bool operator <(FixedNumber a, FixedNumber b) => a.bits < b.bits;

    /// <summary>Compares the words.</summary>
    public static bool operator <=(FixedNumber a, FixedNumber b) => a.bits <= b.bits;

    /// <summary>Compares the words.</summary>
    public static bool operator >(FixedNumber a, FixedNumber b) => a.bits > b.bits;

    /// <summary>Compares the words.</summary>
    public static bool operator >=(FixedNumber a, FixedNumber b) => a.bits >= b.bits;

    // Mixed operands: the int or float becomes a FixedNumber first, then the rule above applies.

    /// <summary>a + n, n taken as n &lt;&lt; 16.</summary>
    public static FixedNumber operator +(FixedNumber a, int n) => a + new FixedNumber(n);

    /// <summary>n + a, n taken as n &lt;&lt; 16.</summary>
    public static FixedNumber operator +(int n, FixedNumber a) => new FixedNumber(n) + a;

    /// <summary>a − n, n taken as n &lt;&lt; 16.</summary>
    public static FixedNumber operator -(FixedNumber a, int n) => a - new FixedNumber(n);

    /// <summary>n − a, n taken as n &lt;&lt; 16.</summary>
    public static FixedNumber operator -(int n, FixedNumber a) => new FixedNumber(n) - a;

    /// <summary>a × n through the FixedNumber product (keeps the low 48 bits of bits × n).</summary>
    public static FixedNumber operator *(FixedNumber a, int n) => a * new FixedNumber(n);

    /// <summary>n × a through the FixedNumber product.</summary>
    public static FixedNumber operator *(int n, FixedNumber a) => new FixedNumber(n) * a;

    /// <summary>a ÷ n through the FixedNumber quotient.</summary>
    public static FixedNumber operator /(FixedNumber a, int n) => a / new FixedNumber(n);

    /// <summary>n ÷ a through the FixedNumber quotient.</summary>
    public static FixedNumber operator /(int n, FixedNumber a) => new FixedNumber(n) / a;

    /// <summary>a % n through the FixedNumber remainder.</summary>
    public static FixedNumber operator %(FixedNumber a, int n) => a % new FixedNumber(n);

    /// <summary>n % a through the FixedNumber remainder.</summary>
    public static FixedNumber operator %(int n, FixedNumber a) => new FixedNumber(n) % a;

    /// <summary>a + x, x taken as truncated x × 65536 in single precision.</summary>
    public static FixedNumber operator +(FixedNumber a, float x) => a + new FixedNumber(x);

    /// <summary>x + a, x taken as truncated x × 65536 in single precision.</summary>
    public static FixedNumber operator +(float x, FixedNumber a) => new FixedNumber(x) + a;

    /// <summary>a − x, x taken as truncated x × 65536 in single precision.</summary>
    public static FixedNumber operator -(FixedNumber a, float x) => a - new FixedNumber(x);

    /// <summary>x − a, x taken as truncated x × 65536 in single precision.</summary>
    public static FixedNumber operator -(float x, FixedNumber a) => new FixedNumber(x) - a;

    /// <summary>a × x through the FixedNumber product.</summary>
    public static FixedNumber operator *(FixedNumber a, float x) => a * new FixedNumber(x);

    /// <summary>x × a through the FixedNumber product.</summary>
    public static FixedNumber operator *(float x, FixedNumber a) => new FixedNumber(x) * a;

    /// <summary>a ÷ x through the FixedNumber quotient.</summary>
    public static FixedNumber operator /(FixedNumber a, float x) => a / new FixedNumber(x);

    /// <summary>x ÷ a through the FixedNumber quotient.</summary>
    public static FixedNumber operator /(float x, FixedNumber a) => new FixedNumber(x) / a;

    /// <summary>a % x through the FixedNumber remainder.</summary>
    public static FixedNumber operator %(FixedNumber a, float x) => a % new FixedNumber(x);

    /// <summary>x % a through the FixedNumber remainder.</summary>
    public static FixedNumber operator %(float x, FixedNumber a) => new FixedNumber(x) % a;
}
