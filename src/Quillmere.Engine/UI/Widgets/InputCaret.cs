using Quillmere.Engine.Templates;

namespace Quillmere.Engine.UI.Widgets;

/// <summary>Draws an input field's caret or selection; it lies on the text label's rectangle, just before the label.</summary>
[ComponentKey("InputCaret")]
internal sealed class InputCaret : Graphic
{
    /// <summary>The field whose caret this draws; nothing is drawn without one.</summary>
    internal InputField? Field { get; set; }

    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        builder.Clear();
        if (Field != null) Field.FillCaretMesh(builder);
    }
}
