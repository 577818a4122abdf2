using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmere.SampleServer;

/// <summary>
/// The sample reply files, one per API name ("api_getVersion.json"), read at each call so an edited file is served at
/// once. "{base}" becomes the server's base URL and "{now}" its clock in Unix seconds.
/// </summary>
internal sealed class SampleReplies(string folder)
{
    public string Folder { get; } = folder;

    /// <summary>The reply text for a name, or null when there is no file for it.</summary>
    public string? Render(string name, string baseUrl, DateTimeOffset now)
    {
        if (!IsPlainName(name)) return null;
        var file = Path.Combine(Folder, name + ".json");
        if (!File.Exists(file)) return null;
        return File.ReadAllText(file)
            .Replace("{base}", baseUrl, StringComparison.Ordinal)
            .Replace("{now}", now.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>The reply for a name as a JSON tree to fill in, or null when there is no file for it.</summary>
    public JsonNode? RenderNode(string name, string baseUrl, DateTimeOffset now)
    {
        var text = Render(name, baseUrl, now);
        return text == null ? null : JsonNode.Parse(text);
    }

    // A name comes from the request path: only letters, digits, "_" and "-" may pick a file.
    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');
}
