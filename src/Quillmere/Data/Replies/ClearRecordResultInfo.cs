namespace Quillmere.Data.Replies;

/// <summary>Data of "api_userlogDel".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ClearRecordResultInfo
{
    public int bkey;
    public int diamond;
}
