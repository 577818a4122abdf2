using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Frame.App;
using Quillmere.Platform.Ads;
using Quillmere.Screens;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Gallery;

public static partial class AppScenes
{
    /// <summary>The "rewarded-ad" scene: the default placement loads at once and its placeholder ad counts down over a page.</summary>
    private static void RewardedAd()
    {
        var canvas = Background(new Color(0.13f, 0.12f, 0.24f));
        Caption(canvas, "Library", new Vector2(0, 885), 34);
        var ads = new SceneObject("AdsManager").AddComponent<AdsManager>();
        AdNetwork.Unit(AppSettings.Current.Ads.DefaultRewardUnitId.Value).LoadDelay = TimeSpan.Zero;
        ads.ShowDefaultRewardAd(static () => { }, static () => { });
    }

    /// <summary>The "ads-reward" scene: the chapter-end reward popup as the scripts open it after a chapter.</summary>
    private static void AdsRewardPopup()
    {
        FormScene.StartManager().OpenForm(UIFormName.ADSReward, false, true, false).GetComponent<ADSReward>()!.SetData(12, 3);
    }
}
