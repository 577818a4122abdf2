using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Util;
using Quillmere.UI.Framework;

namespace Quillmere.UI.Lists;

/// <summary>
/// The form framework's scrollable list: copies of one element template laid out in a column, a row, or a grid that
/// wraps at the viewport, inside a scroll view. In optimised mode it keeps every index's rectangle but binds elements
/// only to the indexes in view, recycling those that leave; the owning screen fills each element in
/// <see cref="onInitElement"/> whenever one is bound.
/// </summary>
/// <remarks>
/// Its form initialises it and calls <see cref="CustomUpdate"/> once per frame at the update step, where the recycling
/// runs. <see cref="SetCount(int, List{Vector2})"/> lays out and binds at once.
/// </remarks>
[ComponentKey("CUIList")]
public partial class CUIList : CUIComponent, IListItemOwner<CUIListElement>
{
    private const float NoPosition = 16777215f;

    /// <summary>The scroll view; when empty, the first one found in the list's own hierarchy.</summary>
    public ScrollView? m_scrollRect;

    /// <summary>The scroll bar; when empty, the first one found in the list's own hierarchy.</summary>
    public ScrollBar? m_scrollBar;

    /// <summary>Shown while the count is 0; optional.</summary>
    public SceneObject? m_ZeroTipsObj;

    /// <summary>The element template: a scene object that carries a <see cref="CUIListElement"/>.</summary>
    public SceneObject? m_elementTemplate;

    /// <summary>The arrangement.</summary>
    public enUIListType m_listType;

    /// <summary>The number of elements, also the initial one.</summary>
    public int m_elementAmount;

    /// <summary>Gap between columns (x) and between rows (y).</summary>
    public Vector2 m_elementSpacing;

    /// <summary>Where the first element starts along the list's direction.</summary>
    public float m_elementLayoutOffset;

    /// <summary>Bind elements only to the indexes in view.</summary>
    public bool m_useOptimized;

    /// <summary>With a scroll view and <see cref="m_isDisableScrollRect"/> clear, record the content's position each frame.</summary>
    public bool m_scrollDispathEvent;

    /// <summary>Stops the position recording of <see cref="m_scrollDispathEvent"/>.</summary>
    public bool m_isDisableScrollRect;

    /// <summary>Centre elements that do not fill the viewport.</summary>
    public bool m_autoCenteredElements;

    /// <summary>Centre across the list's direction too.</summary>
    public bool m_autoCenteredBothSides;

    /// <summary>Seconds of the animated move into view.</summary>
    public float m_fSpeed = 0.2f;

    /// <summary>The scroll view's content.</summary>
    [NonSerialized] public SceneObject? m_content;

    /// <summary>The content's rectangle.</summary>
    [NonSerialized] public UIRect? m_contentRectTransform;

    /// <summary>The viewport's size: the scroll view's own rectangle.</summary>
    [NonSerialized] public Vector2 m_scrollAreaSize;

    /// <summary>The content size of the last layout.</summary>
    [NonSerialized] public Vector2 m_contentSize;

    /// <summary>Elements bound to an index, in binding order.</summary>
    [NonSerialized] public List<CUIListElement>? m_usedElementList;

    /// <summary>Free elements, reused from the front; freed ones join at the back.</summary>
    [NonSerialized] public List<CUIListElement>? m_unUsedElementList;

    /// <summary>The template's scene-object name, which bound elements are named after.</summary>
    [NonSerialized] public string? m_elementName;

    /// <summary>The template element's default size.</summary>
    [NonSerialized] public Vector2 m_elementDefaultSize;

    /// <summary>Per-element sizes given to <see cref="SetCount(int, List{Vector2})"/>, kept as the caller's list.</summary>
    [NonSerialized] public List<Vector2>? m_elementsSize;

    /// <summary>Every index's rectangle, kept in optimised mode; it keeps the largest count laid out.</summary>
    [NonSerialized] public List<stRect>? m_elementsRect;

    /// <summary>The selected index, −1 for none.</summary>
    [NonSerialized] public int m_selectedElementIndex = -1;

    /// <summary>The index selected before it.</summary>
    [NonSerialized] public int m_lastSelectedElementIndex = -1;

    /// <summary>The element being dragged, by its index in the list; never recycled while marked.</summary>
    [NonSerialized] public int m_currentDraggedElementIndex = -1;

    /// <summary>The content's anchored position as last recorded.</summary>
    [NonSerialized] public Vector2 m_lastContentPosition;

    /// <summary>The content's position at the last recycling pass.</summary>
    [NonSerialized] public Vector2 m_contentLastAnchoredPosition = new(NoPosition, NoPosition);

    /// <summary>Raised whenever an element is bound to an index, also with a null element when none could be had.</summary>
    [NonSerialized] public Action<CUIList, int, CUIListElement?>? onInitElement;

    /// <summary>Raised with the content size after each layout.</summary>
    [NonSerialized] public Action<Vector2>? onResizeContent;

    /// <summary>The name of the list's parent, recorded at each element creation.</summary>
    [NonSerialized] public string? rootName;

    /// <summary>The element returned by the latest creation.</summary>
    [NonSerialized] public CUIListElement? c;

    /// <summary>The object <see cref="DestryGmaeobje"/> destroys.</summary>
    [NonSerialized] public SceneObject? needDestroyGame;

    // Whether the kept rectangles run in order along the scroll axis, so the recycling pass may search them by range.
    private bool m_rectsInOrder;

    private bool IsVerticalKind => m_listType is enUIListType.Vertical or enUIListType.VerticalGrid;

    /// <summary>
    /// Once: asks for the custom update, registers with the form, finds the scroll view, scroll bar and content, sets
    /// the scroll direction, pins the content to the top-left, adopts the element template and lays out the count.
    /// </summary>
    /// <remarks>A second call does nothing until <see cref="UnInitialize"/>.</remarks>
    public override void Initialize(CUIForm? formScript)
    {
        if (m_isInitialized) return;
        m_customUpdateFlags |= enCustomUpdateFlag.eUpdate;
        base.Initialize(formScript);
        m_selectedElementIndex = m_lastSelectedElementIndex = m_currentDraggedElementIndex = -1;
        m_contentLastAnchoredPosition = new Vector2(NoPosition, NoPosition);

        if (m_scrollRect == null) m_scrollRect = GetComponentInChildren<ScrollView>(SceneObject);
        if (m_scrollRect != null)
        {
            m_scrollAreaSize = ((UIRect)m_scrollRect.Transform).Rect.Size;
            var content = m_scrollRect.Content;
            m_content = content != null ? content.SceneObject : null;
        }
        if (m_scrollBar == null) m_scrollBar = GetComponentInChildren<ScrollBar>(SceneObject);
        ListCommon.SetUpScrolling(m_scrollRect, m_scrollBar, IsVerticalKind, Name);

        m_usedElementList = new List<CUIListElement>();
        m_unUsedElementList = new List<CUIListElement>();
        if (m_useOptimized && m_elementsRect == null) m_elementsRect = new List<stRect>();

        if (m_content != null)
        {
            m_contentRectTransform = (UIRect)m_content.Transform;
            ListLayout.PinTopLeft(m_contentRectTransform);
            m_contentRectTransform.AnchoredPosition = Vector2.Zero;
            m_contentRectTransform.LocalRotation = Quaternion.Identity;
            m_contentRectTransform.LocalScale = Vector3.One;
            m_lastContentPosition = m_contentRectTransform.AnchoredPosition;
        }
        SetPrefab(m_elementTemplate);
        SetCount(m_elementAmount, m_elementsSize);
    }

    /// <summary>
    /// Once: stops the list's tweens and forgets everything it found or made (the elements stay under the content);
    /// the caller's size list is emptied; then unregisters.
    /// </summary>
    public override void UnInitialize()
    {
        Tweens.KillById(this);
        m_ZeroTipsObj = null;
        m_usedElementList?.Clear();
        m_usedElementList = null;
        m_unUsedElementList?.Clear();
        m_unUsedElementList = null;
        m_elementsSize?.Clear();
        m_elementsSize = null;
        m_elementsRect?.Clear();
        m_elementsRect = null;
        m_elementTemplate = null;
        m_elementName = null;
        m_content = null;
        m_contentRectTransform = null;
        m_scrollBar = null;
        m_scrollRect = null;
        base.UnInitialize();
    }

    /// <summary>Adopts <paramref name="template"/> as the element template when it carries a <see cref="CUIListElement"/>, initialising that element.</summary>
    /// <remarks>Takes effect for elements made from then on.</remarks>
    public void SetPrefab(SceneObject? template)
    {
        var element = ListCommon.TemplateItem<CUIListElement>(template, myForm);
        if (element == null) return;
        m_elementTemplate = template;
        m_elementName = element.SceneObject.Name;
        m_elementDefaultSize = element.GetDefaultSize();
    }

    /// <summary>Sets the count without per-element sizes; see <see cref="SetCount(int, List{Vector2})"/>.</summary>
    public void SetCount(int amount) => SetCount(amount, null);

    /// <summary>
    /// Sets the count and the optional per-element sizes and, once initialised, lays out and binds again at once:
    /// the bound elements are reused in their order, those left over are hidden, and the zero-tips object shows
    /// exactly when the count is 0.
    /// </summary>
    /// <remarks>A negative amount counts as 0; sizes whose number differs from the amount make the call do nothing.</remarks>
    public virtual void SetCount(int amount, List<Vector2>? sizes)
    {
        if (amount < 0) amount = 0;
        if (sizes != null && sizes.Count != amount) return;
        m_elementAmount = amount;
        m_elementsSize = sizes;
        if (!m_isInitialized || m_usedElementList == null || m_unUsedElementList == null) return;
        // Kept visible: the layout takes them back first, in this order.
        m_unUsedElementList.AddRange(m_usedElementList);
        m_usedElementList.Clear();
        ProcessElements();
        for (var i = 0; i < m_unUsedElementList.Count; i++) m_unUsedElementList[i].Disable();
        if (m_ZeroTipsObj != null) Utility.SetActiveEx(m_ZeroTipsObj, amount <= 0);
    }

    /// <summary>
    /// Once per frame at the update step while the form is open: in optimised mode recycles elements when the content
    /// moved; then, when asked to, records the content's position.
    /// </summary>
    public override void CustomUpdate()
    {
        if (myForm != null && myForm.IsClosed()) return;
        if (m_useOptimized) UpdateElementsInScrollArea();
        if (m_scrollRect == null || !m_scrollDispathEvent || m_isDisableScrollRect || m_contentRectTransform == null) return;
        var position = m_contentRectTransform.AnchoredPosition;
        if (position != m_lastContentPosition) m_lastContentPosition = position;
    }

    /// <summary>The element bound to <paramref name="index"/>, or null (also outside [0, count)).</summary>
    public CUIListElement? GetElemenet(int index) => ListCommon.Bound(m_usedElementList, index, m_elementAmount, m_useOptimized);

    /// <summary>The element of the selected index, or null.</summary>
    public CUIListElement? GetSelectedElement() => GetElemenet(m_selectedElementIndex);

    /// <summary>The element of the index selected before, or null.</summary>
    public CUIListElement? GetLastSelectedElement() => GetElemenet(m_lastSelectedElementIndex);

    /// <summary>The count.</summary>
    public int GetElementAmount() => m_elementAmount;

    /// <summary>The selected index.</summary>
    public int GetSelectedIndex() => m_selectedElementIndex;

    /// <summary>The index selected before.</summary>
    public int GetLastSelectedIndex() => m_lastSelectedElementIndex;

    /// <summary>The template element's default size.</summary>
    public Vector2 GetEelementDefaultSize() => m_elementDefaultSize;

    /// <summary>The content size of the last layout.</summary>
    public Vector2 GetContentSize() => m_contentSize;

    /// <summary>The viewport's size.</summary>
    public Vector2 GetScrollAreaSize() => m_scrollAreaSize;

    /// <summary>The content's position as last recorded.</summary>
    public Vector2 GetContentPosition() => m_lastContentPosition;

    /// <summary>Whether the index's rectangle touches the viewport now; false outside [0, count).</summary>
    public bool IsElementInScrollArea(int index) => TryGetRect(index, out var rect) && IsRectInScrollArea(rect);

    /// <summary>The largest index among bound elements in view, or −1.</summary>
    public int GetMaxIndexInScrollArea() =>
        m_usedElementList == null ? -1 : ListCommon.MaxIndexInView(m_usedElementList, m_elementAmount, ContentPosition, m_scrollAreaSize);

    /// <summary>Whether the content is wider or taller than the viewport.</summary>
    public bool IsNeedScroll() => m_contentSize.X > m_scrollAreaSize.X || m_contentSize.Y > m_scrollAreaSize.Y;

    /// <summary>Marks the element being dragged by its index in the list; it stays bound while marked.</summary>
    public void SetCurrentDraggedElementIndex(int elementIndexInList) => m_currentDraggedElementIndex = elementIndexInList;

    /// <summary>Reads the viewport's size from the scroll view again, at once; nothing without one.</summary>
    public void RefreshContentSize()
    {
        if (m_scrollRect != null) m_scrollAreaSize = ((UIRect)m_scrollRect.Transform).Rect.Size;
    }

    /// <summary>Destroys <see cref="needDestroyGame"/> at the end of the frame.</summary>
    public void DestryGmaeobje()
    {
        if (needDestroyGame != null) EngineObject.Destroy(needDestroyGame);
    }

    private Vector2 ContentPosition => m_contentRectTransform != null ? m_contentRectTransform.AnchoredPosition : Vector2.Zero;

    private bool TryGetRect(int index, out stRect rect) =>
        ListCommon.TryGetRect(m_usedElementList, m_elementsRect, index, m_elementAmount, m_useOptimized, out rect);

    private bool IsRectInScrollArea(in stRect rect) => ListLayout.InScrollArea(rect, ContentPosition, m_scrollAreaSize);
}
