/*
 * Covers how the form manager picks the form for a back action, finds the top form, and measures
 * screen rectangles. Tests register form templates with chosen styles and flags, open them through
 * FormTest's helpers and query Manager. GetBackUIForm caches its answer, so the tests call
 * ClearBackUIForm whenever they want the next candidate.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

public sealed class BackNavigationTests : FormTest
{
    /// <summary>
    /// Registers a non-modal form whose template differs only in name and style.
    /// </summary>
    private void AddStyled(string name, EnumUIStyle style) => AddForm(name, $"\"uistyle\":\"{style}\",\"m_isModal\":false");

    [Fact]
    public void TheNewestPopUpWindowComesFirstThenSecondLevelThenSpecial()
    {
        AddStyled("Home", EnumUIStyle.CommonUI);
        AddStyled("Special", EnumUIStyle.Special);
        AddStyled("Detail", EnumUIStyle.TwoUI);
        AddStyled("Pop1", EnumUIStyle.PopWindowUI);
        AddStyled("Pop2", EnumUIStyle.PopWindowUI);
        // Detail opens after Pop1, yet Pop1 must come back first: the style outranks the opening
        // order, which decides only between the two pop-ups.
        foreach (var name in new[] { "Home", "Special", "Pop1", "Detail", "Pop2" }) Open(name);
        Frame();

        Assert.Equal("Pop2", Manager.GetBackUIForm()!.m_formPath);
        // Without this the next query would return the cached Pop2 again.
        Manager.ClearBackUIForm();
        Assert.Equal("Pop1", Manager.GetBackUIForm()!.m_formPath);
        Manager.ClearBackUIForm();
        Assert.Equal("Detail", Manager.GetBackUIForm()!.m_formPath);
        Manager.ClearBackUIForm();
        Assert.Equal("Special", Manager.GetBackUIForm()!.m_formPath);
        Manager.ClearBackUIForm();
        // A special form stays in the back list while it is open.
        Assert.Equal("Special", Manager.GetBackUIForm()!.m_formPath);
        Manager.CloseForm("Special");
        Frame();
        Manager.ClearBackUIForm();
        // Home is still open, but a CommonUI form is no candidate for the back action.
        Assert.Null(Manager.GetBackUIForm());
    }

    [Fact]
    public void TheCachedBackFormIsReturnedUntilClearedOrDestroyedEvenFromThePool()
    {
        AddStyled("Pop", EnumUIStyle.PopWindowUI);
        AddStyled("Other", EnumUIStyle.PopWindowUI);
        var pop = Open("Pop", pooled: true);
        // This query also fills the cache, so opening Other afterwards does not change the answer.
        Assert.Same(pop, Manager.GetBackUIForm());

        Open("Other");
        pop.Close();
        Frame();
        Assert.Same(pop, Manager.GetBackUIForm()); // closed into the pool, still cached

        Manager.ClearBackUIForm();
        Assert.Equal("Other", Manager.GetBackUIForm()!.m_formPath);
        var other = Manager.GetForm("Other")!;
        other.Close();
        Frame();
        Assert.True(other.IsDestroyed);
        // Other was not pooled, so closing destroyed it. The destroyed form is not returned
        // although the cache was not cleared.
        Assert.Null(Manager.GetBackUIForm());
    }

    [Fact]
    public void GetTopFormCountsRaycastersUnlessAskedNotTo()
    {
        AddStyled("Base", EnumUIStyle.CommonUI);
        AddForm("Quiet", "\"m_disableInput\":true");
        AddForm("Odd", "\"m_disableInput\":true,\"m_isExceptionOfRaycastSorting\":true");
        Open("Base");
        Open("Quiet");
        Frame();

        // Quiet was opened later but has its input disabled, so it is skipped here and counted in
        // the next line.
        Assert.Equal("Base", Manager.GetTopForm(false)!.m_formPath);
        Assert.Equal("Quiet", Manager.GetTopForm(true)!.m_formPath);
        Open("Odd");
        Frame();
        // Odd has its input disabled too, but the raycast-sorting exception makes it count.
        Assert.Equal("Odd", Manager.GetTopForm(false)!.m_formPath);
        Manager.CloseAllForm(null, true, false);
        Assert.Null(Manager.GetTopForm(true));
        Assert.False(Manager.HasForm());
    }

    public sealed record ScreenCase(string Name, int Width, int Height, Rect Centre) : INamedCase<ScreenCase>
    {
        /// <summary>
        /// For 2400 by 1080 the width is limited to twice the height, 2160, and the remaining 240
        /// is split into 120 on each side. The portrait screen is narrower than that limit and is
        /// kept whole.
        /// </summary>
        public static IReadOnlyList<ScreenCase> All =>
        [
            new("wider than twice its height", 2400, 1080, new Rect(120, 0, 2160, 1080)),
            new("portrait phone", 1080, 1920, new Rect(0, 0, 1080, 1920)),
        ];
    }

    public static TheoryData<NamedCase<ScreenCase>> ScreenCases => NamedCase<ScreenCase>.Table();

    [Theory]
    [MemberData(nameof(ScreenCases))]
    public void TheCentreRectangleIsTheMiddleOfWideScreens(NamedCase<ScreenCase> c)
    {
        // The singleton is dropped first so that the next access builds a manager that sees the
        // new resolution.
        CUIManager.DestroyInstance();
        EngineScreen.SetResolution(c.Row.Width, c.Row.Height, false);
        Assert.Equal((c.Row.Width, c.Row.Height), (EngineScreen.Width, EngineScreen.Height));

        var centre = CUIManager.Instance.m_centerScreenRect;
        Assert.Equal(c.Row.Centre.X, centre.X, 0.01f);
        Assert.Equal((c.Row.Centre.Y, c.Row.Centre.Width, c.Row.Centre.Height), (centre.Y, centre.Width, centre.Height));
    }

    [Fact]
    public void GetRectGivesTheScreenRectangleFromTheTopLeft()
    {
        AddForm("A");
        var form = Open("A");
        var box = new SceneObject("box").AddComponent<UIRect>();
        box.SetParent(form.Transform, false);
        box.SizeDelta = new Vector2(375, 667);
        box.AnchoredPosition = Vector2.Zero;
        Frame();

        // The 375 by 667 box comes out as about 540 by 960, a scale of 1.44, with 270 to its left
        // and 480 above it.
        var rect = Manager.GetRect(box.SceneObject);
        Assert.Equal(540, rect.Width, 1f);
        Assert.Equal(960, rect.Height, 1f);
        Assert.Equal(270, rect.X, 1f);
        Assert.Equal(480, rect.Y, 1f);
        // An object without a UIRect gives an empty rectangle.
        Assert.Equal(default, Manager.GetRect(new SceneObject("plain")));
    }
}
