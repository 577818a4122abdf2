using Quillmere.Frame.Core;
using Quillmere.Reader;

namespace Quillmere.Sdk;

/// <summary>The small process-wide SDK facade: the store package id and the share component.</summary>
public class SdkMgr : CSingleton<SdkMgr>
{
    /// <summary>The app's store package id.</summary>
    public static string packageName = "com.quillmere.reader";

    /// <summary>The frame object's share component, handed in at start-up; null before.</summary>
    public ShareSdk? shareSDK { get; private set; }

    /// <summary>Keeps the share component.</summary>
    public void SetShareSDK(ShareSdk? vShareSdk) => shareSDK = vShareSdk;
}
