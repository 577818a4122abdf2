namespace Quillmere.Platform.PublisherSdk;

/// <summary>The SDK's profile of the signed-in user; its members come with the account family.</summary>
public class TeskUserProfile
{
}
