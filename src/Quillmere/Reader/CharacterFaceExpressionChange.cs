using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;

namespace Quillmere.Reader;

/// <summary>Holds a character's expression pictures: two colour backgrounds and the appearance.</summary>
[ComponentKey("CharacterFaceExpressionChange")]
public class CharacterFaceExpressionChange : Component
{
    public Image? ColorBG_1;
    public Image? ColorBG_2;
    public Image? Appearance;

    /// <summary>Clears both backgrounds and stops the first one's tweens where they are; the appearance stays.</summary>
    public void Dispose()
    {
        if (ColorBG_1 != null)
        {
            ColorBG_1.Sprite = null;
            Tweens.KillByTarget(ColorBG_1, false);
        }
        if (ColorBG_2 != null) ColorBG_2.Sprite = null;
    }
}
