using Quillmere.Engine.Raylib;
using Quillmere.Net;
using Quillmere.Screens;
using Quillmere.Tests.Sdk;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens;

[Collection("Window")]
public sealed class LoginFormWindowTests(WindowFixture window) : AccountFlowTest(window.Backend)
{
    private const string Granted = """{"code":200,"msg":"","data":{"token":"gs-token-2","isfirst":0}}""";

    [Fact]
    public void AnExpiredTokenReplyOpensTheFormWhoseGuestButtonSignsInAgainAndRestartsTheScripts()
    {
        var guest = SignedIn();
        Script("api_route", (200, """{"code":280,"msg":"Login again"}"""));
        Net.Post("api_route", new Dictionary<string, string> { ["a"] = "1" }, (_, _) => { }, 20, 1, true, false, false);
        StepUntil(() => Alert != null, "the expired-login alert");
        PressOk();
        var form = Manager.GetForm<LoginForm>(UIFormName.LoginForm)!;
        Frame(3);
        var shot = Path.Combine(Path.GetTempPath(), "quillmere-login-form.png");
        Assert.True(((RaylibBackend)Host.Backend).SaveScreenshot(shot));
        var expired = (form.IsTimeOutOpen, Sdk.isTokenExpired);
        Script("api_login", (200, Granted));

        form.btnDeviceLogin!.Click();
        StepUntil(() => Startups == 1, "the scripts' restart");

        Assert.Equal((true, true), expired);
        Assert.Equal(["CheckCandidate", "Login"], Quillmere.Platform.PublisherSdk.Brask.Calls.Where(c => c is "CheckCandidate" or "Login" or "CreateAndLogin"));
        var login = Assert.Single(RequestsOf("api_login"));
        Assert.Equal(guest.GetUserId(), login.Field("vonnid"));
        Assert.Equal("gs-token-2", Net.TOKEN);
        Assert.False(Sdk.isTokenExpired);
        Assert.Null(Manager.GetForm(UIFormName.LoginForm));
        Assert.Empty(Failed);
    }
}
