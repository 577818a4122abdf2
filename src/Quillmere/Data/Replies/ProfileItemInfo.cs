namespace Quillmere.Data.Replies;

/// <summary>Element of ProfileConfigInfo: one avatar ornament.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ProfileItemInfo
{
    public int id;
    public int type;
    public int res;
    public int param;
    public int sort;
    public string? remark;
}
