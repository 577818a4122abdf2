namespace Quillmere.Data;

/// <summary>One chapter with its first and last dialog id and prices, a row of the book data table "chapter".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class JDT_Chapter
{
    public int bookid;
    public int chapter;
    public int chapterstart;
    public int chapterfinish;
    public string chaptername = "";
    public string dsc = "";
    public int payamount;
    public int rewardamount;
}
