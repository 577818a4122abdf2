namespace Quillmere.Data.Replies;

/// <summary>Item discounts.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class PropInfo
{
    public List<PropInfoItem>? discount_list;
}
