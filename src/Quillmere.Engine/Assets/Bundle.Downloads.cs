namespace Quillmere.Engine.Assets;

public sealed partial class Bundle
{
    /// <summary>Makes the bundle from a file that <see cref="BundleReader.Read"/> already checked (on another thread), listed among the open ones.</summary>
    internal static Bundle CreateChecked(byte[] data, BundleReader.Contents contents, string name, string? path)
    {
        return Listed(new Bundle(data, contents, name, path, builtIn: false));
    }
}
