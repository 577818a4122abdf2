namespace Quillmere.Data.Replies;

/// <summary>Data of "api_login"; token becomes the session token.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ThirdPartyReturnInfo
{
    public string? token;
    public int isfirst;
}
