/*
 * Exercises the network wait indicator, which counts shows against closes and puts up a mask and
 * spinner through a form of its own. The tests step simulated time and read the form through the
 * manager, covering overlapping requests, the self-hide after about six seconds, and the lock,
 * which holds back changes on screen.
 */
using Quillmere.Engine.Scene;
using Quillmere.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

public sealed class WaitIndicatorTests : ScreenTest
{
    private const float Tick = 0.1f;

    private readonly UINetLoadingMgr _indicator;

    public WaitIndicatorTests()
    {
        _indicator = new SceneObject("frame").AddComponent<UINetLoadingMgr>();
        Step(Tick);
    }

    /// <summary>
    /// Null until the indicator first opens the form; hiding the mask leaves the form open.
    /// </summary>
    private NetLoadingForm? Form => Manager.GetForm<NetLoadingForm>(UIFormName.NetLoadingForm);

    private bool MaskUp => Form != null && Form.mask!.ActiveSelf;

    private bool SpinnerUp => Form != null && Form.anima!.SceneObject.ActiveSelf && Form.anima.IsPlaying;

    [Fact]
    public void TheIndicatorStaysWhileAnyRequestIsOut()
    {
        _indicator.Show();
        _indicator.Show();
        // Two shows and one close leave one request out, so the mask stays until the second close.
        _indicator.Close();
        Step(Tick);
        Assert.True(MaskUp);
        Assert.True(SpinnerUp);

        _indicator.Close();
        Step(Tick);

        Assert.False(MaskUp);
        Assert.False(SpinnerUp);
        Assert.NotNull(Form);
    }

    [Fact]
    public void AnIndicatorThatNoCloseEndsComesUpAtOnceAndHidesItselfAfterAboutSixSeconds()
    {
        _indicator.Show();
        Assert.True(MaskUp);
        Assert.True(SpinnerUp);

        // 59 steps of 0.1 s reach 5.9 s with the mask still up; four more reach 6.3 s, past the
        // limit.
        Step(Tick, 59);
        Assert.True(MaskUp);

        Step(Tick, 4);
        Assert.False(MaskUp);
        Assert.False(SpinnerUp);

        // The close that arrives after the self-hide must leave the count so that the next show
        // brings the mask up again.
        _indicator.Close();
        _indicator.Show();
        Assert.True(MaskUp);
    }

    [Fact]
    public void WhileLockedShowsAndClosesOnlyCount()
    {
        _indicator.Lock();
        _indicator.Show();
        Step(Tick, 15);
        Assert.Null(Form);

        _indicator.UnLock();
        // The show made under the lock was already counted, so this later one still opens no form.
        _indicator.Show();

        Assert.Null(Form);
    }

    [Fact]
    public void ALastCloseWhileLockedHidesMaskAndSpinnerAtTheUnlock()
    {
        _indicator.Show();
        _indicator.Lock();
        _indicator.Close();
        Step(Tick);
        Assert.True(MaskUp);

        _indicator.UnLock();

        Assert.False(MaskUp);
        Assert.False(SpinnerUp);
    }

    [Fact]
    public void TheWaitFormStartsWithMaskAndSpinnerHidden()
    {
        var form = Manager.OpenForm(UIFormName.NetLoadingForm, false, true, false).GetComponent<NetLoadingForm>()!;

        Assert.False(form.mask!.ActiveSelf);
        Assert.False(form.anima!.SceneObject.ActiveSelf);
    }
}
