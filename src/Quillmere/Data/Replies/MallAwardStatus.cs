namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getNewMallAwardStatus".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class MallAwardStatus
{
    public int finish;
    public int diamond;
    public int key;
    public int last_receive_time;
    public int countdown;
    public ItemInfo[]? item_list;
}
