using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.Logging;
using Quillmere.UI.Widgets;

namespace Quillmere.Reader.UI;

/// <summary>
/// The picture box of a bubble: a tap button whose child "picture" shows the step's image, at its own size up to 330
/// wide (a wider one is scaled down with its aspect kept).
/// </summary>
/// <remarks>Main thread. A tap raises the item's <see cref="UIBubbleItem.OnItemClick"/>.</remarks>
public class UIBubbleBox_Image : UIBubbleBox
{
    // The widest a picture shows.
    private const float MaxPictureWidth = 330;

    // The box's size while it shows no picture.
    private static readonly Vector2 EmptySize = new(750, 250);

    /// <summary>The tap button on the box root.</summary>
    public UITweenButton? btnImage;

    /// <summary>The image on the child "picture".</summary>
    public Image? imgPicture;

    /// <summary>The picture box of <paramref name="item"/> on <paramref name="root"/>.</summary>
    public UIBubbleBox_Image(UIBubbleItem item, Transform root) : base(item, root)
    {
        var picture = root.Find("picture");
        imgPicture = picture != null ? picture.SceneObject.GetComponent<Image>() : null;
        btnImage = gameObject.GetComponent<UITweenButton>();
        if (btnImage != null) btnImage.onClick.AddListener(() => item.OnItemClick?.Invoke(item));
    }

    /// <summary>The picture's size while it shows a sprite; (750, 250) while it shows none.</summary>
    public override Vector2 size => imgPicture != null && imgPicture.Sprite != null ? imgPicture.UIRect.Rect.Size : EmptySize;

    /// <summary>
    /// Shows the reader's image "UI/PhoneCallImage/icon" + the step's first selection and sizes the picture to it; an
    /// image that cannot be found is logged and leaves the picture empty and hidden.
    /// </summary>
    /// <exception cref="Script.ScriptException">The scripts' sprite lookup raises an error.</exception>
    public override void RefreshUI()
    {
        if (imgPicture == null) return;
        var row = item.data?.bookCfg;
        var name = "UI/PhoneCallImage/icon" + row?.selection_1;
        var sprite = row != null ? BookReadingWrapper.Instance.GetUITexture(name, true) : null;
        imgPicture.Sprite = sprite;
        imgPicture.Enabled = sprite != null;
        if (sprite == null)
        {
            LOG.Warn("A picture bubble found no image " + name);
            return;
        }
        var pixels = sprite.Rect.Size;
        if (pixels.X > MaxPictureWidth) imgPicture.UIRect.SizeDelta = new Vector2(MaxPictureWidth, pixels.Y * MaxPictureWidth / pixels.X);
        else imgPicture.SetNativeSize();
    }
}
