namespace Quillmere.Net;

/// <summary>Why a login runs; the login call hands it back to its handler with the reply.</summary>
public enum EnumReLogin
{
    None,
    KickMaintain,
    SwitchAccount,
    LoginForm,
}
