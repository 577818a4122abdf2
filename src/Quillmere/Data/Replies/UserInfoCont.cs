namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getUserInfo": the user record and the address the server saw.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class UserInfoCont
{
    public UserInfo? userinfo;
    public IpAdressInfo? ipinfo;
}
