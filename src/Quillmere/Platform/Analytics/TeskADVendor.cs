namespace Quillmere.Platform.Analytics;

/// <summary>A vendor plug-in of the attribution SDK: it hands the SDK's events to one outside service.</summary>
/// <remarks>The attribution SDK calls it on the main thread.</remarks>
public interface TeskADVendor
{
    /// <summary>The vendor's kind.</summary>
    TeskADVendorType VendorType();

    /// <summary>Starts the vendor's service for the publisher's game id; once, from <see cref="DrumlinSDK.Initialize"/>.</summary>
    void Initialize(string gameId);

    /// <summary>Hands one event with its parameters (text keys, values of any type, in insertion order) to the service.</summary>
    void SendEvent(string name, Dictionary<string, object?> customParams);

    /// <summary>Stops the vendor; from <see cref="DrumlinSDK.UnInitialize"/>.</summary>
    void UnInitialize();

    /// <summary>Switches the service's debug log; just before <see cref="Initialize"/>.</summary>
    void SetIsDebug(bool debug);
}
