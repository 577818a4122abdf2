using Quillmere.Platform.PublisherSdk;

namespace Quillmere.Sdk.Helpers;

/// <summary>The second compliance holder: substitute purchases read its purchase restriction; it also keeps two backup times.</summary>
public class TeskComplianceVerificationConfig : ComplianceStateHolder<TeskComplianceVerificationConfig>
{
    /// <summary>A backup time of the compliance check, as text.</summary>
    public string? ComplianceBackupTime { get; set; }

    /// <summary>A backup time of the real-name check, as text.</summary>
    public string? RealNameBackupTime { get; set; }

    /// <summary>Replaces the status and leaves the restrictions.</summary>
    public void SetStatus(TeskComplianceStatus value) => status = value;
}
