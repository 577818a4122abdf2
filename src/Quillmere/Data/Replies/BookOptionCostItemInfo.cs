namespace Quillmere.Data.Replies;

/// <summary>Element of BookOptionCostCont: a paid choice already bought.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookOptionCostItemInfo
{
    public int bookid;
    public int chapterid;
    public int dialogid;
    public int option;
}
