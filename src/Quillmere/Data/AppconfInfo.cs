namespace Quillmere.Data;

/// <summary>The app configuration the publisher SDK hands over as JSON; public fields are named as its keys.</summary>
/// <remarks>The constructors leave every section missing; <see cref="DefaultInfo"/> gives the defaults.</remarks>
public class AppconfInfo
{
    /// <summary>The login box: app versions, login notice and the maintenance white list.</summary>
    public LoginBoxInfo? loginboxInfo;

    /// <summary>The texts of the maintenance, update and notice panels.</summary>
    public MessagesInfo? messagesInfo;

    /// <summary>Replaces every section with a new one holding its defaults.</summary>
    public void DefaultInfo()
    {
        loginboxInfo = new LoginBoxInfo();
        loginboxInfo.DefaultInfo();
        messagesInfo = new MessagesInfo();
        messagesInfo.DefaultInfo();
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
        /// <remarks>The default white list is empty here: its account id is a secret the network settings give.</remarks>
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
