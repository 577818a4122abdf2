using Quillmere.Data;
using Quillmere.Frame.App;
using Quillmere.Frame.Logging;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk;
using Quillmere.Sdk.Helpers;
using Quillmere.Tracking;

namespace Quillmere.Launch;

// The configuration reloads that the maintenance panel, the login notice and a login ask for. Each answer comes
// from the publisher SDK in a later frame.
public partial class LaunchState
{
    /// <summary>
    /// Listener of "AgainGetAppConf" (the maintenance panel's refresh): reloads the configuration; a window still open
    /// gives the panel its new remaining time, a closed one hides the panel and runs the update checks.
    /// </summary>
    /// <remarks>A failed reload is logged and changes nothing: the panel stays and the user may refresh again.</remarks>
    public void AgainGetAppConf() => Reload(
        (conf, time) =>
        {
            LOG.Info(Prefix + "20.------->维护倒计时end【再次请求获取AppConf】！curtime：" + time.StringValue);
            GameFrameworkImpl.CacheAppConf(conf.GetRawString());
            var window = UserDataManager.Instance.appconfinfo?.updateInfo?.maintainInfo;
            if (window?.state == 1)
            {
                var end = DateUtil.ConvertToDateTime(window.endAt + ":00");
                var now = TakeServerTime(time);
                if (end >= now)
                {
                    var remaining = DateUtil.StampToDateTime2(end, now);
                    LOG.Info(Prefix + "21.------->【维护中】！距离维护时间结束,剩余时间(秒):" + remaining);
                    var counting = UILoadingForm.GetOpen();
                    if (counting != null) counting.UpdateMaintinTime((int)remaining);
                    return;
                }
                var form = UILoadingForm.GetOpen();
                if (form != null) form.HideMaintenancePanel();
            }
            EnterCheckVersion();
        },
        (time, error) => LOG.Error(Prefix + "22.------->维护倒计时end【再次请求获取AppConf】！请求失败：curtime：" + time?.StringValue + " _error" + error));

    /// <summary>Listener of "AgainGetAppConfIsMaintin" (the login notice's OK): reloads the configuration and runs the whole check again; the notice does not show twice.</summary>
    /// <remarks>A failed reload runs the check on the configuration held, at the failure's server time when it carries one.</remarks>
    public void AgainGetAppConfIsMaintin() => Reload(
        (conf, time) =>
        {
            LOG.Info(Prefix + "30.------->系统公告OK按钮【再次请求获取AppConf 是否开始维护】！");
            GameFrameworkImpl.CacheAppConf(conf.GetRawString());
            VonnUpateVersion(TakeServerTime(time));
        },
        (time, error) =>
        {
            LOG.Error(Prefix + "62.------->维护倒计时end【再次请求获取AppConf】！请求失败：curtime：" + time?.StringValue + " _error" + error);
            if (time != null) TakeServerTime(time);
            VonnUpateVersion(ServerNow);
        });

    /// <summary>
    /// Listener of "MaintinWhileList" (every login): once the first maintenance check has run and an account is signed
    /// in, reloads the configuration and lets a white-listed account pass an open window to the update checks.
    /// </summary>
    /// <remarks>With no account signed in it reports the lost account id to the event upload instead.</remarks>
    public void OnMaintinWhileList(string TeskId)
    {
        var vonnId = VonnSDKManager.Instance.GetVonnId(false);
        if (string.IsNullOrEmpty(vonnId))
        {
            UploadEventManager.Instance.ClientExceptionEvent("error", "app_lost_vonnid_WhileList", "WhileList: vonnid is null ");
            return;
        }
        if (!isenter) return;
        Reload(
            (conf, time) =>
            {
                LOG.Info(Prefix + "60.------->维护倒计时end【再次请求获取AppConf】！curtime：" + time.StringValue);
                GameFrameworkImpl.CacheAppConf(conf.GetRawString());
                var held = UserDataManager.Instance.appconfinfo;
                var window = held?.updateInfo?.maintainInfo;
                if (window?.state != 1) return;
                var end = DateUtil.ConvertToDateTime(window.endAt + ":00");
                if (end < TakeServerTime(time)) return;
                if (IsWhiteListed(held!)) EnterCheckVersion();
            },
            (time, error) => LOG.Error(Prefix + "68.------->维护白名单【再次请求获取AppConf】！请求失败：curtime：" + time?.StringValue + " _error" + error));
    }

    private static DateTime TakeServerTime(TeskEasternStandardTime time) => ServerNow = DateUtil.ConvertToDateTime(time.StringValue);

    private static void Reload(Action<TeskAppConf, TeskEasternStandardTime> loaded, Action<TeskEasternStandardTime?, TeskError?> failed) =>
        BraskInstance.Get().GetPreparedAppConfLoader().Load(InitFlowHelper.appconf_name,
            (conf, time) => loaded(conf, time),
            (_, time, error) => failed(time, error));
}
