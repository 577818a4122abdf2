namespace Quillmere.Data.Replies;

/// <summary>Result of sending the reading progress, stored by the user data manager's SetSendPlayerProgress.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class SaveStep
{
    public int diamond_amount;
    public int diamond_price;
    public int key_amount;
    public int user_diamond;
    public int user_key;
    public int chapter_end;
    public int show_ad;
}
