using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>
/// A button that shows the chosen one of its options (text in <see cref="CaptionText"/>, image in
/// <see cref="CaptionImage"/>) and, when clicked, opens the list of all options as an overlay above everything else.
/// A tap on an option chooses it and closes the list; a tap anywhere outside, or the cancel key, closes it.
/// </summary>
/// <remarks>
/// The list and a screen-wide blocker behind it are made when the list opens and destroyed (at the destroy step)
/// when it closes. <see cref="ValueChanged"/> runs once when the chosen index changes, from a tap or from code.
/// </remarks>
[ComponentKey("Dropdown")]
public sealed partial class Dropdown : Selectable, IClickHandler, ISubmitHandler, ICancelHandler
{
    [TemplateField("options")]
    private List<DropdownOption> _options = new();
    [TemplateField("value")]
    private int _value;

    /// <summary>The callbacks of a change of the chosen index, given the new index.</summary>
    public ListenerList<int> ValueChanged { get; } = new();

    /// <summary>The options, in list order; call <see cref="RefreshShownValue"/> after changing it directly.</summary>
    public List<DropdownOption> Options => _options;

    /// <summary>The label that shows the chosen option's text, or null.</summary>
    [field: TemplateField("captionText")]
    public Label? CaptionText { get; set; }

    /// <summary>The image that shows the chosen option's image (hidden when it has none), or null.</summary>
    [field: TemplateField("captionImage")]
    public Image? CaptionImage { get; set; }

    /// <summary>Height of one option in the open list, in canvas units.</summary>
    [field: TemplateField("itemHeight")]
    public float ItemHeight { get; set; } = 60f;

    /// <summary>Colour of the open list's background.</summary>
    [field: TemplateField("listColor")]
    public Color ListColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1f);

    /// <summary>Colour of an option's row.</summary>
    [field: TemplateField("itemColor")]
    public Color ItemColor { get; set; } = new(1f, 1f, 1f, 1f);

    /// <summary>Colour of the chosen option's row.</summary>
    [field: TemplateField("chosenItemColor")]
    public Color ChosenItemColor { get; set; } = new(0.8f, 0.88f, 1f, 1f);

    /// <summary>Colour of the options' texts; the caption's colour is used when it is left at null.</summary>
    public Color? ItemTextColor { get; set; }

    /// <summary>The chosen index, kept within the options; setting another one updates the caption and tells the listeners.</summary>
    public int Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list != null;

    /// <summary>Chooses an index without telling the listeners.</summary>
    public void SetValueWithoutNotify(int value) => SetValue(value, notify: false);

    /// <summary>Appends options made of texts.</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var text in texts) _options.Add(new DropdownOption(text));
        RefreshShownValue();
    }

    /// <summary>Appends options.</summary>
    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Removes every option; the value goes back to 0 without telling the listeners.</summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        _value = ClampValue(_value);
        var option = _value < _options.Count ? _options[_value] : null;
        if (CaptionText != null) CaptionText.Text = option != null ? option.Text : "";
        if (CaptionImage != null)
        {
            CaptionImage.Sprite = option != null ? option.Image : null;
            CaptionImage.Enabled = CaptionImage.Sprite != null;
        }
    }

    /// <inheritdoc />
    public void OnClick(PointerEvent data)
    {
        if (data.Button != PointerButton.Left) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <inheritdoc />
    public void OnSubmit(InputEvent data) => Show();

    /// <inheritdoc />
    public void OnCancel(InputEvent data) => Hide();

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    private void SetValue(int value, bool notify)
    {
        value = ClampValue(value);
        if (value == _value) return;
        _value = value;
        RefreshShownValue();
        if (notify) ValueChanged.Invoke(_value);
    }

    private int ClampValue(int value) => _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
}
