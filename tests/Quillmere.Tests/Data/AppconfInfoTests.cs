/*
 * Checks the application configuration: what a cached JSON answer fills in, how the flat white
 * list follows the nested one, and which values the defaults write. The settings are global
 * through AppSettings.Current, so the constructor swaps in an empty instance and Dispose puts the
 * earlier one back. A test that depends on a setting reads it in as JSON text before it asks for
 * the defaults.
 */
using Quillmere.Data;
using Quillmere.Frame.App;
using Quillmere.Frame.Json;

namespace Quillmere.Tests.Data;

public sealed class AppconfInfoTests : AppTest
{
    /// <summary>
    /// Field initialisers run before any constructor body, so this holds the instance that was
    /// current before the swap.
    /// </summary>
    private readonly AppSettings _settings = AppSettings.Current;

    public AppconfInfoTests() => AppSettings.Current = new AppSettings();

    [Fact]
    public void AConfigurationWithoutMessagesStillGetsTheFourDefaultTexts()
    {
        // Only the login box is given. The messages are filled with defaults, the update section
        // stays null, and the empty user entry is carried into the flat list as an empty text.
        GameFrameworkImpl.CacheAppConf("""{"loginboxInfo":{"version":"1.2.0","whiteList":[{"userList":"a"},{"userList":""}]}}""");

        var conf = UserDataManager.Instance.appconfinfo!;
        var texts = conf.messagesInfo!.content!;
        Assert.Equal(("【游戏维护】信息", "【更新】展示信息", "【强更】信息", "【登录】异常提示内容"), (texts.maintain, texts.update, texts.forceUpdate, texts.login));
        Assert.Equal(["a", ""], conf.loginboxInfo!.MyWhiteList);
        Assert.Null(conf.updateInfo);
    }

    public sealed record WhiteListCase(string Name, string Json, string[] List) : INamedCase<WhiteListCase>
    {
        public static IReadOnlyList<WhiteListCase> All =>
        [
            new("two entries", """{"whiteList":[{"userList":"x"},{"userList":"y"}]}""", ["x", "y"]),
            new("an empty list", """{"whiteList":[]}""", []),
            new("no list", """{"version":"1.0.0"}""", []),
        ];
    }

    public static TheoryData<NamedCase<WhiteListCase>> WhiteLists() => NamedCase<WhiteListCase>.Table();

    [Theory]
    [MemberData(nameof(WhiteLists))]
    public void TheWhiteListMirrorsTheListReadLastHoweverOftenItIsUpdated(NamedCase<WhiteListCase> c)
    {
        var box = JsonHelper.JsonToObject<AppconfInfo.LoginBoxInfo>(c.Row.Json)!;
        // A leftover entry shows that an update clears the flat list first; the two calls show
        // that it does not append, so x, y stays two entries rather than four.
        box.MyWhiteList.Add("stale");

        box.UpdateWhiteList();
        box.UpdateWhiteList();

        Assert.Equal(c.Row.List, box.MyWhiteList);
    }

    [Fact]
    public void TheDefaultsFillEverySectionAndLeaveTheFlatWhiteListAlone()
    {
        // The address has a port and a path on purpose: the page links below keep scheme, host and
        // port, but replace /api/ with their own path.
        AppSettings.Current.ReadText("""{ "net": { "PublisherServer": "https://game.example:8443/api/", "DefaultWhiteListId": "0123456789abcdef0123456789abcdef" } }""", "test");
        var conf = new AppconfInfo { loginboxInfo = new AppconfInfo.LoginBoxInfo() };
        conf.loginboxInfo.MyWhiteList.Add("kept");

        conf.DefaultInfo();

        var update = conf.updateInfo!;
        Assert.Equal((0, "2019-08-08 05:00", "2019-08-08 07:35", 1), (update.maintainInfo!.state, update.maintainInfo.startAt, update.maintainInfo.endAt, update.maintainItemNum));
        Assert.Equal(("2019-08-08 05:00", "2019-08-08 07:35"), (update.finalizedInfo!.startAt, update.finalizedInfo.endAt));
        Assert.Equal("market://details?id=com.quillmere.reader", update.googleUrl);
        Assert.StartsWith("itms-apps://", update.appleUrl);
        Assert.Equal(("asap", 0), (conf.informedconsentInfo!.mode, conf.miscInfo!.rating));
        var box = conf.loginboxInfo!;
        Assert.Equal(("1.0.0", "1.0.0", "1.0.0", 0, 1), (box.nextVersion, box.version, box.forceVersion, box.showLoginPop, box.maintenanceAwardNum));
        Assert.Equal(("2019-08-01 17:00:00", "2019-08-01 17:02:00"), (box.startTime, box.endTime));
        // The configured id lands in the nested list only. The flat list stays empty, because
        // DefaultInfo does not mirror the one into the other; that takes a call to
        // UpdateWhiteList.
        Assert.Equal(["0123456789abcdef0123456789abcdef"], box.whiteList!.Select(w => w.userList));
        Assert.Empty(box.MyWhiteList);
        Assert.Equal("https://game.example:8443/event/list.php?game_id={0}&sso_token={1}", conf.pagelinkInfo!._event);
        Assert.Equal("https://game.example:8443/news/game_guild.php?game_id={0}", conf.pagelinkInfo.guide);
        Assert.Null(conf.pagelinkInfo.direct_event);
        Assert.Equal(("127.0.0.1", "8080"), (conf.loginserverInfo!.Single().host, conf.loginserverInfo![0].port));
    }

    [Fact]
    public void WithoutAWhiteListSettingTheDefaultListHasNoEntrySoNoEmptyIdMatches()
    {
        // With no id configured, the default list must have no entry at all. An entry with an
        // empty text would be mirrored by the update and match a user whose id is empty.
        var box = new AppconfInfo.LoginBoxInfo();
        box.DefaultInfo();
        box.UpdateWhiteList();

        Assert.Empty(box.whiteList!);
        Assert.DoesNotContain("", box.MyWhiteList);
    }

    [Fact]
    public void TheDefaultMaintenanceTextHasNoPlaceholders()
    {
        var messages = new AppconfInfo.MessagesInfo();
        messages.DefaultInfo();

        // Three arguments are passed, yet the text comes back unchanged, so callers may format it
        // whether or not it has placeholders.
        Assert.Equal("【游戏维护】信息", string.Format(messages.content!.maintain!, "2019-08-08 05:00", "2019-08-08 07:35", 1));
    }

    public override void Dispose()
    {
        base.Dispose();
        // Restored last, so that the base clean-up still runs under the test's own settings.
        AppSettings.Current = _settings;
    }
}
