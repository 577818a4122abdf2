namespace Quillmere.Data.Replies;

/// <summary>Element of BookBarrageInfoList: one bullet comment.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookBarrageItemInfo
{
    public int id;
    public int create_time;
    public string? content;
    public string? nickname;
    public int avatar;
    public int avatar_frame;
    public int barrage_frame;
    public int comment_frame;
}
