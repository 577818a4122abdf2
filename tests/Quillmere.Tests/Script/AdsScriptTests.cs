/*
 * Runs a reward ad from a Lua script against the live ads manager. The script subscribes to the
 * manager's events and passes two callbacks, and each appends a word to one shared table, whose
 * final order is what the test checks.
 */
using Quillmere.Engine.Scene;
using Quillmere.Platform.Ads;
using Quillmere.Tracking;

namespace Quillmere.Tests.Script;

public sealed class AdsScriptTests : ScriptTest
{
    [Fact]
    public void AScriptPlaysAPlacementThroughTheLiveManagerAndHearsItsEventsAndActions()
    {
        // The instance is nil to scripts until the component has been added to the scene.
        Assert.Equal(true, Eval("return Native.AdsManager.Instance == nil"));
        new SceneObject("AdsManager").AddComponent<AdsManager>();
        AdNetwork.Unit(Quillmere.Frame.App.AppSettings.Current.Ads.LotteryRewardUnitId.Value).WatchSeconds = 0.1f;
        Run("""
            seen = {}
            local ads = Native.AdsManager.Instance
            ads:SetAdsType(Native.AdsManager.AdsType.eGoogleAds)
            ads.OnAdInitializeEvent:Add(function(m) seen[#seen + 1] = 'init' end)
            ads.OnUserEarnedRewardEvent:Add(function(m, reward) seen[#seen + 1] = 'reward ' .. reward.Amount end)
            ads:InitAds()
            ads:ShowRewardLotteryAd(function() seen[#seen + 1] = 'success' end, function() seen[#seen + 1] = 'post' end)
            idLength = #Native.AdMobUtility.GetTestDeviceId()
            """);
        // Four entries are expected: init, reward, success and post. Lua integers arrive as long,
        // hence 4L.
        StepUntil(() => Eval("return #seen") is 4L);

        Assert.Equal("init reward 10.0 success post", Eval("return table.concat(seen, ' ')"));
        Assert.Equal(32L, Eval("return idLength"));
    }
}
