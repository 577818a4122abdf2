/*
 * Keeps one choice's image, label and effect references beside three integers, which are writable
 * as fields and read-only as properties.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.Reader;

/// <summary>A data-only twin of a choice button: the same fields, no behaviour.</summary>
[ComponentKey("ButtonGroupSelection")]
public class ButtonGroupSelection : Component
{
    public Image? ButtonBG;
    public Label? ButtonSelectionText;
    public Image? DiamaondImage;
    public Label? CostText;
    public SceneObject? SelectEffect;
    public Sprite? pathButtonBGNormal;
    public Sprite? pathButtonBGDiamond;
    public int m_iCost;
    public int m_hidEgg;
    public int mIndex;

    /// <summary>
    /// Follows m_iCost at once; writing that field leaves the text in CostText as it was.
    /// </summary>
    public int Cost => m_iCost;

    public int HiddenEgg => m_hidEgg;

    public int Index => mIndex;
}
