using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.App;
using Quillmere.UI.Framework;

namespace Quillmere.UI.Widgets;

/// <summary>Keeps a chat panel's bottom above the soft keyboard while its input is being edited, and puts it back when the edit ends.</summary>
/// <remarks>Follows the keyboard in every frame update, reading its height from the screen adaptation.</remarks>
[ComponentKey("ChatViewAdaptMobileKeyBoard")]
public class ChatViewAdaptMobileKeyBoard : Component
{
    /// <summary>The chat input.</summary>
    public InputField? _inputField;

    /// <summary>The panel that moves.</summary>
    public UIRect? target;

    /// <summary>The form above, taken at the start callback; its view units convert the keyboard's pixels.</summary>
    [NonSerialized] public CUIForm? uiform;

    /// <summary>The panel's resting anchored position, taken at the start callback.</summary>
    [NonSerialized] public Vector2 _adaptPanelOriginPos;

    /// <summary>Adds the component to <paramref name="attachRoot"/> with its input field set.</summary>
    public static ChatViewAdaptMobileKeyBoard Create(SceneObject attachRoot, InputField inputField)
    {
        var adapt = attachRoot.AddComponent<ChatViewAdaptMobileKeyBoard>();
        adapt._inputField = inputField;
        return adapt;
    }

    /// <summary>While the input has focus, lifts the panel to the keyboard's height in view units (never below its rest); else puts it back.</summary>
    public void UpdatePosition()
    {
        if (!_inputField!.IsFocused)
        {
            target!.AnchoredPosition = _adaptPanelOriginPos;
            return;
        }
        var y = uiform!.yPixel2View(ResolutionAdapter.GetKeyboardHeight());
        target!.AnchoredPosition = new Vector2(_adaptPanelOriginPos.X, MathF.Max(y, _adaptPanelOriginPos.Y));
    }

    /// <summary>Puts the panel back at once when the edit ends.</summary>
    public void OnEndEdit(string text) => target!.AnchoredPosition = _adaptPanelOriginPos;

    /// <summary>Does nothing.</summary>
    public void OnValueChanged(string text)
    {
    }

    /// <summary>Listens to the input, finds the form and takes the panel's resting position.</summary>
    protected override void OnStart()
    {
        _inputField!.EndEdit.Add(OnEndEdit);
        _inputField.ValueChanged.Add(OnValueChanged);
        uiform = GetComponentInParent<CUIForm>();
        _adaptPanelOriginPos = target!.AnchoredPosition;
    }

    /// <summary>Follows the keyboard.</summary>
    protected override void OnUpdate() => UpdatePosition();
}
