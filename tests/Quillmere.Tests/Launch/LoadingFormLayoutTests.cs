/*
 * Opens the loading form at several screen sizes and checks by geometry that its texts and logo
 * keep to their places. Each case sets the resolution, opens the form, fills in a long message and
 * compares boxes in world coordinates. Box measures a component and Inside compares two such
 * measurements.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.Util;
using Quillmere.Launch;
using Quillmere.Tests.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Launch;

public sealed class LoadingFormLayoutTests : ScreenTest
{
    public sealed record Device(string Name, int Width, int Height) : INamedCase<Device>
    {
        public static IReadOnlyList<Device> All => [new("phone", 1080, 1920), new("tall phone", 1440, 3200), new("3:4 tablet", 1536, 2048)];
    }

    public static TheoryData<NamedCase<Device>> Devices() => NamedCase<Device>.Table();

    /// <summary>
    /// Takes the first and third world corners as minimum and maximum, which holds for a rectangle
    /// that is not rotated.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(Component component)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        component.GetComponent<UIRect>()!.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding: an inner edge at -0.4 passes against an
    /// outer edge at 0, one at -0.6 does not.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    [Theory, MemberData(nameof(Devices))]
    public void NoTextLeavesTheScreenTheLogoStaysInItsBandAndThePercentageClearsTheVersion(NamedCase<Device> c)
    {
        // Set before the form is opened, so that it is built for this screen size.
        EngineScreen.SetResolution(c.Row.Width, c.Row.Height, false);
        var form = Open(UIFormName.UILoadingForm).GetComponent<UILoadingForm>()!;
        form.SetMessage("Downloading 12.25 KB/12.48 KB(Speed 1.95 KB/s)");
        form.SetProgress(0f);
        Frame(2);

        var screen = Box(form);
        var labels = new[] { form.PercentageText!, form.ResSizeText!, form.VersionText!, DisplayUtil.GetChildComponent<Label>(form.SceneObject, "HintText")!,
            DisplayUtil.GetChildComponent<Label>(form.SceneObject, "Title")! };
        Assert.All(labels, l => Assert.True(Inside(Box(l), screen), l.SceneObject.Name + " leaves the screen"));
        // A box within the screen does not prove that its text is, so the width the text needs is
        // compared with the box too.
        Assert.All(labels, l => Assert.True(l.PreferredWidth <= l.GetComponent<UIRect>()!.Rect.Width + 0.5f, l.SceneObject.Name + " is wider than its box"));
        Assert.True(Inside(Box(form.LogoSpine!), Box(DisplayUtil.GetChildComponent<UIRect>(form.SceneObject, "Glow")!)), "the logo sticks out of its band");
        // Y grows upwards here: the percentage's lower edge must lie above the version's upper
        // edge, and the message's upper edge below the percentage's lower one.
        Assert.True(Box(form.PercentageText!).Min.Y > Box(form.VersionText!).Max.Y, "the percentage touches the version");
        Assert.True(Box(form.ResSizeText!).Max.Y < Box(form.PercentageText!).Min.Y, "the message touches the percentage");
    }
}
