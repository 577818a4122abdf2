using System.Globalization;
using Quillmere.Assets;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.Util;
using Quillmere.Script;

namespace Quillmere.Reader;

/// <summary>One choice button: its text, and, when priced and not yet paid, the diamond background, sign, price and effect.</summary>
/// <remarks>Main thread. Made and torn down by its <see cref="UIBubbleChoicesBtnGroup"/>.</remarks>
[ComponentKey("UIBubbleSelectionItem")]
public class UIBubbleSelectionItem : Component
{
    /// <summary>The atlas sprite of a free choice.</summary>
    public const string NormalSprite = "DialogBox/bg_chat_choice";

    /// <summary>The atlas sprite of a priced choice.</summary>
    public const string DiamondSprite = "DialogBox/bg_chat_choice2";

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

    /// <summary>The price shown.</summary>
    public int Cost => m_iCost;

    /// <summary>The hidden-reward marker.</summary>
    public int HiddenEgg => m_hidEgg;

    /// <summary>The 0-based choice index.</summary>
    public int Index => mIndex;

    /// <summary>Fills and styles the button; a price the reader's chapter cache reports as paid shows as free.</summary>
    /// <remarks>A free restyle leaves <see cref="m_iCost"/> as it was.</remarks>
    public void Init(string text, int cost, int hiddenEgg, int index)
    {
        pathButtonBGNormal = LoadManager.Instance.GetAtlasSprite(NormalSprite);
        pathButtonBGDiamond = LoadManager.Instance.GetAtlasSprite(DiamondSprite);
        Transform.LocalScale = Vector3.One;
        m_hidEgg = hiddenEgg;
        mIndex = index;
        if (ButtonSelectionText != null) ButtonSelectionText.Text = StringUtils.ReplaceChar(text);
        if (cost != 0 && AlreadyPaid(index)) cost = 0;
        EngineLog.Error("###########################cost:" + cost.ToString(CultureInfo.InvariantCulture));
        var priced = cost != 0;
        if (ButtonBG != null) ButtonBG.Sprite = priced ? pathButtonBGDiamond : pathButtonBGNormal;
        if (DiamaondImage != null) DiamaondImage.SceneObject.SetActive(priced);
        if (SelectEffect != null) SelectEffect.SetActive(priced);
        if (!priced) return;
        m_iCost = cost;
        if (CostText != null) CostText.Text = cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Drops both background sprites and clears the background.</summary>
    public void Dispose()
    {
        pathButtonBGNormal = null;
        pathButtonBGDiamond = null;
        if (ButtonBG != null) ButtonBG.Sprite = null;
    }

    // Asks the reader's chapter cache; an answer that is no boolean (or no script host) counts as not paid.
    private static bool AlreadyPaid(int index)
    {
        var lua = LuaManager.Instance;
        if (lua == null || !lua.HasState) return false;
        var answer = lua.DoString(
            "return Cache.ChapterCache:CheckPayOptions(Cache.ChapterCache.cur_stepinfo.dialogid," + (index + 1).ToString(CultureInfo.InvariantCulture) + ")",
            "chunk", null);
        if (answer is [bool paid, ..]) return paid;
        EngineLog.Error("the pay check of choice " + (index + 1) + " answered no boolean; taken as not paid");
        return false;
    }
}
