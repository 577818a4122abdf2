using Quillmere.Frame.Core;
using Quillmere.Platform;

namespace Quillmere.Sdk;

/// <summary>The app's single entry to the publisher platform SDK; its creation starts the SDK's start-up flow.</summary>
public class VonnSDKManager : Singleton<VonnSDKManager>
{
    /// <summary>The platform SDK the manager starts; the desktop stand-in unless a test or program puts another in place.</summary>
    public static IPublisherSdk Platform { get; set; } = new DesktopPublisherSdk();

    /// <summary>Starts the SDK's start-up flow (app configuration, login, payment stages) from the beginning.</summary>
    /// <remarks>Runs at creation of the instance; the stages report on the main thread in later frames.</remarks>
    protected override void Init() => Platform.StartFlow();
}
