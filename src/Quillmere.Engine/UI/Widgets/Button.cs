using Quillmere.Engine.Events;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>A push button: tints by state and runs its <see cref="Clicked"/> listeners on a left click or submit.</summary>
/// <remarks>The listeners run at the input step, when the click (after the release) or the submit key arrives.</remarks>
[ComponentKey("Button")]
public class Button : Selectable, IClickHandler, ISubmitHandler
{
    [TemplateField("clicked")]
    private SavedEvent _savedClicked = new();

    /// <summary>The callbacks of a click; add, remove and clear them here.</summary>
    public ListenerList Clicked { get; } = new();

    /// <summary>The calls of a click saved in the button's template ("clicked"); they run after <see cref="Clicked"/>.</summary>
    public SavedEvent SavedClicked => _savedClicked;

    /// <summary>Clicks the button: runs the listeners, then the saved calls, when it is interactable.</summary>
    public void Click()
    {
        if (!IsInteractable()) return;
        Clicked.Invoke();
        _savedClicked.Invoke();
    }

    /// <inheritdoc />
    public virtual void OnClick(PointerEvent data)
    {
        if (data.Button == PointerButton.Left) Click();
    }

    /// <inheritdoc />
    public virtual void OnSubmit(InputEvent data) => Click();
}
