/*
 * Checks how a request object treats a finished request, by calling Complete or Error on it
 * directly so that no network is involved. In a debug build, a reply with certain codes opens an
 * alert before the handler runs. In a release build there is no alert, and certain codes are
 * logged as errors. Without a handler, only a transport failure leaves an error line.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Net;
using Quillmere.Screens;
using Quillmere.Tests.Screens;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Net;

public sealed class HttpObjectTests : ScreenTest
{
    private AlertForm? Alert => Manager.GetForm<AlertForm>(UIFormName.AlertUiForm);

    public sealed record DebugCase(string Name, string Reply, bool Tips) : INamedCase<DebugCase>
    {
        /// <summary>
        /// The pair 19999 and 20000 marks the upper edge of the codes that alert, and 19999 is sent
        /// as a string to show that this form is read too. Codes 200, 201 and 378 stay silent, as
        /// does a reply without a message or one that is not JSON.
        /// </summary>
        public static IReadOnlyList<DebugCase> All =>
        [
            new("code 500 with a message", """{"code":500,"msg":"x"}""", true),
            new("code 19999 with a message", """{"code":"19999","msg":"x"}""", true),
            new("code 378", """{"code":378,"msg":"x"}""", false),
            new("code 201", """{"code":201,"msg":"x"}""", false),
            new("code 20000", """{"code":20000,"msg":"x"}""", false),
            new("code 500 without a message", """{"code":500}""", false),
            new("code 200", """{"code":200,"msg":"x"}""", false),
            new("not a reply", "<html/>", false),
        ];
    }

    public static TheoryData<NamedCase<DebugCase>> DebugReplies() => NamedCase<DebugCase>.Table();

    [Theory]
    [MemberData(nameof(DebugReplies))]
    public void ADebugBuildShowsTheMessageOfAnUnusualCodeBeforeTheHandlerRuns(NamedCase<DebugCase> c)
    {
        DebugBuild.Start();
        (string? Title, string? Text, long Code, string Result)? seen = null;
        // The handler records the alert as it stands when called, so a match proves that the alert
        // was already open. If the handler never ran, seen stays null and the comparison fails.
        var obj = new HttpObject("http://127.0.0.1/api_x", null, (_, code, result) =>
            seen = (Alert == null ? null : Alert.TxtTitle!.Text, Alert == null ? null : Alert.TxtContent!.Text, code, result), 20, 3, false);

        obj.Complete(c.Row.Reply);

        // 200 is the status passed to the handler, whatever code the body holds.
        Assert.Equal(c.Row.Tips ? ("TIPS", "x", 200L, c.Row.Reply) : (null, null, 200L, c.Row.Reply), seen);
    }

    public sealed record ReleaseCase(string Name, int Code, int ErrorLines) : INamedCase<ReleaseCase>
    {
        /// <summary>
        /// 10000 and 10001 mark the edge: logging starts strictly above ten thousand. 20302 lies
        /// above it but is exempt.
        /// </summary>
        public static IReadOnlyList<ReleaseCase> All =>
        [
            new("20302", 20302, 0),
            new("10001", 10001, 1),
            new("10000", 10000, 0),
            new("500", 500, 0),
        ];
    }

    public static TheoryData<NamedCase<ReleaseCase>> ReleaseReplies() => NamedCase<ReleaseCase>.Table();

    [Theory]
    [MemberData(nameof(ReleaseReplies))]
    public void AReleaseBuildLogsCodesAboveTenThousandExcept20302(NamedCase<ReleaseCase> c)
    {
        var calls = 0;
        var obj = new HttpObject("http://127.0.0.1/api_x", null, (_, _, _) => calls++, 20, 3, false);

        obj.Complete($$"""{"code":{{c.Row.Code}},"msg":"m"}""");

        Assert.Equal(1, calls);
        Assert.Equal(c.Row.ErrorLines, Log.At(LogLevel.Error).Count(e => e.Text.Contains("错误码:" + c.Row.Code + ",错误消息:m")));
        Assert.Null(Alert);
    }

    [Fact]
    public void WithoutAHandlerASuccessIsDroppedAndAFailureOnlyLogged()
    {
        var obj = new HttpObject("http://127.0.0.1/api_log", new Dictionary<string, string>(), null, 20, 3, false);

        // Code 10001 would log an error if there were a handler, as the release cases show. Here
        // it must leave none.
        obj.Complete("""{"code":10001,"msg":"m"}""");
        obj.Error(0, "Request timeout");

        // Cuts each entry after its first "]" to drop the log prefix. The list must hold exactly
        // this one line, which also proves that the reply above logged no error.
        Assert.Equal(["协议失败:code=0,http://127.0.0.1/api_log\nRequest timeout"], Log.At(LogLevel.Error).Select(e => e.Text[(e.Text.IndexOf(']') + 1)..]));
        Assert.Null(obj.paramData);
    }
}
