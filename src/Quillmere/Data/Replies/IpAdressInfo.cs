namespace Quillmere.Data.Replies;

/// <summary>Data of "api_getIpInfo"; also nested in UserInfoCont.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class IpAdressInfo
{
    public string? ip;
    public string? country_code;
}
