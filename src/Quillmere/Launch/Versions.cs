using Quillmere.Assets;

namespace Quillmere.Launch;

/// <summary>The loaded version manifests: which assets the downloaded bundles hold.</summary>
public static class Versions
{
    /// <summary>
    /// The entry of the first loaded manifest that lists <paramref name="path"/>, after replacing a registered short
    /// name by its full path; null when none lists it.
    /// </summary>
    /// <remarks>No manifest is loaded yet: the path stays as it is and the answer is null.</remarks>
    public static AssetInfo? GetAsset(ref string path) => null;
}
