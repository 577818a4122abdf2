using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmere.SampleServer;

/// <summary>
/// The sample settings file ("sample-settings.json", sections of name-value texts): the sample values of the app's
/// secret settings, which the desktop program reads when it talks to this server and this server checks against.
/// </summary>
internal sealed class SampleSettings
{
    public const string FileName = "sample-settings.json";

    private readonly JsonObject _root;

    private SampleSettings(JsonObject root) => _root = root;

    public static SampleSettings Load(string file) =>
        new(File.Exists(file)
            ? JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }) as JsonObject ?? []
            : []);

    /// <summary>A setting's value, or null when the file has none.</summary>
    public string? Get(string section, string name) => (_root[section] as JsonObject)?[name]?.GetValue<string>();

    /// <summary>Every value of every section.</summary>
    public IEnumerable<string> Values =>
        _root.Select(s => s.Value).OfType<JsonObject>().SelectMany(s => s.Select(v => v.Value?.ToString() ?? ""));
}
