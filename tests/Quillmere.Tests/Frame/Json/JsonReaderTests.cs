/*
 * Checks two sets of lenient getters: JSONUtil, over the maps and lists that JsonHelper produces,
 * and JavaJsonAdapter, over a JsonNode tree. Both give a default for a missing key, but some
 * values of the wrong kind still raise, and the tests pin down which.
 */
using System.Text.Json.Nodes;
using Quillmere.Frame.Json;

namespace Quillmere.Tests.Frame.Json;

public class JsonReaderTests
{
    private static Dictionary<string, object?> Map(string json) => JsonHelper.JsonToObject<Dictionary<string, object?>>(json)!;

    /// <summary>
    /// The keys form a path, and a plain value met early ends it: {"a":2} gives 2 although "b" was
    /// never reached. 3.5 becomes 4, not 3, and a path that leads to nothing gives 0.
    /// </summary>
    [Theory]
    [InlineData("""{"a":{"b":3.5}}""", 4)]
    [InlineData("""{"a":2}""", 2)]
    [InlineData("""{"a":"12"}""", 12)]
    [InlineData("""{"a":{"c":1}}""", 0)]
    [InlineData("""{"x":1}""", 0)]
    public void ReadIntWalksNestedMaps(string json, int expected) => Assert.Equal(expected, JSONUtil.readInt(Map(json), "a", "b"));

    [Fact]
    public void ReadersGiveDefaultsAndTexts()
    {
        var map = Map("""{"s":5,"t":true,"f":[1.5,2],"l":["x",3],"n":null,"o":{"k":1},"items":[7,{"k":1}]}""");
        Assert.Null(JSONUtil.readString(map, "missing"));
        Assert.Equal("dflt", JSONUtil.readString("dflt", map, "missing"));
        Assert.Equal("5", JSONUtil.readString(map, "s"));
        Assert.Equal("True", JSONUtil.readString(map, "t"));
        Assert.True(JSONUtil.readBool(map, "t"));
        // "n" is null, so the reader goes on to "t" in the same map. In the same way
        // readDictionary below passes over "s", which holds 5, and takes "o".
        Assert.True(JSONUtil.readBoolean(map, "n", "t"));
        Assert.Equal([1.5f, 2f], JSONUtil.readListFloat(map, "f"));
        Assert.Equal(["x", "3"], JSONUtil.readListString(map, "l"));
        Assert.Equal((object)1L, JSONUtil.readDictionary(map, "s", "o")!["k"]);
        Assert.Null(JSONUtil.readDictionary([], 0));
        var items = JSONUtil.readList(map, "items")!;
        Assert.Null(JSONUtil.readDictionary(items, 0));
        Assert.NotNull(JSONUtil.readDictionary(items, 1));
        // A present value that is not a list raises, unlike readDictionary, which gives null for
        // the 7 in items.
        Assert.Throws<InvalidCastException>(() => JSONUtil.readList(map, "s"));
    }

    [Fact]
    public void OptionalGettersOverTheNodeTree()
    {
        // "l" is beyond the range of an int, so a narrowing read would be caught. The text "true"
        // is not taken as a boolean, though the text "12" is taken as an int.
        var node = JsonNode.Parse("""{"i":"12","l":9000000000,"b":"true","t":true,"s":"x","n":3}""")!;
        Assert.Equal(12, JavaJsonAdapter.optInt(node, "i"));
        Assert.Equal(0, JavaJsonAdapter.optInt(node, "missing"));
        Assert.Equal(9000000000L, JavaJsonAdapter.optLong(node, "l"));
        Assert.False(JavaJsonAdapter.optBoolean(node, "b"));
        Assert.True(JavaJsonAdapter.optBoolean(node, "t"));
        Assert.Equal("x", JavaJsonAdapter.optString(node, "s", "d"));
        Assert.Equal("3", JavaJsonAdapter.optString(node, "n", "d"));
        Assert.Equal("d", JavaJsonAdapter.optString(node, "missing", "d"));
        // The default is for missing keys only; text that is present but not numeric raises.
        Assert.Throws<FormatException>(() => JavaJsonAdapter.optLong(node, "s"));
    }
}
