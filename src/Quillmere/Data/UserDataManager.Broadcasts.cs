using System.Globalization;
using Quillmere.Data.Replies;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Net;
using Quillmere.Screens;
using Quillmere.Script;

namespace Quillmere.Data;

// The 5000 ms timer with its two jobs, the looping broadcasts and the heartbeat, and the broadcasts the platform sends.
public partial class UserDataManager
{
    private const int TickMilliseconds = 5000;

    // 61 counted ticks of 5 s: a heartbeat about every 305 s.
    private const int TicksPerHeartBeat = 61;

    // One platform message may ask for any number of copies; more than this would only flood the banner.
    internal const int MaxBroadcastTimes = 10;

    /// <summary>Operator broadcast texts, shown before those of <see cref="BroadcastQueue"/>.</summary>
    public readonly Queue<string> GMBroadcastQueue = new();

    /// <summary>Ordinary broadcast texts.</summary>
    public readonly Queue<string> BroadcastQueue = new();

    /// <summary>Scheduled, repeating broadcasts; an item leaves once its end has passed.</summary>
    public readonly List<LoopBroadcastItemInfo> LoopBroadcastList = new();

    private int mBroadcastIdIndex = 1;
    private int mHBTimesCount;
    private int mTimeQue;
    private Action<long, string>? _heartBeatHandler;

    /// <summary>Queues an operator broadcast text, at once.</summary>
    public void AddGMBroadcast(string vMsg) => GMBroadcastQueue.Enqueue(vMsg);

    /// <summary>Queues an ordinary broadcast text, at once.</summary>
    public void AddBroadcast(string vMsg) => BroadcastQueue.Enqueue(vMsg);

    /// <summary>Adds a scheduled broadcast; it is first shown at the first tick after its begin, then every gap seconds until its end.</summary>
    public void AddLoopBroadcast(LoopBroadcastItemInfo vMsgItem) => LoopBroadcastList.Add(vMsgItem);

    /// <summary>A new broadcast id: one above the last (the first call gives 2).</summary>
    public int GetBroadcastId() => ++mBroadcastIdIndex;

    /// <summary>
    /// A broadcast from the platform: <paramref name="vInfo"/> is a JSON object of texts ("type" 1 for operator texts,
    /// "times", "color", "name") and <paramref name="vMsg"/> the text. Its copies are queued and the banner asked to
    /// show; a "name" of "LuckyTurntable" goes to the scripts' "GameHelper.AddBroadcast" instead.
    /// </summary>
    /// <remarks>
    /// Info that does not parse queues an empty text, which the banner skips. A type or count that is not a whole
    /// number counts as absent (type 0, once); more than ten copies are cut to ten; a colour that is not 3, 4, 6 or 8
    /// hexadecimal digits is left off.
    /// </remarks>
    public void OnReceiveBroadcast(string vInfo, string vMsg)
    {
        var info = JsonHelper.JsonToObject<Dictionary<string, string?>>(vInfo);
        if (info == null)
        {
            BroadcastQueue.Enqueue("");
            UIAlertMgr.Instance.BroadcastShow();
            return;
        }
        var type = WholeMember(info, "type", 0);
        var times = WholeMember(info, "times", 1);
        if (times > MaxBroadcastTimes)
        {
            LOG.Warn("A platform broadcast asked for " + times.ToString(CultureInfo.InvariantCulture) + " copies; " +
                MaxBroadcastTimes.ToString(CultureInfo.InvariantCulture) + " are queued.");
            times = MaxBroadcastTimes;
        }
        var message = vMsg ?? "";
        if (info.TryGetValue("color", out var color))
        {
            if (IsHexColour(color)) message = "<color='#" + color + "'>" + message + "</color>";
            else LOG.Warn("A platform broadcast's colour is not a hexadecimal colour; the text is shown without it.");
        }
        if (info.TryGetValue("name", out var name) && name == "LuckyTurntable")
        {
            LuaManager.CallInHost("GameHelper.AddBroadcast", [message]);
            return;
        }
        if (type == 1)
        {
            for (var i = 0; i < times; i++) GMBroadcastQueue.Enqueue(message);
        }
        else
        {
            BroadcastQueue.Enqueue(message);
        }
        UIAlertMgr.Instance.BroadcastShow();
    }

    private static int WholeMember(Dictionary<string, string?> info, string name, int absent) =>
        info.TryGetValue(name, out var text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : absent;

    private static bool IsHexColour(string? text) =>
        text is { Length: 3 or 4 or 6 or 8 } && text.All(char.IsAsciiHexDigit);

    private void StartTimer() => mTimeQue = CTimerManager.Instance.AddTimer(TickMilliseconds, 0, OnTimeUpHandler);

    // A torn-down manager's timer would go on counting heartbeats for a record nobody holds.
    private void StopTimer()
    {
        if (CTimerManager.HasInstance()) CTimerManager.Instance.RemoveTimer(mTimeQue);
    }

    private void OnTimeUpHandler(int vQueue)
    {
        CheckBroadcast();
        CheckUserHeartBeat();
    }

    // Each active item whose gap has passed is queued and shown; items whose end has passed go, the first of their id.
    private void CheckBroadcast()
    {
        if (LoopBroadcastList.Count == 0) return;
        var clock = GameDataMgr.Instance;
        List<int>? ended = null;
        foreach (var item in LoopBroadcastList.ToArray())
        {
            if (item == null) continue;
            if (clock.GetCurrentUTCTime() < item.begin || item.end < clock.GetCurrentUTCTime())
            {
                if (item.end < clock.GetCurrentUTCTime()) (ended ??= new List<int>()).Add(item.id);
                continue;
            }
            if (clock.GetCurrentUTCTime() < item.curShowTime + item.gap) continue;
            if (item.type == 1) GMBroadcastQueue.Enqueue(item.msg ?? "");
            else BroadcastQueue.Enqueue(item.msg ?? "");
            UIAlertMgr.Instance.BroadcastShow();
            item.curShowTime = clock.GetCurrentUTCTime();
        }
        if (ended == null) return;
        foreach (var id in ended)
        {
            var at = LoopBroadcastList.FindIndex(i => i != null && i.id == id);
            if (at >= 0) LoopBroadcastList.RemoveAt(at);
        }
    }

    // Counts only while a user is signed in and no sign-in runs; the reply changes nothing.
    private void CheckUserHeartBeat()
    {
        if (userInfo == null || SigningIn) return;
        if (++mHBTimesCount != TicksPerHeartBeat) return;
        mHBTimesCount = 0;
        _heartBeatHandler ??= (_, result) => LOG.Info("===CheckUserHeartBeat====>" + result);
        GameHttpNet.Instance.SetUserHeartBeat(_heartBeatHandler);
    }
}
