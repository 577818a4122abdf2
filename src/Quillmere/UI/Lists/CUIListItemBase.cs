using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.UI;
using Quillmere.Frame.Util;
using Quillmere.UI.Framework;

namespace Quillmere.UI.Lists;

/// <summary>
/// What an element of a <see cref="CUIList"/> and a cell of a <see cref="CUIListView"/> share: a copy of the list's
/// template that the list binds to an index, places at the index's rectangle, shows and hides.
/// </summary>
/// <remarks>A click on the item selects its index in its list.</remarks>
public abstract class CUIListItemBase : CUIComponent, IClickHandler
{
    /// <summary>The item's own width and height at initialise.</summary>
    [NonSerialized] public Vector2 m_defaultSize;

    /// <summary>The index it shows.</summary>
    [NonSerialized] public int m_index;

    /// <summary>Its current rectangle.</summary>
    [NonSerialized] public stRect m_rect;

    /// <summary>Shown and hidden by the active flag; when false, by an alpha group.</summary>
    public bool m_useSetActiveForDisplay = true;

    /// <summary>At initialise, give the item an input component when it has none.</summary>
    public bool m_autoAddUIEventScript;

    /// <summary>Raised when the item becomes the selected one.</summary>
    [NonSerialized] public Action? onSelected;

    /// <summary>The alpha group that shows and hides it when the active flag is not used.</summary>
    [NonSerialized] public AlphaGroup? m_canvasGroup;

    /// <summary>Whether its anchored position places its top-left corner (else its centre).</summary>
    protected abstract bool IsLeftTop { get; }

    /// <summary>
    /// Once: registers with the form; adds an input component when asked, takes the alpha group when hiding is by
    /// alpha, takes its size as its default size and fixes its rectangle to the top-left anchor with that size.
    /// </summary>
    public override void Initialize(CUIForm? formScript)
    {
        if (m_isInitialized) return;
        base.Initialize(formScript);
        var rect = (UIRect)Transform;
        m_defaultSize = rect.Rect.Size;
        if (m_autoAddUIEventScript && GetComponent<CUIEventScript>() == null) SceneObject.AddComponent<CUIEventScript>().Initialize(formScript);
        if (!m_useSetActiveForDisplay)
        {
            m_canvasGroup = GetComponent<AlphaGroup>();
            if (m_canvasGroup == null) m_canvasGroup = SceneObject.AddComponent<AlphaGroup>();
        }
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = IsLeftTop ? new Vector2(0, 1) : new Vector2(0.5f, 0.5f);
        rect.SizeDelta = m_defaultSize;
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalScale = Vector3.One;
    }

    /// <summary>The size the list lays the item out with: by default its own rectangle's size.</summary>
    public virtual Vector2 GetDefaultSize() => ((UIRect)Transform).Rect.Size;

    /// <summary>Shows the selected state; does nothing unless a screen's item overrides it.</summary>
    public virtual void ChangeDisplay(bool selected)
    {
    }

    /// <summary>Hides the item at once.</summary>
    public void Disable() => Display(false);

    /// <summary>Places and sizes the item at <paramref name="rect"/> at once.</summary>
    public void SetRect(stRect rect)
    {
        m_rect = rect;
        var own = (UIRect)Transform;
        own.SizeDelta = new Vector2(rect.m_width, rect.m_height);
        own.AnchoredPosition = IsLeftTop ? new Vector2(rect.m_left, rect.m_top) : rect.m_center;
    }

    /// <summary>Selects the item's index in its list.</summary>
    public abstract void OnSelected(PointerEvent? eventData);

    /// <summary>
    /// Binds the item at once: names it <paramref name="name"/> + "_" + index, shows it, tells every form component on
    /// it and below it <paramref name="list"/> and the index, places it and shows its selected state.
    /// </summary>
    protected void Bind(int index, string? name, stRect rect, bool selected, CUIList? list)
    {
        m_index = index;
        SceneObject.Name = name + "_" + index;
        Display(true);
        ListCommon.TellRow(SceneObject, list, index);
        SetRect(rect);
        ChangeDisplay(selected);
    }

    private void Display(bool show)
    {
        if (m_useSetActiveForDisplay)
        {
            Utility.SetActiveEx(SceneObject, show);
        }
        else if (m_canvasGroup != null)
        {
            m_canvasGroup.Alpha = show ? 1f : 0f;
            m_canvasGroup.BlocksHits = show;
        }
    }

    void IClickHandler.OnClick(PointerEvent data) => OnSelected(data);
}
