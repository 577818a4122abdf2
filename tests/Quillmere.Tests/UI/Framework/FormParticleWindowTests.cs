/*
 * Draws a form with an effect loader in a real window and checks the result by reading pixels
 * back. The effect is built in code, written out as a template and served under the path that the
 * form's loader names. One frame is read with the form shown and one after it is hidden.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Particles;
using Quillmere.Engine.Raylib;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.Tests.UI.Framework;

/// <summary>
/// Classes in one xUnit collection share its fixture and do not run in parallel, so they can use
/// the same window.
/// </summary>
[Collection("Window")]
public sealed class FormParticleWindowTests(WindowFixture window) : FormTest(window.Backend)
{
    private static readonly Color32 Burst = new(40, 90, 230, 255);
    /// <summary>
    /// The card's colour in bytes: 0.949, 0.902 and 0.8 times 255 give 242, 230 and 204.
    /// </summary>
    private static readonly Color32 Paper = new(242, 230, 204, 255);

    // A form whose card fills the middle of the screen, with an effect loader at its centre drawing 5 above it.
    private const string Card = """
        {"id":20,"name":"Card","active":true,"layer":5,"components":[
          {"id":21,"type":"UIRect","fields":{"sizeDelta":[600,900]}},
          {"id":22,"type":"Image","fields":{"color":[0.949,0.902,0.8,1]}}]},
        {"id":30,"name":"Fx","active":true,"layer":5,"components":[
          {"id":31,"type":"UIRect"},
          {"id":32,"type":"Framework.CUIParticleScript","fields":{"m_resPath":"Effects/Burst","addSortingOrder":5}}]}
        """;

    // One still, large particle, written as a template served at "Effects/Burst".
    private static string BurstTemplate()
    {
        var fx = new SceneObject("Burst") { Layer = Layers.UI };
        var system = fx.AddComponent<ParticleSystem>();
        // No speed, no steady emission and one burst of one particle at time 0 keep the picture
        // the same from frame to frame.
        system.StartSpeed = 0f;
        system.StartSize = 300f;
        system.StartColor = Burst;
        system.EmissionRate = 0f;
        system.Bursts = [new ParticleBurst(0f, 1)];
        var json = new TemplateWriter(ComponentRegistry.Shared).Write("Burst", [fx]);
        // Removes the source object, so that the effect seen on screen can come from the loader
        // alone.
        EngineObject.DestroyNow(fx);
        return json;
    }

    [Fact]
    public void ABurstOfAFormsEffectLoaderDrawsAboveTheFormsCardAndGoesWhenTheFormHides()
    {
        AddTemplate("Effects/Burst", BurstTemplate());
        AddForm("Effects", children: Card);
        var form = Open("Effects");
        Frame(3);

        var shown = Pixels();
        AssertColor(Burst, shown.PixelAt(540, 960));
        // The card reaches 450 below its centre at y 960, so y 1300 lies on it but outside the
        // particle, which is 300 wide.
        AssertColor(Paper, shown.PixelAt(540, 1300));

        form.Hide();
        Frame();
        var hidden = Pixels();
        Assert.False(Near(Burst, hidden.PixelAt(540, 960)) || Near(Paper, hidden.PixelAt(540, 960)));
    }

    private FrameImage Pixels() => ((RaylibBackend)Host.Backend).ReadLastFrame()!;

    private static bool Near(Color32 want, uint pixel)
    {
        // Red is in the top byte and alpha in the lowest, which is ignored: 0x285AE6FF gives 40,
        // 90, 230.
        var got = new Color32((byte)(pixel >> 24), (byte)(pixel >> 16), (byte)(pixel >> 8), 255);
        // Allows each channel to be off by up to 4, to absorb rounding in the drawing.
        return Math.Abs(want.R - got.R) <= 4 && Math.Abs(want.G - got.G) <= 4 && Math.Abs(want.B - got.B) <= 4;
    }

    private static void AssertColor(Color32 want, uint pixel) =>
        Assert.True(Near(want, pixel), $"expected {want.R},{want.G},{want.B} but got {pixel >> 24},{(pixel >> 16) & 0xFF},{(pixel >> 8) & 0xFF}");
}
