using Quillmere.Data;
using Quillmere.Engine.Platform;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;
using Quillmere.Launch;
using Quillmere.Screens;
using Quillmere.Tests.Launch;

namespace Quillmere.Tests.Screens;

public sealed class MaintenancePanelTests : LoadingFormTest
{
    private MaintenancePanel Panel => Form.mMaintenancePanel!;

    // Timetext7 (hundreds of hours) to Timetext1 (units of seconds).
    private string Digits => string.Join(",", Enumerable.Range(1, 7).Reverse().Select(i => DisplayUtil.GetChild(Panel.SceneObject, "Timetext" + i, false)!
        .GetComponent<Label>()!.Text));

    private bool Shows(string name) => DisplayUtil.GetActive(DisplayUtil.GetChild(Panel.SceneObject, name, false));

    private void Show(string seconds, string message = "m") => Form.SetPanel(EnumUpdate.MaintenancePanel, message, seconds, 0);

    public sealed record Countdown(string Name, int Seconds, string FirstTick, bool HundredsFrame) : INamedCase<Countdown>
    {
        public static IReadOnlyList<Countdown> All =>
        [
            new("one hour, one minute and one second", 3661, "0,0,1,0,1,0,1", false),
            new("a hundred hours", 360000, "1,0,0,0,0,0,0", true),
            new("a hundred and twenty-three hours and some", 123 * 3600 + 45 * 60 + 6, "1,2,3,4,5,0,6", true),
            new("a minute", 60, "0,0,0,0,1,0,0", false),
        ];
    }

    public static TheoryData<NamedCase<Countdown>> Countdowns => NamedCase<Countdown>.Table();

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void TheFirstTickShowsTheRemainingTimeInSevenDigits(NamedCase<Countdown> c)
    {
        Show(c.Row.Seconds.ToString());
        Step(1f);

        Assert.Equal(c.Row.FirstTick, Digits);
        Assert.Equal(c.Row.HundredsFrame, Shows("img7"));
        Assert.Equal(c.Row.Seconds - 1, Panel.laveTime);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("twelve")]
    public void NoRemainingTimeStartsNoCountdownAndKeepsTheTipHidden(string seconds)
    {
        Show(seconds);
        Step(1f, 3);

        Assert.Equal(0, Panel.laveTime);
        Assert.Equal("0,0,0,0,0,0,0", Digits);
        Assert.True(Shows("Timer"));
        Assert.False(Shows("TipText"));
    }

    [Fact]
    public void TheLastTickShowsOneSecondThenTheTipReplacesTheDigits()
    {
        Show("2");
        Step(1f);
        var beforeLast = (Digits, Shows("TipText"));
        Step(1f);

        Assert.Equal(("0,0,0,0,0,0,2", false), beforeLast);
        Assert.Equal("0,0,0,0,0,0,1", Digits);
        Assert.False(Shows("Timer"));
        Assert.True(Shows("TipText"));
        Assert.Equal(0, Panel.laveTime);
    }

    [Fact]
    public void TheMessageCarriesTheWindowsTimesAndItemCount()
    {
        var update = UserDataManager.Instance.appconfinfo!.updateInfo!;
        update.maintainInfo = new AppconfInfo.UpdateInfo.MaintainInfo { state = 1, startAt = "2026-12-30 10:00", endAt = "2026-12-30 12:30" };
        update.maintainItemNum = 3;
        Show("10", "From {0} to {1}; {2} diamonds for you.");

        Assert.Equal("From 2026-12-30 10:00 to 2026-12-30 12:30; 3 diamonds for you.", Panel.ContentText!.Text);
    }

    [Theory]
    [InlineData("Back at {")]
    [InlineData("Back at {3}")]
    public void AMessageThatIsNoFormatOfItsValuesShowsAsItStands(string message)
    {
        Show("10", message);

        Assert.Equal(message, Panel.ContentText!.Text);
    }

    [Fact]
    public void RefreshesAreTakenAtMostOnceInFiveSeconds()
    {
        Listen(EventEnum.AgainGetAppConf);
        Show("100");
        Panel.BtnRefresh!.Click();
        Step(3f);
        Panel.BtnRefresh.Click();
        var afterTwo = Raised.Count;
        Step(2f);
        Panel.BtnRefresh.Click();

        Assert.Equal(1, afterTwo);
        Assert.Equal(2, Raised.Count);
    }

    [Fact]
    public void RegainedFocusRefreshesWhileCountingAndNotAfterTheCountdown()
    {
        Listen(EventEnum.AgainGetAppConf);
        Show("2");
        Host.RaiseFocus(true);
        var whileCounting = Raised.Count;
        Step(1f, 8);
        Host.RaiseFocus(true);

        Assert.Equal(1, whileCounting);
        Assert.Single(Raised);
    }

    [Fact]
    public void RegainedFocusDoesNotRefreshAHiddenPanel()
    {
        Listen(EventEnum.AgainGetAppConf);
        Show("100");
        Form.HideMaintenancePanel();
        Host.RaiseFocus(true);

        Assert.Empty(Raised);
    }

    [Fact]
    public void TheSocialButtonOpensTheEnglishPage()
    {
        Show("10");
        Panel.BtnFackbook!.Click();

        Assert.Equal("https://quillmere.example/social/en", Assert.Single(EngineApplication.OpenedUrls).ToString());
    }
}
