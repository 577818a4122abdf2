namespace Quillmere.Data.Replies;

/// <summary>A login reply with its own code and message.</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class ThirdPartyLoginInfo
{
    public int code;
    public string? msg;
    public string? token;
}
