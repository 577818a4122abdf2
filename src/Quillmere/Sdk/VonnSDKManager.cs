using Quillmere.Frame.Core;
using Quillmere.Platform;

namespace Quillmere.Sdk;

/// <summary>The app's single entry to the publisher platform SDK; its creation starts the SDK's start-up flow.</summary>
public class VonnSDKManager : Singleton<VonnSDKManager>
{
    /// <summary>The platform SDK the next manager starts; null gives each manager a desktop stand-in of its own.</summary>
    public static IPublisherSdk? Platform { get; set; }

    /// <summary>The platform SDK this manager started.</summary>
    public IPublisherSdk Sdk { get; private set; } = null!;

    /// <summary>Starts the SDK's start-up flow (app configuration, login, payment stages) from the beginning.</summary>
    /// <remarks>Runs at creation of the instance; the stages report on the main thread in later frames.</remarks>
    protected override void Init()
    {
        Sdk = Platform ?? new DesktopPublisherSdk();
        Sdk.StartFlow();
    }
}
