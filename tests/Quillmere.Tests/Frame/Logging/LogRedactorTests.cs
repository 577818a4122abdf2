/*
 * Checks that LogRedactor masks secrets in excerpts of long texts and takes up names registered
 * late. Registered names and values are static and outlast a test, so each case uses texts that no
 * other case depends on.
 */
using Quillmere.Frame.Logging;

namespace Quillmere.Tests.Frame.Logging;

public class LogRedactorTests
{
    [Theory]
    [InlineData("a member's value", "\"token\":\"excerpt-secret-member-0042\"", "excerpt-secret")]
    [InlineData("a registered value", " excerpt-registered-value-0042 ", "excerpt-registered")]
    public void AnExcerptOfALongTextMasksASecretRunningOverTheCut(string name, string secret, string shownPart)
    {
        LogRedactor.AddSecretValue("excerpt-registered-value-0042");
        // The secret starts ten characters before the cut and runs across it. The million
        // characters behind it make a copy of the whole text stand out in the allocation count.
        var text = new string('x', LogRedactor.ExcerptLength - 10) + secret + new string('y', 1_000_000);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var excerpt = LogRedactor.Excerpt(text);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(excerpt.Contains(shownPart, StringComparison.Ordinal), name);
        Assert.EndsWith("...", excerpt);
        // The extra three characters are the dots.
        Assert.True(excerpt.Length <= LogRedactor.ExcerptLength + 3, name);
        // Only the start is masked: no copy of the long text.
        Assert.True(allocated < text.Length, $"{allocated} bytes for a text of {text.Length} characters");
    }

    [Theory]
    [InlineData("a JSON member", "{\"{0}\": \"late-secret-value\"}")]
    [InlineData("a key=value pair", "GET /api?{0}=late-secret-value&x=1")]
    public void ANameAddedAfterLinesWereMaskedIsMaskedFromThenOn(string name, string format)
    {
        // Gives late_name_13 and late_name_16. With a shared key, the second row would find its
        // name already registered and fail the first check.
        var key = "late_name_" + name.Length;
        // Replace is used because string.Format would trip over the braces of the JSON row.
        var line = format.Replace("{0}", key, StringComparison.Ordinal);
        // Masking once before the name is added makes sure that nothing kept from this call hides
        // the new name later.
        Assert.Contains("late-secret-value", LogRedactor.Mask(line), StringComparison.Ordinal);

        LogRedactor.AddSecretName(key);

        var masked = LogRedactor.Mask(line);
        Assert.DoesNotContain("late-secret-value", masked, StringComparison.Ordinal);
        Assert.Contains(LogRedactor.MaskText, masked, StringComparison.Ordinal);
    }
}
