// Named as the server's JSON key.
#pragma warning disable CS8981

namespace Quillmere.Data.Replies;

/// <summary>Element of Getcomment.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class commentlist
{
    public int commentid;
    public int uid;
    public string? username;
    public string? face;
    public string? content;
    public int bestests;
    public int replies;
    public string? ctime;
    public int is_praise;
    public int is_vip;
    public replay? replay;
}
