/*
 * Exercises the static helpers of CUIUtility: text filtering, saved preferences, number checks,
 * sprites and materials, coordinate conversion and scene-tree walks. Each test builds the few
 * objects it needs and calls the helper directly. NewSprite and ImageAndSource prepare the sprite
 * tests, where the last argument of SetImageSprite decides whether the image's material is
 * touched.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

public sealed class CUIUtilityTests : AppTest
{
    public sealed record EmojiCase(string Name, string Text, string Expected) : INamedCase<EmojiCase>
    {
        /// <summary>
        /// The cases sit near the edges of the filter. Tab and newline go but U+001F stays, and
        /// U+1F600 goes but U+1F900 stays. A colour tag loses its brackets and keeps its word,
        /// while a lone "&lt;" is not taken for a tag.
        /// </summary>
        public static IReadOnlyList<EmojiCase> All =>
        [
            new("bar and colour tag around a word", "a|b <color=#ff0000>red</color> c", "ab red c"),
            new("lone opening bracket", "1 < 2", "1 < 2"),
            new("tab goes", "a\tb", "ab"),
            new("U+001F stays", "a\u001Fb", "a\u001Fb"),
            new("U+1F600 goes", "hi \U0001F600!", "hi !"),
            new("U+1F900 stays", "hi \U0001F900!", "hi \U0001F900!"),
            new("newline goes", "a\nb", "ab"),
        ];
    }

    public static TheoryData<NamedCase<EmojiCase>> EmojiCases => NamedCase<EmojiCase>.Table();

    [Theory]
    [MemberData(nameof(EmojiCases))]
    public void RemoveEmojiStripsControlCharactersEmojiBarsAndTags(NamedCase<EmojiCase> c) => Assert.Equal(c.Row.Expected, CUIUtility.RemoveEmoji(c.Row.Text));

    [Fact]
    public void ThePreferenceWrappersWriteOnlyOnChange()
    {
        // The store's file on disk, whose presence shows whether a wrapper has saved.
        var file = ((PreferenceStore)SavedPreferences.Store).Path;

        // A missing key reads as 0 or "", so setting that same value counts as no change and
        // creates neither key nor file.
        CUIUtility.SetIntValueToPlayerPrefeb("count", 0);
        CUIUtility.SetStringValueToPlayerPrefeb("name", "");
        Assert.False(SavedPreferences.HasKey("count"));
        Assert.False(SavedPreferences.HasKey("name"));
        Assert.False(File.Exists(file));

        CUIUtility.SetIntValueToPlayerPrefeb("count", 3);
        CUIUtility.SetStringValueToPlayerPrefeb("name", "Ana");
        Assert.True(File.Exists(file)); // saved at once
        // With the file gone, any further save would create it again, so its absence below proves
        // that equal values are not written.
        File.Delete(file);
        CUIUtility.SetIntValueToPlayerPrefeb("count", 3);
        CUIUtility.SetStringValueToPlayerPrefeb("name", "Ana");
        Assert.False(File.Exists(file));
        Assert.Equal((3, "Ana"), (CUIUtility.GetIntValueToPlayerPrefeb("count"), CUIUtility.GetStringValueToPlayerPrefeb("name")));
        Assert.Equal((0, ""), (CUIUtility.GetIntValueToPlayerPrefeb("other"), CUIUtility.GetStringValueToPlayerPrefeb("other")));
    }

    /// <summary>
    /// A difference of 0.0009 is within the tolerance, and one of 0.001 is already outside it.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0009f, true)]
    [InlineData(1.0f, 1.001f, false)]
    [InlineData(-2f, -2.0005f, true)]
    public void ApproximatelyUsesATolerance(float a, float b, bool expected) => Assert.Equal(expected, CUIUtility.Approximately(a, b));

    /// <summary>
    /// Limits the value to 0 through 3: 5 becomes 3, -1 becomes 0, and 2 is unchanged.
    /// </summary>
    [Theory]
    [InlineData(5f, 3f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 2f)]
    public void ValueInRangeBoundsTheValue(float value, float expected) => Assert.Equal(expected, CUIUtility.ValueInRange(value, 0, 3));

    /// <summary>
    /// Places are filled by index, not by position in the text, so {1} takes "b" although it comes
    /// first.
    /// </summary>
    [Fact]
    public void StringReplaceFillsNumberedPlaces() => Assert.Equal("b-a", CUIUtility.StringReplace("{1}-{0}", ["a", "b"]));

    private static Sprite NewSprite() => Sprite.Create(new Texture(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Makes an empty image and a separate source object whose renderer holds a new sprite and a
    /// material with the given shader. The sprite is returned as well, so tests can check for the
    /// same instance.
    /// </summary>
    private static (Image Image, SceneObject Source, Sprite Sprite) ImageAndSource(string shader)
    {
        var image = new SceneObject("image").AddComponent<Image>();
        var source = new SceneObject("source");
        var sprite = NewSprite();
        var renderer = source.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SharedMaterial = new Material(shader);
        return (image, source, sprite);
    }

    [Fact]
    public void ASpriteFromADefaultSpriteRendererResetsTheImagesMaterial()
    {
        var (image, source, sprite) = ImageAndSource(ShaderNames.SpritesDefault);
        var custom = new Material(ShaderNames.UIDefaultGrey);
        image.Material = custom;

        // With false only the sprite is taken over, and the image keeps its custom material.
        CUIUtility.SetImageSprite(image, source, false);
        Assert.Same(sprite, image.Sprite);
        Assert.Same(custom, image.Material);

        // With true a source that uses the default sprite shader puts the image back on the shared
        // default UI material.
        CUIUtility.SetImageSprite(image, source, true);
        Assert.Same(Material.DefaultUI, image.Material);
    }

    [Fact]
    public void ASpecialShaderIsCopiedOntoTheImageKeepingItsSixStencilValues()
    {
        var (image, source, _) = ImageAndSource(ShaderNames.Wave);
        var shared = source.GetComponent<SpriteRenderer>()!.SharedMaterial;
        // Set on the source, so finding it on the image later shows that keywords are copied along
        // with the shader.
        shared.EnableKeyword("WAVE_ON");
        var masked = new Material(ShaderNames.UIDefault);
        // Values that the image's own material holds before the copy; they must outlast the change
        // of shader, or the image would lose its masking.
        float[] stencil = [3, 1, 2, 255, 1, 15];
        CUIUtility.SetMaterailMaskPars(stencil, masked);
        image.Material = masked;

        CUIUtility.SetImageSprite(image, source, true);
        var material = image.Material;
        // The image needs its own copy: writing its stencil values into the shared material would
        // change the source's renderer too.
        Assert.NotSame(shared, material);
        Assert.Equal(ShaderNames.Wave, material.Shader.Name);
        Assert.Equal(["WAVE_ON"], material.ShaderKeywords);
        Assert.Equal(stencil, CUIUtility.GetMaterailMaskPars(material));
    }

    [Fact]
    public void AMissingSourceClearsTheSpriteAndASourceWithoutRendererChangesNothing()
    {
        var image = new SceneObject("image").AddComponent<Image>();
        var sprite = NewSprite();
        image.Sprite = sprite;

        // A source object without a sprite renderer leaves the present sprite alone, whereas the
        // null source below clears it.
        CUIUtility.SetImageSprite(image, new SceneObject("plain"), true);
        Assert.Same(sprite, image.Sprite);
        CUIUtility.SetImageSprite(image, null, true);
        Assert.Null(image.Sprite);
        // A null image must be accepted without an exception.
        CUIUtility.SetImageSprite(null, null, true);
    }

    [Fact]
    public void GreyTintsAndBack()
    {
        var image = new SceneObject("image").AddComponent<Image>();
        CUIUtility.SetImageGrey(image, true);
        Assert.Equal(CUIUtility.s_Color_Grey, image.Color);
        // Turning grey off applies the given colour; without one, as further down, the image goes
        // back to white and not to its earlier colour.
        CUIUtility.SetImageGrey(image, false, Color.Red);
        Assert.Equal(Color.Red, image.Color);
        CUIUtility.SetImageGrey(image, false);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void WithoutAMainCameraAWorldPointPassesThroughAsItsXAndY()
    {
        var canvas = new SceneObject("canvas").AddComponent<UIRect>();
        var ui = new SceneObject("ui").AddComponent<Camera>();

        // With a null main camera no projection takes place: the local point drops z and keeps
        // (12, 34).
        Assert.Equal(new Vector2(12, 34), CUIUtility.World_To_UGUI_LocalPoint(null, ui, new Vector3(12, 34, 56), canvas));
        Assert.Equal(new Vector3(12, 34, 56), CUIUtility.World_To_UGUI_WorldPoint(null, ui, new Vector3(12, 34, 56), canvas));
        // The third argument supplies the z of the result, here 3.
        Assert.Equal(new Vector3(1, 2, 3), CUIUtility.ScreenToWorldPoint(null, new Vector2(1, 2), 3));
        Assert.Equal(new Vector2(1, 2), CUIUtility.WorldToScreenPoint(null, new Vector3(1, 2, 3)));
    }

    [Fact]
    public void AScreenPointThatMissesTheCanvasPlaneGivesZeroAndAnError()
    {
        var canvas = new SceneObject("canvas").AddComponent<UIRect>();
        canvas.Rotation = Quaternion.Euler(0, 90, 0); // edge-on to an overlay's rays

        // A failed conversion is reported as an error and returns zero instead of throwing, so a
        // caller cannot tell it from a true zero by the value.
        Assert.Equal(Vector2.Zero, CUIUtility.Screen_To_UGUI_LocalPoint(null, new Vector3(5, 5, 0), canvas));
        Assert.Equal(Vector3.Zero, CUIUtility.Screen_To_UGUI_WorldPoint(null, new Vector3(5, 5, 0), canvas));
        Assert.Contains(Errors, e => e.Text.Contains("ScreenToUGUILocalPoint转换失败"));
        Assert.Contains(Errors, e => e.Text.Contains("ScreenToUGUIWorldPoint转换失败"));
    }

    [Fact]
    public void ChildSearchesAndLayersWalkTheTreeDepthFirst()
    {
        var root = new SceneObject("root");
        // This child gets no component, so the search has to pass over it and go on to its
        // sibling.
        var first = new SceneObject("first");
        first.Transform.SetParent(root.Transform);
        var second = new SceneObject("second");
        second.Transform.SetParent(root.Transform);
        var own = root.AddComponent<CUIComponent>();
        var child = second.AddComponent<CUIComponent>();

        var found = new CUIComponent?[4];
        // The count is both the index to start writing at and the running total. Starting at 1
        // leaves slot 0 untouched, and two finds raise it to 3.
        var count = 1;
        CUIUtility.GetComponentsInChildren<CUIComponent>(root, found, ref count);
        Assert.Equal(3, count);
        // The root's own component is included and comes before those of its children.
        Assert.Equal([null, own, child, null], found);

        // The layer is applied to the root as well as to both children.
        CUIUtility.SetGameObjectLayer(root, CUIUtility.c_hideLayer);
        Assert.Equal((31, 31, 31), (root.Layer, first.Layer, second.Layer));
        // Deactivates the children and leaves the root itself active, unlike the layer call above.
        CUIUtility.ActiveChilds(root.Transform, false);
        Assert.Equal((true, false, false), (root.ActiveSelf, first.ActiveSelf, second.ActiveSelf));
    }

    [Fact]
    public void GetFormScriptFindsTheFormAtOrAboveATransform()
    {
        var root = new SceneObject("form");
        var form = root.AddComponent<CUIForm>();
        var row = new SceneObject("row");
        row.Transform.SetParent(root.Transform);

        // The search starts at the given transform itself, so a form's own root finds its form;
        // with no form up to the top the result is null.
        Assert.Same(form, CUIUtility.GetFormScript(root.Transform));
        Assert.Same(form, CUIUtility.GetFormScript(row.Transform));
        Assert.Null(CUIUtility.GetFormScript(new SceneObject("alone").Transform));
    }

    [Fact]
    public void ResetUIScaleMakesTheWorldScaleTheFormerLocalScale()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, false);
        // Under a parent scaled by 2 this gives a world scale of 6. The reset brings the world
        // scale to 3, the former local value, while the parent stays the same.
        child.Transform.LocalScale = new Vector3(3, 3, 3);

        CUIUtility.ResetUIScale(child);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(3f, child.Transform.LossyScale.X, 0.001f);
    }
}
