/*
 * Draws three shipped form templates in a real window and checks the result by reading pixels
 * back. The constructor registers the form components and serves the template files as built-in
 * resources; the test then hooks the UI manager to the host's update stages, opens the forms and
 * steps frames before it looks at the picture.
 */
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

[Collection("Window")]
public sealed class FormWindowTests : AppTest
{
    /// <summary>
    /// Listed from the top form down, so opening them in this order shows that the stacking does
    /// not simply follow the order of opening.
    /// </summary>
    private static readonly string[] Forms = ["Gallery/GalleryDialog", "Gallery/GalleryPage", "Gallery/GalleryHome"];

    public FormWindowTests(WindowFixture window) : base(window.Backend)
    {
        ComponentRegistry.Shared.RegisterKeyed(typeof(CUIForm).Assembly);
        // The shipped templates, served as the packed built-in resources would serve them.
        var folder = Path.Combine(RepositoryContent.Root, "content", "resources");
        // The key is the path below the resources folder up to its first dot:
        // UI/Prefab/Gallery/GalleryPage.prefab.json is served as UI/Prefab/Gallery/GalleryPage. A
        // dot earlier in that path would cut the key short.
        UseBuiltInTemplateTexts(Directory.GetFiles(Path.Combine(folder, "UI", "Prefab", "Gallery"), "*.prefab.json").Select(file =>
        {
            var name = Path.GetRelativePath(folder, file).Replace('\\', '/');
            return (name[..name.IndexOf('.')], File.ReadAllText(file));
        }));
    }

    [Fact]
    public void ThreeFormsFromTemplatesDrawInSortingOrderWithTheHiddenOneAbsent()
    {
        var manager = CUIManager.Instance;
        Host.AddStageHandler(FrameStage.Updates, manager.Update);
        Host.AddStageHandler(FrameStage.LateUpdates, manager.LateUpdate);
        foreach (var form in Forms) manager.OpenForm(form, false, true, false);
        Step(1f / 60f, 3);

        Assert.Equal(["Gallery/GalleryHome", "Gallery/GalleryPage", "Gallery/GalleryDialog"], manager.GetForms().Select(f => f.m_formPath));
        Assert.True(manager.GetForm("Gallery/GalleryHome")!.IsHided());
        var frame = ((Engine.Raylib.RaylibBackend)Host.Backend).ReadLastFrame()!;
        AssertNear(new Color(0.96f, 0.93f, 0.86f), frame.PixelAt(540, 960)); // the dialog's card, on top
        AssertNear(new Color(0.13f, 0.16f, 0.22f), frame.PixelAt(100, 700)); // the page around it
        AssertNear(new Color(0.22f, 0.45f, 0.75f), frame.PixelAt(60, 1900)); // the page's header
        manager.CloseAllForm(null, true, false);
    }

    private static void AssertNear(Color expected, uint pixel)
    {
        // The pixel holds red in its top byte, then green and blue; the lowest byte is left out of
        // the comparison. Each channel may differ by 3 of 255.
        var got = new Color32((byte)(pixel >> 24), (byte)(pixel >> 16), (byte)(pixel >> 8), 255);
        var want = (Color32)expected;
        Assert.True(Math.Abs(want.R - got.R) <= 3 && Math.Abs(want.G - got.G) <= 3 && Math.Abs(want.B - got.B) <= 3,
            $"expected {want.R},{want.G},{want.B} but got {got.R},{got.G},{got.B}");
    }
}
