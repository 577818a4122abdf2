/*
 * Sends platform messages to the listener on "GameMain" and checks what they leave behind: the
 * static notch fields, calls into the Lua scripts, the billing flag, the invite code and the log.
 * The constructor installs the platform side and adds the listener, and the test class is built
 * anew for each test. A test then sends its messages, steps the engine, and reads the results
 * after that step. Script tests must also add a LuaManager and set its environment before they
 * send.
 */
using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Frame.App;
using Quillmere.Platform.Android;
using Quillmere.Script;
using Quillmere.Sdk;

namespace Quillmere.Tests.Sdk;

/// <summary>The listener on "GameMain", reached as the platform reaches it: by the engine's platform messages.</summary>
public sealed class GoogleSdkListenerTests : AppTest
{
    private readonly SceneObject _main;
    private readonly GoogleSdkListener _listener;

    public GoogleSdkListenerTests()
    {
        // The platform side is installed under the same package constant from which the crash
        // catcher test derives its expected class name, so the two must stay equal.
        AppPlatformCode.Install(SdkMgr.packageName);
        _main = new SceneObject("GameMain");
        _listener = _main.AddComponent<GoogleSdkListener>();
    }

    /// <summary>
    /// Before is an earlier report sent ahead of the tested one, or null for none; Flag and Size
    /// are the values expected after both.
    /// </summary>
    public sealed record NotchCase(string Name, string? Before, string Report, bool Flag, Vector2 Size) : INamedCase<NotchCase>
    {
        /// <summary>
        /// The denial text contains the notch text, so a substring match would fail here: after a
        /// notch the denial must give size zero, and on a fresh start the flag must stay false. The
        /// flag is not cleared by a denial, while an unknown text leaves both values as they were.
        /// </summary>
        public static IReadOnlyList<NotchCase> All =>
        [
            new("a notch", null, "刘海屏", true, new Vector2(55, 55)),
            new("no notch after a notch keeps the flag", "刘海屏", "该设备不是刘海屏", true, Vector2.Zero),
            new("no notch on a fresh start", null, "该设备不是刘海屏", false, Vector2.Zero),
            new("another text after a notch", "刘海屏", "notch?", true, new Vector2(55, 55)),
            new("another text on a fresh start", null, "", false, Vector2.Zero),
        ];
    }

    public static TheoryData<NamedCase<NotchCase>> NotchCases => NamedCase<NotchCase>.Table();

    [Theory]
    [MemberData(nameof(NotchCases))]
    public void TheNotchReportSetsTheFlagAndSizeOnlyForItsTwoTexts(NamedCase<NotchCase> c)
    {
        if (c.Row.Before != null) AppPlatformCode.Send("OnScreenAdapation", c.Row.Before);
        AppPlatformCode.Send("OnScreenAdapation", c.Row.Report);

        Step(0.1f);

        // Both values are static, so the fresh-start rows hold only if nothing from an earlier
        // test remains in them.
        Assert.Equal((c.Row.Flag, c.Row.Size), (ResolutionAdapter.androidisSafeArea, ResolutionAdapter.androidNotchSize));
    }

    [Fact]
    public void PushNoticesAndTheBackKeyReachTheScriptsOnlyOnceTheirHostExists()
    {
        // No script host exists yet, so these two messages must cause no error. The exact list
        // checked at the end also shows that they are dropped, not kept for replay.
        AppPlatformCode.Send("ReceiveMivoMsg", "ticket answered");
        AppPlatformCode.Send("OnKeyBoardBack", "");
        Step(0.1f);
        Assert.Empty(Errors);

        var lua = _main.AddComponent<LuaManager>();
        // The chunk defines its handlers as globals and returns a table that falls back to _G, so
        // a lookup through scriptEnv finds them. The handler reads args[0] because its arguments
        // arrive as a zero-based .NET array.
        lua.scriptEnv = (NLua.LuaTable)lua.DoString("""
            heard = {}
            NoticeManager = { HandlePushNotice = function(args) table.insert(heard, 'notice:' .. args[0]) end }
            GameHelper = { OnKeyBoardBack = function() table.insert(heard, 'back') end }
            return setmetatable({}, { __index = _G })
            """, "chunk", null)[0];
        AppPlatformCode.Send("ReceiveMivoMsg", "ticket answered");
        AppPlatformCode.Send("OnKeyBoardBack", "");
        Step(0.1f);

        Assert.Equal("notice:ticket answered,back", lua.DoString("return table.concat(heard, ',')", "chunk", null)[0]);
        Assert.Empty(Errors);
    }

    public static TheoryData<string> IosCallbacks =>
    [
        "didFinishValidateReceipt", "didFinishValidateReceiptWithError", "onConversionDataSuccess", "onConversionDataFail",
        "onAppOpenAttribution", "onAppOpenAttributionFailure", "onInviteLinkGenerated", "onOpenStoreLinkGenerated",
        "requestResponseReceived", "inAppResponseReceived", "onDeepLinking",
    ];

    [Theory]
    [MemberData(nameof(IosCallbacks))]
    public void EachIosCallbackLogsItsNameWithTheJsonAndHandsTheJsonToThePushNoticeHandler(string name)
    {
        var lua = _main.AddComponent<LuaManager>();
        lua.scriptEnv = (NLua.LuaTable)lua.DoString(
            "NoticeManager = { HandlePushNotice = function(args) got = args[0] end } return setmetatable({}, { __index = _G })", "chunk", null)[0];

        AppPlatformCode.Send(name, """{"af_status":"Organic"}""");
        Step(0.1f);

        // The log line must hold the callback's name, a space and the unchanged JSON.
        Assert.Contains(Log.Entries, e => e.Text.Contains(name + " {\"af_status\":\"Organic\"}", StringComparison.Ordinal));
        Assert.Equal("""{"af_status":"Organic"}""", lua.DoString("return got", "chunk", null)[0]);
    }

    [Fact]
    public void BillingReadinessSetsTheFacadesFlagAndASharedLinkLeavesItsInviteCode()
    {
        Assert.False(SdkMgr.Instance.BillingSysInit);

        AppPlatformCode.Send("OnPayInitSuc", "billing ready");
        AppPlatformCode.Send("ReceiveSharingInfo", "INV-2024");
        AppPlatformCode.Send("OnPayFail", "declined");
        AppPlatformCode.Send("OnLoginSuc", "x");
        Step(0.1f);

        Assert.True(SdkMgr.Instance.BillingSysInit);
        Assert.Equal("INV-2024", UserDataManager.Instance.InviteCode);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("declined", StringComparison.Ordinal));
        // An unknown method name writes a warning, so an empty warning list shows that all four
        // messages found a handler.
        Assert.Empty(Log.At(LogLevel.Warning));
    }

    [Fact]
    public void WakingMakesItTheKeptListenerAndStartingStartsTheCrashCatcherOfTheAppsPackage()
    {
        // Read before any step: registration and the keeping across scene loads are done by the
        // time AddComponent returns, while the crash catcher waits for the first step.
        Assert.Same(_listener, GoogleSdkListener.Instance);
        Assert.True(_main.IsKeptAcrossSceneLoads);
        Assert.False(_listener.tokenSent);
        Assert.Empty(AppPlatformCode.CrashCatcherCalls);

        Step(0.1f);

        Assert.Equal(["new", "Init"], AppPlatformCode.CrashCatcherCalls);
        Assert.Equal(AppPlatformCode.CrashActivityClass(SdkMgr.packageName), _listener.m_CrashActivity!.ClassName);
        EngineObject.Destroy(_main);
        Step(0.1f);
        Assert.Null(GoogleSdkListener.Instance);
        // Destroying the object must also release the platform handles opened for the crash
        // catcher; a forgotten one keeps this count above zero.
        Assert.Equal(0, AndroidBridge.OpenHandles);
    }

    [Fact]
    public void AMessageToAnUnknownMethodWritesOneWarning()
    {
        AppPlatformCode.Send("OnSomethingNew", "x");

        Step(0.1f);

        Assert.Single(Log.At(LogLevel.Warning));
    }
}
