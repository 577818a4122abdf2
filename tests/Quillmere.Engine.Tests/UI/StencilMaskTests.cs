/*
 * Checks how stencil masks limit the graphics beneath them, by reading the stencil state of the
 * materials that the frame draws with. Mask builds a masking image, Step renders the scene, and
 * CommandStencils lists the resulting states in command order to compare with those built by Write
 * and Test. Other tests compare a graphic's own Material with its MaterialForRendering, which
 * differs only where a mask applies.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Tests.UI;

public sealed class StencilMaskTests : UiScene
{
    /// <summary>
    /// The image supplies the shape that the mask writes; with show false the shape still reaches
    /// the stencil but no colour is drawn.
    /// </summary>
    private static StencilMask Mask(Component parent, string name, bool show = true)
    {
        var mask = Add<Image>(parent, name, new Vector2(100, 100)).SceneObject.AddComponent<StencilMask>();
        mask.ShowMaskGraphic = show;
        return mask;
    }

    private List<StencilState> CommandStencils() =>
        Frame.Commands.Select(c => StencilState.Of(Material.FromHandle(c.Material)!)).ToList();

    /// <summary>
    /// The arguments follow the order reference, write mask, read mask, which is not the order of
    /// the StencilState constructor.
    /// </summary>
    private static StencilState Write(int reference, int writeMask, int readMask, StencilCompare compare, ColorWriteMask colors) =>
        new(compare, reference, StencilOperation.Replace, writeMask, readMask, colors);

    /// <summary>
    /// Passes where the stencil holds all the given bits, and leaves the stencil as it was because
    /// the write mask is 0.
    /// </summary>
    private static StencilState Test(int bits) => new(StencilCompare.Equal, bits, StencilOperation.Keep, 0, bits, ColorWriteMask.All);

    [Fact]
    public void NestedMasksSetTheirBitTestTheirChildrenAndEraseAfterThem()
    {
        var canvas = NewCanvas();
        var outer = Mask(canvas, "outer", show: false);
        Add<Image>(outer, "in outer", new Vector2(10, 10));
        var inner = Mask(outer, "inner");
        Add<Image>(inner, "in both", new Vector2(10, 10));
        Add<Image>(canvas, "after", new Vector2(10, 10));

        Step();

        // Each nesting level owns one bit, 1 for outer and 2 for inner. The inner shape reads
        // through mask 1, so it passes only where the outer bit is set, and writes 3. Its erase
        // writes 1 through mask 3, which clears bit 2 and keeps bit 1 for anything else in the
        // outer mask.
        Assert.Equal(
        [
            Write(1, 255, 255, StencilCompare.Always, ColorWriteMask.None),           // outer shape, invisible
            Test(1),                                                                 // its child
            Write(3, 3, 1, StencilCompare.Equal, ColorWriteMask.All),                // inner shape, inside the outer bit
            Test(3),                                                                 // the inner child needs both bits
            Write(1, 3, 1, StencilCompare.Equal, ColorWriteMask.None),               // inner erase: back to the outer bit
            new StencilState(StencilCompare.Always, 0, StencilOperation.Zero, 255, 255, ColorWriteMask.None), // outer erase
            StencilState.Off,                                                        // the sibling after is not masked
        ], CommandStencils());
    }

    [Fact]
    public void UnmaskableGraphicsAndThoseOnOneMaterialShareWhatTheyDrawWith()
    {
        var canvas = NewCanvas();
        var mask = Mask(canvas, "mask");
        var a = Add<Image>(mask, "a", new Vector2(10, 10));
        var b = Add<Image>(mask, "b", new Vector2(10, 10));
        var free = Add<Image>(mask, "free", new Vector2(10, 10));
        free.Maskable = false;

        Step();

        // Both start from the default material under the same mask, so they get one variant
        // between them.
        Assert.Same(a.MaterialForRendering, b.MaterialForRendering);
        Assert.NotSame(a.Material, a.MaterialForRendering);
        Assert.Same(Material.DefaultUI, free.MaterialForRendering);
        Assert.Same(Material.DefaultUI, a.Material);
    }

    [Fact]
    public void AMaskedGraphicsMaterialChangesReachItsStencilVariantEachStep()
    {
        var canvas = NewCanvas();
        var child = Add<Image>(Mask(canvas, "mask"), "child", new Vector2(10, 10));
        var glitch = new Material(ShaderNames.Glitch);
        child.Material = glitch;
        // This step renders with the first values, so the change below has to reach a variant
        // already in use.
        Step();

        glitch.SetFloat("_HorizontalShake", 0.4f);
        Step();

        var variant = child.MaterialForRendering;
        Assert.Equal(0.4f, variant.GetFloat("_HorizontalShake"));
        Assert.Same(glitch.Shader, variant.Shader);
        // The variant takes shader and values from the assigned material, but its stencil test
        // from the mask.
        Assert.Equal(Test(1), StencilState.Of(variant));
    }

    [Fact]
    public void AMaskWithoutAGraphicOrDisabledClipsNothing()
    {
        var canvas = NewCanvas();
        // A plain rectangle has no graphic, so there is no shape to write to the stencil.
        var bare = AddRect(canvas, "bare", new Vector2(100, 100)).SceneObject.AddComponent<StencilMask>();
        var inBare = Add<Image>(bare, "in bare", new Vector2(10, 10));
        var mask = Mask(canvas, "off");
        mask.Enabled = false;
        var inOff = Add<Image>(mask, "in off", new Vector2(10, 10));

        Step();

        Assert.Same(Material.DefaultUI, inBare.MaterialForRendering);
        Assert.Same(Material.DefaultUI, inOff.MaterialForRendering);
    }
}
