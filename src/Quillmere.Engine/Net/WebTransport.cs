using System.Net;
using System.Net.Security;
using System.Security.Authentication;

namespace Quillmere.Engine.Net;

/// <summary>The one HTTP stack every request and socket of the process shares, with its transport settings.</summary>
internal static class WebTransport
{
    private static readonly Lazy<SocketsHttpHandler> SharedHandler = new(CreateHandler);
    private static readonly Lazy<HttpClient> SharedClient = new(() => new HttpClient(SharedHandler.Value, disposeHandler: false)
    {
        // Time-outs are counted on the engine's clock, per request.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    });

    public static HttpClient Client => SharedClient.Value;

    public static SocketsHttpHandler Handler => SharedHandler.Value;

    /// <summary>The most connections the shared handler opens to one host.</summary>
    public const int MaxConnectionsPerHost = 512;

    /// <summary>
    /// Certificates are checked the normal way (chain and host name: no validation callback replaces it), TLS 1.2 or
    /// newer, bodies exactly as sent (no decompression), no cookie jar shared between unrelated requests, at most
    /// <see cref="MaxConnectionsPerHost"/> connections to one host.
    /// </summary>
    internal static SocketsHttpHandler CreateHandler() => new()
    {
        AllowAutoRedirect = true,
        AutomaticDecompression = DecompressionMethods.None,
        UseCookies = false,
        MaxConnectionsPerServer = MaxConnectionsPerHost,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        SslOptions = new SslClientAuthenticationOptions
        {
            EnabledSslProtocols = SslProtocols.Tls12 | SslProtocols.Tls13,
        },
    };
}
