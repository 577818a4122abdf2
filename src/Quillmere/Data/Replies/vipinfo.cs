// Named as the server's JSON key.
#pragma warning disable CS8981

namespace Quillmere.Data.Replies;

/// <summary>Payload of a Getvipcard (data of "api_getvipcard").</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class vipinfo
{
    public int get_bkey_qty;
    public int get_diamond_qty;
    public int day_bkey_qty;
    public int day_diamond_qty;
    public int mallid;
    public string? account;
    public string? original_account;
    public int add_rate;
    public int day;
}
