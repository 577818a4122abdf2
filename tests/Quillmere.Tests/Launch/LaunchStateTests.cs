/*
 * Follows the launch from its first logged step to the hand-over, and checks how the maintenance
 * window is judged against the server's clock. Launch scripts the configuration and runs frames
 * until the app hands over or waits on a panel; the tests then read the logged steps, the form and
 * the requests the server received. Settle runs further frames where a test depends on something
 * that may arrive after Launch has returned.
 */
using System.Text.Json.Nodes;
using Quillmere.ContentPackage;
using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Util;
using Quillmere.Launch;
using Quillmere.Net;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Launch;

public sealed class LaunchStateTests : LaunchTest
{
    [Fact]
    public void APlainLaunchWritesItsStepsInOrderAndHandsOverToLoading()
    {
        Launch();

        Assert.Equal(["1", "2", "3", "7.7", "9", "11"], Steps);
        Assert.Equal(1, HandOvers);
        Assert.Equal(EnumUpdate.None, Form.CurUI);
        var texts = Log.Entries.Select(e => e.Text).ToArray();
        Assert.Contains(texts, t => t.EndsWith(LaunchState.Step1Line, StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Contains("【启动流程】编号：2.------->GetVersionCallBack获取versoin信息成功  responseCode200result{", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.EndsWith("【启动流程】编号：3.------->进入Vonn更新维护流程！", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.EndsWith("【启动流程】编号：11.------->判断维护【不需要提更-不需要更新】！", StringComparison.Ordinal));
        var lastStep = Array.FindLastIndex(texts, t => t.Contains("【启动流程】", StringComparison.Ordinal));
        // The loading trace has to come after the last launch step. A missing trace fails too,
        // since FindIndex then returns -1.
        Assert.True(Array.FindIndex(texts, t => t.Contains(LoadingState.OpenLoadingTrace, StringComparison.Ordinal)) > lastStep);
    }

    [Fact]
    public void TheVersionRequestsAreLoggedToTheGameServerWhateverItsLogSwitch()
    {
        Launch();
        // The log requests may reach the server after the launch has handed over, so they are
        // given time before being read.
        Settle();

        var events = Server.Requests.Where(r => r.Path.EndsWith("/api_log", StringComparison.Ordinal)).Select(r => r.Field("event_name") ?? "").ToArray();
        // Compares the full list, so a repeated or additional log request fails as well as a
        // missing one.
        Assert.Equal(["get_version", "get_version_ok"], events);
        Assert.Equal(Server.BaseUrl.TrimEnd('/'), GameHttpNet.Instance.ServerAddress.TrimEnd('/'));
        Assert.Equal(GameHttpNet.Instance.ServerAddress + "/res", GameHttpNet.Instance.AssetBundleAddress);
        Assert.Equal(GameHttpNet.Instance.AssetBundleAddress + "/bgresources/newRes/", Versions.DownloadURL);
    }

    /// <summary>
    /// Start and End are minutes from the server's time, and Tail holds the steps after 1, 2 and 3.
    /// Seconds is the remaining time the panel must show, set only for the cases where Panel is
    /// true.
    /// </summary>
    public sealed record Maintenance(string Name, double Start, double End, string[] Tail, bool Panel, bool Listed = false, string? Seconds = null)
        : INamedCase<Maintenance>
    {
        /// <summary>
        /// The start is exclusive and the end inclusive: starting at 12:00 with the clock at 12:00
        /// gives step 4, while ending at 12:00 still shows the panel with 0 seconds left. A window
        /// yet to begin hands over without the update checks; an ended one or a listed account goes
        /// on to 7.7.
        /// </summary>
        public static IReadOnlyList<Maintenance> All =>
        [
            new("a window starting now has not started", 0, 60, ["4"], false),
            new("a window not yet begun skips the update checks", 60, 120, ["4"], false),
            new("an open window shows the panel", -60, 60, ["5", "6"], true, Seconds: "3600"),
            new("a window ending now is still open", -60, 0, ["5", "6"], true, Seconds: "0"),
            new("a white-listed account passes", -60, 60, ["5", "7.7", "9", "11"], false, Listed: true),
            new("an ended window runs the update checks", -120, -1, ["5", "7", "7.7", "9", "11"], false),
        ];
    }

    public static TheoryData<NamedCase<Maintenance>> Windows => NamedCase<Maintenance>.Table();

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheMaintenanceWindowIsJudgedAgainstTheServersTime(NamedCase<Maintenance> c)
    {
        var row = c.Row;
        Launch(Window(row.Start, row.End, conf =>
        {
            // The account is second in the list, so a check of the first entry alone would fail
            // this case.
            if (row.Listed) WhiteList(conf, "someone", AccountId);
            conf["messagesInfo"]!["content"]!["maintain"] = "Closed {0} to {1}, {2} gift";
        }));

        Assert.Equal(["1", "2", "3", .. row.Tail], Steps);
        Assert.Equal(row.Panel, Form.CurUI == EnumUpdate.MaintenancePanel);
        Assert.Equal(row.Panel ? 0 : 1, HandOvers);
        // The cases without a panel have no remaining time or text to compare.
        if (!row.Panel) return;
        var panel = Form.mMaintenancePanel!;
        Assert.EndsWith("剩余时间(秒):" + row.Seconds, Log.Entries.Last(e => e.Text.Contains("编号：6.")).Text);
        Assert.Equal(int.Parse(row.Seconds!), panel.laveTime);
        Assert.Equal("Closed " + ServerTime.AddMinutes(row.Start).ToString("yyyy-MM-dd HH:mm") + " to " + ServerTime.AddMinutes(row.End).ToString("yyyy-MM-dd HH:mm") + ", 1 gift",
            panel.ContentText!.Text);
    }

    [Fact]
    public void ALaunchWithoutASessionPassesTheVersionStepAndShowsTheOpenWindowWithoutAQuittingAlert()
    {
        Launch(Window(-60, 60), loginError: "110102");
        // An alert could still open after the panel has ended the wait in Launch, so more frames
        // run before its absence is asserted.
        Settle();

        Assert.Equal(["1", "2", "3", "5", "6"], Steps);
        Assert.Equal(EnumUpdate.MaintenancePanel, Form.CurUI);
        Assert.Null(CUIManager.Instance.GetForm(UIFormName.AlertUiForm));
        var versionLog = Server.Requests.First(r => r.Path.EndsWith("/api_log", StringComparison.Ordinal));
        Assert.Equal("", versionLog.Field("userid"));
    }

    /// <summary>
    /// Waits for a hand-off for up to 100 ms and then runs a frame, five times over. It has no
    /// condition to meet, unlike StepUntil, which suits checks that something does not happen.
    /// </summary>
    private void Settle()
    {
        for (var i = 0; i < 5; i++)
        {
            Host.WaitForHandOff(TimeSpan.FromMilliseconds(100));
            Frame();
        }
    }
}
