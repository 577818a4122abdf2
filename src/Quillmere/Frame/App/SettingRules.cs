namespace Quillmere.Frame.App;

/// <summary>The rules settings share: ports, server addresses and unpacking limits.</summary>
public static class SettingRules
{
    /// <summary>A TCP port, 1 to 65535.</summary>
    public static readonly SettingRule<int> Port = new("a port from 1 to 65535", static port => port is >= 1 and <= 65535);

    /// <summary>A limit in MiB on what downloaded data unpacks to, 1 to 1,024.</summary>
    public static readonly SettingRule<int> UnpackMiB = new("a size in MiB from 1 to 1024", static mib => mib is >= 1 and <= 1024);

    /// <summary>An absolute http or https address, or empty for none.</summary>
    public static readonly SettingRule<string> ServerAddress = new("an absolute http or https address, or empty", IsServerAddress);

    /// <summary>True for an absolute http or https address, and for the empty text (no server).</summary>
    public static bool IsServerAddress(string address) =>
        address.Length == 0
        || (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Port is >= 1 and <= 65535);
}
