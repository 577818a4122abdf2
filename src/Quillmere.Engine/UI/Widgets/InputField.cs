using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Text;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>
/// A text input: a press focuses it and puts the caret under the pointer, a drag selects; while focused it takes
/// typed characters, Backspace, Delete, the arrows, Home, End, Enter and the clipboard keys (Ctrl+A, C, X, V),
/// filtered by its <see cref="ContentType"/> and held to its <see cref="CharacterLimit"/>. Its text shows in
/// <see cref="TextComponent"/> (as mask characters for a password), its <see cref="Placeholder"/> while it is empty.
/// </summary>
/// <remarks>
/// Keys are read at the frame update; <see cref="ValueChanged"/> runs once for each change of the text, at most once
/// per frame for typing and at once for a change from code. <see cref="EndEdit"/> runs when the field stops taking
/// input: Enter (unless Enter starts new lines), a press elsewhere, <see cref="DeactivateInputField"/> or disabling.
/// </remarks>
[ComponentKey("InputField")]
public sealed partial class InputField : Selectable, ISubmitHandler, IDragStartHandler, IDragHandler
{
    [TemplateField("textComponent")]
    private Label? _textComponent;
    [TemplateField("placeholder")]
    private Graphic? _placeholder;
    [TemplateField("text")]
    private string _text = "";
    [TemplateField("contentType")]
    private InputContentType _contentType;
    [TemplateField("lineType")]
    private InputLineType _lineType;
    [TemplateField("characterLimit")]
    private int _characterLimit;
    [TemplateField("maskCharacter")]
    private char _maskCharacter = '*';
    private bool _focused;
    private int _anchor;
    private int _caret;
    private int _activatedFrame = -1;
    private bool _pressing;

    /// <summary>The callbacks of a change of the text, given the new text.</summary>
    public ListenerList<string> ValueChanged { get; } = new();

    /// <summary>The callbacks of the end of an edit, given the text.</summary>
    public ListenerList<string> EndEdit { get; } = new();

    /// <summary>The label that shows the text; the field turns its rich text off and sets its wrapping by line type.</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            if (ReferenceEquals(_textComponent, value)) return;
            _textComponent = value;
            _caretGraphic = null;
            ConfigureTextComponent();
            Refresh();
        }
    }

    /// <summary>The graphic shown while the text is empty (a hint), or null.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    /// <summary>The text; setting it keeps it to the character limit and tells the listeners once when it changed.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>What the field accepts; <see cref="InputContentType.Password"/> also makes it one line.</summary>
    public InputContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            ConfigureTextComponent();
            Refresh();
        }
    }

    /// <summary>How lines and Enter behave.</summary>
    public InputLineType LineType
    {
        get => _contentType == InputContentType.Password ? InputLineType.SingleLine : _lineType;
        set
        {
            _lineType = value;
            ConfigureTextComponent();
            Refresh();
        }
    }

    /// <summary>True when the text wraps over lines.</summary>
    public bool IsMultiLine => LineType != InputLineType.SingleLine;

    /// <summary>Most UTF-16 characters the text may hold; 0 for no limit. A lower limit cuts the text at once.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>The character a password is drawn with, one per character typed.</summary>
    public char MaskCharacter
    {
        get => _maskCharacter;
        set
        {
            _maskCharacter = value;
            Refresh();
        }
    }

    /// <summary>Whether a phone's keyboard should leave out its own input line while this field is edited.</summary>
    /// <remarks>Handed to <see cref="OnScreenKeyboard.HideInputLine"/> when the field takes focus.</remarks>
    [field: TemplateField("hideKeyboardInputLine")]
    public bool HideKeyboardInputLine { get; set; }

    /// <summary>Seconds of one caret blink (shown, then hidden); 0 keeps it shown.</summary>
    [field: TemplateField("caretBlinkRate")]
    public float CaretBlinkRate { get; set; } = 0.85f;

    /// <summary>Width of the caret in canvas units.</summary>
    [field: TemplateField("caretWidth")]
    public float CaretWidth { get; set; } = 2f;

    /// <summary>Colour of the caret.</summary>
    [field: TemplateField("caretColor")]
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>Colour drawn over selected text.</summary>
    [field: TemplateField("selectionColor")]
    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.6f);

    /// <summary>True while the field takes keyboard input (it has focus).</summary>
    public bool IsFocused => _focused;

    /// <summary>The caret's index in the text (the moving end of the selection); setting it drops the selection.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => Select(value, value);
    }

    /// <summary>The fixed end of the selection; equal to <see cref="CaretPosition"/> when nothing is selected.</summary>
    public int SelectionAnchor => _anchor;

    /// <summary>The selected part of the text, or an empty string.</summary>
    public string SelectedText => _text[SelectionStart..SelectionEnd];

    private int SelectionStart => Math.Min(_anchor, _caret);

    private int SelectionEnd => Math.Max(_anchor, _caret);

    private bool HasSelection => _anchor != _caret;

    /// <summary>Sets the text without telling the listeners.</summary>
    public void SetTextWithoutNotify(string text) => SetText(text, notify: false);

    /// <summary>Selects from <paramref name="anchor"/> to <paramref name="caret"/> (both clamped to the text, never inside a surrogate pair).</summary>
    public void Select(int anchor, int caret)
    {
        _anchor = ClampIndex(anchor);
        _caret = ClampIndex(caret);
        RestartBlink();
        Refresh();
    }

    /// <summary>Selects the whole text, the caret at its end.</summary>
    public void SelectAll() => Select(0, _text.Length);

    /// <summary>Gives the field focus: it takes keyboard input from the next frame update, the caret at the end of the text.</summary>
    /// <remarks>Makes the field the event system's selected object and asks for the on-screen keyboard (a stand-in on the desktop).</remarks>
    public void ActivateInputField() => Activate(_text.Length);

    private void Activate(int caret)
    {
        if (_focused || !IsInteractable()) return;
        _focused = true;
        _activatedFrame = SceneObject.Host.Clock.FrameCount;
        _anchor = _caret = ClampIndex(caret);
        // Focus given from code still ends with a press elsewhere: the field becomes the selected object.
        var system = EventSystem.Current;
        if (system != null && !ReferenceEquals(system.SelectedObject, SceneObject)) system.SetSelectedObject(SceneObject);
        OnScreenKeyboard.Open(HideKeyboardInputLine);
        RestartBlink();
        Refresh();
    }

    /// <summary>Takes focus away: the caret hides and the <see cref="EndEdit"/> listeners run with the text.</summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        _anchor = _caret;
        OnScreenKeyboard.Close();
        Refresh();
        EndEdit.Invoke(_text);
    }

    /// <inheritdoc />
    public override void OnSelect(InputEvent data)
    {
        base.OnSelect(data);
        // A press gives focus itself, with the caret where it pressed.
        if (!_pressing) ActivateInputField();
    }

    /// <inheritdoc />
    public override void OnDeselect(InputEvent data)
    {
        DeactivateInputField();
        base.OnDeselect(data);
    }

    /// <inheritdoc />
    public override void OnPress(PointerEvent data)
    {
        // Where the press fell in the text as it is shown now, before focus can scroll it.
        var at = IndexAtScreen(data.Position, data);
        _pressing = true;
        try
        {
            base.OnPress(data);
        }
        finally
        {
            _pressing = false;
        }
        if (data.Button != PointerButton.Left || !IsInteractable()) return;
        if (at < 0) at = _text.Length;
        if (!_focused)
        {
            Activate(at);
            return;
        }
        var input = SceneObject.Host.Input;
        Select(input.GetKey(Input.Key.LeftShift) || input.GetKey(Input.Key.RightShift) ? _anchor : at, at);
    }

    /// <inheritdoc />
    public void OnSubmit(InputEvent data) => ActivateInputField();

    /// <inheritdoc />
    public void OnDragStart(PointerEvent data) => OnDrag(data);

    /// <inheritdoc />
    public void OnDrag(PointerEvent data)
    {
        if (!_focused || data.Button != PointerButton.Left) return;
        var at = IndexAtScreen(data.Position, data);
        if (at >= 0) Select(_anchor, at);
    }

    /// <summary>Keeps a limit and text a template set within bounds, without telling listeners.</summary>
    protected internal override void OnCreate()
    {
        _characterLimit = Math.Max(0, _characterLimit);
        SetText(_text, notify: false);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        ConfigureTextComponent();
        Refresh();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    /// <inheritdoc />
    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        if (!_focused) return;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        UpdateBlink();
        // The frame that gave focus (a press, or Enter on the selected field) is not typed into.
        if (_activatedFrame == SceneObject.Host.Clock.FrameCount) return;
        ProcessKeys();
    }

    /// <inheritdoc />
    protected internal override void OnLateUpdate()
    {
        if (_textComponent != null && _textComponent.UIRect.Rect != _shownRect) Refresh();
    }

    private void SetText(string? value, bool notify)
    {
        var text = Limit(value ?? "");
        if (string.Equals(text, _text, StringComparison.Ordinal)) return;
        _text = text;
        _anchor = ClampIndex(_anchor);
        _caret = ClampIndex(_caret);
        Refresh();
        if (notify) ValueChanged.Invoke(_text);
    }

    private void ConfigureTextComponent()
    {
        if (_textComponent == null) return;
        _textComponent.RichText = false;
        _textComponent.HorizontalOverflow = IsMultiLine ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
    }
}
