using Quillmere.Platform.Analytics;
using Quillmere.Tracking.Vendors.Aws;

namespace Quillmere.Tracking.Vendors;

/// <summary>
/// The vendor plug-in of the publisher's native event library: construction creates, initialises and attaches the
/// native vendor and names the SDK; every event first pushes the attribution SDK's user, then is dropped, handed to a
/// tracker (the purchase to the library's purchase call) or sent as it is with its parameters' JSON.
/// </summary>
/// <remarks>
/// Main thread. Nothing in the app makes one: whoever does supplies the configuration and attaches it. Construction
/// throws when the library or one of its functions cannot be found; the native handle is never released.
/// </remarks>
public class TeskVendorAWS : TeskADVendorForAWS, TeskADVendor
{
    /// <summary>The name the library is given for the engine-side attribution SDK.</summary>
    public const string SdkName = "drumlin-sdk";

    private const string Prefix = "aws-Vendor-Impl";

    /// <summary>The log tag.</summary>
    public readonly string TAG;

    /// <summary>The drop list.</summary>
    public readonly EventFliter eventFilter = new();

    /// <summary>The trackers by platform event name.</summary>
    public readonly Dictionary<string, IEventTracker> eventTrackers = new(StringComparer.Ordinal);

    /// <summary>The native vendor's handle.</summary>
    public readonly nint mVendor;

    /// <summary>Builds the drop list and trackers, starts the logging hook, and creates, initialises and attaches the native vendor.</summary>
    public TeskVendorAWS(TeskAWSVendorConfiguration configuration, TeskAWSVendorMeta meta)
    {
        TAG = "TeskVendorAWS";
        eventFilter.discardEventName.AddRange([
            StandardEventName.PlatformVersionAbove, "tesk_spend_virtual_currency", "tesk_earn_virtual_currency", "tesk_level_up",
            "tesk_unlock_achievement", "tesk_complete_registration", "tesk_ad_click", "tesk_ad_impression",
        ]);
        eventTrackers[SecondEventName.Purchase] = new PurchaseTracker();
        eventTrackers[SecondEventName.TutorialBegin] = new TutorialBeginTracker();
        eventTrackers[SecondEventName.TutorialComplete] = new TutorialCompleteTracker();
        eventTrackers[SecondEventName.JoinGroup] = new JoinGroupTracker();
        UniformLogger.Error(HOBSDK_API.LoggerLibraryName, "drumlinsdk load dll success");
        HOBSDK_API.SetLogger(0);
        mVendor = HOBSDK_API.TeskVendor_Create(configuration);
        HOBSDK_API.HOBSDK_Initialize(meta);
        HOBSDK_API.HOBSDK_AttachVendor(mVendor);
        HOBSDK_API.HOBSDK_SetVersion(TeskDrumlinSDKVersion.GenerateCodebase());
        HOBSDK_API.HOBSDK_SetName(SdkName);
    }

    /// <inheritdoc/>
    public TeskADVendorType VendorType() => TeskADVendorType.AWS;

    /// <summary>Starts the library; the game id is not used.</summary>
    public void Initialize(string gameId) => HOBSDK_API.HOBSDK_Start();

    /// <summary>Pushes the current user, then drops a filtered event, hands a tracked one to its tracker and sends any other one as it is.</summary>
    public void SendEvent(string name, Dictionary<string, object?> customParams)
    {
        setUserId(DrumlinSDK.CurrentUserId);
        if (eventFilter.IsDiscard(name))
        {
            UniformLogger.Info(TAG, Prefix + " " + name + " is discard");
            return;
        }
        var tracked = eventTrackers.TryGetValue(name, out var tracker);
        UniformLogger.Info(TAG, string.Format("{0} {1} is SecondEvent: {2}", Prefix, name, tracked));
        if (tracker != null) tracker.SendEvent(customParams);
        else Track(name, customParams);
    }

    /// <summary>The generic path: the event with its parameters' JSON, each in its own JSON type.</summary>
    /// <exception cref="ArgumentNullException">No map.</exception>
    public void Track(string name, Dictionary<string, object?> extraInfos)
    {
        ArgumentNullException.ThrowIfNull(extraInfos);
        UniformLogger.Info(TAG, Prefix + " send custom event:" + name);
        foreach (var (key, value) in extraInfos)
            UniformLogger.Info(TAG, string.Format("{0} send custom event:{1}, {2}:{3}", Prefix, name, key, AbstractBaseEventTracker.TextOf(value) ?? ""));
        HOBSDK_API.HOBSDK_Send(name, CommonFunction.StringToUTF8ZeroEndBytes(ParamsJson.Write(extraInfos)));
    }

    /// <summary>Does nothing.</summary>
    public void TrackUninstall(string token)
    {
    }

    /// <summary>Shuts the library down.</summary>
    public void UnInitialize() => HOBSDK_API.HOBSDK_Uninitiallize();

    /// <summary>Switches the library's log on when <paramref name="debug"/>; nothing otherwise.</summary>
    public void SetIsDebug(bool debug)
    {
        if (debug) HOBSDK_API.HOBSDK_EnableLog();
    }

    /// <summary>Gives the library the install id.</summary>
    public void SetInstallIdentifer(string installId) => HOBSDK_API.HOBSDK_SetInstallIdentifier(installId);

    /// <summary>Gives the library the client's IP address.</summary>
    public void SetClientIP(string clientIP) => HOBSDK_API.HOBSDK_SetClientIP(clientIP);

    /// <summary>Gives the library the channel.</summary>
    public void SetChannel(string channel) => HOBSDK_API.HOBSDK_SetChannel(channel);

    /// <summary>Gives the library its cache folder; an empty path never reaches it.</summary>
    public void SetCacheRootPath(string path)
    {
        if (!string.IsNullOrEmpty(path)) HOBSDK_API.HOBSDK_SetCacheRoot(CommonFunction.StringToUTF8ZeroEndBytes(path));
    }

    /// <summary>Gives the native vendor a context text (a <see cref="TeskAWSContext"/>'s JSON), copied to unmanaged memory for the call.</summary>
    public void setContext(string context)
    {
        var copy = CommonFunction.MarshalBytes(CommonFunction.StringToUTF8ZeroEndBytes(context));
        try
        {
            HOBSDK_API.TeskVendor_SetContext(mVendor, copy);
        }
        finally
        {
            if (copy != 0) System.Runtime.InteropServices.Marshal.FreeHGlobal(copy);
        }
    }

    /// <summary>Sets the native vendor's user; an empty id never reaches it.</summary>
    public void setUserId(string userId)
    {
        if (!string.IsNullOrEmpty(userId)) HOBSDK_API.TeskVendor_SetUser(mVendor, userId);
    }
}
