/*
 * Checks how an atlas stored as a prefab finds its sprites by asset path, and what the typed Asset
 * getters give for the wrong kind of asset. The constructor builds one built-in package, icommon,
 * with two images, an atlas prefab and a plain prefab. Each test then loads from it through Asset
 * and reads either the result or the collected Errors.
 */
using Quillmere.Assets.AB;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Templates;
using Quillmere.Tests.ContentPackage;
using Asset = Quillmere.ContentPackage.Asset;
using GameObject = Quillmere.Engine.Scene.SceneObject;

namespace Quillmere.Tests.Assets.AB;

public sealed class AbAtlasTests : OskinTest
{
    public AbAtlasTests()
    {
        // The prefab text names its component only by the key "AbAtlas", so the assembly's types
        // are registered before anything is loaded.
        ComponentRegistry.Shared.RegisterKeyed(typeof(AbAtlas).Assembly);
        // Missing.png is listed between two real images but goes into no bundle, so the atlas has
        // to report a gap and still resolve the entry after it.
        var sheet = """
            {"version":1,"name":"Icons","roots":[{"id":1,"name":"Icons","components":[{"id":2,"type":"AbAtlas","fields":{"spriteSheet":[
              {"asset":"Assets/Art/A.png"},{"asset":"Assets/Art/Missing.png"},{"asset":"Assets/Art/B.png"}]}}]}]}
            """;
        Content.Bundle("atlas_1.qmb", [(Content.Png("a.png", 2, 10), "Assets/Art/A.png"), (Content.Png("b.png", 2, 20), "Assets/Art/B.png"),
            (Content.Text("icons.prefab.json", sheet), "Assets/GameRes/Atlas/Icons.prefab"), (Content.Text("plain.prefab.json",
                """{"version":1,"name":"Plain","roots":[{"id":1,"name":"Plain"}]}"""), "Assets/GameRes/Plain.prefab")]);
        Content.Set("icommon", builtIn: true, server: false, ["atlas_1.qmb"]);
        UseBuiltIn("icommon");
    }

    [Fact]
    public void AnAtlasFindsItsSpritesByNameAndSaysWhatIsMissing()
    {
        var atlas = Asset.GetAtlas(Asset.Load("Assets/GameRes/Atlas/Icons.prefab", typeof(GameObject)))!;

        Assert.Equal("Assets/Art/B.png", atlas.GetSprite("Assets/Art/B.png")!.AssetName);
        Assert.Single(Errors, e => e.Text.EndsWith("图集里有sprite丢失，请更新：Icons", StringComparison.Ordinal));
        Assert.Null(atlas["Assets/Art/C.png"]);
        Assert.Contains(Errors, e => e.Text.EndsWith("找不到图片:Assets/Art/C.png,图集:Icons", StringComparison.Ordinal));
        Assert.Same(atlas.GetSprite("Assets/Art/A.png"), atlas["Assets/Art/A.png"]);
        // Repeats the count after further lookups: the missing-sprite error is still there just
        // once, while the failed lookup of C.png added its own message.
        Assert.Single(Errors, e => e.Text.Contains("图集里有sprite丢失", StringComparison.Ordinal));
    }

    [Fact]
    public void ATemplateWithoutAnAtlasAndAnAssetOfAnotherKindGiveNoAtlas()
    {
        Assert.Null(Asset.GetAtlas(Asset.Load("Assets/GameRes/Plain.prefab", typeof(GameObject))));
        // The same loaded sprite is passed to three getters; only the one matching its kind
        // returns something, and the others give null instead of throwing.
        var sprite = Asset.Load("Assets/Art/A.png", typeof(Sprite));
        Assert.Null(Asset.GetAtlas(sprite));
        Assert.Null(Asset.GetGameObject(sprite));
        Assert.NotNull(Asset.GetSprite(sprite));
        Assert.Null(Asset.GetAtlas(null));
    }
}
