using System.Globalization;
using Quillmere.Data.Replies;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Script;

namespace Quillmere.Reader;

/// <summary>
/// One flying bullet comment: launched by its form on a lane in one of the three display modes, it enters, moves a
/// fixed step per frame (mode 1 right to left, mode 2 upward while fading) or stands 3 s (mode 3), and reports once
/// when it is done.
/// </summary>
/// <remarks>
/// Main thread; movement is counted in frames. Its size is its "Barrageframe" child's plus 10, the frame sized to
/// the comment's text. A mode change ("DanmakuChangeShowType") fades it out in 0.3 s and reports it not finished.
/// </remarks>
[ComponentKey("DanmakuItemView")]
public class DanmakuItemView : Component
{
    /// <summary>The message on which every view fades out and reports done.</summary>
    public const string ChangeShowTypeMessage = "DanmakuChangeShowType";

    /// <summary>The longest line of a comment, in text elements; a longer comment breaks after it once.</summary>
    public const int LineLength = 30;

    // The frame around the text: the head's room on the left, padding elsewhere.
    private const float HeadRoom = 76f;
    private const float Padding = 22f;
    private const float MinFrameHeight = 64f;

    private static readonly float[] LaneSpeeds = [1.4f, 2.2f, 1.8f, 2.5f];

    public Image? HeadFrame;
    public Image? HeadIcon;
    public Label? DanmakuTxt;
    public AlphaGroup? ItemCGroup;
    [NonSerialized] public Image? Barrageframe;
    [NonSerialized] public bool mIsStart;
    [NonSerialized] public float mStartX;
    [NonSerialized] public float mStartY;
    [NonSerialized] public float mSpeedX;
    [NonSerialized] public float mSpeedY;
    [NonSerialized] public float mTargetX = -450;
    [NonSerialized] public float mTargetY;
    [NonSerialized] public float mLastItemX;
    [NonSerialized] public float mLastItemY;
    [NonSerialized] public Vector2 mRect;
    [NonSerialized] public int mIndex = 1;
    [NonSerialized] public int mType = 1;
    [NonSerialized] public float halfScreen = -1;
    [NonSerialized] public float itemAlpha = 1;
    [NonSerialized] public float mStandingTime;
    [NonSerialized] public float mInterval = 3;
    [NonSerialized] public bool mInitEvent;
    [NonSerialized] public int scrWidth = 750;
    [NonSerialized] public BookBarrageItemInfo? mItemInfo;
    [NonSerialized] public Action<DanmakuItemView, bool>? mCallBack;

    /// <summary>The random numbers of mode 3; the shared source unless a test seeds its own.</summary>
    [NonSerialized] public RandomSource random = RandomSource.Shared;

    // Kept once so that launching a view makes no new delegates.
    private Action<Notification>? _onChangeShowType;
    private Action? _enterLane;
    private Action? _slideIn;
    private Action? _startRising;
    private Action? _appear;
    private Action? _startStanding;
    private Action? _stood;
    private Action? _faded;

    /// <inheritdoc />
    protected override void OnCreate() => Barrageframe = FindFrame(SceneObject);

    /// <summary>
    /// Launches the view in mode <paramref name="vType"/> on lane <paramref name="vTypeIndex"/> after the lane's previous
    /// view at (<paramref name="vLastItemX"/>, <paramref name="vLastItemY"/>) of size <paramref name="vRect"/>, showing
    /// <paramref name="vItemInfo"/>; <paramref name="vCallBack"/> hears once when it is done.
    /// </summary>
    /// <remarks>The entry animation runs over the next frames; the view moves once it has ended.</remarks>
    public void Init(int vType, int vTypeIndex, float vLastItemX, float vLastItemY, BookBarrageItemInfo? vItemInfo, Vector2 vRect,
        Action<DanmakuItemView, bool>? vCallBack)
    {
        mIndex = vTypeIndex;
        mType = vType;
        mCallBack = vCallBack;
        mItemInfo = vItemInfo;
        mRect = vRect;
        mLastItemX = vLastItemX;
        mLastItemY = vLastItemY;
        mIsStart = false;
        KillTweens();
        itemAlpha = 1;
        if (!mInitEvent)
        {
            EventDispatcher.AddMessageListener(ChangeShowTypeMessage, _onChangeShowType ??= _ => ResetItem());
            mInitEvent = true;
        }
        Fill();
        if (halfScreen == -1) halfScreen = scrWidth / 2f;
        var w = GetItemWidth();
        Transform.LocalScale = Vector3.One;
        switch (mType)
        {
            case 1:
                mTargetX = -(w / 2 + scrWidth / 2f);
                mStartY = 85 - 85 * mIndex;
                Place(800, mStartY);
                SetAlpha(0);
                Fade(0, 0.1f, _enterLane ??= EnterLane);
                break;
            case 2:
                mStartX = 600;
                mStartY = -400;
                mTargetY = 150;
                Place(600, -400);
                SetAlpha(0);
                Fade(1, 0.1f, _slideIn ??= SlideIn);
                break;
            case 3:
                SetAlpha(0);
                mStandingTime = 0;
                mInterval = 3;
                ShowHeadDecoration(false);
                Fade(0, 0.1f, _appear ??= Appear);
                break;
        }
    }

    /// <summary>Fades out in 0.3 s, then reports done, not finished.</summary>
    public void ResetItem()
    {
        mIsStart = false;
        KillTweens();
        Fade(0, 0.3f, _faded ??= () => Done(false));
    }

    /// <summary>Starts moving.</summary>
    public void StartPlay() => mIsStart = true;

    /// <summary>Stops listening for mode changes.</summary>
    public void Dispose()
    {
        if (_onChangeShowType != null) EventDispatcher.RemoveMessageListener(ChangeShowTypeMessage, _onChangeShowType);
        mInitEvent = false;
    }

    public float GetCurPosX() => ((UIRect)Transform).AnchoredPosition.X;

    public float GetCurPosY() => ((UIRect)Transform).AnchoredPosition.Y;

    public float GetItemWidth() => Barrageframe == null ? 10 : Barrageframe.UIRect.Rect.Width + 10;

    public float GetItemHeight() => Barrageframe == null ? 10 : Barrageframe.UIRect.Rect.Height + 10;

    public int GetItemIndex() => mIndex;

    public BookBarrageItemInfo? GetItemInfo() => mItemInfo;

    /// <summary><paramref name="text"/> with a line break after its 30th text element when it is longer; one break only.</summary>
    /// <remarks>Text elements keep surrogate pairs and combined emoji whole.</remarks>
    public static string BreakLine(string text)
    {
        var starts = StringInfo.ParseCombiningCharacters(text);
        return starts.Length <= LineLength ? text : text.Insert(starts[LineLength], "\n");
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!mIsStart) return;
        switch (mType)
        {
            case 1:
                mStartX -= mSpeedX;
                if (mStartX < mTargetX) Done(true);
                Place(mStartX, mStartY);
                break;
            case 2:
                mStartY += mSpeedY;
                if (mStartY > -200) itemAlpha = MathF.Max(0, itemAlpha - 0.004f);
                if (mStartY > mTargetY) Done(true);
                SetAlpha(itemAlpha);
                if (itemAlpha < 0.4f && HeadFrame != null && HeadFrame.Transform.ChildCount > 0)
                    SceneObject.Destroy(HeadFrame.Transform.GetChild(0).SceneObject);
                Place(mStartX, mStartY);
                break;
            case 3:
                mStandingTime += EngineTime.DeltaTime;
                if (mStandingTime <= mInterval) break;
                mIsStart = false;
                ShowHeadDecoration(false);
                Fade(0, 0.5f, null);
                var s = random.Range(3, 7) / 10f;
                Transform.TweenLocalScale(new Vector3(s, s, 1), 0.5f).WhenCompleted(_stood ??= () => Done(true));
                break;
        }
    }

    // Mode 1, once the view has waited 0.1 s unseen: just right of the visible area, or right behind the lane's
    // previous view while that one has not fully entered.
    private void EnterLane()
    {
        var w = GetItemWidth();
        mStartX = halfScreen > mLastItemX + mRect.X / 2 ? halfScreen + w / 2 : mLastItemX + (mRect.X + w) / 2;
        SetAlpha(1);
        Place(mStartX, mStartY);
        StartPlay();
    }

    // Mode 2: slides in until its right edge is 10 units inside the right border.
    private void SlideIn()
    {
        var x = (scrWidth - GetItemWidth()) / 2 - 10;
        ((UIRect)Transform).TweenAnchoredPositionX(x, 0.5f).WhenCompleted(_startRising ??= StartRising);
    }

    private void StartRising()
    {
        mStartX = ((UIRect)Transform).AnchoredPosition.X;
        StartPlay();
    }

    // Mode 3: a random place, kept at least 70 units in height from the previous view's.
    private void Appear()
    {
        var half = (scrWidth - GetItemWidth()) / 2;
        mStartX = random.Range(-half, half);
        mStartY = random.Range(-400, -50);
        if (MathF.Abs(MathF.Abs(mStartY) - MathF.Abs(mLastItemY)) < 70)
        {
            if (mLastItemY < -300) mStartY = mLastItemY + 50 * random.Range(1, 4);
            else if (mLastItemY > -50) mStartY = mLastItemY - 50 * random.Range(1, 4);
            else mStartY = mLastItemY + 50 * random.Range(1, 3);
        }
        Place(mStartX, mStartY);
        var s = random.Range(3, 7) / 10f;
        Transform.LocalScale = new Vector3(s, s, 1);
        Fade(1, 0.5f, null);
        Transform.TweenLocalScale(Vector3.One, 0.5f).WhenCompleted(_startStanding ??= () =>
        {
            StartPlay();
            ShowHeadDecoration(true);
        });
    }

    private void Fill()
    {
        if (mIndex == 0) mIndex = 1;
        if (mType == 1 && mIndex >= 1 && mIndex <= LaneSpeeds.Length) mSpeedX = LaneSpeeds[mIndex - 1];
        else if (mType == 2) mSpeedY = 0.8f;
        var info = mItemInfo;
        if (DanmakuTxt != null)
        {
            // Other readers' texts never restyle the screen.
            DanmakuTxt.RichText = false;
            DanmakuTxt.Text = BreakLine(info?.content ?? "");
            SizeFrame(DanmakuTxt);
        }
        var lua = LuaManager.Instance;
        if (lua == null || !lua.HasState) return;
        if (HeadIcon != null) lua.CallFunction("GameHelper.ShowAvatar", [info?.avatar ?? 0, HeadIcon, 0.4]);
        if (HeadFrame != null) lua.CallFunction("GameHelper.ShowAvatarframe", [info?.avatar_frame ?? 0, HeadFrame, 0.4]);
        if (Barrageframe != null) lua.CallFunction("GameHelper.ShowBarrageframe", [info?.barrage_frame ?? 0, Barrageframe, 1]);
    }

    private void SizeFrame(Label text)
    {
        if (Barrageframe == null) return;
        var size = new Vector2(HeadRoom + text.PreferredWidth + Padding, MathF.Max(MinFrameHeight, text.PreferredHeight + Padding));
        Barrageframe.UIRect.SizeDelta = size;
    }

    private void Done(bool finished)
    {
        mIsStart = false;
        var callback = mCallBack;
        mCallBack = null;
        callback?.Invoke(this, finished);
    }

    private void Place(float x, float y) => ((UIRect)Transform).AnchoredPosition = new Vector2(x, y);

    private void SetAlpha(float alpha)
    {
        if (ItemCGroup != null) ItemCGroup.Alpha = alpha;
    }

    private void Fade(float alpha, float seconds, Action? then)
    {
        if (ItemCGroup == null)
        {
            then?.Invoke();
            return;
        }
        var tween = ItemCGroup.TweenAlpha(alpha, seconds);
        if (then != null) tween.WhenCompleted(then);
    }

    private void KillTweens()
    {
        Tweens.KillByTarget(Transform, false);
        if (ItemCGroup != null) Tweens.KillByTarget(ItemCGroup, false);
    }

    private void ShowHeadDecoration(bool shown)
    {
        if (HeadFrame != null && HeadFrame.Transform.ChildCount > 0) HeadFrame.Transform.GetChild(0).SceneObject.SetActive(shown);
    }

    private static Image? FindFrame(SceneObject root)
    {
        if (root.Name == "Barrageframe") return root.GetComponent<Image>();
        var transform = root.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
            if (FindFrame(transform.GetChild(i).SceneObject) is { } found) return found;
        return null;
    }
}
