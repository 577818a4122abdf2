using Quillmere.Engine.Events;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.Reader.UI;

/// <summary>
/// The chat view's invisible tap catcher: it draws nothing but takes pointer hits over its rectangle and raises
/// <see cref="onClick"/> for a tap; a press that turns into a drag raises nothing, so scrolling does not advance the story.
/// </summary>
/// <remarks>
/// It has no drag handler of its own, so a drag over it goes on to the scroll view it sits in; the event system makes a
/// press that became a drag ineligible for a click as well.
/// </remarks>
[ComponentKey("UIBubbleEvent")]
public class UIBubbleEvent : Graphic, IPressHandler, IDragStartHandler, IClickHandler
{
    private readonly ListenerList m_OnClick = new();

    /// <summary>True once a drag began since the pointer went down.</summary>
    public bool m_hasDrag;

    /// <summary>Raised for a tap.</summary>
    public ListenerList onClick => m_OnClick;

    /// <summary>A press starts a possible tap.</summary>
    public void OnPress(PointerEvent eventData) => m_hasDrag = false;

    /// <summary>A drag from the press makes it no tap.</summary>
    public void OnDragStart(PointerEvent eventData) => m_hasDrag = true;

    /// <summary>Raises <see cref="onClick"/> when no drag began since the press.</summary>
    public void OnClick(PointerEvent eventData)
    {
        if (!m_hasDrag) m_OnClick.Invoke();
    }

    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder builder) => builder.Clear();
}
