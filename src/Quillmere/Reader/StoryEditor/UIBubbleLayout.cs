using Quillmere.Engine.Events;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Logging;

namespace Quillmere.Reader.StoryEditor;

/// <summary>
/// A recycling vertical list view for long lists of items of varying heights, on a scroll view's object: it asks a
/// callback for the item of each index, keeps only the items within set distances of the viewport, places them top to
/// bottom with one spacing, sizes the content from the known item sizes, and can jump to an item, refresh items in
/// place and snap an item to a point of the viewport.
/// </summary>
/// <remarks>
/// Main thread; the scripts create and drive it. Nothing happens before <see cref="InitListView"/>. The per-frame work
/// runs at the frame update; items handed back to their pools stay switched on until the end of that work.
/// Coordinates: item positions are anchored y values of 0 or less from the content's top; the content's anchored y (0
/// or more) is the scroll offset; the viewport runs from y 0 at its top to minus its height at its bottom.
/// </remarks>
[ComponentKey("UIBubbleLayout")]
public partial class UIBubbleLayout : Component, IDragStartHandler, IDragHandler, IDragEndHandler
{
    /// <summary>The item templates; an item's template id is its place here.</summary>
    public List<ItemPrefabConfData> mItemPrefabDataList = new();

    /// <summary>Whether every item's size is kept, so the content has the list's full height; a negative count switches it off.</summary>
    public bool mSupportScrollBar = true;

    /// <summary>How far above the viewport's top an item is dropped.</summary>
    public float mDistanceForRecycle0 = 300;

    /// <summary>How near the viewport's top an item above is added.</summary>
    public float mDistanceForNew0 = 200;

    /// <summary>How far below the viewport's bottom an item is dropped.</summary>
    public float mDistanceForRecycle1 = 300;

    /// <summary>How near the viewport's bottom an item below is added.</summary>
    public float mDistanceForNew1 = 200;

    /// <summary>The size the item store assumes for items never measured.</summary>
    public float mItemDefaultWithPaddingSize = 20;

    /// <summary>Raised when a drag of the list begins.</summary>
    [NonSerialized] public Action? mOnBeginDragAction;

    /// <summary>Raised at every step of a drag.</summary>
    [NonSerialized] public Action? mOnDragingAction;

    /// <summary>Raised when a drag ends.</summary>
    [NonSerialized] public Action? mOnEndDragAction;

    [TemplateField("m_Padding")] private Padding m_Padding;
    [TemplateField("m_ChildAlignment")] private TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;
    [TemplateField("m_Spacing")] private float m_Spacing;

    private readonly Dictionary<int, ItemPool> mItemPoolDict = new();
    private readonly List<ItemPool> mItemPoolList = new();
    private readonly List<UIBubbleItem> mItemList = new();
    private readonly Vector3[] mItemWorldCorners = new Vector3[4];
    private readonly Vector3[] mViewPortRectLocalCorners = new Vector3[4];
    private ScrollView? mScrollRect;
    private UIRect? mScrollRectTransform;
    private UIRect mContainerTrans = null!;
    private UIRect mViewPortRectTransform = null!;
    private int mItemTotalCount;
    private Func<UIBubbleLayout, int, UIBubbleItem?>? mOnGetItemByIndex;
    private ItemPosMgr mItemPosMgr = new(20);
    private int mCurReadyMinItemIndex;
    private int mCurReadyMaxItemIndex;
    private bool mNeedCheckNextMinItem = true;
    private bool mNeedCheckNextMaxItem = true;
    private int mLastItemIndex;
    private float mLastItemPadding;
    private bool mIsDraging;
    private PointerEvent? mPointerEventData;
    private Vector3 mLastFrameContainerPos;
    private Vector3 mAdjustedVec;
    private bool mNeedAdjustVec;
    private ScrollBarPressListener? mScrollBarClickEventListener;
    private bool mListViewInited;
    private int mListUpdateCheckFrameCount;
    private int _refusedIndex = -1;

    /// <summary>The left margin gives every item's x; the bottom margin is left free below the last item when the list settles after a jump.</summary>
    public Padding padding
    {
        get => m_Padding;
        set => SetProperty(ref m_Padding, value);
    }

    /// <summary>Stored and reported only.</summary>
    public TextAnchor childAlignment
    {
        get => m_ChildAlignment;
        set => SetProperty(ref m_ChildAlignment, value);
    }

    /// <summary>The gap between items; it takes effect at the next placement.</summary>
    public float spacing
    {
        get => m_Spacing;
        set => SetProperty(ref m_Spacing, value);
    }

    /// <summary>The shown items, in index order, without gaps.</summary>
    public List<UIBubbleItem> ItemList => mItemList;

    /// <summary>The number of items; negative for an unbounded list.</summary>
    public int ItemTotalCount => mItemTotalCount;

    /// <summary>True between the start and the end of a drag of the list.</summary>
    public bool IsDraging => mIsDraging;

    /// <summary>
    /// Sets the list up, once: takes the scroll view of this object (vertical only) with its content and viewport,
    /// builds a pool per template, stores the callback and the count, and puts the content at its start. A negative
    /// count makes an unbounded list that ends where the callback first gives none.
    /// </summary>
    /// <remarks>
    /// Logged, and the list stays uninitialised: no scroll view or no content. Logged, and it goes on: distances out of
    /// order, a scroll bar that hides itself and expands the viewport, a missing template or one without a rectangle
    /// (it gets no pool), a second call (the pools of the first are kept).
    /// </remarks>
    public void InitListView(int itemTotalCount, Func<UIBubbleLayout, int, UIBubbleItem?>? onGetItemByIndex, LoopListViewInitParam? initParam = null)
    {
        if (initParam != null)
        {
            mDistanceForRecycle0 = initParam.mDistanceForRecycle0;
            mDistanceForNew0 = initParam.mDistanceForNew0;
            mDistanceForRecycle1 = initParam.mDistanceForRecycle1;
            mDistanceForNew1 = initParam.mDistanceForNew1;
            mSmoothDumpRate = initParam.mSmoothDumpRate;
            mSnapFinishThreshold = initParam.mSnapFinishThreshold;
            mSnapVecThreshold = initParam.mSnapVecThreshold;
            mItemDefaultWithPaddingSize = initParam.mItemDefaultWithPaddingSize;
        }
        mScrollRect = GetComponent<ScrollView>();
        if (mScrollRect == null || mScrollRect.Content == null)
        {
            LOG.Error("The bubble layout '" + SceneObject.Name + "' was not initialised: it needs a scroll view with a content on its object");
            mScrollRect = null;
            return;
        }
        if (mDistanceForRecycle0 <= mDistanceForNew0) LOG.Error("mDistanceForRecycle0 should be bigger than mDistanceForNew0");
        if (mDistanceForRecycle1 <= mDistanceForNew1) LOG.Error("mDistanceForRecycle1 should be bigger than mDistanceForNew1");
        mCurSnapData.Clear();
        mItemPosMgr = new ItemPosMgr(mItemDefaultWithPaddingSize);
        mScrollRectTransform = (UIRect)mScrollRect.Transform;
        mContainerTrans = mScrollRect.Content;
        mViewPortRectTransform = mScrollRect.ViewRect;
        if (mScrollRect.HorizontalScrollBar != null && mScrollRect.HorizontalScrollBarVisibility == ScrollBarVisibility.AutoHideAndExpandViewport)
            LOG.Error("The bubble layout's horizontal scroll bar must not hide itself and expand the viewport");
        if (mScrollRect.VerticalScrollBar != null && mScrollRect.VerticalScrollBarVisibility == ScrollBarVisibility.AutoHideAndExpandViewport)
            LOG.Error("The bubble layout's vertical scroll bar must not hide itself and expand the viewport");
        mScrollRect.Horizontal = false;
        mScrollRect.Vertical = true;
        HookScrollBar(mScrollRect.VerticalScrollBar);
        mViewPortRectTransform.Pivot = new Vector2(mViewPortRectTransform.Pivot.X, 1);
        mContainerTrans.AnchorMin = new Vector2(mContainerTrans.AnchorMin.X, 1);
        mContainerTrans.AnchorMax = new Vector2(mContainerTrans.AnchorMax.X, 1);
        mContainerTrans.Pivot = new Vector2(mContainerTrans.Pivot.X, 1);
        if (mListViewInited) LOG.Error("The bubble layout '" + SceneObject.Name + "' may be initialised only once; its pools are kept");
        else InitItemPool();
        mOnGetItemByIndex = onGetItemByIndex;
        mListViewInited = true;
        ResetListView(true);
        mCurSnapData.Clear();
        StoreCount(itemTotalCount);
        mCurReadyMinItemIndex = 0;
        mCurReadyMaxItemIndex = 0;
        mNeedCheckNextMinItem = true;
        mNeedCheckNextMaxItem = true;
        mLeftSnapUpdateExtraCount = 1;
        UpdateContentSize();
    }

    /// <summary>
    /// Changes the number of items: 0 empties the view; otherwise the shown items stay where they are when they still
    /// exist (or the list jumps to its new last item), or with <paramref name="resetPos"/> it jumps to the first.
    /// </summary>
    /// <remarks>The same count again does nothing.</remarks>
    public void SetListItemCount(int itemCount, bool resetPos = true)
    {
        if (itemCount == mItemTotalCount || !mListViewInited) return;
        mCurSnapData.Clear();
        StoreCount(itemCount);
        if (itemCount == 0)
        {
            mCurReadyMaxItemIndex = 0;
            mCurReadyMinItemIndex = 0;
            mNeedCheckNextMaxItem = false;
            mNeedCheckNextMinItem = false;
            RecycleAllItem();
            ClearAllTmpRecycledItem();
            UpdateContentSize();
            return;
        }
        if (mCurReadyMaxItemIndex >= itemCount) mCurReadyMaxItemIndex = itemCount - 1;
        mLeftSnapUpdateExtraCount = 1;
        mNeedCheckNextMaxItem = true;
        mNeedCheckNextMinItem = true;
        if (resetPos || mItemList.Count == 0)
        {
            MovePanelToItemIndex(0, 0);
            return;
        }
        if (itemCount - 1 >= mItemList[^1].ItemIndex)
        {
            UpdateContentSize();
            UpdateAllShownItemsPos();
            return;
        }
        MovePanelToItemIndex(itemCount - 1, 0);
    }

    /// <summary>Takes the viewport's corners again and, with <paramref name="resetPos"/>, puts the content at its start; asks for a snap check.</summary>
    public void ResetListView(bool resetPos = true)
    {
        if (!mListViewInited) return;
        mViewPortRectTransform.GetLocalCorners(mViewPortRectLocalCorners);
        if (resetPos) SetContentPos(Vector3.Zero);
        ForceSnapUpdateCheck();
    }

    /// <summary>
    /// Makes the pool of template <paramref name="id"/> anew from its record (every instance destroyed) and shows the
    /// same items again from where the first one was.
    /// </summary>
    /// <remarks>An id outside the template list is logged and does nothing.</remarks>
    public void OnItemPrefabChanged(int id)
    {
        if ((uint)id >= (uint)mItemPrefabDataList.Count)
        {
            LOG.Error("The bubble layout has no template " + id);
            return;
        }
        var data = mItemPrefabDataList[id];
        if (!mItemPoolDict.TryGetValue(id, out var pool) || data.mItemPrefab == null) return;
        var firstIndex = -1;
        var position = Vector3.Zero;
        if (mItemList.Count > 0)
        {
            firstIndex = mItemList[0].ItemIndex;
            position = mItemList[0].CachedRectTransform.AnchoredPosition3D;
        }
        RecycleAllItem();
        ClearAllTmpRecycledItem();
        pool.DestroyAllItem();
        pool.Init(data.mItemPrefab, data.mInitCreateCount, mContainerTrans);
        if (firstIndex >= 0) RefreshAllShownItemWithFirstIndexAndPos(firstIndex, position);
    }

    /// <summary>A drag of the list begins: snapping stops until it ends.</summary>
    public void OnDragStart(PointerEvent eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        mIsDraging = true;
        CacheDragPointerEventData(eventData);
        mCurSnapData.Clear();
        mOnBeginDragAction?.Invoke();
    }

    /// <summary>A step of a drag.</summary>
    public void OnDrag(PointerEvent eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        CacheDragPointerEventData(eventData);
        mOnDragingAction?.Invoke();
    }

    /// <summary>The drag ends: a snap check follows.</summary>
    public void OnDragEnd(PointerEvent eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        mIsDraging = false;
        mPointerEventData = null;
        mOnEndDragAction?.Invoke();
        ForceSnapUpdateCheck();
    }

    /// <summary>Called when a placement setting changed; nothing here, the new value takes effect at the next placement.</summary>
    protected virtual void SetDirty()
    {
    }

    /// <summary>
    /// Each frame once initialised: gives back the drag speed a re-layout took, snaps, adds and drops items for the
    /// viewport, and pools what was handed back.
    /// </summary>
    protected override void OnUpdate()
    {
        if (!mListViewInited || mScrollRect == null) return;
        if (mNeedAdjustVec)
        {
            mNeedAdjustVec = false;
            if (mScrollRect.Velocity.Y * mAdjustedVec.Y > 0) mScrollRect.Velocity = new Vector2(mAdjustedVec.X, mAdjustedVec.Y);
        }
        if (mItemSnapEnable) UpdateSnapVertical(false, false);
        UpdateListView(mDistanceForRecycle0, mDistanceForRecycle1, mDistanceForNew0, mDistanceForNew1);
        ClearAllTmpRecycledItem();
        mLastFrameContainerPos = mContainerTrans.AnchoredPosition3D;
    }

    private void SetProperty<T>(ref T current, T value)
    {
        if (EqualityComparer<T>.Default.Equals(current, value)) return;
        current = value;
        SetDirty();
    }

    // A negative count is an unbounded list, whose sizes are not kept.
    private void StoreCount(int itemCount)
    {
        mItemTotalCount = itemCount;
        if (itemCount < 0) mSupportScrollBar = false;
        mItemPosMgr.SetItemMaxCount(mSupportScrollBar ? itemCount : 0);
    }

    private void HookScrollBar(ScrollBar? bar)
    {
        if (bar == null) return;
        mScrollBarClickEventListener = bar.SceneObject.GetComponent<ScrollBarPressListener>();
        if (mScrollBarClickEventListener == null) mScrollBarClickEventListener = bar.SceneObject.AddComponent<ScrollBarPressListener>();
        mScrollBarClickEventListener.onPress = ClearSnapData;
        mScrollBarClickEventListener.onRelease = ForceSnapUpdateCheck;
    }

    private void InitItemPool()
    {
        for (var id = 0; id < mItemPrefabDataList.Count; id++)
        {
            var data = mItemPrefabDataList[id];
            var template = data?.mItemPrefab;
            if (data == null || template == null)
            {
                LOG.Error("The bubble layout's template " + id + " is missing");
                continue;
            }
            if (template.Transform is not UIRect rect)
            {
                LOG.Error("The bubble layout's template " + id + " has no layout rectangle");
                continue;
            }
            rect.AnchorMin = new Vector2(rect.AnchorMin.X, 1);
            rect.AnchorMax = new Vector2(rect.AnchorMax.X, 1);
            rect.Pivot = new Vector2(rect.Pivot.X, 1);
            var mark = template.GetComponent<UIBubbleItem>();
            if (mark == null) mark = template.AddComponent<UIBubbleItem>();
            mark.prefabId = id;
            var pool = new ItemPool();
            pool.Init(template, data.mInitCreateCount, mContainerTrans);
            mItemPoolDict[id] = pool;
            mItemPoolList.Add(pool);
        }
    }

    // The drag's pointer, kept to restart the scroll view's drag after items were laid out again under it.
    private void CacheDragPointerEventData(PointerEvent eventData)
    {
        if (mPointerEventData == null)
        {
            mPointerEventData = eventData.Copy();
            return;
        }
        mPointerEventData.Button = eventData.Button;
        mPointerEventData.Position = eventData.Position;
        mPointerEventData.PressPosition = eventData.PressPosition;
        mPointerEventData.PressHit = eventData.PressHit;
        mPointerEventData.CurrentHit = eventData.CurrentHit;
    }
}
