using System.Globalization;
using Quillmere.Data;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;

namespace Quillmere.Screens;

/// <summary>
/// The offers screen's steps and countdown: one item per step made from the template under the steps' parent, and a
/// label counting down each second to the steps' reset, after which the steps are asked for again.
/// </summary>
/// <remarks>
/// Main thread; the countdown is a timer of the timer manager. A fresh reply whose countdown is already over asks
/// again only after <see cref="RetryMilliseconds"/>, so a server still answering 0 is not asked every frame.
/// </remarks>
public sealed class OfertesView
{
    /// <summary>The wait before asking again when a fresh steps reply has no time left.</summary>
    public const int RetryMilliseconds = 5000;

    /// <summary>The screen that owns this view.</summary>
    public readonly OfertesCtrl OfertesCtrl;

    /// <summary>The step template object.</summary>
    public readonly SceneObject? ADIteam;

    /// <summary>The parent of the step items.</summary>
    public readonly SceneObject? ADIteamPrent;

    /// <summary>The step items shown.</summary>
    public readonly List<ADIteam> ADIteamList = new();

    /// <summary>The countdown label.</summary>
    public readonly Label? Time;

    /// <summary>The countdown timer's sequence; 0 when none runs.</summary>
    public int TimeSequence;

    private int _retrySequence;
    private bool _freshReply;

    /// <summary>Looks up the template, the steps' parent and the countdown label under the screen.</summary>
    public OfertesView(OfertesCtrl ctrl)
    {
        OfertesCtrl = ctrl;
        var form = ctrl.SceneObject;
        ADIteam = DisplayUtil.GetChild(form, "BG/ScrollView/Viewport/Content/BG/Prefb/ADIteam", false);
        ADIteamPrent = DisplayUtil.GetChild(form, "BG/ScrollView/Viewport/Content/BG/ADIteamList", false);
        Time = DisplayUtil.GetChildComponent<Label>(form, "BG/ScrollView/Viewport/Content/BG/TimeBg/Time");
    }

    /// <summary>Makes one item per held step in place of the old ones and restarts the countdown, showing it at once.</summary>
    public void OnActiveInfoRefresh()
    {
        DestroySteps();
        if (ADIteam != null && ADIteamPrent != null)
        {
            foreach (var step in OfertesCtrl.OfertesDB!.GetADSInfoList())
            {
                var made = SceneObject.Instantiate(ADIteam, ADIteamPrent.Transform, keepWorldPlacement: true);
                made.SetActive(true);
                made.Transform.LocalPosition = default;
                made.Transform.LocalScale = Engine.Mathematics.Vector3.One;
                var item = made.GetComponent<ADIteam>();
                if (item == null) continue;
                item.Init(step, OfertesCtrl);
                ADIteamList.Add(item);
            }
            // A claimed step raises the last claimed number as it is made: the steps made before it show it again.
            foreach (var item in ADIteamList) item.ShowStep();
        }
        var timers = CTimerManager.Instance;
        if (TimeSequence > 0) timers.RemoveTimerSafely(ref TimeSequence);
        timers.RemoveTimerSafely(ref _retrySequence);
        TimeSequence = timers.AddTimer(1000, 0, TimeReapety);
        _freshReply = true;
        TimeReapety(TimeSequence);
    }

    /// <summary>
    /// One second of the countdown: shows the time left as "hh:mm:ss", or, once none is left, stops and asks for the
    /// steps again (after <see cref="RetryMilliseconds"/> when the reply was fresh). The held time goes down by one.
    /// </summary>
    public void TimeReapety(int timerSequence)
    {
        var fresh = _freshReply;
        _freshReply = false;
        var reply = UserDataManager.Instance.lotteryDrawInfo?.data;
        if (Time == null || reply == null) return;
        var left = reply.countdown;
        if (left <= 0)
        {
            var timers = CTimerManager.Instance;
            timers.RemoveTimerSafely(ref TimeSequence);
            if (!fresh) OfertesCtrl.OfertesLogic!.GetADSInfo();
            else if (_retrySequence == 0) _retrySequence = timers.AddTimer(RetryMilliseconds, 1, Retry);
        }
        else
        {
            Time.Text = string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}:{2:d2}", left / 3600, left % 3600 / 60, left % 60);
        }
        reply.countdown = left - 1;
    }

    /// <summary>Destroys the step items and stops the countdown and a waiting request.</summary>
    public void Close()
    {
        DestroySteps();
        var timers = CTimerManager.Instance;
        timers.RemoveTimerSafely(ref TimeSequence);
        timers.RemoveTimerSafely(ref _retrySequence);
    }

    private void Retry(int timerSequence)
    {
        _retrySequence = 0;
        OfertesCtrl.OfertesLogic!.GetADSInfo();
    }

    private void DestroySteps()
    {
        foreach (var item in ADIteamList)
            if (EngineObject.Exists(item)) EngineObject.Destroy(item.SceneObject);
        ADIteamList.Clear();
    }
}
