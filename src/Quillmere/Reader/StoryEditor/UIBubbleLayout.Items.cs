using Quillmere.Engine.Mathematics;
using Quillmere.Frame.Logging;

namespace Quillmere.Reader.StoryEditor;

public partial class UIBubbleLayout
{
    /// <summary>The number of shown items.</summary>
    public int ShownItemCount => mItemList.Count;

    /// <summary>The viewport's height.</summary>
    public float ViewPortSize => ViewPortHeight;

    /// <summary>The viewport's height.</summary>
    public float ViewPortHeight => mViewPortRectTransform != null ? mViewPortRectTransform.Rect.Height : 0;

    /// <summary>The viewport's width.</summary>
    public float ViewPortWidth => mViewPortRectTransform != null ? mViewPortRectTransform.Rect.Width : 0;

    /// <summary>
    /// An instance of template <paramref name="templateId"/> under the content, at its top-left with no rotation or
    /// scale, belonging to this layout; null when no pool has that id. The item callback calls it.
    /// </summary>
    public UIBubbleItem? NewListViewItem(int templateId)
    {
        if (!mItemPoolDict.TryGetValue(templateId, out var pool)) return null;
        var item = pool.GetItem();
        var rect = item.CachedRectTransform;
        rect.SetParent(mContainerTrans, true);
        rect.LocalScale = Vector3.One;
        rect.AnchoredPosition3D = Vector3.Zero;
        rect.LocalEulerAngles = Vector3.Zero;
        item.ParentListView = this;
        return item;
    }

    /// <summary>The shown item of list index <paramref name="itemIndex"/>; null outside the shown run.</summary>
    public UIBubbleItem? GetShownItemByItemIndex(int itemIndex)
    {
        if (mItemList.Count == 0) return null;
        var first = mItemList[0].ItemIndex;
        if (itemIndex < first || itemIndex > mItemList[^1].ItemIndex) return null;
        return mItemList[itemIndex - first];
    }

    /// <summary>The shown item of list index <paramref name="itemIndex"/>, or the first or last shown one when it lies before or after them; null when nothing is shown.</summary>
    public UIBubbleItem? GetShownItemNearestItemIndex(int itemIndex)
    {
        if (mItemList.Count == 0) return null;
        var first = mItemList[0].ItemIndex;
        if (itemIndex < first) return mItemList[0];
        if (itemIndex > mItemList[^1].ItemIndex) return mItemList[^1];
        return mItemList[itemIndex - first];
    }

    /// <summary>The <paramref name="index"/>-th shown item; null out of range.</summary>
    public UIBubbleItem? GetShownItemByIndex(int index) => (uint)index < (uint)mItemList.Count ? mItemList[index] : null;

    /// <summary>The <paramref name="index"/>-th shown item.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is out of range.</exception>
    public UIBubbleItem GetShownItemByIndexWithoutCheck(int index) => mItemList[index];

    /// <summary>Where <paramref name="item"/> is among the shown items; -1 for none or one not shown.</summary>
    public int GetIndexInShownItemList(UIBubbleItem? item) => item == null ? -1 : mItemList.IndexOf(item);

    /// <summary>Calls <paramref name="action"/> with every shown item, in order, and <paramref name="param"/>.</summary>
    public void DoActionForEachShownItem(Action<UIBubbleItem, object?>? action, object? param)
    {
        if (action == null) return;
        for (var i = 0; i < mItemList.Count; i++) action(mItemList[i], param);
    }

    /// <summary>A corner of <paramref name="item"/> in the viewport's space: 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right.</summary>
    public Vector3 GetItemCornerPosInViewPort(UIBubbleItem item, int corner = 0)
    {
        item.CachedRectTransform.GetWorldCorners(mItemWorldCorners);
        return mViewPortRectTransform.InverseTransformPoint(mItemWorldCorners[corner]);
    }

    /// <summary>The item whose span in the item store holds <paramref name="pos"/>, and where it starts.</summary>
    /// <returns>False when the position lies past every item.</returns>
    public bool GetPlusItemIndexAndPosAtGivenPos(float pos, ref int index, ref float itemPos) => mItemPosMgr.GetItemIndexAndPosAtGivenPos(pos, ref index, ref itemPos);

    /// <summary>Where item <paramref name="itemIndex"/> starts in the item store: the sizes (with spacing) before it.</summary>
    public float GetItemPos(int itemIndex) => mItemPosMgr.GetItemPos(itemIndex);

    // The item the callback gives for an index, marked with the index and the update count; none before the first
    // index of a kept-size list, or at or past a positive count.
    private UIBubbleItem? GetNewItemByIndex(int index)
    {
        if (mSupportScrollBar && index < 0) return null;
        if (mItemTotalCount > 0 && index >= mItemTotalCount) return null;
        var item = mOnGetItemByIndex?.Invoke(this, index);
        if (item == null)
        {
            // Within a known count the callback owes an item: the list ends there, said once while it stays refused.
            if (mItemTotalCount > 0 && index >= 0 && index != _refusedIndex)
                LOG.Warn("The bubble layout '" + SceneObject.Name + "' got no item for index " + index + " of " + mItemTotalCount + "; the list ends there");
            _refusedIndex = index;
            return null;
        }
        if (index == _refusedIndex) _refusedIndex = -1;
        item.ItemIndex = index;
        item.ItemCreatedCheckFrameCount = mListUpdateCheckFrameCount;
        return item;
    }

    // An item of no pool (an empty template name) is left alone.
    private void RecycleItemTmp(UIBubbleItem? item)
    {
        if (item == null || string.IsNullOrEmpty(item.ItemPrefabName)) return;
        if (mItemPoolDict.TryGetValue(item.prefabId, out var pool)) pool.RecycleItem(item);
    }

    private void RecycleAllItem()
    {
        for (var i = 0; i < mItemList.Count; i++) RecycleItemTmp(mItemList[i]);
        mItemList.Clear();
    }

    private void ClearAllTmpRecycledItem()
    {
        for (var i = 0; i < mItemPoolList.Count; i++) mItemPoolList[i].ClearTmpRecycledItem();
    }

    // The item's top (corner 1) or bottom (corner 0) in the viewport's space.
    private float ViewportY(UIBubbleItem item, int corner)
    {
        item.CachedRectTransform.GetWorldCorners(mItemWorldCorners);
        return mViewPortRectTransform.InverseTransformPoint(mItemWorldCorners[corner]).Y;
    }

    private void PlaceItem(UIBubbleItem item, float y) => item.CachedRectTransform.AnchoredPosition3D = new Vector3(m_Padding.Left, y, 0);

    // The store keeps an item's height with the spacing after it; the last stored one's spacing is not content.
    private void SetItemSize(int itemIndex, float itemSize, float padding)
    {
        mItemPosMgr.SetItemSize(itemIndex, itemSize + padding);
        if (itemIndex < mLastItemIndex) return;
        mLastItemIndex = itemIndex;
        mLastItemPadding = padding;
    }
}
