using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Frame.Util;
using Quillmere.UI.Framework;

namespace Quillmere.Reader.BookReading;

/// <summary>A tip banner that slides in from above, stays 5 s and slides out again.</summary>
/// <remarks>Main thread. Nothing here sets <see cref="cantouch"/>: a tap on the mask closes only once a script allows it.</remarks>
[ComponentKey("UITipsImage")]
public class UITipsImage : Component
{
    private const float MoveSeconds = 0.5f;
    private static readonly Vector2 Hidden = new(0, 900);
    private static readonly Vector2 Shown = new(0, 525);

    public Image? TipsGo;
    public Image? UImask;
    public Label? TipsText;
    public AlphaGroup? tipsT;
    public UIRect? Peson;
    public bool nofirst;
    public bool cantouch;
    public UIRect? TipsTextTect;

    private UIVoidPointerEvent? _onMask;

    /// <summary>Slides the banner in with <paramref name="vTips"/>; an empty text slides it out instead.</summary>
    public void ShowTips(string? vTips)
    {
        if (string.IsNullOrEmpty(vTips))
        {
            HideTips();
            return;
        }
        if (TipsText != null) TipsText.Text = StringUtils.ReplaceChar(vTips);
        if (TipsGo == null) return;
        var banner = TipsGo.UIRect;
        banner.AnchoredPosition = Hidden;
        TipsGo.SceneObject.SetActive(true);
        cantouch = false;
        banner.TweenAnchoredPosition(Shown, MoveSeconds).WithEase(Ease.Flash).WhenCompleted(() =>
        {
            if (TipsTextTect == null) return;
            banner.SizeDelta = new Vector2(549, TipsTextTect.Rect.Height + 65);
            Schedule(nameof(HideTips), 5);
        });
    }

    /// <summary>Slides the banner out and switches it off when it is gone.</summary>
    public void HideTips()
    {
        if (TipsGo == null) return;
        var banner = TipsGo;
        banner.UIRect.TweenAnchoredPosition(Hidden, MoveSeconds).WithEase(Ease.Flash).WhenCompleted(() => banner.SceneObject.SetActive(false));
    }

    /// <summary>The mask's tap: while allowed, moves the figure away and switches the banner off.</summary>
    public void Close(PointerEvent? data)
    {
        if (!cantouch || Peson == null) return;
        Peson.TweenAnchoredPosition(new Vector2(800, 347), MoveSeconds).WhenCompleted(() =>
        {
            CancelScheduled(nameof(HideTips));
            cantouch = false;
            if (TipsGo != null) TipsGo.SceneObject.SetActive(false);
        });
    }

    /// <summary>Sizes the background to the text: 628 wide, the text's height + 105 above 80, else 148.</summary>
    /// <remarks>The first call also makes a tap on the mask close the banner.</remarks>
    public void changeHight()
    {
        if (!nofirst && UImask != null)
        {
            _onMask = Close;
            UIEventListener.AddOnClickListener(UImask.SceneObject, _onMask);
            nofirst = true;
        }
        if (TipsText == null || tipsT == null) return;
        var h = TipsText.UIRect.Rect.Height;
        var background = tipsT.GetComponent<Image>();
        if (background != null) background.UIRect.SizeDelta = new Vector2(628, h > 80 ? h + 105 : 148);
    }
}
