using System.Text;
using System.Text.Json.Nodes;

namespace Quillmere.SampleServer;

/// <summary>What a handler answers: status, content type and body.</summary>
internal sealed record ApiReply(int Status, string ContentType, byte[] Body)
{
    public static ApiReply Json(JsonNode node) => Json(node.ToJsonString());

    public static ApiReply Json(string text) => new(200, SampleServerHost.JsonType, Encoding.UTF8.GetBytes(text));

    public static ApiReply Text(int status, string text) => new(status, SampleServerHost.TextType, Encoding.UTF8.GetBytes(text));

    /// <summary>The envelope of a refused call: HTTP 200 with the code and message in the body.</summary>
    public static ApiReply Code(int code, string msg) => Json(new JsonObject { ["code"] = code, ["msg"] = msg });
}
