using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Platform.Android;
using Quillmere.Tests.UI.Framework;
using Quillmere.UI.Widgets;

namespace Quillmere.Tests.UI.Widgets;

/// <summary>Inputs on a form drawn by the UI camera (which also serves as the main camera): 750 design units wide on the 1080 × 1920 screen.</summary>
public sealed class KeyboardLayoutTests : FormTest
{
    // The form's height in design units: the scaler matches the width.
    private const float DesignHeight = 1920f * 750f / 1080f;

    private readonly UIRect _root;

    /// <summary>
    /// The form must be open before a test body runs, because its rectangle is the default parent
    /// of the test's objects. The camera gets the main-camera tag in the same place, before the
    /// first layout is attached.
    /// </summary>
    public KeyboardLayoutTests()
    {
        AddForm("Chat", "\"m_isModal\":false");
        _root = (UIRect)Open("Chat").Transform;
        Manager.uiCamera.SceneObject.Tag = Camera.MainCameraTag;
        Frame();
    }

    /// <summary>
    /// Registers a player whose dialog has the given height in pixels; a later call takes the place
    /// of the earlier one, which is how a test makes the keyboard go. Without a visible height
    /// nothing is added to the dialog's own.
    /// </summary>
    private static void KeyboardOf(int decorHeight, int? visibleHeight = null) =>
        AndroidBridge.Register(AndroidPlayerStandIn.Create(AndroidPlayerStandIn.KeyboardDialog(decorHeight), visibleHeight));

    private UIRect Rect(string name, Vector2 size, Vector2 position, UIRect? parent = null)
    {
        var rect = new SceneObject(name) { Layer = 5 }.AddComponent<UIRect>();
        rect.SetParent(parent != null ? parent : _root, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Steps a frame before returning, so the field has been through an update when a layout is
    /// attached to it.
    /// </summary>
    private InputField Field(UIRect parent, Vector2 position)
    {
        var input = Rect("input", new Vector2(500, 80), position, parent).SceneObject.AddComponent<InputField>();
        Frame();
        return input;
    }

    /// <summary>
    /// In the second row the visible frame leaves 1920 - 1620 = 300 pixels uncovered, which are
    /// added to the dialog's 300 to make 600.
    /// </summary>
    [Theory]
    [InlineData(300, null, 300f)]
    [InlineData(300, 1620, 600f)]
    public void TheKeyboardHeightIsTheDialogsDecorHeightPlusTheSystemHeightLessTheVisibleFrame(int decor, int? visible, float height)
    {
        var layout = Rect("layout", Vector2.One, Vector2.Zero).SceneObject.AddComponent<InputFieldLayout>();
        Assert.Equal(0f, layout.GetKeyboardHeight());

        KeyboardOf(decor, visible);

        Assert.Equal(height, layout.GetKeyboardHeight());
        Assert.Equal((int)height, Rect("layout x", Vector2.One, Vector2.Zero).SceneObject.AddComponent<InputFieldLayoutX>().GetKeyboardHeight());
        Assert.Equal(0, AndroidBridge.OpenHandles);
    }

    [Fact]
    public void AFailingPlatformCallReachesTheCallerAndEveryObjectIsReleased()
    {
        var dialog = new AndroidObjectStandIn("android.app.Dialog").On("getWindow", _ => throw new InvalidOperationException("android.view.WindowManager$BadTokenException"));
        AndroidBridge.Register(AndroidPlayerStandIn.Create(dialog));
        var layout = Rect("layout", Vector2.One, Vector2.Zero).SceneObject.AddComponent<InputFieldLayout>();

        // The exception comes from the middle of the platform calls, so the handle count after it
        // shows that objects already opened are released on the failing path too.
        Assert.Throws<InvalidOperationException>(() => layout.GetKeyboardHeight());
        Assert.Equal(0, AndroidBridge.OpenHandles);
    }

    [Fact]
    public void TheInputRisesByTheKeyboardHeightScaledToTheCanvasAndComesBackWhenItGoes()
    {
        var panel = Rect("panel", new Vector2(750, 200), new Vector2(0, -500));
        var input = Field(panel, new Vector2(20, 30));
        var layout = panel.SceneObject.AddComponent<InputFieldLayout>();
        layout.mainInputTrans = ((UIRect)input.Transform);
        Frame(2);
        Assert.Equal(new Vector2(20, 30), ((UIRect)input.Transform).AnchoredPosition);

        KeyboardOf(300);
        Frame();
        Assert.Equal(DesignHeight, layout.k, 2);
        // The layout sets x to 0 rather than keeping the 20 it found, and x stays at 0 after the
        // keyboard goes; just the height is restored.
        Assert.Equal(0f, ((UIRect)input.Transform).AnchoredPosition.X);
        // The pixel height is scaled by design height over system height: with 1920 pixels, 300 ×
        // 1333.33 / 1920 is about 208.3 units.
        Assert.Equal(300f * layout.k / EngineScreen.DisplaySystemHeight, ((UIRect)input.Transform).AnchoredPosition.Y, 3);

        KeyboardOf(0, EngineScreen.Height);
        Frame();
        Assert.Equal(new Vector3(0, 30, 0), ((UIRect)input.Transform).LocalPosition);
    }

    [Fact]
    public void WithAKeyboardOfZeroEveryLayoutStaysAtRest()
    {
        // The panel rests at 100, above the floor of 0 to which the chat layout raises a panel, so
        // that layout has no reason to move it.
        var panel = Rect("panel", new Vector2(750, 300), new Vector2(0, 100));
        var input = Field(panel, new Vector2(0, -100));
        var layout = panel.SceneObject.AddComponent<InputFieldLayout>();
        layout.mainInputTrans = ((UIRect)input.Transform);
        var layoutX = panel.SceneObject.AddComponent<InputFieldLayoutX>();
        (layoutX.inputField, layoutX.inputFieldRect, layoutX.moveRect) = (input, ((UIRect)input.Transform), panel);
        var chat = ChatViewAdaptMobileKeyBoard.Create(panel.SceneObject, input);
        chat.target = panel;
        Frame();

        input.ActivateInputField();
        Frame(10);

        Assert.Equal((new Vector2(0, 100), new Vector2(0, -100)), (panel.AnchoredPosition, ((UIRect)input.Transform).AnchoredPosition));
        Assert.True(layoutX.isFocused);
    }

    /// <summary>
    /// A keyboard of 600 pixels covers about 416.7 of the 1333.3 design units. The input at -560 is
    /// centred about 107 units above the bottom and gets covered; the one at 200 is at about 867
    /// and stays clear.
    /// </summary>
    [Theory]
    [InlineData(-560f, true)]
    [InlineData(200f, false)]
    public void TheLiftingLayoutRaisesThePanelOnlyByWhatTheKeyboardWouldCoverOfTheInputsLowerEdge(float inputY, bool lifted)
    {
        var panel = Rect("panel", new Vector2(750, 300), new Vector2(0, 0));
        var input = Field(panel, new Vector2(0, inputY));
        var layout = panel.SceneObject.AddComponent<InputFieldLayoutX>();
        (layout.inputField, layout.inputFieldRect, layout.moveRect) = (input, ((UIRect)input.Transform), panel);
        KeyboardOf(600);
        Frame();

        input.ActivateInputField();
        Frame(5);

        // 600 pixels are 600 × the design height ÷ 1920 design units; the input's lower edge sits at its screen y less half its height.
        var needed = 600f * DesignHeight / 1920f;
        // The edge comes from the layout itself, so the assertions check the lift against its own
        // measurement of the input.
        var edge = layout.screenPos.Y;
        Assert.Equal(lifted, needed > edge);
        Assert.Equal(lifted ? needed - edge : 0f, panel.AnchoredPosition.Y, 1);
        Assert.Equal(600, layout.keyboardHeight_last);

        // The keyboard stays registered at 600, so it is the loss of focus that brings the panel
        // down and clears the stored height.
        input.DeactivateInputField();
        Frame();
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        Assert.Equal(0, layout.keyboardHeight_last);
    }

    [Fact]
    public void TheChatPanelStaysAboveTheKeyboardWhileEditingAndComesBackAtOnceWhenTheEditEnds()
    {
        var panel = Rect("chat panel", new Vector2(750, 300), new Vector2(0, -200));
        var input = Field(panel, Vector2.Zero);
        var chat = ChatViewAdaptMobileKeyBoard.Create(panel.SceneObject, input);
        chat.target = panel;
        Frame();

        input.ActivateInputField();
        Frame();
        // The desktop keyboard has no height, so the panel rises only to its floor of 0.
        Assert.Equal(new Vector2(0, 0), panel.AnchoredPosition);

        input.DeactivateInputField();
        // No frame is stepped after the edit ends: the panel must return within the call itself,
        // not in a later update.
        Assert.Equal(new Vector2(0, -200), panel.AnchoredPosition);
    }
}
