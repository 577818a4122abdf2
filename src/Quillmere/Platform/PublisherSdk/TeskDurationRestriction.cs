namespace Quillmere.Platform.PublisherSdk;

/// <summary>How long a restricted player may play; the SDK's own record, handed on unread.</summary>
public class TeskDurationRestriction
{
}
