using Quillmere.Engine.Templates;
using Quillmere.UI.Lists;

namespace Quillmere.Tests.UI.Lists;

/// <summary>An element that notes every selected-state display it is asked for, as "index:true".</summary>
[ComponentKey("RowElement")]
public sealed class RowElement : CUIListElement
{
    public readonly List<string> Displays = new();

    public override void ChangeDisplay(bool selected) => Displays.Add(m_index + ":" + selected.ToString().ToLowerInvariant());
}
