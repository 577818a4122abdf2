namespace Quillmere.Data.Replies;

/// <summary>Recommended books, stored by the user data manager.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class GetNewRecommandbook
{
    public List<RecommandbookInfo>? bookarr;
}
