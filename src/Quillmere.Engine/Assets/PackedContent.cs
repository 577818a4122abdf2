namespace Quillmere.Engine.Assets;

/// <summary>Where the packer's bundle files are found at run time.</summary>
public static class PackedContent
{
    /// <summary>The folder name the build packs into, beside the program.</summary>
    public const string FolderName = "content";

    /// <summary>The folder of packed bundles; "content" beside the program unless set.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The path of a bundle file in <see cref="Folder"/>.</summary>
    public static string PathOf(string bundleFileName) => Path.Combine(Folder, bundleFileName);
}
