using System.Globalization;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Widgets;

/// <summary>
/// A balance bar's three labels and icons, with plain count-ups and currency flights for the scripts. Currencies by
/// type: 1 keys, 2 diamonds, 3 clovers.
/// </summary>
/// <remarks>
/// The count-ups last 2 s and have no id, so a second one on the same label runs beside the first and the later write
/// wins each frame. <see cref="TweenToMoney"/> and <see cref="PlayAnimaMoney"/> expect all six references set.
/// </remarks>
[ComponentKey("MoneyChange")]
public class MoneyChange : Component
{
    private const float CountUpSeconds = 2f;

    /// <summary>The clover balance label.</summary>
    public Label? CloverCount;

    /// <summary>The key balance label.</summary>
    public Label? KeyCount;

    /// <summary>The diamond balance label.</summary>
    public Label? DiamondCount;

    /// <summary>The clover icon: the flight's target and the template of its flying icons.</summary>
    public Image? imgClover;

    /// <summary>The key icon.</summary>
    public Image? imgKey;

    /// <summary>The diamond icon.</summary>
    public Image? imgDiamond;

    /// <summary>Counts the key label up from <paramref name="oldNum"/> to <paramref name="newNum"/> over 2 s, when it is set.</summary>
    public void TweenToKey(int oldNum, int newNum)
    {
        if (KeyCount != null) CountUp(KeyCount, oldNum, newNum);
    }

    /// <summary>Counts the diamond label up, when it is set.</summary>
    public void TweenToDiamond(int oldNum, int newNum)
    {
        if (DiamondCount != null) CountUp(DiamondCount, oldNum, newNum);
    }

    /// <summary>Counts the clover label up, when it is set.</summary>
    public void TweenToClover(int oldNum, int newNum)
    {
        if (CloverCount != null) CountUp(CloverCount, oldNum, newNum);
    }

    /// <summary>Counts the label of currency <paramref name="type"/> up over 2 s; any other type does nothing.</summary>
    public void TweenToMoney(int oldNum, int newNum, int type)
    {
        switch (type)
        {
            case 1:
                CountUp(KeyCount!, oldNum, newNum);
                break;
            case 2:
                CountUp(DiamondCount!, oldNum, newNum);
                break;
            case 3:
                CountUp(CloverCount!, oldNum, newNum);
                break;
        }
    }

    /// <summary>The key flight with tip (<see cref="UITween.AddDiamond"/>), when the icon and the label are set.</summary>
    public void PlayAnimaKey(int oldNum, int newNum, string title) => Play(imgKey, KeyCount, oldNum, newNum, title);

    /// <summary>The diamond flight with tip, when the icon and the label are set.</summary>
    public void PlayAnimaDiamond(int oldNum, int newNum, string title) => Play(imgDiamond, DiamondCount, oldNum, newNum, title);

    /// <summary>The clover flight with tip, when the icon and the label are set.</summary>
    public void PlayAnimaClover(int oldNum, int newNum, string title) => Play(imgClover, CloverCount, oldNum, newNum, title);

    /// <summary>The money flight (<see cref="UITween.AddMoney"/>, no callback) of currency <paramref name="type"/>; any other type does nothing.</summary>
    public void PlayAnimaMoney(Transform transform, int oldNum, int newNum, int type)
    {
        switch (type)
        {
            case 3:
                UITween.AddMoney(transform, imgClover!, CloverCount!, oldNum, newNum, null);
                break;
            case 2:
                UITween.AddMoney(transform, imgDiamond!, DiamondCount!, oldNum, newNum, null);
                break;
            case 1:
                UITween.AddMoney(transform, imgKey!, KeyCount!, oldNum, newNum, null);
                break;
        }
    }

    private static void Play(Image? icon, Label? label, int oldNum, int newNum, string title)
    {
        if (icon != null && label != null) UITween.AddDiamond(icon, label, oldNum, newNum, title);
    }

    private static void CountUp(Label label, int oldNum, int newNum) =>
        Tweens.Of(() => oldNum, v => label.Text = v.ToString(CultureInfo.InvariantCulture), newNum, CountUpSeconds);
}
