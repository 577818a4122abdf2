using Quillmere.Engine.Assets;
using Quillmere.Pack.Engine;

namespace Quillmere.Engine.Tests.Assets;

/// <summary>A test over the repository's own content, packed as the build packs it into the fixture's folder.</summary>
public abstract class PackedContentTest : AssetTest
{
    private readonly string _folder = PackedContent.Folder;

    public override void Dispose()
    {
        base.Dispose();
        PackedContent.Folder = _folder;
    }

    /// <summary>Packs content/gallery.pack.json and points the packed-content folder at the result.</summary>
    protected void PackRepositoryContent()
    {
        PackedContent.Folder = Path.Combine(Content.Root, "content");
        BundlePacker.Pack(RepositoryContent.PathOf("content/gallery.pack.json"), PackedContent.Folder);
    }
}
