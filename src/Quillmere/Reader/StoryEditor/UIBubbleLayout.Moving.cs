using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Time;
using Quillmere.Engine.UI;
using Quillmere.Frame.Logging;

namespace Quillmere.Reader.StoryEditor;

public partial class UIBubbleLayout
{
    // The update step changes one item a time; this many steps in one update means something keeps undoing itself.
    private const int MaxUpdateSteps = 9999;

    /// <summary>Puts the content at <paramref name="pos"/>; a content no higher than the viewport stays at y 0.</summary>
    public void SetContentPos(Vector3 pos)
    {
        if (ViewPortHeight >= mContainerTrans.Rect.Height) pos.Y = 0;
        mContainerTrans.AnchoredPosition3D = pos;
    }

    /// <summary>
    /// Jumps to item <paramref name="itemIndex"/> (an index past the end goes to the last), <paramref name="offset"/>
    /// below the viewport's top, fills the viewport around it and settles the content so that no gap shows.
    /// </summary>
    public void MovePanelToItemIndex(int itemIndex, float offset = 0)
    {
        if (!mListViewInited || mScrollRect == null) return;
        mScrollRect.StopMovement();
        mCurSnapData.Clear();
        if (mItemTotalCount == 0) return;
        if (mItemTotalCount > 0)
        {
            if (itemIndex >= mItemTotalCount) itemIndex = mItemTotalCount - 1;
            if (itemIndex < 0) return;
        }
        var viewHeight = ViewPortHeight;
        var contentY = MathF.Max(mContainerTrans.AnchoredPosition3D.Y, 0);
        RecycleAllItem();
        var item = GetNewItemByIndex(itemIndex);
        if (item == null)
        {
            ClearAllTmpRecycledItem();
            return;
        }
        item.CachedRectTransform.AnchoredPosition3D = new Vector3(0, -contentY - Math.Clamp(offset, 0, viewHeight), 0);
        if (mSupportScrollBar) SetItemSize(itemIndex, item.GetHeight(), m_Spacing);
        mItemList.Add(item);
        UpdateContentSize();
        UpdateListView(viewHeight + 100, viewHeight + 100, viewHeight, viewHeight);
        AdjustPanelPos();
        ClearAllTmpRecycledItem();
        ForceSnapUpdateCheck();
        if (mItemSnapEnable) UpdateSnapVertical(false, true);
    }

    /// <summary>Asks the callback again for shown item <paramref name="itemIndex"/> and puts what it gives in its place; nothing when the index is not shown.</summary>
    public void RefreshItemByItemIndex(int itemIndex)
    {
        if (mItemList.Count == 0) return;
        var first = mItemList[0].ItemIndex;
        if (itemIndex < first || itemIndex > mItemList[^1].ItemIndex) return;
        var slot = itemIndex - first;
        var shown = mItemList[slot];
        var position = shown.CachedRectTransform.AnchoredPosition3D;
        RecycleItemTmp(shown);
        var item = GetNewItemByIndex(itemIndex);
        if (item == null)
        {
            RefreshAllShownItemWithFirstIndex(first);
            return;
        }
        mItemList[slot] = item;
        item.CachedRectTransform.AnchoredPosition3D = position;
        OnItemSizeChanged(itemIndex);
        ClearAllTmpRecycledItem();
    }

    /// <summary>Asks the callback again for every shown item, from the first one shown.</summary>
    public void RefreshAllShownItem()
    {
        if (mItemList.Count > 0) RefreshAllShownItemWithFirstIndex(mItemList[0].ItemIndex);
    }

    /// <summary>Shows as many items as are shown now, from <paramref name="firstItemIndex"/>, where the first shown one is.</summary>
    public void RefreshAllShownItemWithFirstIndex(int firstItemIndex)
    {
        var count = mItemList.Count;
        if (count == 0) return;
        var position = mItemList[0].CachedRectTransform.AnchoredPosition3D;
        RecycleAllItem();
        for (var k = 0; k < count; k++)
        {
            var index = firstItemIndex + k;
            var item = GetNewItemByIndex(index);
            if (item == null) break;
            item.CachedRectTransform.AnchoredPosition3D = position;
            if (mSupportScrollBar) SetItemSize(index, item.GetHeight(), m_Spacing);
            mItemList.Add(item);
        }
        UpdateContentSize();
        UpdateAllShownItemsPos();
        ClearAllTmpRecycledItem();
    }

    /// <summary>Shows item <paramref name="firstItemIndex"/> at <paramref name="pos"/> and fills the viewport around it.</summary>
    public void RefreshAllShownItemWithFirstIndexAndPos(int firstItemIndex, Vector3 pos)
    {
        RecycleAllItem();
        var item = GetNewItemByIndex(firstItemIndex);
        if (item == null) return;
        item.CachedRectTransform.AnchoredPosition3D = pos;
        if (mSupportScrollBar) SetItemSize(firstItemIndex, item.GetHeight(), m_Spacing);
        mItemList.Add(item);
        UpdateContentSize();
        UpdateAllShownItemsPos();
        UpdateListView(mDistanceForRecycle0, mDistanceForRecycle1, mDistanceForNew0, mDistanceForNew1);
        ClearAllTmpRecycledItem();
    }

    /// <summary>Takes the new height of shown item <paramref name="itemIndex"/> and lays the shown items out again.</summary>
    public void OnItemSizeChanged(int itemIndex)
    {
        var item = GetShownItemByItemIndex(itemIndex);
        if (item == null) return;
        if (mSupportScrollBar) SetItemSize(itemIndex, item.GetHeight(), m_Spacing);
        UpdateContentSize();
        UpdateAllShownItemsPos();
    }

    /// <summary>
    /// Adds and drops items one at a time until the shown ones reach the given distances beyond the viewport's top (0)
    /// and bottom (1) and no further; an item fetched during this call is not dropped in it.
    /// </summary>
    public void UpdateListView(float distanceForRecycle0, float distanceForRecycle1, float distanceForNew0, float distanceForNew1)
    {
        mListUpdateCheckFrameCount++;
        for (var steps = 1; ; steps++)
        {
            if (steps >= MaxUpdateSteps)
            {
                LOG.Error("UpdateListView Vertical while loop " + steps + " times! something is wrong!");
                return;
            }
            if (!UpdateForVertList(distanceForRecycle0, distanceForRecycle1, distanceForNew0, distanceForNew1)) return;
        }
    }

    // One step: shows a first item, or drops one item beyond a recycle distance, or adds one within a new distance.
    private bool UpdateForVertList(float distanceForRecycle0, float distanceForRecycle1, float distanceForNew0, float distanceForNew1)
    {
        if (mItemTotalCount == 0)
        {
            if (mItemList.Count > 0) RecycleAllItem();
            return false;
        }
        var viewTop = mViewPortRectLocalCorners[1].Y;
        var viewBottom = mViewPortRectLocalCorners[0].Y;
        if (mItemList.Count == 0) return ShowFirstItem();

        var first = mItemList[0];
        var firstTop = ViewportY(first, 1);
        var firstBottom = ViewportY(first, 0);
        if (!mIsDraging && first.ItemCreatedCheckFrameCount != mListUpdateCheckFrameCount && firstBottom - viewTop > distanceForRecycle0)
        {
            mItemList.RemoveAt(0);
            RecycleItemTmp(first);
            if (!mSupportScrollBar)
            {
                UpdateContentSize();
                CheckIfNeedUpdataItemPos();
            }
            return true;
        }

        var last = mItemList[^1];
        var lastTop = ViewportY(last, 1);
        var lastBottom = ViewportY(last, 0);
        if (!mIsDraging && last.ItemCreatedCheckFrameCount != mListUpdateCheckFrameCount && viewBottom - lastTop > distanceForRecycle1)
        {
            mItemList.RemoveAt(mItemList.Count - 1);
            RecycleItemTmp(last);
            if (!mSupportScrollBar)
            {
                UpdateContentSize();
                CheckIfNeedUpdataItemPos();
            }
            return true;
        }

        if (viewBottom - lastBottom < distanceForNew1)
        {
            if (last.ItemIndex > mCurReadyMaxItemIndex)
            {
                mCurReadyMaxItemIndex = last.ItemIndex;
                mNeedCheckNextMaxItem = true;
            }
            var next = last.ItemIndex + 1;
            if (next <= mCurReadyMaxItemIndex || mNeedCheckNextMaxItem)
            {
                var added = GetNewItemByIndex(next);
                if (added == null)
                {
                    mNeedCheckNextMaxItem = false;
                    mCurReadyMaxItemIndex = last.ItemIndex;
                    CheckIfNeedUpdataItemPos();
                }
                else
                {
                    if (mSupportScrollBar) SetItemSize(next, added.GetHeight(), m_Spacing);
                    mItemList.Add(added);
                    PlaceItem(added, last.CachedRectTransform.AnchoredPosition3D.Y - last.GetHeight() - m_Spacing);
                    UpdateContentSize();
                    CheckIfNeedUpdataItemPos();
                    if (next > mCurReadyMaxItemIndex) mCurReadyMaxItemIndex = next;
                    return true;
                }
            }
        }

        if (firstTop - viewTop < distanceForNew0)
        {
            if (first.ItemIndex < mCurReadyMinItemIndex)
            {
                mCurReadyMinItemIndex = first.ItemIndex;
                mNeedCheckNextMinItem = true;
            }
            var previous = first.ItemIndex - 1;
            if (previous < mCurReadyMinItemIndex && !mNeedCheckNextMinItem) return false;
            var added = GetNewItemByIndex(previous);
            if (added == null)
            {
                mNeedCheckNextMinItem = false;
                mCurReadyMinItemIndex = first.ItemIndex;
                return false;
            }
            if (mSupportScrollBar) SetItemSize(previous, added.GetHeight(), m_Spacing);
            mItemList.Insert(0, added);
            PlaceItem(added, first.CachedRectTransform.AnchoredPosition3D.Y + added.GetHeight() + m_Spacing);
            UpdateContentSize();
            CheckIfNeedUpdataItemPos();
            if (previous < mCurReadyMinItemIndex) mCurReadyMinItemIndex = previous;
            return true;
        }
        return false;
    }

    // Nothing shown: the item at the content's scroll offset, placed where the store says it starts.
    private bool ShowFirstItem()
    {
        var offset = MathF.Max(mContainerTrans.AnchoredPosition3D.Y, 0);
        int index;
        float y;
        if (mSupportScrollBar)
        {
            index = 0;
            var start = 0f;
            if (!mItemPosMgr.GetItemIndexAndPosAtGivenPos(offset, ref index, ref start)) return false;
            y = -start;
        }
        else
        {
            index = 0;
            y = -offset;
        }
        var item = GetNewItemByIndex(index);
        if (item == null) return false;
        if (mSupportScrollBar) SetItemSize(index, item.GetHeight(), m_Spacing);
        mItemList.Add(item);
        PlaceItem(item, y);
        UpdateContentSize();
        return true;
    }

    // The content's height: the store's total less the last item's spacing, or the shown items' heights when sizes
    // are not kept.
    private float GetContentPanelSize()
    {
        if (mSupportScrollBar)
        {
            var total = mItemPosMgr.mTotalSize;
            var size = total - mLastItemPadding;
            return total > 0 && size >= 0 ? size : 0;
        }
        var sum = 0f;
        for (var i = 0; i < mItemList.Count; i++) sum += mItemList[i].GetHeight();
        return sum;
    }

    private void UpdateContentSize()
    {
        var size = GetContentPanelSize();
        if (mContainerTrans.Rect.Height != size) mContainerTrans.SetSizeWithCurrentAnchors(RectAxis.Vertical, size);
    }

    // Lays the shown items out from where the store says the first starts, moving the content so they stay put on
    // screen; during a drag the scroll view's drag starts again from the kept pointer and keeps its speed.
    private void UpdateAllShownItemsPos()
    {
        if (mItemList.Count == 0) return;
        var deltaTime = EngineTime.UnscaledDeltaTime;
        // A frame of no time gives no speed: the last one stays (dividing by it made the content's position NaN).
        if (deltaTime > 0) mAdjustedVec = (mContainerTrans.AnchoredPosition3D - mLastFrameContainerPos) / deltaTime;
        var start = mSupportScrollBar ? -GetItemPos(mItemList[0].ItemIndex) : 0;
        var firstNow = mItemList[0].CachedRectTransform.AnchoredPosition3D.Y;
        var y = start;
        for (var i = 0; i < mItemList.Count; i++)
        {
            var item = mItemList[i];
            PlaceItem(item, y);
            y -= item.GetHeight() + m_Spacing;
        }
        if (start != firstNow)
        {
            var content = mContainerTrans.AnchoredPosition3D;
            SetContentPos(new Vector3(content.X, content.Y - (start - firstNow), 0));
        }
        if (mIsDraging && mScrollRect != null && mPointerEventData != null)
        {
            mScrollRect.OnDragStart(mPointerEventData);
            mScrollRect.RebuildNow();
            mScrollRect.Velocity = new Vector2(mAdjustedVec.X, mAdjustedVec.Y);
            mNeedAdjustVec = true;
        }
    }

    // A re-layout when the first item has left the top, the first known item is not at the top, or the last item and
    // the content's end disagree.
    private void CheckIfNeedUpdataItemPos()
    {
        if (mItemList.Count == 0) return;
        var size = GetContentPanelSize();
        var first = mItemList[0];
        var last = mItemList[^1];
        if (first.TopY > 0 || (first.ItemIndex == mCurReadyMinItemIndex && first.TopY != 0) || size < -last.BottomY ||
            (last.ItemIndex == mCurReadyMaxItemIndex && size != -last.BottomY))
            UpdateAllShownItemsPos();
    }

    // After a jump: no gap above the first item, and no more than the bottom margin below the last one.
    private void AdjustPanelPos()
    {
        if (mItemList.Count == 0) return;
        UpdateAllShownItemsPos();
        var viewTop = mViewPortRectLocalCorners[1].Y;
        var viewBottom = mViewPortRectLocalCorners[0].Y;
        if (ViewPortHeight < GetContentPanelSize() && ViewportY(mItemList[0], 1) >= viewTop)
        {
            var gap = ViewportY(mItemList[^1], 0) - m_Padding.Bottom - viewBottom;
            if (gap > 0)
            {
                var rect = mItemList[0].CachedRectTransform;
                var at = rect.AnchoredPosition3D;
                rect.AnchoredPosition3D = new Vector3(at.X, at.Y - gap, at.Z);
                UpdateAllShownItemsPos();
            }
            return;
        }
        SetContentPos(Vector3.Zero);
        mItemList[0].CachedRectTransform.AnchoredPosition3D = Vector3.Zero;
        UpdateAllShownItemsPos();
    }
}
