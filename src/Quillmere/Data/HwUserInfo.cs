namespace Quillmere.Data;

/// <summary>A platform game-account sign-in record that the user data manager reads from text; its fields feed "api_checkLoginInfo".</summary>
/// <remarks>Fields are named as the JSON members they are read from and written to, in their order.</remarks>
public class HwUserInfo
{
    public string? displayName;
    public string? gameAuthSign;
    public int isAuth;
    public string? playerId;
    public int playerLevel;
    public string? ts;
    public int type;
}
