namespace Quillmere.Platform.Android;

/// <summary>The app's receiver of the messages <see cref="AppPlatformCode"/> sends it by name.</summary>
public interface IAppPlatformListener
{
    /// <summary>The screen report: "刘海屏" for a device with a notch, "该设备不是刘海屏" otherwise.</summary>
    void OnScreenAdapation(string? msg);

    /// <summary>A system broadcast: an info part and a text joined by "^", or a JSON object with a "msg" member.</summary>
    void ReceiveBroadcast(string? vInfo);
}
