/*
 * Checks the string helpers: splitting, cutting, hashing, UTF-8 conversion into a caller's array,
 * surrogate pairing, colour codes, cached numbers, array slices and conversions between names and
 * paths. Most tests call static methods with literal input and compare the result at once. The
 * hierarchy and path tests first create a host and dispose it at the end, because they work on
 * scene objects and on the engine's data folder.
 */
using System.Text;
using Quillmere.Engine.Mathematics;
using Quillmere.Frame.Util;

namespace Quillmere.Tests.Frame.Util;

public class StringHelperTests
{
    [Theory]
    [InlineData("a,b", new[] { "a", "b" })]
    [InlineData("a,", new[] { "a", "" })]
    [InlineData(",a", new[] { "", "a" })]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData(",", new[] { "", "" })]
    [InlineData("", new[] { "" })]
    public void SplitFillsTheCallersArray(string text, string[] expected)
    {
        // The array is larger than any row needs. Split returns how many slots it filled and only
        // that prefix is compared: "," gives 2 empty parts, and "" gives 1.
        var parts = new string[8];
        var count = StringHelper.Split(new StringBuilder(text), ',', parts);
        Assert.Equal(expected, parts[..count]);
    }

    [Fact]
    public void CuttingHashingAndBuffers()
    {
        // The last argument chooses which end survives: false keeps the first 3 characters and
        // puts the dots behind, true keeps the last 3 and puts the dots in front. A limit of 0
        // means no cut.
        Assert.Equal("abc...", StringHelper.GetCutString("abcdef", 3, false));
        Assert.Equal("...def", StringHelper.GetCutString("abcdef", 3, true));
        Assert.Equal("abcdef", StringHelper.GetCutString("abcdef", 0, false));
        Assert.Equal(0, "".JavaHashCode());
        // The Java hash is h = 31 * h + c starting from 0, so a single character hashes to its own
        // code and the empty text to 0.
        Assert.Equal('A', "A".JavaHashCode());
        Assert.Equal("abc".JavaHashCode(), "ABC".JavaHashCodeIgnoreCase());

        // Twenty ASCII letters need 20 bytes and a closing zero, 21 in all. An array of 20 is
        // therefore too short and receives the marker text, 16 characters and a zero, instead of a
        // truncated copy.
        byte[]? exact = new byte[20];
        StringHelper.StringToUTF8Bytes(new string('x', 20), ref exact);
        Assert.Equal("OVERFLOW0XCCCCCC\0", Encoding.ASCII.GetString(exact!, 0, 17));
        byte[]? roomy = new byte[21];
        StringHelper.StringToUTF8Bytes(new string('x', 20), ref roomy);
        Assert.Equal((byte)'x', roomy![19]);
        Assert.Equal(0, roomy[20]);

        var buffer = new StringBuilder("hello world");
        // Substring changes the builder itself, and a length of 0 means up to the end.
        StringHelper.Substring(buffer, 6, 0);
        Assert.Equal("world", buffer.ToString());
        // The builder now holds "world", 5 characters, so 9 characters from position 2 exceed the
        // 3 that are left. The message spells out that comparison.
        var error = Assert.Throws<IndexOutOfRangeException>(() => StringHelper.Substring(buffer, 2, 9));
        Assert.Equal("9 > 5 - 2", error.Message);
    }

    [Theory]
    [InlineData(new[] { 'a', 0xD83D, 0xDE00, 'b' }, true)]
    [InlineData(new[] { 0xD83D, 'x' }, false)]
    [InlineData(new[] { 'x', 0xDE00 }, false)]
    public void SurrogatesMustBePaired(int[] units, bool expected) =>
        Assert.Equal(expected, StringHelper.IsAvailableString(new string(units.Select(u => (char)u).ToArray())));

    [Fact]
    public void ColoursNumbersAndArrays()
    {
        // The digits are read as red, green, blue, alpha, two for each: the last pair, 80, is 128,
        // hence an alpha of 128 / 255.
        var colour = StringUtils.HexToColor("00FF0080");
        Assert.Equal(new Color(0f, 1f, 0f, 128 / 255f), colour);
        Assert.Equal("00FF0080", StringUtils.ColorToHex(colour));
        Assert.Equal("FF0000FF", StringUtils.ColorToHex(Color.Red));
        Assert.Equal(Color.White, StringUtils.HexToColor(null));
        Assert.Equal("", StringUtils.ReplaceChar(null));
        Assert.Equal("text", StringUtils.ReplaceChar("text"));

        // Up to 239 the same string instance comes back from call to call; from 240 on a new one
        // is made, equal in text but not in reference.
        Assert.Same(SimpleNumericString.GetNumeric(239), SimpleNumericString.GetNumeric(239));
        Assert.NotSame(SimpleNumericString.GetNumeric(240), SimpleNumericString.GetNumeric(240));
        Assert.Equal("240", SimpleNumericString.GetNumeric(240));
        // Take returns an array of the length asked for, so slots past the source stay null.
        var taken = LinqS.Take(new[] { "a", "b" }, 4)!;
        Assert.Equal((4, "a", "b", null, null), (taken.Length, taken[0], taken[1], taken[2], taken[3]));
        Assert.Equal("b", Assert.Single(LinqS.Skip(new[] { "a", "b" }, 1)!));
        Assert.True(LinqS.Contains([null, "a"], (string?)null));
        Assert.Equal("", ".gitignore".RemoveExtension());
        Assert.Null("name".GetFileExtension());
    }

    [Fact]
    public void HierarchyNamesRunFromTheOutermostParent()
    {
        using var host = new Quillmere.Engine.Hosting.EngineHost();
        var root = new Quillmere.Engine.Scene.SceneObject("Root");
        var mid = new Quillmere.Engine.Scene.SceneObject("Mid");
        var leaf = new Quillmere.Engine.Scene.SceneObject("Leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        Assert.Equal("Root.Mid.Leaf", StringExtension.GetHierarchyName(leaf));
        Assert.Equal("<null>", StringExtension.GetHierarchyName(null));
    }

    [Fact]
    public void AssetPathsAndFullPathsConvertThroughTheDataFolder()
    {
        using var test = new TestHost(ownFolders: true);
        var data = Quillmere.Engine.Platform.EngineFolders.DataPath;

        // The data folder stands for "Assets" and backslashes become forward slashes. A path that
        // does not start at "Assets" has no full path and gives null.
        Assert.Equal("Assets/GameRes/a.png", (data + "\\GameRes\\a.png").FullPathToAssetPath());
        Assert.Equal(data + "/GameRes/a.png", "Assets/GameRes/a.png".AssetPathToFullPath());
        Assert.Null("GameRes/a.png".AssetPathToFullPath());
        Assert.Null(((string?)null).FullPathToAssetPath());
    }
}
