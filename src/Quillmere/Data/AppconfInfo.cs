using Quillmere.Frame.App;
using Quillmere.Sdk;

namespace Quillmere.Data;

/// <summary>The app configuration the publisher SDK hands over as JSON; public fields are named as its keys.</summary>
/// <remarks>The constructors leave every section missing; <see cref="DefaultInfo"/> gives the defaults.</remarks>
public class AppconfInfo
{
    /// <summary>The maintenance window and the store pages.</summary>
    public UpdateInfo? updateInfo;

    /// <summary>The informed-consent mode; not read by native code.</summary>
    public InformedConsentInfo? informedconsentInfo;

    /// <summary>The rating switch; not read by native code.</summary>
    public MiscInfo? miscInfo;

    /// <summary>The login box: app versions, login notice and the maintenance white list.</summary>
    public LoginBoxInfo? loginboxInfo;

    /// <summary>The texts of the maintenance, update and notice panels.</summary>
    public MessagesInfo? messagesInfo;

    /// <summary>The event and guide pages.</summary>
    public PageLinkInfo? pagelinkInfo;

    /// <summary>The login servers.</summary>
    public List<LoginServerInfo>? loginserverInfo;

    /// <summary>Replaces every section with a new one holding its defaults.</summary>
    public void DefaultInfo()
    {
        updateInfo = new UpdateInfo();
        updateInfo.DefaultInfo();
        informedconsentInfo = new InformedConsentInfo { mode = "asap" };
        miscInfo = new MiscInfo { rating = 0 };
        loginboxInfo = new LoginBoxInfo();
        loginboxInfo.DefaultInfo();
        messagesInfo = new MessagesInfo();
        messagesInfo.DefaultInfo();
        var host = PageHost();
        pagelinkInfo = new PageLinkInfo
        {
            _event = host + "/event/list.php?game_id={0}&sso_token={1}",
            guide = host + "/news/game_guild.php?game_id={0}",
        };
        loginserverInfo = new List<LoginServerInfo> { new() { host = "127.0.0.1", port = "8080" } };
    }

    // The event and guide pages live on the publisher's game-server host: its scheme and authority, "" when it is unset.
    private static string PageHost() =>
        Uri.TryCreate(AppSettings.Current.Net.PublisherServer.Value, UriKind.Absolute, out var server) ? server.GetLeftPart(UriPartial.Authority) : "";

    /// <summary>The update section: the maintenance windows and the store pages.</summary>
    public class UpdateInfo
    {
        /// <summary>The maintenance window; state 1 means one is set.</summary>
        public MaintainInfo? maintainInfo;

        /// <summary>A second window of the same form; not read by native code.</summary>
        public FinalizedInfo? finalizedInfo;

        /// <summary>The third value of the maintenance text.</summary>
        public int maintainItemNum;

        /// <summary>The app's page in the Android store; not read by native code.</summary>
        public string? googleUrl;

        /// <summary>The app's page in the iOS app store; not read by native code.</summary>
        public string? appleUrl;

        /// <summary>Fills the section with its defaults, new window records included.</summary>
        public void DefaultInfo()
        {
            maintainInfo = new MaintainInfo { state = 0, startAt = "2019-08-08 05:00", endAt = "2019-08-08 07:35" };
            finalizedInfo = new FinalizedInfo { startAt = "2019-08-08 05:00", endAt = "2019-08-08 07:35" };
            maintainItemNum = 1;
            googleUrl = "market://details?id=" + SdkMgr.packageName;
            appleUrl = "itms-apps://itunes.apple.com/app/id" + SdkMgr.IosAppId;
        }

        /// <summary>The maintenance window; times are "yyyy-MM-dd HH:mm".</summary>
        public class MaintainInfo
        {
            /// <summary>1 when a window is set.</summary>
            public int state;

            /// <summary>The window's start.</summary>
            public string? startAt;

            /// <summary>The window's end.</summary>
            public string? endAt;
        }

        /// <summary>A second window; not read by native code.</summary>
        public class FinalizedInfo
        {
            /// <summary>The window's start.</summary>
            public string? startAt;

            /// <summary>The window's end.</summary>
            public string? endAt;
        }
    }

    /// <summary>The informed-consent section.</summary>
    public class InformedConsentInfo
    {
        /// <summary>The consent mode.</summary>
        public string? mode;
    }

    /// <summary>The miscellaneous section.</summary>
    public class MiscInfo
    {
        /// <summary>The rating switch.</summary>
        public int rating;
    }

    /// <summary>The page-link section: formats of the event list and guide pages.</summary>
    public class PageLinkInfo
    {
        /// <summary>The event list page: {0} the game id, {1} a sign-on token.</summary>
        public string? _event;

        /// <summary>The guide page: {0} the game id.</summary>
        public string? guide;

        /// <summary>A direct event page; none by default.</summary>
        public string? direct_event;
    }

    /// <summary>One login server.</summary>
    public class LoginServerInfo
    {
        /// <summary>The server's host.</summary>
        public string? host;

        /// <summary>The server's port, as text.</summary>
        public string? port;
    }

    /// <summary>The login box section.</summary>
    public class LoginBoxInfo
    {
        /// <summary>Not read by native code.</summary>
        public string? nextVersion;

        /// <summary>The newest app version; an older app is offered an update.</summary>
        public string? version;

        /// <summary>The oldest app version allowed; an older app must update.</summary>
        public string? forceVersion;

        /// <summary>1 shows the login notice between <see cref="startTime"/> and <see cref="endTime"/>.</summary>
        public int showLoginPop;

        /// <summary>Start of the login notice, "yyyy-MM-dd HH:mm:ss".</summary>
        public string? startTime;

        /// <summary>End of the login notice.</summary>
        public string? endTime;

        /// <summary>Not read by native code.</summary>
        public int maintenanceAwardNum;

        /// <summary>The accounts let in during maintenance, as read from the configuration.</summary>
        public List<userListInfo>? whiteList;

        /// <summary>The flat copy of <see cref="whiteList"/> that the launch flow compares with the account id; empty from construction.</summary>
        public List<string> MyWhiteList = new();

        /// <summary>Fills the section with its defaults; <see cref="MyWhiteList"/> is left alone.</summary>
        /// <remarks>
        /// The default white list holds the "net" setting DefaultWhiteListId; when that is empty the list has no entry, so
        /// an empty account id never matches.
        /// </remarks>
        public void DefaultInfo()
        {
            nextVersion = "1.0.0";
            version = "1.0.0";
            forceVersion = "1.0.0";
            showLoginPop = 0;
            startTime = "2019-08-01 17:00:00";
            endTime = "2019-08-01 17:02:00";
            maintenanceAwardNum = 1;
            whiteList = new List<userListInfo>();
            var id = AppSettings.Current.Net.DefaultWhiteListId.Value;
            if (id.Length > 0) whiteList.Add(new userListInfo { userList = id });
        }

        /// <summary>Empties <see cref="MyWhiteList"/> and refills it with every entry's <see cref="userListInfo.userList"/>, in order, empty texts included.</summary>
        public void UpdateWhiteList()
        {
            MyWhiteList.Clear();
            if (whiteList == null) return;
            foreach (var entry in whiteList) MyWhiteList.Add(entry?.userList!);
        }

        /// <summary>One white-list entry.</summary>
        public class userListInfo
        {
            /// <summary>One account id.</summary>
            public string? userList;
        }
    }

    /// <summary>The messages section.</summary>
    public class MessagesInfo
    {
        /// <summary>The four panel texts.</summary>
        public ContentInfo? content;

        /// <summary>Gives the section a new content record holding the four default texts.</summary>
        public void DefaultInfo() => content = new ContentInfo
        {
            maintain = "【游戏维护】信息",
            update = "【更新】展示信息",
            forceUpdate = "【强更】信息",
            login = "【登录】异常提示内容",
        };

        /// <summary>The panel texts.</summary>
        public class ContentInfo
        {
            /// <summary>Maintenance panel text: a format of the window's start {0}, end {1} and item count {2}.</summary>
            public string? maintain;

            /// <summary>Text of the optional-update panel.</summary>
            public string? update;

            /// <summary>Text of the forced-update panel.</summary>
            public string? forceUpdate;

            /// <summary>Text of the login notice.</summary>
            public string? login;
        }
    }
}
