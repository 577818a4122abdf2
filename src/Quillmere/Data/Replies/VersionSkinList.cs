namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getVersionSkinList"; key starts as an empty text.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class VersionSkinList
{
    public string key = "";
    public int version;
    public List<JDT_Skin>? list;
}
