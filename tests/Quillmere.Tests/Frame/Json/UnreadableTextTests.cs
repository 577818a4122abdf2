/*
 * Feeds lone surrogate escapes, in values and in member names, to the settings, SDK, template,
 * scene-list and game-server readers. Each row carries its own assertion, because the readers
 * report failure differently: some throw a format exception and others return null. The single
 * theory only runs the row, so covering another reader means adding a row.
 */
using Quillmere.Engine.Scene;
using Quillmere.Engine.SceneLoading;
using Quillmere.Engine.Templates;
using Quillmere.Frame.App;
using Quillmere.Frame.Json;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Tests.Frame.Json;

/// <summary>
/// Half of a surrogate pair in JSON from outside: each reader reports it as its own format error, the way it reports
/// any other malformed text, instead of letting the runtime's exception escape where nothing expects it.
/// </summary>
public sealed class UnreadableTextTests
{
    /// <summary>
    /// Feed both calls the reader and asserts the outcome, while Name says which case failed.
    /// </summary>
    public sealed record Reader(string Name, Action Feed) : INamedCase<Reader>
    {
        public static IReadOnlyList<Reader> All =>
        [
            new("a settings text", () => Assert.Throws<FormatException>(() => new AppSettings().ReadText("""{"frame":{"StoreAddress":"\ud800"}}""", "s.json"))),
            new("a settings section name", () => Assert.Throws<FormatException>(() => new AppSettings().ReadText("""{"\udc00":{}}""", "s.json"))),
            new("an SDK answer's text", () => Assert.Null(BraskReplies.ParseObject("""{"state":"\ud800","user_id":"123456789","access_key":"k"}"""))),
            new("an SDK answer's member name", () => Assert.Null(BraskReplies.ParseObject("""{"state\udc00":"valid","user_id":"123456789","access_key":"k"}"""))),
            new("a template's name", () => Assert.Throws<TemplateFormatException>(() => new TemplateReader(ComponentRegistry.Shared).Read("""{"roots":[{"name":"\ud800"}]}"""))),
            new("a scene list", () => Assert.Throws<TemplateFormatException>(() => SceneList.Parse("""{"scenes":[{"name":"\ud800","path":"a.json"}]}""", "/tmp"))),
            new("a game-server reply's message", () => Assert.Null(JsonHelper.JsonToJObject("""{"code":0,"msg":"\udc00"}"""))),
            new("a game-server reply's data", () => Assert.Null(JsonHelper.JsonToJObject("""{"code":0,"data":{"n\ud800":1}}"""))),
            new("a record read from a reply or a cache", () => Assert.Null(JsonHelper.JsonToObject<Named>("""{"name":"a\ud800b"}"""))),
            new("a map read from a reply or a cache", () => Assert.Null(JsonHelper.JsonToObject<Dictionary<string, object?>>("""{"name":"\ud800"}"""))),
        ];
    }

    /// <summary>
    /// The member has the same name as the key in its row, so the bad text belongs to a known
    /// member and not to one the reader could skip.
    /// </summary>
    public sealed record Named(string name = "");

    public static TheoryData<NamedCase<Reader>> Readers => NamedCase<Reader>.Table();

    /// <summary>
    /// A row passes when Feed returns; a failed assertion or an escaping exception fails it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Readers))]
    public void HalfASurrogatePairIsTheReadersOwnFormatError(NamedCase<Reader> reader) => reader.Row.Feed();
}
