using System.Globalization;
using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Data.Replies;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Core;
using Quillmere.Frame.Json;
using Quillmere.Frame.Logging;
using Quillmere.Net;
using Quillmere.Screens;
using Quillmere.Tracking;
using Quillmere.UI.Framework;

namespace Quillmere.Reader;

/// <summary>
/// The bullet-comment form over a dialog step: pages the step's comments in from the game server, flies them in one
/// of three display modes (four lanes right to left, one rising column, random pop-ups) and sends the reader's own.
/// </summary>
/// <remarks>
/// Main thread; opened by the Lua reader as "UIDanmakuForm", then <see cref="SetData"/>; it closes itself. Views are
/// pooled per lane and shown comments go back to the end of the waiting list, so they come round while it is open.
/// </remarks>
[ComponentKey("DanmakuForm")]
public class DanmakuForm : BaseUIForm
{
    /// <summary>The message dispatched for each send.</summary>
    public const string CreateSuccessMessage = "CreateBookBarrageSuccess";

    /// <summary>The shortest time between two sends, in seconds.</summary>
    public const int SendInterval = 3;

    public const string SendIcon = "Common1/com_bnt_send";
    public const string SendIconFilled = "Common1/com_bnt_send1";

    // The mode buttons' sprites per mode: the chosen one without a suffix.
    private static readonly string[][] TypeSprites =
    [
        ["Danmaku/barrage_btn_sort1", "Danmaku/barrage_btn_sort2_2", "Danmaku/barrage_btn_sort3_3"],
        ["Danmaku/barrage_btn_sort1_1", "Danmaku/barrage_btn_sort2", "Danmaku/barrage_btn_sort3_3"],
        ["Danmaku/barrage_btn_sort1_1", "Danmaku/barrage_btn_sort2_2", "Danmaku/barrage_btn_sort3"],
    ];

    public SceneObject? UIMask;
    public UIRect? Content;
    public SceneObject? ItemsPool;
    public SceneObject? ItemFather;
    public SceneObject? ItemChild;
    public UIRect? SelectGroup;
    public InputField? InputTxt;
    public SceneObject? SendBtn;
    public SceneObject? ReturnBtn;
    public Image? Type1Btn;
    public Image? Type2Btn;
    public Image? Type3Btn;
    public AlphaGroup? ShowTypeCanvas;
    [NonSerialized] public Image? EnterIcon;
    [NonSerialized] public Dictionary<int, List<DanmakuItemView>>? typeItemList;
    [NonSerialized] public Dictionary<int, DanmakuItemView>? lastItemDic;
    [NonSerialized] public Dictionary<int, int>? curShowDanmakuDic;
    [NonSerialized] public List<DanmakuItemView>? mItemList;
    [NonSerialized] public List<BookBarrageItemInfo> mBarrageInfoList = new();
    [NonSerialized] public float mInterval = 0.2f;
    [NonSerialized] public float mTimes;
    [NonSerialized] public float mOpenFormTime;
    [NonSerialized] public int mType = 2;
    [NonSerialized] public int onceShowNum = 4;
    [NonSerialized] public int typeIndexOffet;
    [NonSerialized] public bool InClose;
    [NonSerialized] public bool mCanCloseForm;
    [NonSerialized] public int mLastSendMsgTime;
    [NonSerialized] public int cur_bookid;
    [NonSerialized] public int cur_dialogid;
    [NonSerialized] public int OldSpType;
    [NonSerialized] public int SpType;

    // The pages whose comments were taken: a page asked for again before its reply came is appended once.
    private readonly HashSet<int> _pagesTaken = new();
    private Action<DanmakuItemView, bool>? _onItemDone;
    private Action<string>? _onInputChange;
    private UIVoidPointerEvent? _onSend, _onReturn, _onType1, _onType2, _onType3;

    /// <summary>Pauses auto-play, starts an empty waiting list and registers the input and button handlers.</summary>
    public override void OnOpen()
    {
        var game = GameDataMgr.Instance;
        if (game.InAutoPlay)
        {
            game.AutoPlayPause = true;
            game.InAutoPlay = false;
        }
        base.OnOpen();
        InClose = false;
        mCanCloseForm = false;
        mInterval = 0.2f;
        mItemList ??= new List<DanmakuItemView>();
        typeItemList ??= new Dictionary<int, List<DanmakuItemView>>();
        lastItemDic ??= new Dictionary<int, DanmakuItemView>();
        curShowDanmakuDic ??= new Dictionary<int, int>();
        mBarrageInfoList = new List<BookBarrageItemInfo>();
        _pagesTaken.Clear();
        for (var lane = 1; lane <= onceShowNum; lane++) curShowDanmakuDic[lane] = 0;
        if (InputTxt != null)
        {
            InputTxt.HideKeyboardInputLine = false;
            _onInputChange ??= OnInputChange;
            InputTxt.ValueChanged.Remove(_onInputChange);
            InputTxt.ValueChanged.Add(_onInputChange);
        }
        if (SendBtn != null) EnterIcon = SendBtn.GetComponent<Image>();
        Listen(true);
        SetSprite(EnterIcon, SendIcon);
        SetSprite(Type2Btn, TypeSprites[1][1]);
        if (ShowTypeCanvas != null)
        {
            Tweens.KillByTarget(ShowTypeCanvas, false);
            ShowTypeCanvas.Alpha = 0;
        }
    }

    /// <summary>Resumes auto-play if the form paused it, unregisters the handlers and lets the views stop listening.</summary>
    public override void OnClose()
    {
        var game = GameDataMgr.Instance;
        if (game.AutoPlayPause)
        {
            game.AutoPlayPause = false;
            game.InAutoPlay = true;
        }
        base.OnClose();
        Listen(false);
        if (mItemList != null)
        {
            foreach (var view in mItemList) view.Dispose();
            mItemList.Clear();
        }
        cur_bookid = cur_dialogid = 0;
    }

    /// <summary>Does nothing.</summary>
    public void Init(int vType)
    {
    }

    /// <summary>Shows the comments of step <paramref name="dialogid"/> of book <paramref name="bookid"/>: asks for page 1 and slides the panel in.</summary>
    public void SetData(int bookid, int dialogid)
    {
        cur_bookid = bookid;
        cur_dialogid = dialogid;
        GetBarrageByPage(1);
        if (SelectGroup == null) return;
        SelectGroup.AnchoredPosition = new Vector2(-800, 0);
        SelectGroup.TweenAnchoredPositionX(0, 0.4f).WithDelay(0.1f).WithEase(Ease.Flash).WhenCompleted(() =>
        {
            if (ShowTypeCanvas != null) ShowTypeCanvas.TweenAlpha(1, 0.3f).WhenCompleted(() => mCanCloseForm = true);
            else mCanCloseForm = true;
        });
    }

    /// <summary>The launcher: each tick of the mode's interval launches a comment, then asks for the next page when few wait.</summary>
    public override void CustomUpdate()
    {
        base.CustomUpdate();
        if (InClose) return;
        mTimes += EngineTime.DeltaTime;
        if (mTimes < mInterval) return;
        mTimes = 0;
        switch (mType)
        {
            case 1:
                mInterval = 0.2f;
                if (typeIndexOffet >= onceShowNum)
                {
                    typeIndexOffet = 0;
                    mInterval = 3f;
                }
                else
                {
                    typeIndexOffet++;
                    ShowDanmaku(typeIndexOffet);
                }
                break;
            case 2:
                mInterval = 1.9f;
                ShowDanmaku(1);
                break;
            case 3:
                mInterval = 0.5f;
                ShowDanmaku(1);
                break;
        }
        CheckLoadNextPageInfo();
    }

    /// <summary>Asks for page <paramref name="page"/> of the step's comments; nothing without a book and a step.</summary>
    public void GetBarrageByPage(int page)
    {
        if (cur_bookid <= 0 || cur_dialogid <= 0) return;
        GameHttpNet.Instance.GetBookBarrageInfoList(cur_bookid, cur_dialogid, page, GetBookBarrageInfoHandler);
    }

    /// <summary>Asks for the next page while the held page has data, fewer than four comments wait and pages are left.</summary>
    /// <remarks>It keeps no note of a request in flight: the page is asked for on every tick until it arrives.</remarks>
    public void CheckLoadNextPageInfo()
    {
        var held = UserDataManager.Instance.BookBarrageInfoList?.data;
        if (held == null || mBarrageInfoList.Count >= onceShowNum || held.current_page >= held.page_count) return;
        GetBarrageByPage(held.current_page + 1);
    }

    /// <summary>Launches the first waiting comment on <paramref name="lane"/>, unless the lane has more views flying than its mode's limit.</summary>
    public void ShowDanmaku(int lane)
    {
        if (mBarrageInfoList.Count == 0 || ItemChild == null || ItemsPool == null || ItemFather == null) return;
        var limit = mType switch { 1 => 4, 2 => 8, 3 => 6, _ => 4 };
        var flying = curShowDanmakuDic!.GetValueOrDefault(lane);
        if (flying > limit) return;
        var view = TakeView(lane);
        if (view == null) return;
        view.Transform.SetParent(ItemFather.Transform, false);
        view.SceneObject.SetActive(true);
        float x = EngineScreen.Width / 2f, y = 0, w = 100, h = 100;
        if (lastItemDic!.TryGetValue(lane, out var last) && last != null)
        {
            x = last.GetCurPosX();
            y = last.GetCurPosY();
            w = last.GetItemWidth();
            h = last.GetItemHeight();
        }
        var info = mBarrageInfoList[0];
        mBarrageInfoList.RemoveAt(0);
        view.Init(mType, lane, x, y, info, new Vector2(w, h), _onItemDone ??= ItemFinishCallBack);
        lastItemDic[lane] = view;
        curShowDanmakuDic![lane] = flying + 1;
    }

    /// <summary>A view is done: back to its lane's idle list under the pool, its comment to the end of the waiting list.</summary>
    public void ItemFinishCallBack(DanmakuItemView view, bool finished)
    {
        view.SceneObject.SetActive(false);
        if (ItemsPool != null) view.Transform.SetParent(ItemsPool.Transform, false);
        var lane = view.GetItemIndex();
        var counts = curShowDanmakuDic ??= new Dictionary<int, int>();
        if (counts.GetValueOrDefault(lane) > 0) counts[lane]--;
        var idle = typeItemList ??= new Dictionary<int, List<DanmakuItemView>>();
        if (!idle.TryGetValue(lane, out var list)) idle[lane] = list = new List<DanmakuItemView>();
        list.Add(view);
        if (view.GetItemInfo() is { } info) mBarrageInfoList.Add(info);
    }

    /// <summary>Switches to display mode <paramref name="type"/> (1, 2 or 3); another mode first sends every view off and forgets the lanes.</summary>
    public void ChangeShowType(int type)
    {
        if (mType != type)
        {
            EventDispatcher.Dispatch(DanmakuItemView.ChangeShowTypeMessage, null, "");
            lastItemDic?.Clear();
            if (curShowDanmakuDic != null)
                foreach (var lane in curShowDanmakuDic.Keys.ToArray()) curShowDanmakuDic[lane] = 0;
        }
        if (type == 1) typeIndexOffet = 0;
        mType = type;
        var sprites = TypeSprites[type - 1];
        SetSprite(Type1Btn, sprites[0]);
        SetSprite(Type2Btn, sprites[1]);
        SetSprite(Type3Btn, sprites[2]);
        mTimes = 1;
    }

    /// <summary>
    /// Sends the input as a comment (to the server when a book and step are set) and flies it at once as the
    /// signed-in user's; an empty input, or one within 3 s of the last send, does nothing.
    /// </summary>
    public void SendBarrage()
    {
        var now = GameDataMgr.Instance.GetLocalUtcTimestamp();
        if (now - mLastSendMsgTime < SendInterval) return;
        var text = InputTxt != null ? InputTxt.Text : "";
        if (text.Length == 0) return;
        if (cur_bookid > 0 && cur_dialogid > 0)
        {
            var book = cur_bookid.ToString(CultureInfo.InvariantCulture);
            var dialog = cur_dialogid.ToString(CultureInfo.InvariantCulture);
            GamePointManager.Instance.BuriedPoint("add_barrage", "", "", book, dialog, "", null, false);
            GameHttpNet.Instance.CreateBookBarrage(cur_bookid, cur_dialogid, text, SendBarrageHandler);
        }
        EventDispatcher.Dispatch(CreateSuccessMessage, null, "");
        var user = UserDataManager.Instance.userInfo?.data?.userinfo;
        mBarrageInfoList.Add(new BookBarrageItemInfo
        {
            nickname = user?.nickname, avatar = user?.avatar ?? 0, avatar_frame = user?.avatar_frame ?? 0,
            barrage_frame = user?.barrage_frame ?? 0, content = text, create_time = now,
        });
        if (InputTxt != null) InputTxt.Text = "";
        mLastSendMsgTime = now;
    }

    /// <summary>Slides the panel out and stops the launches; the form closes when the slide ends, if the open animation had finished.</summary>
    public void CloseForm()
    {
        AudioManager.Instance.PlayTones(AudioTones.dialog_choice_click);
        InClose = true;
        if (SelectGroup == null) return;
        var panel = SelectGroup;
        panel.AnchoredPosition = Vector2.Zero;
        void SlideOut() => panel.TweenAnchoredPositionX(-680, 0.3f).WithEase(Ease.Flash).WhenCompleted(() =>
        {
            if (mCanCloseForm) CUIManager.Instance.CloseForm(UIFormName.UIDanmakuForm);
        });
        if (ShowTypeCanvas != null) ShowTypeCanvas.TweenAlpha(0, 0.3f).WhenCompleted(SlideOut);
        else SlideOut();
    }

    /// <summary>The send icon follows the input: empty or not.</summary>
    public void OnInputChange(string text)
    {
        SpType = string.IsNullOrEmpty(text) ? 1 : 2;
        if (SpType == OldSpType) return;
        SetSprite(EnterIcon, SpType == 1 ? SendIcon : SendIconFilled);
        OldSpType = SpType;
    }

    private void GetBookBarrageInfoHandler(object? parameter)
    {
        var text = parameter as string ?? "";
        LOG.Info("----GetBookBarrageInfoHandler---->" + text);
        var reply = JsonHelper.JsonToObject<HttpInfoReturn<BookBarrageInfoList>>(text);
        if (reply == null) return;
        LoomUtil.QueueOnMainThread(_ =>
        {
            if (reply.code != 200) return;
            UserDataManager.Instance.BookBarrageInfoList = reply;
            if (reply.data?.data == null || !_pagesTaken.Add(reply.data.current_page)) return;
            mBarrageInfoList.AddRange(reply.data.data);
        }, null);
    }

    private void SendBarrageHandler(object? parameter)
    {
        var text = parameter as string ?? "";
        LOG.Info("----SendBarrageHandler---->" + text);
        var reply = JsonHelper.JsonToObject<HttpInfoWithoutData>(text);
        if (reply == null || reply.code == 200) return;
        // A refused comment was already flown locally: at least tell the reader.
        var message = string.IsNullOrEmpty(reply.msg) ? "Not sent" : reply.msg;
        LoomUtil.QueueOnMainThread(_ =>
        {
            if (UITipsMgr.HasInstance) UITipsMgr.Instance!.PopupTips(message, false, 0);
        }, null);
    }

    private DanmakuItemView? TakeView(int lane)
    {
        if (typeItemList!.TryGetValue(lane, out var idle) && idle.Count > 0)
        {
            var view = idle[0];
            idle.RemoveAt(0);
            view.Transform.SetAsFirstSibling();
            return view;
        }
        var made = SceneObject.Instantiate(ItemChild!, ItemsPool!.Transform);
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalScale = Vector3.One;
        made.Transform.LocalRotation = Quaternion.Identity;
        made.SetActive(false);
        var component = made.GetComponent<DanmakuItemView>();
        if (component == null)
        {
            LOG.Error("the bullet-comment template has no DanmakuItemView");
            return null;
        }
        mItemList!.Add(component);
        return component;
    }

    private void Listen(bool on)
    {
        Change(SendBtn, _onSend ??= _ => SendBarrage(), on);
        Change(ReturnBtn, _onReturn ??= _ => CloseForm(), on);
        Change(Type1Btn != null ? Type1Btn.SceneObject : null, _onType1 ??= _ => ChangeShowType(1), on);
        Change(Type2Btn != null ? Type2Btn.SceneObject : null, _onType2 ??= _ => ChangeShowType(2), on);
        Change(Type3Btn != null ? Type3Btn.SceneObject : null, _onType3 ??= _ => ChangeShowType(3), on);
    }

    private static void Change(SceneObject? target, UIVoidPointerEvent handler, bool on)
    {
        if (target == null) return;
        if (on) UIEventListener.AddOnClickListener(target, handler);
        else UIEventListener.RemoveOnClickListener(target, handler);
    }

    private static void SetSprite(Image? image, string key)
    {
        if (image != null) image.Sprite = LoadManager.Instance.GetAtlasSprite(key);
    }
}
