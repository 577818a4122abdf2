namespace Quillmere.Data.Replies;

/// <summary>One system message.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class SystemMessage
{
    public int id;
    public int type;
    public string? title;
    public string? sub_title;
    public string? content;
    public string? link;
    public string? link_button;
    public int from;
    public int update_time;
}
