using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Net;

namespace Quillmere.UI.Widgets;

/// <summary>
/// A flip-book on an image: shows <see cref="frames"/> one after another, <see cref="tweenInterval"/> seconds apart,
/// optionally looping after a pause of <see cref="tweenCD"/>; a tap starts it again when it has stopped. It also
/// holds the handler of the clear-record reply.
/// </summary>
/// <remarks>Frames change at the frame update, on game time.</remarks>
[ComponentKey("UIBookTween")]
public class UIBookTween : Component, IPressHandler, IReleaseHandler
{
    /// <summary>Where the frames are shown.</summary>
    public Image? uiImg;

    /// <summary>The frames in order.</summary>
    public Sprite?[] frames = [];

    /// <summary>Seconds between frames.</summary>
    public float tweenInterval = 0.25f;

    /// <summary>Seconds of pause before a loop starts again.</summary>
    public float tweenCD;

    /// <summary>Whether the animation starts again after its last frame.</summary>
    public bool isLoop = true;

    /// <summary>Whether it starts when created.</summary>
    public bool playOnAwake;

    /// <summary>Game time after which the next frame shows.</summary>
    [NonSerialized] public float m_nextTweenTime;

    /// <summary>The index of the next frame.</summary>
    [NonSerialized] public int m_weenIdx;

    /// <summary>Whether the animation plays.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Starts from the first frame unless it is playing.</summary>
    public void Play()
    {
        if (isPlaying) return;
        isPlaying = true;
        m_weenIdx = 0;
    }

    /// <summary>Takes the press, so that its release comes here.</summary>
    public void OnPress(PointerEvent data)
    {
    }

    /// <summary>A tap starts it again when it has stopped.</summary>
    public void OnRelease(PointerEvent data) => Play();

    /// <summary>Shows the next frame; past the last one, loops after the pause or stops.</summary>
    public void PlayTween()
    {
        if (m_weenIdx < frames.Length)
        {
            uiImg!.Sprite = frames[m_weenIdx];
            m_weenIdx++;
            return;
        }
        if (isLoop)
        {
            m_weenIdx = 0;
            m_nextTweenTime = EngineTime.Time + tweenCD;
        }
        else
        {
            isPlaying = false;
        }
    }

    /// <summary>
    /// The clear-record reply: on code 200 stores the parsed reply in the user data manager and queues, on the
    /// main-thread queue, the key balance then the diamond balance it carries; any other reply changes nothing.
    /// </summary>
    public void ClearRecordCallBack(string arg)
    {
        LOG.Info("----GetOrderToSubmitCallBack---->" + arg);
        var envelope = JsonHelper.JsonToJObject(arg);
        if (envelope == null || envelope.code != 200) return;
        var reply = JsonHelper.JsonToObject<HttpInfoReturn<ClearRecordResultInfo>>(arg);
        UserDataManager.Instance.clearRecordResultInfo = reply;
        var data = reply?.data;
        if (data == null) return;
        LoomUtil.QueueOnMainThread(_ =>
        {
            UserDataManager.Instance.ResetMoney(1, data.bkey, "", true);
            UserDataManager.Instance.ResetMoney(2, data.diamond, "", true);
        }, null);
    }

    /// <summary>Starts when <see cref="playOnAwake"/> is set.</summary>
    protected override void OnCreate()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Shows the next frame when its time has come.</summary>
    protected override void OnUpdate()
    {
        if (!isPlaying || !(m_nextTweenTime < EngineTime.Time)) return;
        m_nextTweenTime = EngineTime.Time + tweenInterval;
        PlayTween();
    }
}
