using System.Security.Cryptography;
using Quillmere.Platform.Android;

namespace Quillmere.Tracking;

/// <summary>The device's test-device id for the ad network, and the digests it is made with.</summary>
public static class AdMobUtility
{
    /// <summary>The upper-case hexadecimal MD5 of the device's <see cref="GetAndroidId"/>.</summary>
    public static string GetTestDeviceId() => CalculateMD5Hash(GetAndroidId()).ToUpperInvariant();

    /// <summary>The platform's "android_id", read through the current activity's content resolver; empty without one.</summary>
    public static string GetAndroidId()
    {
        using var playerClass = AndroidBridge.Open(AndroidPlayerStandIn.ClassName);
        using var activity = playerClass?.GetStatic<AndroidObjectHandle>("currentActivity");
        using var resolver = activity?.Call<AndroidObjectHandle>("getContentResolver");
        using var secure = AndroidBridge.Open(AndroidSecureSettingsStandIn.ClassName);
        if (resolver == null || secure == null) return "";
        return secure.CallStatic<string>("getString", resolver, secure.GetStatic<string>("ANDROID_ID")) ?? "";
    }

    /// <summary>The lower-case hexadecimal MD5 of the text's bytes, one byte per character (<see cref="GetASCIIBytes"/>).</summary>
    public static string CalculateMD5Hash(string text) => CalculateMD5Hash(GetASCIIBytes(text ?? ""));

    /// <summary>The lower-case hexadecimal MD5 of <paramref name="bytes"/>.</summary>
    public static string CalculateMD5Hash(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes ?? []));

    /// <summary>One byte per 16-bit character: its code below 128, else 63 ("?").</summary>
    public static byte[] GetASCIIBytes(string text)
    {
        text ??= "";
        var bytes = new byte[text.Length];
        for (var i = 0; i < text.Length; i++) bytes[i] = text[i] < 128 ? (byte)text[i] : (byte)63;
        return bytes;
    }

    /// <summary>The iOS advertising id: empty.</summary>
    public static string GetIOSAdvertising() => "";
}
