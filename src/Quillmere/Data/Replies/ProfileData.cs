namespace Quillmere.Data.Replies;

/// <summary>User profile: type, selected answers, trait values, guide id.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ProfileData
{
    public int type;
    public ProfileBaseInfo? select;
    public ProfileDetailInfo? info;
    public int guide_id;
}
