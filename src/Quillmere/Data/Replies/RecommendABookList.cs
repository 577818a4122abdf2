namespace Quillmere.Data.Replies;

/// <summary>Element of RecommendABookListCont.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class RecommendABookList
{
    public int id;
    public string? bookname;
    public string? booktypename;
}
