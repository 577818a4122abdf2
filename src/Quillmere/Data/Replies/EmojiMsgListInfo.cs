namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getBookPhiz": counts of the four emoji of a dialog step.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class EmojiMsgListInfo
{
    public int bookid;
    public int dialogid;
    public int phiz1;
    public int phiz2;
    public int phiz3;
    public int phiz4;
}
