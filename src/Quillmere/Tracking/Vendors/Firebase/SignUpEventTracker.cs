/*
 * Copies the "method" entry into a new map under the service's own key, so no other parameter is
 * sent and the caller's map stays unchanged.
 */
using Quillmere.Platform.Analytics;

namespace Quillmere.Tracking.Vendors.Firebase;

/// <summary>Sends "SIGN_UP" with its method only.</summary>
public sealed class SignUpEventTracker : AbstractBaseEventTracker
{
    /// <inheritdoc/>
    /// <exception cref="KeyNotFoundException">The map has no "method".</exception>
    public override void SendEvent(Dictionary<string, object?>? customParams)
    {
        ArgumentNullException.ThrowIfNull(customParams);
        var method = new Dictionary<string, object?> { [DesktopAnalyticsService.ParameterMethod] = customParams["method"] };
        UniformLogger.Info(nameof(SignUpEventTracker), "Firebase-Vendor-Impl track send standard event:" + StandardEventName.SignUp);
        // Values are typed by exact type, so a null or 32-bit integer method goes out with empty
        // name and text.
        DesktopAnalyticsService.LogEvent(StandardEventName.SignUp, GenerateParameters(method));
    }
}
