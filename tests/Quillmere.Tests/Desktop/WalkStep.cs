using System.Text.Json.Serialization;

namespace Quillmere.Tests.Desktop;

/// <summary>
/// One stop of the walk: the widget tapped (form name, path below the form's root, its centre in screen pixels from the
/// top left of a saved frame), what the server must have answered first and how long to let the screen settle, how
/// often to tap and what to type after.
/// </summary>
public sealed record WalkStep
{
    [JsonPropertyName("stop")] public required string Stop { get; init; }

    [JsonPropertyName("form")] public required string Form { get; init; }

    [JsonPropertyName("widget")] public required string Widget { get; init; }

    [JsonPropertyName("x")] public required float X { get; init; }

    [JsonPropertyName("y")] public required float Y { get; init; }

    /// <summary>A request path suffix the server must have answered since the previous step's first tap.</summary>
    [JsonPropertyName("wait")] public string? Wait { get; init; }

    /// <summary>Seconds the screen settles once the wait is met, before the frame is saved and the first tap.</summary>
    [JsonPropertyName("settle")] public float Settle { get; init; } = 1f;

    [JsonPropertyName("times")] public int Times { get; init; } = 1;

    /// <summary>Seconds between two taps.</summary>
    [JsonPropertyName("gap")] public float Gap { get; init; } = 1f;

    /// <summary>Text typed after the taps (ASCII).</summary>
    [JsonPropertyName("text")] public string? Text { get; init; }
}
