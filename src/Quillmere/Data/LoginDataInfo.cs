namespace Quillmere.Data;

/// <summary>One saved login, kept by the user data manager.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class LoginDataInfo
{
    public string? UserId;
    public string? Token;
    public string? Email;
    public string? UserName;
    public string? UserImageUrl;
    public int OpenType;
}
