using System.Globalization;
using Quillmere.Data.Replies;
using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using Quillmere.Net;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Screens;

/// <summary>
/// One reward step of the offers screen: claimed, claimable (the step after the last claimed one) or locked, with
/// its reward. Step 1 is claimed by a click; steps 2 to 5 play the offers' rewarded ad and are claimed by its reward.
/// </summary>
/// <remarks>Main thread; the reward reply is handled in a later frame. A component on the step template.</remarks>
[ComponentKey("ADIteam")]
public sealed class ADIteam : Component
{
    /// <summary>The ad type of the offers' steps.</summary>
    public const int OffersAdType = 3;

    /// <summary>The tip of the day's limit.</summary>
    public const string LimitTip = "You've reached the limit for today!";

    private OfertesCtrl? OfertesCtrl;
    private ADSInfo? ADSInfo;
    private int Number;
    private SceneObject? last;
    private SceneObject? activation;
    private SceneObject? future;
    private SceneObject? DtypeImage;
    private SceneObject? ktypeImage;
    private Label? NumberTxt;
    private Label? activationText;
    private bool IsCanOnclicke;
    private bool _clickBound;
    private AdsManager? _watching;

    /// <summary>Takes the step and its screen, looks up the parts, shows state and reward and takes the step's click.</summary>
    public void Init(ADSInfo info, OfertesCtrl ctrl)
    {
        ADSInfo = info;
        OfertesCtrl = ctrl;
        Number = info.Number;
        if (info.is_receive == 1) ctrl.OfertesDB!.HadReadADSNumber = Number;
        last = DisplayUtil.GetChild(SceneObject, "last", false);
        activation = DisplayUtil.GetChild(SceneObject, "activation", false);
        future = DisplayUtil.GetChild(SceneObject, "future", false);
        DtypeImage = DisplayUtil.GetChild(SceneObject, "DtypeImage", false);
        ktypeImage = DisplayUtil.GetChild(SceneObject, "ktypeImage", false);
        NumberTxt = DisplayUtil.GetChildComponent<Label>(SceneObject, "Number");
        activationText = DisplayUtil.GetChildComponent<Label>(SceneObject, "activation/Button/Text");
        ShowStep();
        ShowIU();
        if (_clickBound) return;
        UIEventListener.AddOnClickListener(SceneObject, AdsButtonOnclicke);
        _clickBound = true;
    }

    /// <summary>Whether a click claims or plays this step now.</summary>
    public bool Clickable => IsCanOnclicke;

    /// <summary>Shows the state for the screen's last claimed step: the next one claimable, later ones locked, earlier ones claimed.</summary>
    public void ShowStep()
    {
        SetActive(last, false);
        SetActive(activation, false);
        SetActive(future, false);
        IsCanOnclicke = false;
        var next = OfertesCtrl!.OfertesDB!.HadReadADSNumber + 1;
        if (Number == next)
        {
            SetActive(activation, true);
            IsCanOnclicke = true;
        }
        else if (Number > next)
        {
            SetActive(future, true);
        }
        else
        {
            SetActive(last, true);
        }
        if (Number == 1 && activationText != null) activationText.Text = "FREE";
    }

    /// <summary>Shows the reward: keys when there are any, else diamonds, else nothing.</summary>
    public void ShowIU()
    {
        SetActive(DtypeImage, false);
        SetActive(ktypeImage, false);
        var info = ADSInfo!;
        if (info.bkey > 0)
        {
            SetActive(ktypeImage, true);
            if (NumberTxt != null) NumberTxt.Text = "X" + info.bkey.ToString(CultureInfo.InvariantCulture);
        }
        else if (info.diamond > 0)
        {
            SetActive(DtypeImage, true);
            if (NumberTxt != null) NumberTxt.Text = "X" + info.diamond.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A click on the step: when claimable, step 1 asks for its reward; the others play the offers' rewarded ad.</summary>
    public void AdsButtonOnclicke(PointerEvent? data)
    {
        if (!IsCanOnclicke) return;
        IsCanOnclicke = false;
        if (Number == 1)
        {
            GameHttpNet.Instance.GetAdsReward(OffersAdType, 1, OnRewardReply);
            return;
        }
        PlayAd();
    }

    /// <summary>The end of this step's rewarded ad: the step is clickable again, and a watched ad asks for its reward.</summary>
    public void LookVideoComplete(bool isOK)
    {
        IsCanOnclicke = true;
        if (isOK) GameHttpNet.Instance.GetAdsReward(OffersAdType, Number, OnRewardReply);
    }

    /// <summary>Lets the click and the ad's events go.</summary>
    protected override void OnDestroyed()
    {
        if (_clickBound) UIEventListener.RemoveOnClickListener(SceneObject, AdsButtonOnclicke);
        _clickBound = false;
        StopWatching();
    }

    // Only the reward claims the step; a close, a load failure or a show failure before it makes it clickable again.
    private void PlayAd()
    {
        var ads = AdsManager.Instance;
        if (ads == null || !EngineObject.Exists(ads))
        {
            LOG.Warn("No ads manager: the offers' ad cannot play.");
            LookVideoComplete(false);
            return;
        }
        _watching = ads;
        ads.OnAdClosedEvent += AdEndedWithoutReward;
        ads.OnAdFailedToLoadEvent += AdEndedWithoutReward;
        ads.OnAdFailedToShowEvent += AdEndedWithoutReward;
        ads.ShowRewardLotteryAd(() =>
        {
            if (!StopWatching()) return;
            LookVideoComplete(true);
        }, null);
    }

    private void AdEndedWithoutReward(object manager, object args)
    {
        if (StopWatching()) LookVideoComplete(false);
    }

    // True when an ad of this step was playing.
    private bool StopWatching()
    {
        var ads = _watching;
        if (ads == null) return false;
        _watching = null;
        ads.OnAdClosedEvent -= AdEndedWithoutReward;
        ads.OnAdFailedToLoadEvent -= AdEndedWithoutReward;
        ads.OnAdFailedToShowEvent -= AdEndedWithoutReward;
        return true;
    }

    private void OnRewardReply(object? reply) => LoomUtil.QueueOnMainThread(OnReward, reply as string ?? "");

    private void OnReward(object? reply)
    {
        if (!EngineObject.Exists(this)) return;
        AdRewardReply.Apply((string)reply!, () =>
        {
            var ctrl = OfertesCtrl!;
            ctrl.OfertesDB!.HadReadADSNumber = Number;
            foreach (var step in ctrl.OfertesView!.ADIteamList)
                if (EngineObject.Exists(step)) step.ShowStep();
        });
    }

    private static void SetActive(SceneObject? target, bool active)
    {
        if (target != null) target.SetActive(active);
    }
}
