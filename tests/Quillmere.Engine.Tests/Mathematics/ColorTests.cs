/*
 * Pins down conversion between float and byte colours and the arithmetic on both. The byte tests
 * go through the implicit conversions in each direction, while the last test covers interpolation,
 * products and the difference between tolerant and exact equality.
 */
using Quillmere.Engine.Mathematics;

namespace Quillmere.Engine.Tests.Mathematics;

public class ColorTests
{
    [Fact]
    public void EveryByteSurvivesTheRoundTripThroughFloat()
    {
        for (var b = 0; b < 256; b++)
        {
            // Channels carry different values, so swapped channels would show up too.
            var original = new Color32((byte)b, (byte)(255 - b), (byte)b, (byte)(b / 2));
            Color asFloat = original;
            Color32 back = asFloat;
            Assert.Equal(original, back);
        }
    }

    [Theory]
    [InlineData(0.5f, 128)]    // 127.5 rounds to the even 128
    [InlineData(0.498f, 127)]
    [InlineData(1.5f, 255)]    // out of range clamps
    [InlineData(-0.2f, 0)]
    [InlineData(0.002f, 1)]
    public void FloatToByteRoundsAndClamps(float value, byte expected)
    {
        Color32 c = new Color(value, value, value, value);
        Assert.Equal(new Color32(expected, expected, expected, expected), c);
    }

    [Fact]
    public void LerpMultiplyAndApproximateEquality()
    {
        Assert.True(Color.Lerp(Color.Black, Color.White, 0.5f) == new Color(0.5f, 0.5f, 0.5f));
        // The fraction is clamped to 1, so 3 lands on the end colour.
        Assert.True(Color.Lerp(Color.Black, Color.White, 3f) == Color.White);
        Assert.True(Color.Lerp(Color.Clear, Color.Red, 0.25f) == new Color(0.25f, 0f, 0f, 0.25f));
        // Halfway from 0 to 255 is 127.5, which rounds to 128.
        Assert.Equal(new Color32(0, 128, 255, 255), Color32.Lerp(new Color32(0, 0, 255, 255), new Color32(0, 255, 255, 255), 0.5f));
        Assert.True(Color.Yellow * Color.Cyan == Color.Green);
        Assert.True(Color.White * 0.5f == new Color(0.5f, 0.5f, 0.5f, 0.5f));

        // One millionth off in alpha: == accepts it, Equals compares exactly, and a difference of
        // 0.01 is too much even for ==.
        var nudged = new Color(1f, 1f, 1f, 1f - 1e-6f);
        Assert.True(nudged == Color.White);
        Assert.False(nudged.Equals(Color.White));
        Assert.True(new Color(1f, 1f, 1f, 0.99f) != Color.White);
        Assert.Equal(Color.Gray, Color.Grey);
    }
}
