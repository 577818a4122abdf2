namespace Quillmere.Data.Replies;

/// <summary>One non-player character of a book.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookNpcInfo
{
    public int npc_id;
    public string? npc_name;
    public int npc_sex;
}
