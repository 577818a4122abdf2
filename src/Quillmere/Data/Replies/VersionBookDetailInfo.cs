namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getVersionBookDetailInfo"; key starts as an empty text.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class VersionBookDetailInfo
{
    public string key = "";
    public int version;
    public JDT_Book? info;
}
