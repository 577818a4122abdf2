/*
 * Tests how names inside packed templates and scenes are resolved against the bundles that are
 * open at the time. PackTwoBundles builds an atlas bundle and a UI bundle that depends on it, and
 * the tests open and close them in different orders. A reference that cannot be resolved must
 * become null with one complaint, not stop the load. A scene name is looked up in open bundles
 * first and in the director's list after that.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.SceneLoading;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Tests.Assets;

public sealed class TemplateReferenceTests : AssetTest
{

    /// <summary>
    /// The templates name their component by the string tests.card, so the type must be registered
    /// under it before any of them is loaded. xUnit builds the class anew for each test, so this
    /// runs before each one.
    /// </summary>
    public TemplateReferenceTests() => ComponentRegistry.Shared.Register<BundleFileTests.CardView>("tests.card");

    /// <summary>An atlas bundle, and a UI bundle whose card template names a sprite of the atlas.</summary>
    private SortedDictionary<string, byte[]> PackTwoBundles()
    {
        Content.WritePng("atlas/b.png", 5, 3);
        Content.WritePng("atlas/d.png", 2, 2);
        // Removes the photo and font references, which neither bundle could satisfy, so that the
        // atlas sprite is the reference under test. Replace does nothing when the text is not
        // found, so this string must follow any change to CardTemplate.
        Content.Write("ui/card.prefab.json", BundleFileTests.CardTemplate.Replace("\"photo\":{\"asset\":\"assets/images/photo.png\"},\"font\":{\"asset\":\"Assets/Fonts/Sans.ttf\"}", "\"photo\":null"));
        Content.Write("ui/Gallery.scene.json", """{"roots":[{"name":"FromBundle"}]}""");
        return Content.Pack(new
        {
            bundles = new object[]
            {
                new { name = "atlas.qmb", atlases = new[] { new { name = "Assets/Atlas/Icons.png", folder = "atlas" } } },
                new
                {
                    name = "ui.qmb",
                    dependencies = new[] { "atlas.qmb" },
                    assets = new object[]
                    {
                        new { file = "ui/card.prefab.json", name = "Assets/UI/Card.prefab" },
                        new { file = "ui/Gallery.scene.json", name = "Assets/Scenes/Gallery.scene.json" },
                    },
                },
            },
        });
    }

    [Fact]
    public void ATemplateGetsTheAtlasSpriteOfABundleOpenedBeforeItAndNullWithOneLineWhenThatBundleIsClosed()
    {
        var files = PackTwoBundles();
        var atlas = Bundle.OpenFromMemory(files["atlas.qmb"], "atlas.qmb")!;
        var ui = Bundle.OpenFromMemory(files["ui.qmb"], "ui.qmb")!;
        Assert.Equal(["atlas.qmb"], ui.Dependencies);

        var card = ui.Load<ObjectTemplate>("Assets/UI/Card.prefab")!;
        Assert.Same(atlas.Load<Quillmere.Engine.Assets.Sprite>("Assets/Atlas/Icons.png#b"), card.Root.GetComponent<BundleFileTests.CardView>()!.icon);
        var clone = card.Instantiate();
        // Instantiating shares the sprite with the template rather than making another.
        Assert.Same(card.Root.GetComponent<BundleFileTests.CardView>()!.icon, clone.GetComponent<BundleFileTests.CardView>()!.icon);
        Assert.Empty(Complaints);

        // Both bundles are closed and only the UI one is opened again, so the atlas name has
        // nothing to resolve to. Opening the bundle still succeeds; the missing dependency shows
        // only as a null icon and one complaint naming the sprite.
        ui.Close(destroyLoadedObjects: true);
        atlas.Close(destroyLoadedObjects: true);
        var alone = Bundle.OpenFromMemory(files["ui.qmb"], "ui.qmb")!;
        var orphan = alone.Load<ObjectTemplate>("Assets/UI/Card.prefab")!;

        Assert.Null(orphan.Root.GetComponent<BundleFileTests.CardView>()!.icon);
        Assert.Contains("Assets/Atlas/Icons.png#b", Complaints.Single().Text);
    }

    /// <summary>
    /// The template is still being loaded when its own name comes up, so following the reference
    /// would never end. It is left null, with one complaint.
    /// </summary>
    [Fact]
    public void ATemplateThatNamesItselfLoadsWithThatReferenceEmpty()
    {
        var writer = new BundleWriter();
        writer.Add("Assets/UI/Loop.prefab", AssetKind.Template, System.Text.Encoding.UTF8.GetBytes(
            """{"roots":[{"name":"Loop","components":[{"type":"tests.card","fields":{"next":{"asset":"Assets/UI/Loop.prefab"}}}]}]}"""));
        var loop = Bundle.OpenFromMemory(writer.ToArray(), "loop.qmb")!.Load<ObjectTemplate>("Assets/UI/Loop.prefab")!;

        Assert.Null(loop.Root.GetComponent<BundleFileTests.CardView>()!.next);
        Assert.Single(Complaints);
    }

    [Fact]
    public void ASceneInAnOpenBundleLoadsByNameBeforeTheSceneListWhichStillServesTheRest()
    {
        var files = PackTwoBundles();
        var director = Host.Scenes;
        // The same scene name is given to the list and to the bundle with differently named roots,
        // so the root's name tells which source served the load.
        director.List.Add("Gallery", ObjectTemplate.Capture("Gallery", new Quillmere.Engine.Scene.SceneObject("FromList")));
        director.List.Add("Other", ObjectTemplate.Capture("Other", new Quillmere.Engine.Scene.SceneObject("OtherRoot")));
        var ui = Bundle.OpenFromMemory(files["ui.qmb"], "ui.qmb")!;
        Assert.Equal(["Gallery"], ui.SceneNames);

        var load = director.Load("Gallery");
        Host.Step(0.016f);
        Assert.True(load.IsDone);
        Assert.Equal(["FromBundle"], director.ActiveScene.GetRoots().Select(r => r.Name));

        // Once the bundle is closed, the same name falls through to the list.
        ui.Close(destroyLoadedObjects: false);
        director.Load("Gallery");
        Host.Step(0.016f);
        Assert.Equal(["FromList"], director.ActiveScene.GetRoots().Select(r => r.Name));
        // An additive load keeps Gallery and puts Other after it.
        director.Load("Other", SceneLoadMode.Additive);
        Host.Step(0.016f);
        Assert.Equal(["Gallery", "Other"], director.LoadedScenes.Select(s => s.Name));
    }
}
