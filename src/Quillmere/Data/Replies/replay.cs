// Named as the server's JSON key.
#pragma warning disable CS8981

namespace Quillmere.Data.Replies;

/// <summary>Nested in commentlist: its latest reply.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class replay
{
    public int replyid;
    public int commentid;
    public int uid;
    public string? username;
    public string? face;
    public int to_uid;
    public string? to_username;
    public string? to_face;
    public List<content>? content;
}
