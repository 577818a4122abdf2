using Quillmere.Engine.Templates;
using Quillmere.UI.Lists;

namespace Quillmere.Tests.UI.Lists;

/// <summary>A cell that notes every selected-state display it is asked for, as "index:true".</summary>
[ComponentKey("RowCell")]
public sealed class RowCell : CUIListCell
{
    public readonly List<string> Displays = new();

    public override void ChangeDisplay(bool selected) => Displays.Add(m_index + ":" + selected.ToString().ToLowerInvariant());
}
