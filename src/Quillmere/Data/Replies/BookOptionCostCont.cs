namespace Quillmere.Data.Replies;

/// <summary>A reply payload wrapped under "costarr"; used with BookOptionCostItemInfo; the user data manager keeps one per user and adds to it when a paid choice is bought.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class BookOptionCostCont<T>
{
    public List<T>? costarr;
}
