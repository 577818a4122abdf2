using Quillmere.Engine.Templates;
using Quillmere.UI.Framework;

namespace Quillmere.UI.Lists;

/// <summary>The form framework's scrollable list of element copies; its elements name it as the list they belong to.</summary>
/// <remarks>The layout and recycling of elements come with the list itself; here it is the type its elements refer to.</remarks>
[ComponentKey("CUIList")]
public class CUIList : CUIComponent
{
}
