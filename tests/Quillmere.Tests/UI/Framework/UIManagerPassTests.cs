/*
 * Tests what the form manager works out across the stack of open forms: which ones take touches,
 * which are hidden by a form above, and which close by group or all together. Forms are registered
 * with JSON settings and opened from bottom to top, then Frame lets the manager run its passes.
 * Hide and Appear change the form itself at once, but their effect on other forms waits for the
 * next Frame. CloseAllForm can also be told to work immediately.
 */
using Quillmere.UI.Framework;

namespace Quillmere.Tests.UI.Framework;

public sealed class UIManagerPassTests : FormTest
{
    private bool TakesTouches(string name) => Manager.GetForm(name)!.GetGraphicRaycaster()!.Enabled;

    [Fact]
    public void TheFormsAboveAModalFormAndTheModalOneTakeTouchesAndThoseBelowDoNot()
    {
        AddForms("\"m_isModal\":false", "Bottom", "Top");
        // Dialog gets no m_isModal setting and behaves as modal, which is why the other two have
        // to switch it off.
        AddForm("Dialog");
        Open("Bottom");
        Open("Dialog");
        Open("Top");
        Frame();

        Assert.Equal((false, true, true), (TakesTouches("Bottom"), TakesTouches("Dialog"), TakesTouches("Top")));
        Manager.CloseForm("Dialog");
        Frame();
        Assert.True(TakesTouches("Bottom"));
    }

    [Fact]
    public void HiddenAndInputDisabledFormsArePassedOverByTheRaycasterPass()
    {
        AddForms("\"m_isModal\":false", "Bottom");
        AddForm("HiddenDialog");
        AddForm("QuietDialog", "\"m_disableInput\":true");
        Open("Bottom");
        Open("HiddenDialog").Hide(enFormHideFlag.HideByCustom);
        var quiet = Open("QuietDialog");
        Frame();

        // Both upper forms are modal by default. If the pass counted either of them, Bottom would
        // lose its touches.
        Assert.True(TakesTouches("Bottom"));
        Assert.False(TakesTouches("HiddenDialog"));
        Assert.False(quiet.GetGraphicRaycaster()!.Enabled);
    }

    [Fact]
    public void AVisibleFormThatHidesUnderFormsHidesEveryFormBelowUntilItCloses()
    {
        AddForms("", "Lowest", "Middle");
        AddForm("Cover", "\"m_hideUnderForms\":true,\"m_isModal\":false");
        AddForm("Above");
        var lowest = Open("Lowest");
        var middle = Open("Middle");
        Open("Cover");
        var above = Open("Above");
        Frame();

        Assert.Equal((true, true, false), (lowest.IsHided(), middle.IsHided(), above.IsHided()));
        Assert.False(lowest.canvas!.Enabled);

        // Middle now carries two reasons to be hidden. Closing Cover withdraws only the one set by
        // the hide pass, so Lowest returns and Middle does not.
        middle.Hide(enFormHideFlag.HideByCustom);
        Manager.CloseForm("Cover");
        Frame();
        Assert.False(lowest.IsHided());
        Assert.True(lowest.canvas.Enabled);
        Assert.True(middle.IsHided()); // still held by its own flag
    }

    [Fact]
    public void AHiddenCoverHidesNothing()
    {
        AddForm("Lowest");
        AddForm("Cover", "\"m_hideUnderForms\":true");
        var lowest = Open("Lowest");
        var cover = Open("Cover");
        Frame();
        Assert.True(lowest.IsHided());

        cover.Hide(enFormHideFlag.HideByCustom);
        Frame();
        Assert.False(lowest.IsHided());
        // Switched off before Cover reappears; otherwise the next pass would hide Lowest again.
        cover.SetHideUnderForm(false);
        cover.Appear(enFormHideFlag.HideByCustom);
        Frame();
        Assert.False(lowest.IsHided());
    }

    [Fact]
    public void AFormHiddenByBothFlagsNeedsBothAppearCalls()
    {
        AddForm("A");
        var form = Open("A");
        // Hide flags add up: IsHided stays true until the last one is taken back, and these calls
        // take effect without a Frame.
        form.Hide(enFormHideFlag.HideByCustom);
        form.Hide(enFormHideFlag.HideByOtherForm);

        form.Appear(enFormHideFlag.HideByCustom);
        Assert.True(form.IsHided());
        form.Appear(enFormHideFlag.HideByOtherForm);
        Assert.False(form.IsHided());
        Assert.True(form.canvas!.Enabled);
    }

    [Fact]
    public void AFormThatAlwaysKeepsVisibleIgnoresHideAndAppearAlsoInTheHidePass()
    {
        AddForm("Steady", "\"m_alwaysKeepVisible\":true");
        AddForm("Cover", "\"m_hideUnderForms\":true");
        var steady = Open("Steady");
        Open("Cover");
        Frame();

        Assert.False(steady.IsHided());
        steady.Hide(enFormHideFlag.HideByCustom);
        Assert.False(steady.IsHided());
        Assert.True(steady.canvas!.Enabled);
    }

    [Fact]
    public void HideAndAppearOnlyMarkThePassesForTheNextUpdate()
    {
        AddForms("\"m_isModal\":false", "Bottom");
        AddForm("Dialog");
        Open("Bottom");
        var dialog = Open("Dialog");
        Frame();

        dialog.Hide(enFormHideFlag.HideByCustom);
        // Dialog is already hidden here, but the raycaster pass has not run again, so Bottom still
        // has the old result.
        Assert.False(TakesTouches("Bottom"));
        Frame();
        Assert.True(TakesTouches("Bottom"));
    }

    [Fact]
    public void OpeningAGroupFormClosesTheOtherFormsOfItsGroup()
    {
        AddForms("\"m_group\":2", "G1", "G2", "G3");
        AddForm("Other", "\"m_group\":1");
        var g1 = Open("G1");
        var other = Open("Other");
        Frame();
        var g2 = Open("G2");
        Frame();
        Assert.True(g1.IsDestroyed);

        Open("G3");
        Frame();
        Assert.True(g2.IsDestroyed);
        Assert.Equal(["Other", "G3"], Order);
        Assert.False(other.IsClosed());

        // The open forms are in groups 1 and 2, so closing group 0 changes nothing and closing
        // group 2 takes G3.
        Manager.CloseGroupForm(0);
        Manager.CloseGroupForm(2);
        Frame();
        Assert.Equal(["Other"], Order);
    }

    [Fact]
    public void CloseAllKeepsThePopupTipsTheLoadingFormTheExceptionsAndFormsThatNeverExit()
    {
        AddForms("", UIFormName.UIPopupTipsForm, UIFormName.UILoadingForm, "Shop", "Mail", "Kept");
        AddForm("Forever", "\"m_isAlwaysExit\":true");
        // The opening order fixes the expected Order: the survivors keep their relative places.
        foreach (var name in new[] { UIFormName.UILoadingForm, "Shop", "Forever", "Mail", "Kept", UIFormName.UIPopupTipsForm }) Open(name);
        Frame();

        Manager.CloseAllForm(null, false, false);
        Frame();
        Assert.Equal([UIFormName.UILoadingForm, "Forever", UIFormName.UIPopupTipsForm], Order);

        Open("Mail");
        Open("Kept");
        Manager.CloseAllForm(["Kept"], false, false);
        Frame();
        Assert.Equal([UIFormName.UILoadingForm, "Forever", UIFormName.UIPopupTipsForm, "Kept"], Order);
    }

    [Fact]
    public void CloseAllImmediatelyRecyclesAtOnceAndClearsThePoolWhenAsked()
    {
        AddForms("", "Shop", "Mail", "Alert");
        var alert = Open("Alert", pooled: true);
        // The closed pooled form waits in the pool rather than being destroyed, so that the later
        // CloseAllForm has something to clear.
        alert.Close();
        Frame();
        var shop = Open("Shop");
        Open("Mail", pooled: true);
        Frame();

        Manager.CloseAllForm(null, true, true);
        Assert.Empty(Manager.GetForms());
        // No Frame has run yet: the forms are gone from the list at once, while destruction is
        // only pending.
        Assert.True(shop.SceneObject.IsDestroyPending);
        Frame();
        Assert.True(alert.IsDestroyed);
        Assert.NotSame(alert, Open("Alert"));
    }

    [Fact]
    public void CloseAllImmediatelyWithExceptionsSortsAtOnce()
    {
        AddForms("", "A", "B", "C");
        Open("A");
        var b = Open("B");
        var c = Open("C");
        Frame();

        Manager.CloseAllForm(["B", "C"], true, false);
        Assert.Equal(["B", "C"], Order);
        // With A gone, B moves into the first place and C into the second, 10 apart, without
        // waiting for a Frame.
        Assert.Equal((3010, 3020), (b.GetSortingOrder(), c.GetSortingOrder()));
    }
}
