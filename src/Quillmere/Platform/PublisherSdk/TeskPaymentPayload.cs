using System.Text.Json.Nodes;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>What the app sends with a purchase: the character and server it is for and values of its own; the store keeps it with the order.</summary>
public class TeskPaymentPayload
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>Makes a payload for a character on a server.</summary>
    public TeskPaymentPayload(string characterId, int serverId)
    {
        CharacterId = characterId ?? "";
        ServerId = serverId;
    }

    /// <summary>The character the purchase is for.</summary>
    public string CharacterId { get; }

    /// <summary>The game server the purchase is for.</summary>
    public int ServerId { get; }

    /// <summary>The app's own values, by name.</summary>
    public IReadOnlyDictionary<string, string> Values => _values;

    /// <summary>Sets one of the app's values, replacing an earlier one.</summary>
    public void SetValue(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _values[name] = value ?? "";
    }

    /// <summary>The payload as the store keeps it: a JSON object.</summary>
    public string ToJson()
    {
        var values = new JsonObject();
        foreach (var (name, value) in _values) values[name] = value;
        return new JsonObject { ["character_id"] = CharacterId, ["server_id"] = ServerId, ["values"] = values }.ToJsonString();
    }
}
