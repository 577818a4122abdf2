using Quillmere.Engine.Assets;

namespace Quillmere.Engine.UI;

/// <summary>
/// How an inline sprite of a <see cref="Hypertext"/> looks, as the registered loader returns it for a class name:
/// the sprite, its class name, its size in ems, its vertical offset in ems, whether the text colour tints it, and the
/// link it opens when tapped (no link when the id is empty).
/// </summary>
/// <param name="Sprite">The sprite drawn; none leaves its room empty.</param>
/// <param name="ClassName">The class name the tag gave.</param>
/// <param name="SizeScale">Height in ems of the font size at the tag; the width follows the sprite's aspect.</param>
/// <param name="VerticalOffset">How far the sprite sits above the line's descender, in ems.</param>
/// <param name="RespectColor">True tints the sprite with the text colour at the tag; false keeps its own colours (the text's alpha still fades it).</param>
/// <param name="LinkId">The id of the link a tap on the sprite raises; empty for none.</param>
/// <param name="LinkClassName">The class name that link carries.</param>
public sealed record InlineSpriteStyle(
    Sprite? Sprite,
    string ClassName,
    float SizeScale,
    float VerticalOffset,
    bool RespectColor,
    string LinkId,
    string LinkClassName);
