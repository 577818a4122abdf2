using System.Reflection;
using Quillmere.Engine.Platform;
using Quillmere.Net;

namespace Quillmere.Script;

/// <summary>
/// The saved preferences scripts may read but not change: a debug build's custom server and resource addresses (a
/// script would send the login token, or pin later hot updates, to its own host) and the login tokens' keys (a token
/// found in the plain store moves into the protected store when read, so writing one there would set the token).
/// </summary>
internal static class ScriptPreferenceRules
{
    private static readonly string[] Changing = [nameof(SavedPreferences.SetString), nameof(SavedPreferences.SetInt), nameof(SavedPreferences.SetFloat), nameof(SavedPreferences.DeleteKey)];

    /// <summary>The position of the key parameter of a bound call that changes a saved preference; null for any other call.</summary>
    public static int? KeyPosition(MethodBase method) =>
        method.DeclaringType == typeof(SavedPreferences) && Array.IndexOf(Changing, method.Name) >= 0
            ? method.GetParameters().FirstOrDefault(p => p.Name == "key")?.Position
            : null;

    /// <summary>The refusal of a script's change to the preference <paramref name="key"/>, or null when scripts may change it.</summary>
    public static string? Refusal(object? key) =>
        key is string name && (name is GameHttpNet.CUSTOM_SERVER_FLAG or "mCustomRes" || name == GameHttpNet.TOKEN_GUEST_LOCAL_FLAG ||
                               name == GameHttpNet.TOKEN_FACEBOOK_TOKEN_LOCAL_FLAG || name == GameHttpNet.TOKEN_GOOGLE_TOKEN_LOCAL_FLAG)
            ? "the saved preference '" + name + "' is not for scripts to change"
            : null;
}
