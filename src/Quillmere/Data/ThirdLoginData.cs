namespace Quillmere.Data;

/// <summary>The saved logins per channel and LastLoginChannel (0 or 4 guest, 1 Facebook, 2 Google), which picks the login token's key.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ThirdLoginData
{
    public LoginDataInfo? FaceBookLoginInfo;
    public LoginDataInfo? GoogleLoginInfo;
    public LoginDataInfo? ThirdPartyLoginInfo;
    public int LastLoginChannel;
}
