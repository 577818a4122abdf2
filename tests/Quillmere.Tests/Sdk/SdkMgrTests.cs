/*
 * Checks SdkMgr's send counter, its web view calls, the reply with the owned store items and the
 * login point of the two social logins. Replies are scripted per endpoint before the call, and
 * Settle runs before anything is asserted so that late callbacks or requests would show.
 */
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Scene;
using Quillmere.Frame.Core;
using Quillmere.Script;
using Quillmere.Sdk;
using Quillmere.Tests.Net;

namespace Quillmere.Tests.Sdk;

public sealed class SdkMgrTests : ApiTest
{
    private readonly List<object?> _raised = new();

    /// <summary>
    /// Listens from construction on and keeps the data of each event, so an empty list proves that
    /// none was raised.
    /// </summary>
    public SdkMgrTests() => EventDispatcher.AddMessageListener(EventEnum.GetuserpaymallidStatChack, n => _raised.Add(n.Data));

    [Fact]
    public void TheSendCounterCountsFromOneAndTheWebViewNeverAnswers()
    {
        var sdk = SdkMgr.Instance;
        var answered = false;

        sdk.OpenWebView("https://quillmere.example/help", _ => answered = true);
        sdk.CloseWebView(_ => answered = true);
        Settle();

        // The first call gives 1, so the number is raised before it is returned.
        Assert.Equal([1, 2, 3], new[] { sdk.getSendSeq(), sdk.getSendSeq(), sdk.getSendSeq() });
        Assert.False(answered);
        Assert.Equal(sdk.VersionStr, sdk.GameVersion());
        Assert.NotNull(sdk.facebook);
    }

    [Fact]
    public void AScriptReachesTheSendCounter()
    {
        var lua = new SceneObject("GameMain").AddComponent<LuaManager>();

        // Lua integers come back as long, hence 1L and 2L. Both calls go through one instance, or
        // the second would give 1 again.
        Assert.Equal(new object[] { 1L, 2L }, lua.DoString("return Native.SdkMgr.Instance:getSendSeq(), Native.SdkMgr.Instance:getSendSeq()", "chunk", null));
    }

    /// <summary>
    /// The HTTP status is 200 in each row, so the code inside the body decides. Without a ShopType
    /// the items are still stored, but no event follows.
    /// </summary>
    public sealed record OwnedCase(string Name, int Status, string Body, int? ShopType, bool Stored, object[] Raised) : INamedCase<OwnedCase>
    {
        public static IReadOnlyList<OwnedCase> All =>
        [
            new("another code", 200, """{"code":201,"msg":"no","data":null}""", 2, false, []),
            new("the text error", 200, "error", 2, false, []),
            new("no store item in question", 200, Owned, null, true, []),
            new("a store item of type 2", 200, Owned, 2, true, [2]),
        ];
    }

    private const string Owned = """{"code":200,"msg":"","data":{"ids":[1001,1002],"first_recharge_tips":0}}""";

    public static TheoryData<NamedCase<OwnedCase>> OwnedCases => NamedCase<OwnedCase>.Table();

    [Theory]
    [MemberData(nameof(OwnedCases))]
    public void TheOwnedItemsAreStoredOnlyFromACode200AndTheEventCarriesTheItemsType(NamedCase<OwnedCase> c)
    {
        Script("api_getOwnProductIDS", (c.Row.Status, c.Row.Body));
        // Set before the request, because the event takes its data from this item's type: type 2
        // raises 2.
        SdkMgr.Instance.shopinfo = c.Row.ShopType == null ? null : new ShopItemInfo { type = c.Row.ShopType.Value };

        SdkMgr.Instance.GetOwnProductIDS();
        AwaitRequests(1);
        Settle();

        var stored = UserDataManager.Instance.Getuserpaymallid;
        Assert.Equal(c.Row.Stored, stored != null);
        if (c.Row.Stored) Assert.Equal([1001, 1002], stored!.data!.ids!);
        Assert.Equal(c.Row.Raised, _raised);
    }

    /// <summary>
    /// Two points are expected with the log on, one for each login.
    /// </summary>
    public sealed record LoginPointCase(string Name, int LogStatus, int Points) : INamedCase<LoginPointCase>
    {
        public static IReadOnlyList<LoginPointCase> All =>
        [
            new("game log off", 0, 0),
            new("game log on", 1, 2),
        ];
    }

    public static TheoryData<NamedCase<LoginPointCase>> LoginPointCases => NamedCase<LoginPointCase>.Table();

    [Theory]
    [MemberData(nameof(LoginPointCases))]
    public void BothSocialLoginsSendTheLoginPointOnlyWhileTheGameLogIsOn(NamedCase<LoginPointCase> c)
    {
        UseVersionReply(c.Row.LogStatus);

        SdkMgr.Instance.GoogleLogin(5);
        SdkMgr.Instance.FacebookLogin(3);
        // With the log off there is no request to wait for, so only Settle gives a stray one the
        // chance to appear.
        if (c.Row.Points > 0) AwaitRequests(c.Row.Points);
        Settle();

        Assert.Equal(c.Row.Points, RequestsOf("api_log").Count(r => r.Field("event_name") == "login"));
        // The Facebook login keeps its own argument, 3; the 5 given to the Google login must not
        // end up here.
        Assert.Equal(3, SdkMgr.Instance.facebook.mType);
    }
}
