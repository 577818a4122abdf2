using System.Text.Json.Nodes;

namespace Quillmere.Tracking.Vendors.Aws;

/// <summary>The context the native vendor may be given: six ids, written as one JSON object of those that are set.</summary>
public sealed class TeskAWSContext(string? adid, string? user_id, string? session_id, string? uiid, string? udid, string? game_id)
{
    /// <summary>The advertising id.</summary>
    public readonly string? adid = adid;

    /// <summary>The user id.</summary>
    public readonly string? user_id = user_id;

    /// <summary>The session id.</summary>
    public readonly string? session_id = session_id;

    /// <summary>The install id.</summary>
    public readonly string? uiid = uiid;

    /// <summary>The device id.</summary>
    public readonly string? udid = udid;

    /// <summary>The game id.</summary>
    public readonly string? game_id = game_id;

    /// <summary>The JSON object of the ids neither none nor empty, in field order, each a string.</summary>
    public override string ToString()
    {
        var json = new JsonObject();
        foreach (var (name, value) in (ReadOnlySpan<(string, string?)>)[("adid", adid), ("user_id", user_id), ("session_id", session_id), ("uiid", uiid), ("udid", udid), ("game_id", game_id)])
            if (!string.IsNullOrEmpty(value)) json[name] = value;
        return json.ToJsonString();
    }
}
