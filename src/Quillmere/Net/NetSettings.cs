using Quillmere.Frame.App;

namespace Quillmere.Net;

/// <summary>
/// The "net" section: the game servers, the chat server and the request layer's secrets. No address or secret has a
/// built-in value; the desktop program fills the addresses from <c>--server</c> or its in-process sample server
/// (<see cref="AppSettings.UseServer"/>), and the sample secrets live in the sample server's settings file.
/// </summary>
public sealed class NetSettings : SettingsSection
{
    /// <summary>The section's name in the configuration file.</summary>
    public const string SectionName = "net";

    /// <summary>The chat socket's port unless a file, the command line or a server address says otherwise.</summary>
    public const int DefaultChatSocketPort = 8282;

    /// <summary>Makes the section with every value at its default.</summary>
    public NetSettings() : base(SectionName)
    {
        PublisherServer = Add(nameof(PublisherServer), "", rule: SettingRules.ServerAddress);
        BackupServer = Add(nameof(BackupServer), "", rule: SettingRules.ServerAddress);
        ChatServer = Add(nameof(ChatServer), "", rule: SettingRules.ServerAddress);
        ChatSocketPort = Add(nameof(ChatSocketPort), DefaultChatSocketPort, rule: SettingRules.Port);
        PayFinishKey = Add(nameof(PayFinishKey), "", isSecret: true);
        FaceBookTestID = Add(nameof(FaceBookTestID), "", isSecret: true);
        DefaultWhiteListId = Add(nameof(DefaultWhiteListId), "", isSecret: true);
    }

    /// <summary>Base address of the publisher's game server (release builds that passed the audit, debug service type 1).</summary>
    public Setting<string> PublisherServer { get; }

    /// <summary>Base address of the developer's backup game server (the base the request layer starts from).</summary>
    public Setting<string> BackupServer { get; }

    /// <summary>Base HTTP address of the chat server; its host is the chat socket's host.</summary>
    public Setting<string> ChatServer { get; }

    /// <summary>Port of the chat socket on the chat server's host.</summary>
    public Setting<int> ChatSocketPort { get; }

    /// <summary>The shared word the order-completion calls send as "secretword".</summary>
    public Setting<string> PayFinishKey { get; }

    /// <summary>A fixed test identity the scripts read and write.</summary>
    public Setting<string> FaceBookTestID { get; }

    /// <summary>The account id of the default maintenance white list; none when empty.</summary>
    public Setting<string> DefaultWhiteListId { get; }

    /// <summary>True when any server address has a value (from a file or the command line).</summary>
    public bool HasServerAddress =>
        PublisherServer.Value.Length > 0 || BackupServer.Value.Length > 0 || ChatServer.Value.Length > 0;

    /// <summary>The chat socket's host: the host of <see cref="ChatServer"/>, or "" when it is not an absolute address.</summary>
    public string ChatSocketHost =>
        Uri.TryCreate(ChatServer.Value, UriKind.Absolute, out var uri) ? uri.Host : "";
}
