using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;

namespace Quillmere.SampleServer;

/// <summary>The image-upload role: takes any form below "/upload" and answers code 200 with the body's size; the server keeps the request.</summary>
internal static class UploadRoute
{
    /// <summary>The path prefix of the role.</summary>
    public const string Prefix = "/upload";

    public static async Task HandleAsync(HttpContext context)
    {
        var reply = new JsonObject { ["code"] = 200, ["msg"] = "", ["data"] = new JsonObject { ["bytes"] = context.Request.ContentLength ?? 0 } };
        context.Response.ContentType = SampleServerHost.JsonType;
        await context.Response.WriteAsync(reply.ToJsonString());
    }
}
