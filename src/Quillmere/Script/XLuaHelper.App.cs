using Quillmere.Data;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Video;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Net;
using Quillmere.Platform.Desktop;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Screens;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Tracking;

namespace Quillmere.Script;

// Application services: the rating flag, link sharing, the start video, quitting and the account-closing page.
public partial class XLuaHelper
{
    /// <summary>
    /// Sets the scripts' rating flag from the SDK's rating mode ("GameHelper.isRating=1;" standard, "=2;" minimised),
    /// unless the user has rated in the store; nothing without a mode.
    /// </summary>
    public static void initAppRating()
    {
        var info = UserDataManager.Instance.userInfo;
        if (info == null)
        {
            EngineLog.Error("initAppRating  UserDataManager.Instance.userInfo isNull");
            return;
        }
        if (info.data?.userinfo is { is_store_score: not 0 }) return;
        var status = VonnSDKManager.Instance.GetRatingStatus();
        var chunk = status switch
        {
            TeskAppRatingStatus.Standard => "GameHelper.isRating=1;",
            TeskAppRatingStatus.Minimized => "GameHelper.isRating=2;",
            _ => null,
        };
        if (chunk != null) LuaManager.RunInHost(chunk);
    }

    /// <summary>Passes the rating request to <see cref="AppRatinglevel.RequestRating"/>.</summary>
    public static void RequestRating(int like, string content, string score) => AppRatinglevel.Instance.RequestRating(like, content, score);

    /// <summary>Shares a link through the social network; the outcome pops "Share Successful!" or "Share Failed!".</summary>
    public static void FacebookShare(string linkUrl, string Title, string str, string picUrl) =>
        SdkMgr.Instance.facebook.FBShareLink(linkUrl, Title, str, picUrl, FBShareLinkSucced, FBShareLinkFaild);

    /// <summary>A share posted: logs the post id, pops "Share Successful!" and runs "GameHelper.ChapterEndAdRewardRequest()".</summary>
    public static void FBShareLinkSucced(string postId)
    {
        EngineLog.Info("--ShareSucc--->postId:" + postId);
        PopTip("Share Successful!");
        LuaManager.RunInHost("GameHelper.ChapterEndAdRewardRequest()");
    }

    /// <summary>A share failed or was cancelled: pops "Share Failed!".</summary>
    public static void FBShareLinkFaild(bool isCancel, string errorInfo) => PopTip("Share Failed!");

    /// <summary>Plays a start video from <paramref name="url"/>; its prepared and end events close the loading and start-animation forms.</summary>
    /// <remarks>Each call adds the two handlers again.</remarks>
    public static void SetVedioCallBack(VideoPlayer vPlayer, string url)
    {
        vPlayer.EndReached += EndReached;
        vPlayer.Prepared += StartReached;
        vPlayer.Source = VideoSource.Url;
        vPlayer.Url = url;
        vPlayer.Play();
    }

    /// <summary>Runs "logic.UIMgr:Close(uiid.UIBookLoadingForm);".</summary>
    public static void StartReached(VideoPlayer vPlayer)
    {
        LuaManager.RunInHost("logic.UIMgr:Close(uiid.UIBookLoadingForm);");
    }

    /// <summary>Runs "logic.UIMgr:Close(uiid.UIPlayStartAnimationForm);".</summary>
    public static void EndReached(VideoPlayer vPlayer)
    {
        LuaManager.RunInHost("logic.UIMgr:Close(uiid.UIPlayStartAnimationForm);");
    }

    /// <summary>Saves the preferences, then ends the process with status 0.</summary>
    /// <remarks>Preferences set since the last save used to be lost.</remarks>
    public static void QuitGame()
    {
        SavedPreferences.Save();
        ProcessExit.Exit(0);
    }

    /// <summary>
    /// Asks whether to quit: the two confirm buttons keep the game, the cancel button (the quit) logs out on the main
    /// thread ("------------------api_Logout------------------>1.", the logout event, the logout request) and, when
    /// the reply arrives ("…>2." and the reply), saves the preferences and ends the process.
    /// </summary>
    public static void BackQuitGame(string tips, string _content, string _againplaytex1, string _againplaytex2, string _quit) =>
        UIAlertMgr.Instance.Show(tips, _content, AlertType.SureOrCancel, confirmed =>
        {
            if (confirmed) return;
            LoomUtil.QueueOnMainThread(static _ =>
            {
                EngineLog.Info("------------------api_Logout------------------>1.");
                UploadEventManager.Instance.LogoutEvent();
                GameHttpNet.Instance.Logout(reply =>
                {
                    LOG.EngineLog("------------------api_Logout------------------>2." + reply);
                    QuitGame();
                });
            }, null);
        }, _againplaytex1, _againplaytex2, _quit);

    private static void PopTip(string text)
    {
        if (!CMonoSingleton<UITipsMgr>.HasInstance) return;
        var tips = UITipsMgr.Instance;
        if (tips != null) tips.PopupTips(text, false, 0);
    }

    /// <summary>Opens the SDK's account-closing page as a full page; errors are logged.</summary>
    public static void ShowClosingAccount()
    {
        try
        {
            var operations = BraskInstance.Get().GetPreparedOperations();
            operations.TicketService().SetDialogMode(false);
            operations.TicketService().ShowClosingAccount();
        }
        catch (Exception e)
        {
            EngineLog.Error("ShowClosingAccount error:" + e.Message);
        }
    }
}
