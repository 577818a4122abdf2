namespace Quillmere.Data.Replies;

/// <summary>Element of VersionCont; the user data manager keeps a VersionCont of it.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class GameVersionInfo
{
    public string? versionid;
    public int qdtype;
    public string? remark;
    public string? updtime;
    public string? app_rul;
    public int isold;
}
