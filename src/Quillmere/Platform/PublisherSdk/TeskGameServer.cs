namespace Quillmere.Platform.PublisherSdk;

/// <summary>The game server as the SDK sees it.</summary>
public class TeskGameServer
{
    /// <summary>Makes the record of a server id.</summary>
    public TeskGameServer(int serverId) => ServerId = serverId;

    /// <summary>The server id.</summary>
    public int ServerId { get; set; }

    /// <summary>The server's line id.</summary>
    public string LineId { get; set; } = "";
}
