namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getActiveInfo".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ActiveInfo
{
    public int shopadcount;
    public activeadcountInfo? activeadcount;
    public int countdown;
}
