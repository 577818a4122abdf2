using Quillmere.Frame.Core;
using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>
/// What the two compliance holders share: the latest compliance status of the publisher SDK and the restrictions in
/// force, and the answers read from them.
/// </summary>
/// <remarks>Main thread. One shared instance per holder class, cleared with the engine host.</remarks>
/// <typeparam name="T">The holder class itself.</typeparam>
public abstract class ComplianceStateHolder<T> : Singleton<T> where T : ComplianceStateHolder<T>, new()
{
    /// <summary>The latest compliance status; none at start.</summary>
    protected TeskComplianceStatus? status;

    /// <summary>The restrictions in force; none at start and for adults and postponed checks.</summary>
    protected TeskComplianceRestrictions? restrictions;

    /// <summary>The shared instance of the holder class.</summary>
    public static T SharedInstance() => Instance;

    /// <summary>Whether real-name verification applies; false without a status.</summary>
    public bool IsEnableRealnameVerification() => status?.IsRealNameVerificationEnable ?? false;

    /// <summary>Whether minors are restricted; false without a status.</summary>
    public bool IsEnableAntiAddiction() => status?.IsMinorsRestrictEnable ?? false;

    /// <summary>Whether guests are restricted; false without a status.</summary>
    public bool IsEnableGuestRestrict() => status?.IsGuestRestrictEnable ?? false;

    /// <summary>The verification state; <see cref="TeskRealNameVerificationState.Unknown"/> without a status or a result.</summary>
    public TeskRealNameVerificationState GetRealNameVerificationState() =>
        status?.RealNameVerificationResult?.State ?? TeskRealNameVerificationState.Unknown;

    /// <summary>Whether the verified player is a minor; false without a status or a result.</summary>
    public bool IsMinor() => status?.RealNameVerificationResult?.IsMinor ?? false;

    /// <summary>The latest status, or null.</summary>
    public TeskComplianceStatus? GetComplianceStatus() => status;

    /// <summary>The restrictions in force, or null.</summary>
    public TeskComplianceRestrictions? GetRestrictions() => restrictions;

    /// <summary>Replaces the restrictions.</summary>
    public void SetRestrictions(TeskComplianceRestrictions? value) => restrictions = value;

    /// <summary>An adult: the status, and no restrictions.</summary>
    public void SetAdultData(TeskComplianceStatus value)
    {
        status = value;
        restrictions = null;
    }

    /// <summary>A check put off: the status, and no restrictions.</summary>
    public void SetPostponingData(TeskComplianceStatus value)
    {
        status = value;
        restrictions = null;
    }

    /// <summary>A minor: the status and its restrictions.</summary>
    public void SetMinorData(TeskComplianceStatus value, TeskComplianceRestrictions? valueRestrictions)
    {
        status = value;
        restrictions = valueRestrictions;
    }

    /// <summary>A guest: the status and its restrictions.</summary>
    public void SetGuestData(TeskComplianceStatus value, TeskComplianceRestrictions? valueRestrictions)
    {
        status = value;
        restrictions = valueRestrictions;
    }
}
