namespace Quillmere.Frame.Util;

/// <summary>Gzip data that unpacks past the limit its reader gave: refused like damaged data, and not worth fetching again.</summary>
/// <remarks>An <see cref="IOException"/>, so every reader that handles a file it cannot read handles this one.</remarks>
public sealed class UnpackLimitException(long maxLength)
    : IOException($"The gzip data unpacks past its limit of {maxLength >> 20} MiB.")
{
    /// <summary>The limit passed, in bytes.</summary>
    public long MaxLength { get; } = maxLength;
}
