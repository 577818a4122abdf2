namespace Quillmere.Engine.Assets;

internal static partial class AssetDecoder
{
    // Images, fonts, templates, scenes, materials and shaders are made by the classes of the drawing and scene layers.
    private static Type? KindTypeFor(BundleEntry entry, Type requested, bool main) => null;

    private static Type? SubAssetType(BundleEntry entry, Type requested) => null;

    private static object? DecodeKind(Bundle bundle, BundleEntry entry, string? sub, Type type, ReadOnlyMemory<byte> bytes, out string? error)
    {
        error = $"Asset '{entry.Name}' of bundle '{bundle.Name}' is {entry.Kind}, which this build cannot load.";
        return null;
    }

    /// <summary>What must be freed when <paramref name="obj"/> is collected, captured without the object itself; null for nothing.</summary>
    public static Action? ReleaseFor(object obj) => null;
}
