using Quillmere.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

public sealed class NetworkAlertTests : ScreenTest
{
    private readonly List<string> _sent = new();

    private static UIAlertMgr Alerts => UIAlertMgr.Instance;

    private NetworkAlertForm? Alert => Manager.GetForm<NetworkAlertForm>(UIFormName.NetworkAlert);

    private Action Resend(string name) => () => _sent.Add(name);

    public sealed record FailureCase(long Code, string Text) : INamedCase<FailureCase>
    {
        public static IReadOnlyList<FailureCase> All =>
        [
            new(0, "Network link failed"),
            new(404, "protocol error:404"),
        ];

        public string Name => Text;
    }

    public static TheoryData<NamedCase<FailureCase>> Failures() => NamedCase<FailureCase>.Table();

    [Theory]
    [MemberData(nameof(Failures))]
    public void TheAlertNamesTheFailure(NamedCase<FailureCase> c)
    {
        Alerts.ShowNetworkAlert(c.Row.Code, Resend("a"));

        Assert.Equal(c.Row.Text, Alert!.txtTips!.Text);
    }

    [Fact]
    public void TheTitleAndTheRetryLabelAreLocalisedTexts()
    {
        Alerts.ShowNetworkAlert(0, Resend("a"));

        Assert.Equal("Network error", Alert!.txtTitle!.Text);
        Assert.Equal("Retry", Alert!.txtBtnOK!.Text);
    }

    [Fact]
    public void ThreeFailuresGiveOneAlertWithTheLastTextAndTheClickResendsAllInOrder()
    {
        Alerts.ShowNetworkAlert(0, Resend("first"));
        Frame();
        Alerts.ShowNetworkAlert(500, Resend("second"));
        Frame();
        Alerts.ShowNetworkAlert(404, Resend("third"));
        Frame();

        Assert.Single(Manager.GetForms(), f => f.m_formPath == UIFormName.NetworkAlert);
        Assert.Equal("protocol error:404", Alert!.txtTips!.Text);

        Alert!.btnConnectNetwork!.Press();
        Frame();

        Assert.Equal(["first", "second", "third"], _sent);
        Assert.Null(Alert);
    }

    [Fact]
    public void RetriesThatCameWhileLockedAreShownAtTheUnlock()
    {
        Alerts.SetLock(true);
        Alerts.ShowNetworkAlert(0, Resend("first"));
        Alerts.ShowNetworkAlert(502, Resend("second"));
        Frame();
        Assert.Null(Alert);

        Alerts.SetLock(false);
        Frame();

        Assert.Equal("protocol error:502", Alert!.txtTips!.Text);
        Alert!.btnConnectNetwork!.Press();
        Assert.Equal(["first", "second"], _sent);
    }

    [Fact]
    public void ClosingTheAlertByAnotherPathDropsItsRetries()
    {
        Alerts.ShowNetworkAlert(0, Resend("dropped"));
        Frame();

        Manager.CloseAllForm(null, true, false);
        Frame();
        Alerts.ShowNetworkAlert(0, Resend("kept"));
        Alert!.btnConnectNetwork!.Press();

        Assert.Equal(["kept"], _sent);
    }
}
