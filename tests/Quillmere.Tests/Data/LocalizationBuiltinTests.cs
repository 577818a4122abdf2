/*
 * Checks the localisation table kept in the built-in resources: the shipped one loads and holds
 * the texts that code asks for by number, records are read leniently, and a text that is no array
 * leaves the table empty. Tests with a text of their own call UseTable, which swaps the built-in
 * resources for a small bundle, before they call LoadBuiltin.
 */
using System.Text;
using Quillmere.Data;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;

namespace Quillmere.Tests.Data;

public sealed class LocalizationBuiltinTests : AppTest
{
    [Fact]
    public void TheShippedTableLoads()
    {
        var table = new Q_LocalizationData();
        table.LoadBuiltin();

        Assert.NotEmpty(table.localizationlist);
        Assert.Equal("Cancel", table.getTextById(6010));
    }

    [Fact]
    public void TheShippedTableHoldsEveryTextNativeCodeAsksFor()
    {
        int[] named = [279, 313, 327, 364, 377, 378, 380, 381, 382, 383, 384, 386, 387, 389, 390, 391, 392, 394, 395, 415, 437,
            1049, 4013, 5141, 6001, 6003, 6005, 6007, 6008, 6009, 6010, 6013, 6014, 6015, 7557, 7558, 7559, 7560];
        var table = new Q_LocalizationData();
        table.LoadBuiltin();

        Assert.All(named, id => Assert.False(string.IsNullOrEmpty(table.getTextById(id)), "text " + id));
        // This text is a format; without its {0} the value passed in would not show.
        Assert.Contains("{0}", table.getTextById(7557));
    }

    [Fact]
    public void RecordsAreReadLeniently()
    {
        UseTable("""[ { "id": "7", "textEN": "Seven" }, { "id": 8, "textEN": 12, "textID": "Delapan" }, 5, { "textID": "tanpa id" } ]""");
        var table = new Q_LocalizationData();
        table.LoadBuiltin();

        // An id written as text is converted, and so is a number given as a text. The bare 5 is no
        // record, yet it is not skipped: it becomes a blank entry with id 0.
        Assert.Equal([(7, "Seven", null), (8, "12", "Delapan"), (0, null, null), (0, null, "tanpa id")],
            table.localizationlist.Select(b => (b.Id, b.textEN, b.textID)));
    }

    /// <summary>
    /// The last row is a JSON string whose content merely looks like an array.
    /// </summary>
    public static TheoryData<string> NotATable => ["""{ "id": 1 }""", "not json", "\"[]\""];

    [Theory]
    [MemberData(nameof(NotATable))]
    public void TextThatIsNotAnArrayLeavesTheTableEmpty(string text)
    {
        UseTable(text);
        var table = new Q_LocalizationData();
        // An old entry shows that a failed load still clears the table instead of keeping what was
        // there.
        table.localizationlist.Add(new Q_LocalizationBean { Id = 1, textEN = "old" });
        table.LoadBuiltin();

        Assert.Empty(table.localizationlist);
        Assert.Contains(Log.At(LogLevel.Error), e => e.Text.Contains("not a JSON array"));
    }

    private static void UseTable(string text)
    {
        var bundle = new BundleWriter();
        // The asset must carry BuiltinName, since LoadBuiltin would otherwise not find it.
        bundle.Add(Q_LocalizationData.BuiltinName, AssetKind.Text, Encoding.UTF8.GetBytes(text));
        BuiltInResources.UseBytes(bundle.ToArray(), BuiltInResources.FileName);
    }
}
