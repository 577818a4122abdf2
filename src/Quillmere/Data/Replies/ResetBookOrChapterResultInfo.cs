namespace Quillmere.Data.Replies;

/// <summary>Currencies after a book or chapter reset.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ResetBookOrChapterResultInfo
{
    public int bkey;
    public int diamond;
}
