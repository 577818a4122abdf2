/*
 * Forwards the vendor calls to an inner RecordingVendor, so a test reads the events from Inner
 * while the code under test sees one Firebase vendor that can also supply an instance id.
 */
using Quillmere.Platform.Analytics;

namespace Quillmere.Tests.Tracking;

/// <summary>A recording vendor that also offers the analytics instance id, answering at once.</summary>
internal sealed class OptionVendor(string instanceId) : TeskADVendor, IOptionInfoTask
{
    public RecordingVendor Inner { get; } = new(TeskADVendorType.Firebase);

    public TeskADVendorType VendorType() => TeskADVendorType.Firebase;

    public void Initialize(string gameId) => Inner.Initialize(gameId);

    public void SendEvent(string name, Dictionary<string, object?> customParams) => Inner.SendEvent(name, customParams);

    public void UnInitialize() => Inner.UnInitialize();

    public void SetIsDebug(bool debug) => Inner.SetIsDebug(debug);

    /// <summary>
    /// Runs the continuation before returning, so no frame has to pass.
    /// </summary>
    public void GetFirebaseAnalyticsInstanceId(Action<string> continuation) => continuation(instanceId);
}
