namespace Quillmere.Data.Replies;

/// <summary>Currencies after buying clothes, stored by the user data manager.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ChoicesClothResultInfo
{
    public int user_key;
    public int user_diamond;
}
