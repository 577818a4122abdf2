using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Frame.Json;
using Quillmere.Net;

namespace Quillmere.Screens;

/// <summary>
/// The game server's answer to a rewarded video's credit request, as the store's video row and the offers' steps
/// both take it: a credit sounds the win tone, keeps the reply and sets the key and diamond balances before the
/// screen's own step; the day's limit sounds the fail tone with its tip; a refused video only the fail tone.
/// </summary>
/// <remarks>Main thread; other codes and unreadable replies change nothing.</remarks>
public static class AdRewardReply
{
    /// <summary>Acts on the reply <paramref name="text"/>; <paramref name="credited"/> runs after a credit's balances are set.</summary>
    public static void Apply(string text, Action credited)
    {
        var envelope = JsonHelper.JsonToJObject(text);
        if (envelope == null) return;
        switch (envelope.code)
        {
            case 200:
                AudioManager.Instance.PlayTones(AudioTones.RewardWin);
                var held = JsonHelper.JsonToObject<HttpInfoReturn<GetAdsRewardResultInfo>>(text);
                var users = UserDataManager.Instance;
                users.adsRewardResultInfo = held;
                if (held?.data != null)
                {
                    users.ResetMoney(1, held.data.bkey, "", true);
                    users.ResetMoney(2, held.data.diamond, "", true);
                }
                credited();
                break;
            case 202:
                AudioManager.Instance.PlayTones(AudioTones.LoseFail);
                var tips = UITipsMgr.Instance;
                if (tips != null) tips.PopupTips(ADIteam.LimitTip, false, 0);
                break;
            case 208:
                AudioManager.Instance.PlayTones(AudioTones.LoseFail);
                break;
        }
    }
}
