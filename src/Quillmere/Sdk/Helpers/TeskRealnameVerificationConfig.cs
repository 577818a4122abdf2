namespace Quillmere.Sdk.Helpers;

/// <summary>The compliance holder the SDK manager's compliance handlers fill; purchases read its purchase restriction.</summary>
public class TeskRealnameVerificationConfig : ComplianceStateHolder<TeskRealnameVerificationConfig>
{
}
