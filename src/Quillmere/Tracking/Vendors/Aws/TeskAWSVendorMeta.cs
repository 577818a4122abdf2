namespace Quillmere.Tracking.Vendors.Aws;

/// <summary>What the native library starts with: the game id (passed as zero-terminated UTF-8) and the cache folder as zero-terminated UTF-8 bytes the caller provides, or 0.</summary>
public readonly struct TeskAWSVendorMeta(string? gameId, nint utf8CacheRootPath)
{
    /// <summary>The publisher's game id.</summary>
    public readonly string? gameId = gameId;

    /// <summary>The cache folder: the address of zero-terminated UTF-8 bytes the caller keeps alive over the call, or 0.</summary>
    public readonly nint utf8CacheRootPath = utf8CacheRootPath;
}
