using System.Collections;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.UI.Widgets;

/// <summary>
/// When its input gains focus, measures the soft keyboard over the following frames and lifts a panel only by as much
/// as the keyboard would cover the input's lower edge; puts the panel back when focus is lost.
/// </summary>
/// <remarks>Polls the keyboard only while a focus change is being measured; reads it through the platform bridge.</remarks>
[ComponentKey("InputFieldLayoutX")]
public class InputFieldLayoutX : Component
{
    /// <summary>The input whose focus is followed.</summary>
    public InputField? inputField;

    /// <summary>The input's rectangle, whose lower edge must stay above the keyboard.</summary>
    public UIRect? inputFieldRect;

    /// <summary>What moves.</summary>
    public UIRect? moveRect;

    /// <summary>Whether the input accepted input at the last frame update.</summary>
    [NonSerialized] public bool isFocused;

    /// <summary>The panel's resting anchored position, taken at the start callback.</summary>
    [NonSerialized] public Vector2 moveRectOriginPos;

    /// <summary>The input's lower edge in screen pixels, as last computed.</summary>
    [NonSerialized] public Vector2 screenPos;

    /// <summary>The last non-zero reading, in pixels; 0 after focus is lost.</summary>
    [NonSerialized] public int keyboardHeight_last;

    /// <summary>The soft keyboard's height in whole screen pixels; 0 while it does not show.</summary>
    public int GetKeyboardHeight() => (int)KeyboardHeightReader.Read();

    /// <summary>Starts measuring the keyboard (the argument is not used).</summary>
    public void onGetFocused(int keyboardHeight) => StartRoutine(DelayGetKeyboardHeight());

    /// <summary>Forgets the reading and puts the panel back at rest.</summary>
    public void onLostFocused()
    {
        keyboardHeight_last = 0;
        moveRect!.AnchoredPosition = moveRectOriginPos;
    }

    /// <summary>Lifts the panel by as much as a keyboard of <paramref name="keyboardHeight"/> pixels would cover the input's lower edge; else leaves it.</summary>
    public void SetInputUIHeight(int keyboardHeight)
    {
        var systemHeight = (float)EngineScreen.DisplaySystemHeight;
        var needed = keyboardHeight * systemHeight / EngineScreen.Height * InputFieldLayout.CanvasHeight(this) / systemHeight;
        var camera = Camera.Main!;
        screenPos = camera.WorldToScreenPoint(inputFieldRect!.Position);
        screenPos.Y -= 0.5f * inputFieldRect.Rect.Height;
        if (needed > screenPos.Y) moveRect!.AnchoredPosition = moveRectOriginPos + new Vector2(0f, needed - screenPos.Y);
    }

    /// <summary>Takes the panel's resting position.</summary>
    protected override void OnStart() => moveRectOriginPos = moveRect!.AnchoredPosition;

    /// <summary>On a change of the input's focus: starts measuring when gained, puts the panel back when lost.</summary>
    protected override void OnUpdate()
    {
        if (inputField!.IsFocused == isFocused) return;
        isFocused = inputField.IsFocused;
        if (isFocused)
        {
            StartRoutine(DelayGetKeyboardHeight());
            return;
        }
        onLostFocused();
        isFocused = inputField.IsFocused;
    }

    // Polls from the next frame while the input has focus, until two readings agree; a 0 (keyboard not up yet) keeps it polling.
    private IEnumerator DelayGetKeyboardHeight()
    {
        yield return null;
        while (inputField!.IsFocused)
        {
            var h = GetKeyboardHeight();
            if (h != 0)
            {
                if (h == keyboardHeight_last) yield break;
                keyboardHeight_last = h;
                SetInputUIHeight(h);
            }
            yield return null;
        }
    }
}
