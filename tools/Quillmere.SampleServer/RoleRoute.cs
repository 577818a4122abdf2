using Microsoft.AspNetCore.Http;

namespace Quillmere.SampleServer;

/// <summary>A route of one of the server's other roles (SDK backend, content host, collector, chat socket).</summary>
internal sealed record RoleRoute(string Prefix, bool SocketOnly, RequestDelegate Handler)
{
    public bool Matches(string path, bool isSocketRequest) =>
        SocketOnly
            ? isSocketRequest && path == Prefix
            : path == Prefix || path.StartsWith(Prefix + "/", StringComparison.Ordinal);

    public Task Invoke(HttpContext context, string path)
    {
        if (!SocketOnly)
        {
            context.Request.PathBase = Prefix;
            context.Request.Path = new PathString(path[Prefix.Length..] is { Length: > 0 } rest ? rest : "");
        }
        return Handler(context);
    }
}
