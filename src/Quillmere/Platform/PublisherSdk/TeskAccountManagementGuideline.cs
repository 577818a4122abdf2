namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's account guideline, handed to the session-error listener; its account operations come with the account family.</summary>
public class TeskAccountManagementGuideline
{
}
