/*
 * Checks the localisation table with both of its sources: the built-in texts, and the
 * configuration asset from a content set that DataManager.load puts in their place. Two sets are
 * packed and only icommon holds the configuration, so a test picks success or failure of the load
 * by the set it registers. Each test calls UseSetsAndBuiltInTable first and then reads the shared
 * table, directly or through CTextManager.
 */
using System.Text;
using Quillmere.Data;
using Quillmere.Engine.Assets;
using Quillmere.Tests.ContentPackage;

namespace Quillmere.Tests.Data;

public sealed class LocalizationTableTests : OskinTest
{
    private const string ConfigPath = "Assets/GameRes/Config/Q_LocalizationData.txt";

    public LocalizationTableTests()
    {
        Content.Bundle("config_1.qmb", [(Content.Text("q.txt", """[ { "id": 1, "textEN": "downloaded" }, { "id": 2, "textEN": "new" } ]"""), ConfigPath)]);
        Content.Bundle("other_1.qmb", [(Content.Text("o.txt", "other"), "Assets/Other.txt")]);
        Content.Set("icommon", builtIn: true, server: false, ["config_1.qmb"]);
        Content.Set("iother", builtIn: true, server: false, ["other_1.qmb"]);
    }

    private static Q_LocalizationData Table => DataManager.Q_LOCALIZATION_DATA;

    private static string Text(int id) => CTextManager.Instance.GetText(id);

    // The built-in resources the packer wrote give way to a table of the test's own; the sets stay registered.
    private void UseSetsAndBuiltInTable(string table, params string[] sets)
    {
        // The order matters: done later, this step would put the packer's resources over the
        // test's table. LoadBuiltin comes last because it reads whatever resources are in place.
        UseBuiltIn(sets);
        var bundle = new BundleWriter();
        bundle.Add(Q_LocalizationData.BuiltinName, AssetKind.Text, Encoding.UTF8.GetBytes(table));
        BuiltInResources.UseBytes(bundle.ToArray(), BuiltInResources.FileName);
        Table.LoadBuiltin();
    }

    [Fact]
    public void AnIdAnswersItsLastEntryAndATextOfAnotherKindAsItsText()
    {
        UseSetsAndBuiltInTable("""[ { "id": 3, "textEN": "first" }, { "id": "7", "textEN": "Seven" }, { "id": 3, "textEN": "second" }, { "id": 8, "textEN": 12.5 } ]""");

        // Of the two entries with id 3 the later one answers, and the number 12.5 is given as its
        // text.
        Assert.Equal(("second", "Seven", "12.5"), (Text(3), Text(7), Text(8)));
        Assert.Equal("second", Table.getInfoById(3)!.textEN);
        Assert.Null(Table.getInfoById(4));
        Assert.Empty(Errors);

        // Added after lookups have already run, so anything they remembered must not hide the new
        // entry.
        Table.localizationlist.Add(new Q_LocalizationBean { Id = 3, textEN = "added" });
        Assert.Equal("added", Text(3));
    }

    [Fact]
    public void AMissingIdAnswersEmptyAndIsLoggedByTheTableAndByTheLookup()
    {
        UseSetsAndBuiltInTable("""[ { "id": 1, "textEN": "one" } ]""");

        Assert.Equal("", Text(99999));

        // One miss gives two lines in this order: first the table's own, then that of the lookup
        // calling it.
        Assert.Equal(["语言表编号不存在：99999", "text with tag [99999] was not found!"], Errors.Select(e => e.Text));
    }

    [Fact]
    public void NoConfigurationIsGivenBeforeTheLoadAndAnUnknownOneAfterIt()
    {
        UseSetsAndBuiltInTable("[]", "icommon");
        var data = DataManager.GetInstance();

        Assert.Null(data.getStringByConfigId("Q_LocalizationData"));
        // Before the load the message says that loading failed; after it, an unknown name is
        // reported as not existing. The two cases can be told apart in the log.
        Assert.Equal("Q_LocalizationData配置文件加载失败", Errors.Single().Text);
        data.load();
        Assert.NotNull(data.getStringByConfigId("Q_LocalizationData"));
        Assert.Null(data.getStringByConfigId("Other"));
        Assert.Equal("Other配置文件不存在", Errors.Last().Text);
    }

    [Fact]
    public void TheConfigurationReplacesTheBuiltInTextsAndIsReleasedByTheClear()
    {
        UseSetsAndBuiltInTable("""[ { "id": 1, "textEN": "built in" }, { "id": 5, "textEN": "old only" } ]""", "icommon");
        Assert.Equal("built in", Text(1));

        var data = DataManager.GetInstance();
        data.load();

        Assert.Equal(("downloaded", "new"), (Text(1), Text(2)));
        // Id 5 was only in the built-in texts and is gone: the configuration replaces the table
        // and is not merged into it.
        Assert.Null(Table.getInfoById(5));
        // Kept in a local, because Clear empties the dictionary and the reference count must still
        // be read afterwards.
        var asset = data.dicConfig["Q_LocalizationData"];
        Assert.Equal(1, asset.referenceCount);
        data.Clear();
        // Clear gives back the one reference and empties the dictionary, but isLoaded stays true.
        Assert.Equal((0, 0, true), (asset.referenceCount, data.dicConfig.Count, data.isLoaded));
    }

    [Fact]
    public void AConfigurationThatDoesNotLoadEmptiesTheTableAndEveryLookupThenAnswersEmpty()
    {
        // Registers only the set without the configuration, so the load below must fail.
        UseSetsAndBuiltInTable("""[ { "id": 6010, "textEN": "Cancel" } ]""", "iother");
        Assert.Equal("Cancel", Text(6010));

        DataManager.GetInstance().load();

        // The built-in texts do not remain as a fallback: even Cancel, found a moment ago, is
        // gone.
        Assert.Empty(Table.localizationlist);
        Assert.Contains(Errors, e => e.Text == "AB同步加载未找到TextAsset:" + ConfigPath);
        Assert.Contains(Errors, e => e.Text == "Q_LocalizationData配置文件不存在");
        // Counted here so that the last check sees only the lines of the lookup, not those of the
        // failed load.
        var before = Errors.Count();
        Assert.Equal("", Text(6010));
        Assert.Equal(["语言表编号不存在：6010", "text with tag [6010] was not found!"], Errors.Skip(before).Select(e => e.Text));
    }
}
