using System.Globalization;
using Quillmere.Assets;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;

namespace Quillmere.Screens;

/// <summary>
/// An older pack view that the store's lists no longer use: a background and an icon of the currency, the amount
/// "X " 5 × index and the price "$" 0.99 × index, sliding in from the right, later for a later <see cref="Nubers"/>.
/// </summary>
/// <remarks>Main thread. A component on a pack view.</remarks>
[ComponentKey("ChargeItemForm")]
public sealed class ChargeItemForm : Component
{
    /// <summary>Where the background starts before it slides in.</summary>
    public const float StartX = 700f;

    /// <summary>The background.</summary>
    public Image? ItemBg;

    /// <summary>The currency's icon.</summary>
    public Image? ItemIcon;

    /// <summary>The amount.</summary>
    public Label? NumText;

    /// <summary>The price.</summary>
    public Label? PriceText;

    /// <summary>The pack's index.</summary>
    public int Index;

    /// <summary>The view's place in its list, which delays its slide-in.</summary>
    public int Nubers;

    /// <summary>The seconds of slide-in per place.</summary>
    public float times = 0.2f;

    /// <summary>Shows the pack of a currency (2 diamonds, 1 keys; other types keep their pictures) and index, then slides it in.</summary>
    public void InitInfo(int vType, int vIndex)
    {
        PutAtStart();
        Index = vIndex;
        var loader = LoadManager.Instance;
        var index = vIndex.ToString(CultureInfo.InvariantCulture);
        if (vType == 2)
        {
            SetSprite(ItemBg, loader.GetAtlasSprite("ChargeMoneyForm/bg_iap_dimon"));
            SetSprite(ItemIcon, loader.GetAtlasSprite("ChargeMoneyForm/dimon" + index));
        }
        else if (vType == 1)
        {
            SetSprite(ItemBg, loader.GetAtlasSprite("ChargeMoneyForm/bg_iap_key"));
            SetSprite(ItemIcon, loader.GetAtlasSprite("ChargeMoneyForm/key" + index));
        }
        if (ItemIcon != null) ItemIcon.SetNativeSize();
        if (NumText != null) NumText.Text = "X " + (5 * vIndex).ToString(CultureInfo.InvariantCulture);
        if (PriceText != null) PriceText.Text = "$" + (0.99 * vIndex).ToString(CultureInfo.InvariantCulture);
        GameMove();
    }

    /// <summary>Slides the background to its place in <see cref="times"/> × (<see cref="Nubers"/> + 1) seconds.</summary>
    public void GameMove()
    {
        if (ItemBg == null) return;
        var bg = ItemBg.Transform;
        Tweens.KillByTarget(bg);
        bg.TweenLocalPositionX(0, times * (Nubers + 1)).WithTarget(bg);
    }

    /// <summary>Takes the view's place and slides it in again.</summary>
    public void GetNubers(int value)
    {
        Nubers = value;
        GameMove();
    }

    protected override void OnEnable() => PutAtStart();

    private void PutAtStart()
    {
        if (ItemBg != null) ItemBg.Transform.LocalPosition = new Vector3(StartX, 0, 0);
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null) image.Sprite = sprite;
    }
}
