using Quillmere.Engine.Events;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>A push button: tints by state and runs its <see cref="Clicked"/> listeners on a left click or submit.</summary>
/// <remarks>The listeners run at the input step, when the click (after the release) or the submit key arrives.</remarks>
public class Button : Selectable, IClickHandler, ISubmitHandler
{
    /// <summary>The callbacks of a click; add, remove and clear them here.</summary>
    public ListenerList Clicked { get; } = new();

    /// <summary>Clicks the button: runs the listeners when it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) Clicked.Invoke();
    }

    /// <inheritdoc />
    public virtual void OnClick(PointerEvent data)
    {
        if (data.Button == PointerButton.Left) Click();
    }

    /// <inheritdoc />
    public virtual void OnSubmit(InputEvent data) => Click();
}
