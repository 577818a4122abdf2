/*
 * Checks ResourceManager's routes to UI templates, textures and sounds. The constructor serves one
 * built-in template, "UI/Card", for the loading tests, while the last test builds a bundle set of
 * its own and attaches it to Common. What matters throughout is whether a caller gets the shared
 * template or a fresh copy, and what is logged when nothing is found.
 */
using Quillmere.Assets;
using Quillmere.Assets.AB;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Scene;
using Quillmere.Tests.Assets.AB;

namespace Quillmere.Tests.Assets;

public sealed class ResourceManagerTests : AbTest
{
    private static ResourceManager Resources => ResourceManager.Instance;

    public ResourceManagerTests() => UseBuiltIn(AbSet.Template("UI/Card", new SceneObject("Card")));

    [Fact]
    public void LoadGivesTheTemplateItselfOrACopyUnderItsParent()
    {
        var parent = new SceneObject("parent");

        // The flag chooses between template and copy: false returns the shared object, which
        // callers must not alter, and true returns a new instance placed under the given parent.
        var template = Resources.Load("UI/Card", null, false)!;
        var copy = Resources.Load("UI/Card", parent.Transform, true)!;

        Assert.Same(template, Resources.Load("UI/Card", null, false));
        Assert.Same(template, Resources.LoadResources("UI/Card"));
        Assert.NotSame(template, copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.NotSame(template, Resources.LoadResourcesUI("UI/Card", ResourceLoadType.RecesourceLoad));
    }

    [Fact]
    public void AMissingTemplateIsReportedAndGivesNone()
    {
        // All four routes give null for the same missing path, but each logs its own wording, so
        // the error text tells which route was used.
        Assert.Null(Resources.Load("UI/None", null, true));
        Assert.Null(Resources.LoadResources("UI/None"));
        Assert.Null(Resources.LoadResourcesUI("UI/None", ResourceLoadType.RecesourceLoad));
        Assert.Null(Resources.LoadAssetBundleUI("UI/None", ResourceLoadType.AssetBundle));

        Assert.Contains(ErrorTexts, t => t.EndsWith("Resources Load Error : path is 'UI/None'", StringComparison.Ordinal));
        Assert.Contains(ErrorTexts, t => t.EndsWith("],don't find prefab:UI/None", StringComparison.Ordinal));
        Assert.Contains(ErrorTexts, t => t.EndsWith("RecesourceLoad,don't find prefab:UI/None", StringComparison.Ordinal));
        Assert.Contains(ErrorTexts, t => t.EndsWith("AssetBundle,don't find prefab:UI/None", StringComparison.Ordinal));
    }

    [Fact]
    public void TexturesAndTonesComeFromTheUISetsBundles()
    {
        var set = ReadonlySet(Common);
        // The bundle has to be in the set before AttachTo hands the set to Common.
        set.Bundle("assets/bundle/ui.ab", [AbSet.Image("Assets/Bundle/UI/UITexture/bg.png"), ("Assets/Bundle/Music/chime.mp3", AssetKind.Audio, MediaPayload.Encode("mp3", [1, 2, 3]))]);
        set.AttachTo(Common);

        Assert.NotNull(Resources.GetUITexture("bg"));
        Assert.NotNull(Resources.GetAudioTones("chime.mp3"));
        Assert.Null(Resources.GetAudioTones("none.mp3"));
        // The texture and the found sound each leave one cached asset tagged Global; the missing
        // sound adds none, hence 2.
        Assert.Equal(2, Common.assetCache.Values.Count(h => h.GetReferenceSet().Contains(AbTag.Global)));
    }
}
