namespace Quillmere.Data.Replies;

/// <summary>Nested in SwitchStatus.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class Novice_Discount_PrivilegeInfo
{
    public int privilege_switch;
    public int discount;
    public int countdown;
}
