namespace Quillmere.Data.Replies;

/// <summary>Element of PropInfo.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class PropInfoItem
{
    public int prop_num;
    public string? discount;
    public string? discount_string;
}
