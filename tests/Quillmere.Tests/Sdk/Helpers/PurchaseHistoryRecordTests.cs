/*
 * Feeds purchase texts to PurchaseHistoryRecord and checks what its getters return, with
 * FormatException expected both for text that is no JSON object and for an absent or unreadable
 * purchase time.
 */
using static Quillmere.Sdk.Helpers.PaymentHelper;

namespace Quillmere.Tests.Sdk.Helpers;

public sealed class PurchaseHistoryRecordTests
{
    [Fact]
    public void ARecordReadsItsMembersAndPrefersTheTokenOverThePurchaseToken()
    {
        // The time is quoted digits too large for 32 bits, so it has to come out of text as a
        // long. Both token members are present, and t-1 must win.
        const string json = """{"productId":"1003","purchaseTime":"1700000000123","token":"t-1","purchaseToken":"p-1","developerPayload":"dp","signature":"sig"}""";
        var record = new PurchaseHistoryRecord(json);
        // Id and time are bare numbers here, yet getSku still gives the string "1003". With no
        // token member p-2 is used, and the absent payload and signature read as empty strings,
        // not null.
        var legacy = new PurchaseHistoryRecord("""{"productId":1003,"purchaseTime":5,"purchaseToken":"p-2"}""");

        Assert.Equal(("1003", 1700000000123L, "t-1", "dp", "sig"), (record.getSku(), record.getPurchaseTime(), record.getPurchaseToken(), record.getDeveloperPayload(), record.getSignature()));
        Assert.Equal(("1003", 5L, "p-2", "", ""), (legacy.getSku(), legacy.getPurchaseTime(), legacy.getPurchaseToken(), legacy.getDeveloperPayload(), legacy.getSignature()));
        Assert.Equal("PurchaseHistoryRecord. Json: " + json, record.toString());
        Assert.Same(json, record.getOriginalJson());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void TextThatIsNoJsonObjectIsAClearFormatError(string text)
    {
        var error = Assert.Throws<FormatException>(() => new PurchaseHistoryRecord(text));

        Assert.StartsWith("The purchase record is not", error.Message);
    }

    [Fact]
    public void AMissingOrBrokenPurchaseTimeIsAFormatErrorOfItsOwn()
    {
        Assert.Throws<FormatException>(() => new PurchaseHistoryRecord("""{"purchaseTime":"soon"}""").getPurchaseTime());
        Assert.Throws<FormatException>(() => new PurchaseHistoryRecord("{}").getPurchaseTime());
    }
}
