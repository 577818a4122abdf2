/*
 * Checks the text that IabResult gives for billing codes, one table row for each code, covering
 * both named ranges and the codes outside them.
 */
using Quillmere.Screens;

namespace Quillmere.Tests.Screens;

public sealed class IabResultTests
{
    /// <summary>
    /// Codes from 0 up and helper codes from -1001 down have separate texts. The row for
    /// IABHELPER_ERROR_BASE reads "0:OK", so that code does not show its own number. Code 2 has no
    /// text of its own and reads as unknown. -999, -5 and 9 lie just outside the ranges, and
    /// int.MinValue makes sure that a huge distance from the base still ends in the helper
    /// fallback.
    /// </summary>
    public sealed record CodeCase(int Code, string Text) : INamedCase<CodeCase>
    {
        public static IReadOnlyList<CodeCase> All =>
        [
            new(0, "0:OK"),
            new(1, "1:User Canceled"),
            new(IabResult.BILLING_RESPONSE_RESULT_SERVICE_UNAVAILABLE, "2:Unknown"),
            new(3, "3:Billing Unavailable"),
            new(4, "4:Item unavailable"),
            new(5, "5:Developer Error"),
            new(6, "6:Error"),
            new(7, "7:Item Already Owned"),
            new(8, "8:Item not owned"),
            new(IabResult.IABHELPER_ERROR_BASE, "0:OK"),
            new(-1001, "-1001:Remote exception during initialization"),
            new(-1002, "-1002:Bad response received"),
            new(-1003, "-1003:Purchase signature verification failed"),
            new(-1004, "-1004:Send intent failed"),
            new(-1005, "-1005:User cancelled"),
            new(-1006, "-1006:Unknown purchase response"),
            new(-1007, "-1007:Missing token"),
            new(-1008, "-1008:Unknown error"),
            new(-1009, "-1009:Subscriptions not available"),
            new(-1010, "-1010:Invalid consumption attempt"),
            new(IabResult.IABHELPER_SUBSCRIPTION_UPDATE_NOT_AVAILABLE, "-1011:Unknown IAB Helper Error"),
            new(int.MinValue, "-2147483648:Unknown IAB Helper Error"),
            new(-5, "-5:Unknown"),
            new(-999, "-999:Unknown"),
            new(9, "9:Unknown"),
        ];

        /// <summary>
        /// The code serves as the case's name, so each code may appear only once in the table if
        /// the names are to stay distinct.
        /// </summary>
        public string Name => $"{Code}";
    }

    public static TheoryData<NamedCase<CodeCase>> Codes() => NamedCase<CodeCase>.Table();

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryCodeReadsItsText(NamedCase<CodeCase> c) => Assert.Equal(c.Row.Text, IabResult.getResponseDesc(c.Row.Code));
}
