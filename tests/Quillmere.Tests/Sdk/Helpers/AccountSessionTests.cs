/*
 * Checks the token calls of AccountSessionUtils against the sample server, using the key of a real
 * guest login and a wrong one. A verdict of null means that the key is good.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Tests.Platform.PublisherSdk;

namespace Quillmere.Tests.Sdk.Helpers;

public sealed class AccountSessionTests : SdkTest
{
    [Fact]
    public void SettingAGoodKeyLogsInWithItAndCheckingABadOneTellsWhy()
    {
        // The value is discarded; only the access to the property is wanted, before the first
        // login needs the server.
        _ = Server;
        NewBrask().QuickLogin(Heard);
        StepUntil(() => Heard.Lines.Contains("launch"), "the guest login");
        var guest = Heard.Session!;
        var heard = new List<AccountSimulatorService.TokenInValidType?>();
        AccountSessionUtils.CheckToken(guest.GetUserId(), "old key", t => heard.Add(t));
        StepUntil(() => heard.Count == 1, "the check");
        AccountSessionUtils.SetToken(guest.GetUserId(), guest.GetAccesskey(), t => heard.Add(t));
        // Repeats the call without a callback, which must be accepted. It adds nothing to heard,
        // so the wait also counts two simulator logins.
        AccountSessionUtils.SetToken(guest.GetUserId(), guest.GetAccesskey(), null);
        StepUntil(() => heard.Count == 2 && Brask.Calls.Count(c => c == Brask.SimulatorLoginCall) == 2, "the answers");
        Step(1f / 60f, 2);

        Assert.Equal([AccountSimulatorService.TokenInValidType.Expire, null], heard);
        Assert.Equal((guest.GetUserId(), TeskLoginType.Virtual), (TeskSession.currentSession!.GetUserId(), TeskSession.currentSession.GetLoginType()));
    }

    [Fact]
    public void ACallThatCannotBeMadeGoesToTheErrorLog()
    {
        // Without a host the call cannot be made; the failure must be logged and must not reach
        // the caller as an exception.
        Host.Dispose();
        AccountSessionUtils.CheckToken("123456789", "k", _ => { });

        Assert.Contains(Log.At(LogLevel.Error), e => e.Text.Contains("engine host"));
    }
}
