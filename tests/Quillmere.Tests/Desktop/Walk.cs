using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmere.Tests.Desktop;

/// <summary>
/// "walk.json" beside these tests: a new user's taps down the road, from the home form to the offers screen's ad, on
/// the default device's screen; the headless walk and the window walk both read it.
/// </summary>
public sealed record Walk
{
    /// <summary>The file's place below the repository root.</summary>
    public const string FilePath = "tests/Quillmere.Tests/Desktop/walk.json";

    /// <summary>The expected requests' file ("METHOD /path" a line) below the repository root.</summary>
    public const string RequestsPath = "tests/Quillmere.Tests/Desktop/walk-requests.txt";

    /// <summary>The screen the coordinates are on: width and height in pixels.</summary>
    [JsonPropertyName("screen")] public required int[] Screen { get; init; }

    [JsonPropertyName("steps")] public required WalkStep[] Steps { get; init; }

    /// <summary>The repository's walk.</summary>
    public static Walk Load() =>
        JsonSerializer.Deserialize<Walk>(File.ReadAllText(RepositoryContent.PathOf(FilePath)))
        ?? throw new InvalidDataException(FilePath + " holds no walk.");

    /// <summary>
    /// The requests the walk makes ("METHOD /path"), in sections: the first from the start to the first stop's tap,
    /// then one per stop after a line "# stop", from its first tap to the next stop's.
    /// </summary>
    public static List<(string Stop, List<string> Requests)> ExpectedRequests()
    {
        var sections = new List<(string Stop, List<string> Requests)> { ("start", []) };
        foreach (var raw in File.ReadAllLines(RepositoryContent.PathOf(RequestsPath)))
        {
            var line = raw.Trim();
            if (line.StartsWith('#')) sections.Add((line[1..].Trim(), []));
            else if (line.Length > 0) sections[^1].Requests.Add(line);
        }
        return sections;
    }

    /// <summary>Writes the sections in the form <see cref="ExpectedRequests"/> reads.</summary>
    public static void WriteRequests(IEnumerable<(string Stop, List<string> Requests)> sections) =>
        File.WriteAllLines(RepositoryContent.PathOf(RequestsPath),
            sections.SelectMany((s, i) => (i == 0 ? [] : new[] { "# " + s.Stop }).Concat(s.Requests)));
}
