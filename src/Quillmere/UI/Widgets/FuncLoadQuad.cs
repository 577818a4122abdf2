using Quillmere.Engine.UI;

namespace Quillmere.UI.Widgets;

/// <summary>Gives the style of an inline sprite of a rich-text label for its class name.</summary>
public delegate InlineSpriteStyle? FuncLoadQuad(string className);
