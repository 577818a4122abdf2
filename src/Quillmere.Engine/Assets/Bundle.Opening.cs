using Quillmere.Engine.Diagnostics;

namespace Quillmere.Engine.Assets;

public sealed partial class Bundle
{
    /// <summary>Opens a bundle file at once: reads it whole and checks it.</summary>
    /// <returns>The bundle, or null (with one error line) when the file is missing or damaged; never throws for bad data.</returns>
    public static Bundle? Open(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var request = new BundleOpenRequest(path);
        request.Complete();
        return request.Bundle;
    }

    /// <summary>Starts opening a bundle file; a share of it is read each frame and it is checked once read.</summary>
    /// <remarks>
    /// The request is done in a later frame (or at once when its result is read). A missing or damaged file completes
    /// it without a bundle and with an error text. Needs a running host.
    /// </remarks>
    public static BundleOpenRequest OpenAsync(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return AssetPump.Queue(new BundleOpenRequest(path));
    }

    /// <summary>Opens a bundle from bytes in memory (copied, so the caller may reuse the array).</summary>
    /// <returns>The bundle, or null (with one error line) when the bytes are not a sound bundle.</returns>
    public static Bundle? OpenFromMemory(ReadOnlySpan<byte> data, string name)
    {
        var request = new BundleOpenRequest(data.ToArray(), name);
        request.Complete();
        return request.Bundle;
    }

    /// <summary>Starts opening a bundle from bytes in memory (copied); it is checked in a later frame.</summary>
    public static BundleOpenRequest OpenFromMemoryAsync(ReadOnlySpan<byte> data, string name) =>
        AssetPump.Queue(new BundleOpenRequest(data.ToArray(), name));

    /// <summary>Checks a whole file and makes the bundle, listed among the open ones; null with the reason otherwise.</summary>
    internal static Bundle? Create(byte[] data, string name, string? path, out string? error)
    {
        var contents = BundleReader.Read(data, path ?? name, out error);
        if (contents == null) return null;
        return Listed(new Bundle(data, contents, name, path, builtIn: false));
    }

    /// <summary>Opens the built-in resources file, which is not listed among the open bundles and holds what it loads weakly.</summary>
    internal static Bundle? OpenBuiltIn(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A program may ship without resources; every lookup then misses, and says so where it matters.
            EngineLog.Info($"No built-in resources at '{path}': {e.Message}");
            return null;
        }
        return OpenBuiltIn(data, Path.GetFileName(path), path);
    }

    /// <summary>The built-in resources from bytes already read.</summary>
    internal static Bundle? OpenBuiltIn(byte[] data, string name, string? path)
    {
        var contents = BundleReader.Read(data, path ?? name, out var error);
        if (contents != null) return new Bundle(data, contents, name, path, builtIn: true);
        EngineLog.Error(error);
        return null;
    }
}
