namespace Quillmere.SampleServer;

/// <summary>An agreement the SDK's backend assigns to the app: its id, type (1 terms of service, 2 privacy policy, 3 terms of subscription), versions, address and names.</summary>
public sealed record SampleAgreement(int Id, int Type, string Version, int InnerVersion, string Url, string Name, string Title)
{
    /// <summary>What a signature of this agreement records: its id and version.</summary>
    public string SignedKey => Id + ":" + Version;
}
