/*
 * Checks the JSON module that scripts get from require 'rapidjson', with good values in one theory
 * and bad input in the other. Good cases pair a Lua chunk with the value it must return, bad ones
 * pair a chunk with a piece of the error text. Both theories first store the module in the global
 * json, which the chunks rely on.
 */
using Quillmere.Script;

namespace Quillmere.Tests.Script;

public sealed class RapidJsonTests : ScriptTest
{
    public sealed record Case(string Name, string Chunk, object? Expected) : INamedCase<Case>
    {
        /// <summary>
        /// Keys 1 and 3 without 2 are no sequence, so they become the object keys "1" and "3". A
        /// Lua integer comes back as a long, hence 3L.
        /// </summary>
        public static IReadOnlyList<Case> All =>
        [
            new("a sequence is an array", "return json.encode({ 1, 2.5, 'three', true })", "[1,2.5,\"three\",true]"),
            new("other keys make an object, in key order", "return json.encode({ b = 1, a = { json.null } })", "{\"a\":[null],\"b\":1}"),
            new("a table with a hole is an object", "return json.encode({ [1] = 'a', [3] = 'c' })", "{\"1\":\"a\",\"3\":\"c\"}"),
            new("texts stay readable", "return json.encode({ title = '书架' })", "{\"title\":\"书架\"}"),
            new("decoding keeps whole numbers whole", "return math.type(json.decode('{\"n\":7}').n)", "integer"),
            new("null decodes to json.null", "return json.decode('[null]')[1] == json.null", true),
            new("a round trip keeps nesting", "return json.decode(json.encode({ shelf = { { id = 3 } } })).shelf[1].id", 3L),
        ];
    }

    public static TheoryData<NamedCase<Case>> Cases => NamedCase<Case>.Table();

    [Theory]
    [MemberData(nameof(Cases))]
    public void ValuesGoToJsonAndBack(NamedCase<Case> c)
    {
        Run("json = require 'rapidjson'");

        Assert.Equal(c.Row.Expected, Eval(c.Row.Chunk));
    }

    /// <summary>
    /// The self-holding table is stopped by a depth limit. After C# and Lua unescaping, the last
    /// two rows hand the decoder a lone surrogate escape and a raw byte 255, which is not valid
    /// UTF-8.
    /// </summary>
    [Theory]
    [InlineData("json.decode('{\"a\": tru}')", "rapidjson.decode:")]
    [InlineData("json.decode('[1, 2')", "position")]
    [InlineData("local t = {} t.self = t json.encode(t)", "nested deeper than")]
    [InlineData("json.encode({ f = print })", "cannot encode a function")]
    [InlineData("json.decode('\"\\\\ud800\"')", "rapidjson.decode:")]
    [InlineData("json.decode('\"\\255\"')", "rapidjson.decode:")]
    public void BadInputIsAScriptErrorThatSaysWhere(string chunk, string fragment)
    {
        Run("json = require 'rapidjson'");

        var error = Assert.Throws<ScriptException>(() => Run(chunk));

        Assert.Contains(fragment, error.Message);
    }
}
