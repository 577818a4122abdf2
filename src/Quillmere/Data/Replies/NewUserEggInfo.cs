namespace Quillmere.Data.Replies;

/// <summary>New-user reward, stored by the user data manager.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class NewUserEggInfo
{
    public int diamond;
    public int bkey;
    public int add;
    public int is_end;
}
