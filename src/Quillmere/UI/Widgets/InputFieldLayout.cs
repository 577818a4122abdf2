using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.UI.Widgets;

/// <summary>Lifts an input by the soft keyboard's height, scaled to the canvas, and puts it back when the keyboard goes.</summary>
/// <remarks>Reads the height through the platform bridge in every frame update and acts only when the reading changes.</remarks>
[ComponentKey("InputFieldLayout")]
public class InputFieldLayout : Component
{
    /// <summary>The input field; kept for the layout, not read.</summary>
    public InputField? mainInputField;

    /// <summary>What moves.</summary>
    public UIRect? mainInputTrans;

    /// <summary>The last reading, in screen pixels.</summary>
    [NonSerialized] public float keyboardHeight;

    /// <summary>The canvas height in canvas units, taken at the start callback.</summary>
    [NonSerialized] public float k;

    /// <summary>The reading last acted upon.</summary>
    [NonSerialized] public float height;

    /// <summary>The input's resting local y, taken at the start callback.</summary>
    [NonSerialized] public float PosY;

    /// <summary>Kept for the layout, not read.</summary>
    [NonSerialized] public float PosX;

    /// <summary>Kept for the layout, not read.</summary>
    [NonSerialized] public bool isFocused;

    /// <summary>The soft keyboard's height in screen pixels; 0 while it does not show.</summary>
    public float GetKeyboardHeight() => KeyboardHeightReader.Read();

    /// <summary>Reads the keyboard; on a change lifts the input to (0, height × k ÷ the system height), or puts it back at rest for 0.</summary>
    public void UpdateTransHeight()
    {
        var h = GetKeyboardHeight();
        keyboardHeight = h;
        if (h == height) return;
        height = h;
        if (MathF.Abs(h) < 0.01f) mainInputTrans!.LocalPosition = new Vector3(mainInputTrans.LocalPosition.X, PosY, 0f);
        else mainInputTrans!.AnchoredPosition = new Vector2(0f, h * k / EngineScreen.DisplaySystemHeight);
    }

    /// <summary>Takes the input's resting y and the canvas height.</summary>
    protected override void OnStart()
    {
        PosY = mainInputTrans!.LocalPosition.Y;
        k = CanvasHeight(mainInputTrans);
    }

    /// <summary>Follows the keyboard.</summary>
    protected override void OnUpdate() => UpdateTransHeight();

    /// <summary>The size delta y of the UI rectangle of the canvas scaler at or above <paramref name="below"/>; 0 without one.</summary>
    internal static float CanvasHeight(Component below)
    {
        var scaler = below.GetComponentInParent<CanvasScaler>();
        return scaler != null && scaler.Transform is UIRect rect ? rect.SizeDelta.Y : 0f;
    }
}
