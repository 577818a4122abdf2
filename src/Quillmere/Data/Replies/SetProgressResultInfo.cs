namespace Quillmere.Data.Replies;

/// <summary>Result of saving progress.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class SetProgressResultInfo
{
    public int user_key;
    public int user_diamond;
    public int leaf;
    public string? piggy_bank_point;
    public int piggy_bank_status;
    public int piggy_bank_countdown;
    public int is_user_prop;
    public ReceivedItem? received_items;
}
