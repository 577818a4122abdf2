using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Time;

namespace Quillmere.Reader.StoryEditor;

public partial class UIBubbleLayout
{
    // How far past either end the content may be pulled and still be snapped.
    private const float SnapOverPull = 3;

    /// <summary>Where a snap stands.</summary>
    public enum SnapStatus
    {
        /// <summary>No target.</summary>
        NoTargetSet = 0,

        /// <summary>A target is chosen.</summary>
        TargetHasSet = 1,

        /// <summary>The content is moving to the target.</summary>
        SnapMoving = 2,

        /// <summary>The target was reached.</summary>
        SnapMoveFinish = 3,
    }

    /// <summary>The snap under way: its target, how far the content has to travel and has travelled, and whether it heads for a stand-by item.</summary>
    public class SnapData
    {
        /// <summary>Where the snap stands.</summary>
        public SnapStatus mSnapStatus;

        /// <summary>The list index to snap to.</summary>
        public int mSnapTargetIndex;

        /// <summary>How far the content has to travel.</summary>
        public float mTargetSnapVal;

        /// <summary>How far it has travelled.</summary>
        public float mCurSnapVal;

        /// <summary>Whether a caller ordered the target.</summary>
        public bool mIsForceSnapTo;

        /// <summary>Whether the content heads for a shown stand-by item because the target is not shown.</summary>
        public bool mIsTempTarget;

        /// <summary>The list index of the stand-by item; -1 for none.</summary>
        public int mTempTargetIndex = -1;

        /// <summary>The speed cap of an ordered snap, units per second; -1 for none.</summary>
        public float mMoveMaxAbsVec = -1;

        /// <summary>No target, no stand-by item, no cap, not ordered; the other values stay.</summary>
        public void Clear()
        {
            mSnapStatus = SnapStatus.NoTargetSet;
            mTempTargetIndex = -1;
            mIsForceSnapTo = false;
            mMoveMaxAbsVec = -1;
        }
    }

    /// <summary>Where the viewport's snap point lies: y 0 at its bottom to 1 at its top.</summary>
    public Vector2 mViewPortSnapPivot;

    /// <summary>Where an item's snap point lies: y 0 at its bottom to 1 at its top.</summary>
    public Vector2 mItemSnapPivot;

    /// <summary>The smoothing time of a snap, in seconds.</summary>
    public float mSmoothDumpRate = 0.3f;

    /// <summary>The distance left below which a snap is finished.</summary>
    public float mSnapFinishThreshold = 0.1f;

    /// <summary>The highest scroll speed, units per second, at which a snap may start.</summary>
    public float mSnapVecThreshold = 145;

    /// <summary>Raised with the item whose snap point is nearest the viewport's, when that item changes.</summary>
    [NonSerialized] public Action<UIBubbleLayout, UIBubbleItem>? mOnSnapNearestChanged;

    /// <summary>Raised with the item snapped to, when a snap ends.</summary>
    [NonSerialized] public Action<UIBubbleLayout, UIBubbleItem>? mOnSnapItemFinished;

    [TemplateField("mItemSnapEnable")] private bool mItemSnapEnable;
    [TemplateField("mSnapMoveDefaultMaxAbsVec")] private float mSnapMoveDefaultMaxAbsVec = 3400;
    private readonly SnapData mCurSnapData = new();
    private float mSmoothDumpVel;
    private int mCurSnapNearestItemIndex = -1;
    private int mLeftSnapUpdateExtraCount = 1;
    private Vector3 mLastSnapCheckPos;

    /// <summary>Whether items snap to the viewport's snap point once a scroll slows down.</summary>
    public bool ItemSnapEnable
    {
        get => mItemSnapEnable;
        set => mItemSnapEnable = value;
    }

    /// <summary>The speed, units per second, of a move toward a stand-by item when the ordered snap has no cap.</summary>
    public float SnapMoveDefaultMaxAbsVec
    {
        get => mSnapMoveDefaultMaxAbsVec;
        set => mSnapMoveDefaultMaxAbsVec = value;
    }

    /// <summary>The list index of the item nearest the viewport's snap point; -1 before the first search.</summary>
    public int CurSnapNearestItemIndex => mCurSnapNearestItemIndex;

    /// <summary>
    /// Orders a snap to <paramref name="itemIndex"/> (kept within the count): the scroll stops, and the content heads
    /// for the target, or for the shown item nearest it at up to <paramref name="moveMaxAbsVec"/> units per second
    /// until the target is shown.
    /// </summary>
    public void SetSnapTargetItemIndex(int itemIndex, float moveMaxAbsVec = -1)
    {
        if (mScrollRect != null) mScrollRect.StopMovement();
        if (mItemTotalCount > 0) itemIndex = Math.Clamp(itemIndex, 0, mItemTotalCount - 1);
        mCurSnapData.mSnapTargetIndex = itemIndex;
        mCurSnapData.mSnapStatus = SnapStatus.TargetHasSet;
        mCurSnapData.mIsForceSnapTo = true;
        mCurSnapData.mMoveMaxAbsVec = moveMaxAbsVec;
    }

    /// <summary>Drops the snap under way.</summary>
    public void ClearSnapData() => mCurSnapData.Clear();

    /// <summary>With snapping on, finishes the snap under way at once.</summary>
    public void FinishSnapImmediately() => UpdateSnapVertical(true, false);

    /// <summary>Makes the next snap step search for the nearest item even when the content has not moved.</summary>
    public void ForceSnapUpdateCheck()
    {
        if (mLeftSnapUpdateExtraCount <= 0) mLeftSnapUpdateExtraCount = 1;
    }

    /// <summary>With snapping on, writes every shown item's distance from the viewport's snap point into it.</summary>
    public void UpdateAllShownItemSnapData()
    {
        if (!mItemSnapEnable || mItemList.Count == 0) return;
        var viewSnap = ViewportSnapPoint();
        var top = ViewportY(mItemList[0], 1);
        for (var i = 0; i < mItemList.Count; i++)
        {
            var item = mItemList[i];
            var height = item.GetHeight();
            item.DistanceWithViewPortSnapCenter = viewSnap - (top - height * (1 - mItemSnapPivot.Y));
            top -= height;
        }
    }

    // The viewport's snap point in its own space (its top is 0).
    private float ViewportSnapPoint() => -(1 - mViewPortSnapPivot.Y) * ViewPortHeight;

    // One snap step: finds the nearest item when the content moved (or a check is pending), then, when a snap may run,
    // moves the content a step toward its target and reports the end.
    private void UpdateSnapVertical(bool immediate, bool forceSendEvent)
    {
        if (!mItemSnapEnable || mItemList.Count == 0 || mScrollRect == null) return;
        var position = mContainerTrans.AnchoredPosition3D;
        var search = true;
        if (position.Y == mLastSnapCheckPos.Y)
        {
            if (mLeftSnapUpdateExtraCount > 0) mLeftSnapUpdateExtraCount--;
            else search = false;
        }
        mLastSnapCheckPos = position;
        if (search) FindNearestItem(forceSendEvent);

        if (!CanSnap())
        {
            ClearSnapData();
            return;
        }
        var velocity = mScrollRect.Velocity.Y;
        UpdateCurSnapData();
        if (mCurSnapData.mSnapStatus != SnapStatus.SnapMoving) return;
        if (velocity != 0) mScrollRect.StopMovement();

        var before = mCurSnapData.mCurSnapVal;
        var target = mCurSnapData.mTargetSnapVal;
        if (mCurSnapData.mIsTempTarget)
        {
            var speed = mCurSnapData.mMoveMaxAbsVec > 0 ? mCurSnapData.mMoveMaxAbsVec : mSnapMoveDefaultMaxAbsVec;
            mSmoothDumpVel = speed * MathF.Sign(target);
            mCurSnapData.mCurSnapVal = MathUtil.MoveTowards(before, target, speed * EngineTime.DeltaTime);
        }
        else
        {
            if (mSmoothDumpVel * target < 0) mSmoothDumpVel = 0;
            mCurSnapData.mCurSnapVal = MathUtil.SmoothDamp(before, target, ref mSmoothDumpVel, mSmoothDumpRate);
        }
        float y;
        if (immediate || MathF.Abs(target - mCurSnapData.mCurSnapVal) < mSnapFinishThreshold)
        {
            y = position.Y + target - before;
            mCurSnapData.mSnapStatus = SnapStatus.SnapMoveFinish;
            var snapped = GetShownItemByItemIndex(mCurSnapNearestItemIndex);
            if (mOnSnapItemFinished != null && snapped != null) mOnSnapItemFinished(this, snapped);
        }
        else
        {
            y = position.Y + mCurSnapData.mCurSnapVal - before;
        }
        var clamped = Math.Clamp(y, 0, MathF.Max(0, mContainerTrans.Rect.Height - ViewPortHeight));
        // A content a little past an end is brought to the end at once; that way counts as travelled (and its speed
        // is spent), or the snap would go on past its item by as much.
        if (clamped != y && mCurSnapData.mSnapStatus == SnapStatus.SnapMoving)
        {
            mCurSnapData.mCurSnapVal += clamped - y;
            mSmoothDumpVel = 0;
        }
        SetContentPos(new Vector3(position.X, clamped, position.Z));
    }

    // Walks the shown items from the first while their snap points come nearer the viewport's; the last of them is the
    // nearest. Reports it when it changed (or when asked to anyway).
    private void FindNearestItem(bool forceSendEvent)
    {
        var viewSnap = ViewportSnapPoint();
        var top = ViewportY(mItemList[0], 1);
        var nearest = 0;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i < mItemList.Count; i++)
        {
            var item = mItemList[i];
            var height = item.GetHeight();
            var distance = viewSnap - (top - height * (1 - mItemSnapPivot.Y));
            item.DistanceWithViewPortSnapCenter = distance;
            if (MathF.Abs(distance) >= nearestDistance) break;
            nearestDistance = MathF.Abs(distance);
            nearest = i;
            top -= height;
        }
        var found = mItemList[nearest];
        var changed = found.ItemIndex != mCurSnapNearestItemIndex;
        mCurSnapNearestItemIndex = found.ItemIndex;
        if ((changed || forceSendEvent) && mOnSnapNearestChanged != null) mOnSnapNearestChanged(this, found);
    }

    // Not while dragged or while the bar is held, not for a content that fits, not during a fast fling, and not while
    // the content is pulled more than a little past an end.
    private bool CanSnap()
    {
        if (mIsDraging || mScrollRect == null) return false;
        if (mScrollBarClickEventListener != null && mScrollBarClickEventListener.IsPressd) return false;
        var contentHeight = mContainerTrans.Rect.Height;
        var viewHeight = ViewPortHeight;
        if (contentHeight <= viewHeight) return false;
        if (MathF.Abs(mScrollRect.Velocity.Y) > mSnapVecThreshold) return false;
        var y = mContainerTrans.AnchoredPosition3D.Y;
        return y >= -SnapOverPull && y <= contentHeight - viewHeight + SnapOverPull;
    }

    // Moves the snap record on: from no target to the nearest item, from a set target to moving (toward a stand-by item
    // while an ordered target is not shown), and from finished back to no target once another item is the nearest.
    private void UpdateCurSnapData()
    {
        var data = mCurSnapData;
        if (mItemList.Count == 0)
        {
            data.Clear();
            return;
        }
        if (data.mSnapStatus == SnapStatus.SnapMoveFinish)
        {
            if (data.mSnapTargetIndex == mCurSnapNearestItemIndex) return;
            data.mSnapStatus = SnapStatus.NoTargetSet;
        }
        if (data.mSnapStatus == SnapStatus.SnapMoving)
        {
            if (data.mIsForceSnapTo)
            {
                if (!data.mIsTempTarget) return;
                var standIn = GetShownItemNearestItemIndex(data.mSnapTargetIndex);
                if (standIn == null)
                {
                    data.Clear();
                    return;
                }
                if (standIn.ItemIndex == data.mSnapTargetIndex)
                {
                    Retarget(standIn);
                    data.mIsTempTarget = false;
                }
                else if (standIn.ItemIndex != data.mTempTargetIndex)
                {
                    Retarget(standIn);
                    data.mIsTempTarget = true;
                    data.mTempTargetIndex = standIn.ItemIndex;
                }
                data.mSnapStatus = SnapStatus.SnapMoving;
                return;
            }
            if (data.mSnapTargetIndex == mCurSnapNearestItemIndex) return;
            data.mSnapStatus = SnapStatus.NoTargetSet;
        }
        if (data.mSnapStatus == SnapStatus.NoTargetSet)
        {
            if (GetShownItemByItemIndex(mCurSnapNearestItemIndex) == null) return;
            data.mSnapTargetIndex = mCurSnapNearestItemIndex;
            data.mSnapStatus = SnapStatus.TargetHasSet;
            data.mIsForceSnapTo = false;
        }
        if (data.mSnapStatus == SnapStatus.TargetHasSet)
        {
            var standIn = GetShownItemNearestItemIndex(data.mSnapTargetIndex);
            if (standIn == null)
            {
                data.Clear();
                return;
            }
            Retarget(standIn);
            data.mIsTempTarget = standIn.ItemIndex != data.mSnapTargetIndex;
            data.mTempTargetIndex = data.mIsTempTarget ? standIn.ItemIndex : -1;
            data.mSnapStatus = SnapStatus.SnapMoving;
        }
    }

    // The content now has to travel the item's distance, from nothing travelled.
    private void Retarget(UIBubbleItem item)
    {
        UpdateAllShownItemSnapData();
        mCurSnapData.mTargetSnapVal = item.DistanceWithViewPortSnapCenter;
        mCurSnapData.mCurSnapVal = 0;
    }
}
