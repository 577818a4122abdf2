namespace Quillmere.Data.Replies;

/// <summary>Data of "api_receiveNewMallAward".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class MallAward
{
    public int finish;
    public int diamond;
    public int key;
    public int last_receive_time;
    public int countdown;
    public ReceiveMallAwardResultInfo? user_info;
    public MallAwardItemInfo[]? item_list;
}
