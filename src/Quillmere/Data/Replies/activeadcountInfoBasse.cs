namespace Quillmere.Data.Replies;

/// <summary>Base of the five step records.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class activeadcountInfoBasse
{
    public int is_receive;
    public int bkey;
    public int diamond;
}
