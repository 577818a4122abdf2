namespace Quillmere.Platform.PublisherSdk;

/// <summary>When a restricted player may play; the SDK's own record, handed on unread.</summary>
public class TeskTimeRestriction
{
}
