using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Util;
using Quillmere.Net;
using Quillmere.UI.Framework;

namespace Quillmere.Screens;

/// <summary>
/// The chapter-end reward popup: the scripts open it and give it the book and chapter just finished; its collect
/// button asks the game server for the reward, and the reply code becomes a tone and, on refusal, a tip. The backdrop
/// closes it.
/// </summary>
/// <remarks>Main thread; the reply is handled in a later frame.</remarks>
[ComponentKey("ADSReward")]
public sealed class ADSReward : BaseUIForm
{
    private SceneObject? UIMask;
    private SceneObject? CollectButton;
    private int bookID;
    private int chapterID;

    /// <summary>Looks up the backdrop and the collect button and takes their clicks.</summary>
    public override void OnOpen()
    {
        base.OnOpen();
        UIMask = DisplayUtil.GetChild(SceneObject, "UIMask", false);
        CollectButton = DisplayUtil.GetChild(SceneObject, "Bg/CollectButton", false);
        if (UIMask != null) UIEventListener.AddOnClickListener(UIMask, Close);
        if (CollectButton != null) UIEventListener.AddOnClickListener(CollectButton, RecompensasButtonOnclicke);
    }

    /// <summary>Lets the two clicks go.</summary>
    public override void OnClose()
    {
        base.OnClose();
        if (UIMask != null) UIEventListener.RemoveOnClickListener(UIMask, Close);
        if (CollectButton != null) UIEventListener.RemoveOnClickListener(CollectButton, RecompensasButtonOnclicke);
    }

    /// <summary>Stores the book and the chapter the reward is asked for.</summary>
    public void SetData(int m_curBookID, int m_curChapterID)
    {
        bookID = m_curBookID;
        chapterID = m_curChapterID;
    }

    /// <summary>Closes the popup.</summary>
    public void Close(PointerEvent? data) => CUIManager.Instance.CloseForm(UIFormName.ADSReward);

    /// <summary>Asks for the chapter's reward; every click sends a request.</summary>
    public void RecompensasButtonOnclicke(PointerEvent? data) =>
        GameHttpNet.Instance.GetChapterAdsReward(bookID, chapterID, reply => LoomUtil.QueueOnMainThread(OnReward, reply as string ?? ""));

    private void OnReward(object? reply)
    {
        var text = (string)reply!;
        var envelope = JsonHelper.JsonToJObject(text);
        if (envelope == null) return;
        var code = envelope.code;
        if (code == 200)
        {
            AudioManager.Instance.PlayTones(AudioTones.RewardWin);
            UserDataManager.Instance.adsRewardResultInfo = JsonHelper.JsonToObject<HttpInfoReturn<GetAdsRewardResultInfo>>(text);
            CUIManager.Instance.CloseForm(UIFormName.ADSReward);
            return;
        }
        AudioManager.Instance.PlayTones(AudioTones.LoseFail);
        var tip = code switch
        {
            202 or 203 or 204 => "You've reached the limit for today!",
            205 or 207 => "Chapter not completed, you can't collect the rewards.",
            206 => "Reward already collected before.",
            _ => envelope.msg,
        };
        var tips = UITipsMgr.Instance;
        if (tips != null) tips.PopupTips(tip, false, 0);
    }
}
