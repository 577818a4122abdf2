// Named as the server's JSON key.
#pragma warning disable CS8981

namespace Quillmere.Data.Replies;

/// <summary>Nested in BuyChapterResultInfo: the saved reading step.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class stepinfo
{
    public int id;
    public int bookid;
    public int roleid;
    public string? role_name;
    public int clothid;
    public int chapterid;
    public int dialogid;
    public int isfav;
    public string? dialogid_step_option;
    public int character_id;
    public int outfit_id;
    public int hair_id;
}
