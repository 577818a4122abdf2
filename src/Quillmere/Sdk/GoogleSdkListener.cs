using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmere.Data;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Platform.Android;
using JsonObject = System.Text.Json.Nodes.JsonObject;

namespace Quillmere.Sdk;

/// <summary>Receives the text messages the platform sends the app by method name.</summary>
[ComponentKey("GoogleSdkListener")]
public class GoogleSdkListener : Component, IAppPlatformListener
{
    /// <summary>The live listener, set at its creation; null without one.</summary>
    public static GoogleSdkListener? Instance { get; private set; }

    private static readonly Action ForgetInstance = static () => Instance = null;

    /// <summary>The platform's screen report: "刘海屏" records a notch of 55 pixels, "该设备不是刘海屏" none; any other text changes nothing.</summary>
    /// <remarks>Takes effect on the safe area only when reported before its first query (<see cref="ResolutionAdapter.GetSafeArea"/>).</remarks>
    public void OnScreenAdapation(string? msg)
    {
        switch (msg)
        {
            case "刘海屏":
                ResolutionAdapter.androidisSafeArea = true;
                ResolutionAdapter.androidNotchSize = new Vector2(55, 55);
                break;
            case "该设备不是刘海屏":
                ResolutionAdapter.androidNotchSize = Vector2.Zero;
                break;
        }
    }

    /// <summary>
    /// The platform's broadcast: an info part and a text joined by "^" go to the user data's broadcasts as the two,
    /// a JSON object with a "msg" member goes as the whole text and that member; anything else, and an empty text, does nothing.
    /// </summary>
    public void ReceiveBroadcast(string? vInfo)
    {
        if (string.IsNullOrEmpty(vInfo)) return;
        var parts = vInfo.Split('^');
        if (parts.Length >= 2)
        {
            UserDataManager.Instance.OnReceiveBroadcast(parts[0], parts[1]);
            return;
        }
        var message = BroadcastText(vInfo);
        if (message != null) UserDataManager.Instance.OnReceiveBroadcast(vInfo, message);
    }

    // The "msg" member's text of a JSON object; null for any other text.
    private static string? BroadcastText(string text)
    {
        try
        {
            return JsonNode.Parse(text) is JsonObject json && json.TryGetPropertyValue("msg", out var msg) && msg != null
                ? JsonHelper.TextOf(msg)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Becomes the live listener, the one the platform's messages reach.</summary>
    protected override void OnCreate()
    {
        HostTeardown.RegisterOnce(ForgetInstance);
        Instance = this;
        AppPlatformCode.Listener = this;
    }

    /// <summary>Clears the live listener when this is it.</summary>
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (ReferenceEquals(AppPlatformCode.Listener, this)) AppPlatformCode.Listener = null;
    }
}
