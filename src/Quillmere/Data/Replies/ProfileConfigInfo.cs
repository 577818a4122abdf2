namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getOrnament".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ProfileConfigInfo
{
    public List<ProfileItemInfo>? ornamentarr;
}
