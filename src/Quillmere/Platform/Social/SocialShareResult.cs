namespace Quillmere.Platform.Social;

/// <summary>A link-share answer of the social SDK: the post id on success (empty otherwise), whether the user cancelled, and the error text ("" for none).</summary>
public sealed record SocialShareResult(string PostId, bool Cancelled, string Error)
{
    /// <summary>Whether the link was posted.</summary>
    public bool Succeeded => !Cancelled && Error.Length == 0 && PostId.Length > 0;
}
