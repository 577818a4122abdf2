namespace Quillmere.Platform.Analytics;

/// <summary>Marks the vendor plug-in of the publisher's native event library, which <see cref="DrumlinSDK.AWSSender"/> finds among the attached vendors.</summary>
public interface TeskADVendorForAWS
{
}
