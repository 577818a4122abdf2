namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getNewUserRecommendBooks".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class RecommendABookListCont
{
    public List<RecommendABookList>? book_list;
}
