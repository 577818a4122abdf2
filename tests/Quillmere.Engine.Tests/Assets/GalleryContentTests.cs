using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Tests.Support;
using Quillmere.Gallery.Engine;

namespace Quillmere.Engine.Tests.Assets;

/// <summary>The repository's own content, packed as the build packs it, drives the gallery's bundle scene.</summary>
public sealed class GalleryContentTests : PackedContentTest
{
    [Fact]
    public void TheBundleSceneLoadsItsTemplateAtlasSpritesAndFontFromThePackedContent()
    {
        PackRepositoryContent();

        BundleScene.Build();
        // The scene loads at the end of frame 1, the showcase starts in frame 2, the cards it makes in frame 3.
        for (var i = 0; i < 3; i++) Host.Step(1 / 60f);

        Assert.Equal(BundleScene.SceneName, Host.Scenes.ActiveScene.Name);
        var roots = Host.Scenes.ActiveScene.GetRoots();
        var showcase = roots.Single(r => r.Name == "Showcase").GetComponent<GalleryShowcase>()!;
        Assert.Equal("Assets/Gallery/Fonts/NotoSans-Regular.ttf", showcase.font!.Name);
        var atlas = Bundle.OpenBundles.Single(b => b.Name == "gallery-atlas.qmb").Load<Texture>("Assets/Gallery/Atlas/Icons.png")!;
        Assert.Equal(["star", "heart", "moon", "leaf"], showcase.icons.Select(s => s!.Name));
        var canvas = roots.Single(r => r.Name == "bundle canvas").Transform;
        var cards = Enumerable.Range(0, canvas.ChildCount).Select(canvas.GetChild).Where(t => t.SceneObject.Name.StartsWith("card")).ToList();
        Assert.Equal(showcase.icons, cards.Select(t => t.SceneObject.GetComponent<GalleryCard>()!.icon));
        Assert.All(showcase.icons, s => Assert.Same(atlas, s!.Texture));
        Assert.Contains(Host.DrawList.Commands, c => c.Texture == atlas.Id);
        Assert.Empty(Complaints);
    }
}
