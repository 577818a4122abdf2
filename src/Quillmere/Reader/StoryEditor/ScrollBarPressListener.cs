using Quillmere.Engine.Events;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Reader.StoryEditor;

/// <summary>Tells a bubble layout when its scroll bar is pressed and let go, so it does not snap while the bar is held.</summary>
/// <remarks>Sits on the scroll bar's object beside the bar, which gets the same presses.</remarks>
[ComponentKey("ScrollBarPressListener")]
public class ScrollBarPressListener : Component, IPressHandler, IReleaseHandler
{
    /// <summary>Raised when the bar is pressed.</summary>
    [NonSerialized] public Action? onPress;

    /// <summary>Raised when the bar is let go.</summary>
    [NonSerialized] public Action? onRelease;

    /// <summary>True between a press and its release.</summary>
    public bool IsPressd { get; private set; }

    /// <summary>A press on the bar.</summary>
    public void OnPress(PointerEvent eventData)
    {
        IsPressd = true;
        onPress?.Invoke();
    }

    /// <summary>The bar let go.</summary>
    public void OnRelease(PointerEvent eventData)
    {
        IsPressd = false;
        onRelease?.Invoke();
    }
}
