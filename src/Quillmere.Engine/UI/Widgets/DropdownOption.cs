using Quillmere.Engine.Assets;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>One choice of a <see cref="Dropdown"/>: a text, an image, or both.</summary>
public sealed class DropdownOption
{
    /// <summary>Makes an option with no text and no image (templates fill it in).</summary>
    public DropdownOption()
        : this(null)
    {
    }

    /// <summary>Makes an option of a text and an optional image.</summary>
    public DropdownOption(string? text = null, Sprite? image = null)
    {
        Text = text ?? "";
        Image = image;
    }

    /// <summary>The text shown for the option.</summary>
    [field: TemplateField("text")]
    public string Text { get; set; }

    /// <summary>The image shown for the option, or null.</summary>
    [field: TemplateField("image")]
    public Sprite? Image { get; set; }
}
