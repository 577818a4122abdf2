namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's compliance answer for the signed-in player: which checks apply and the verification result.</summary>
public class TeskComplianceStatus
{
    /// <summary>Whether real-name verification applies.</summary>
    public bool IsRealNameVerificationEnable { get; set; }

    /// <summary>The SDK's real-name mode.</summary>
    public int RealNameMode { get; set; }

    /// <summary>Whether guests are restricted.</summary>
    public bool IsGuestRestrictEnable { get; set; }

    /// <summary>Whether minors are restricted.</summary>
    public bool IsMinorsRestrictEnable { get; set; }

    /// <summary>The verification result, or null when there is none yet.</summary>
    public TeskRealNameVerificationResult? RealNameVerificationResult { get; set; }

    /// <summary>The server's time of the answer, in Unix seconds.</summary>
    public long ServerTime { get; set; }
}
