/*
 * Draws the inline sprites with child images kept in a list, where the image at an index shows the
 * sprite at that index. Each mesh rebuild calls PlaceSprites after the text is laid out; it takes
 * over existing children, positions one image per visible sprite and hides the surplus for later
 * reuse.
 */
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;

namespace Quillmere.Engine.UI;

public sealed partial class Hypertext
{
    private readonly List<Image> _spriteImages = new();
    private bool _adopted;

    private void PlaceSprites(TextLayout layout)
    {
        AdoptSpriteObjects();
        for (var i = 0; i < _sprites.Count; i++)
        {
            var style = _sprites[i];
            if (style.Sprite == null || !layout.TryGetInlineBox(i, out var box, out var textColor))
            {
                if (i < _spriteImages.Count) _spriteImages[i].SceneObject.SetActive(false);
                continue;
            }
            var image = SpriteImage(i);
            image.Sprite = style.Sprite;
            // Without the text's colour the sprite stays white but keeps the text's alpha, so it
            // fades with the text.
            image.Color = style.RespectColor ? textColor : new Color32(255, 255, 255, textColor.A);
            var rect = image.UIRect;
            // Both anchors sit on the label's pivot, the origin of its local space, so the box's
            // position and size apply directly.
            rect.AnchorMin = rect.AnchorMax = UIRect.Pivot;
            rect.Pivot = Vector2.Zero;
            rect.AnchoredPosition = box.Position;
            rect.SizeDelta = box.Size;
            image.SceneObject.SetActive(true);
        }
        for (var i = _sprites.Count; i < _spriteImages.Count; i++) _spriteImages[i].SceneObject.SetActive(false);
    }

    private Image SpriteImage(int index)
    {
        // Loops because sprites skipped earlier made no image, so the list may be several short.
        while (_spriteImages.Count <= index)
        {
            var obj = new SceneObject(SpriteObjectName) { Layer = SceneObject.Layer };
            obj.AddComponent<UIRect>().SetParent(Transform, false);
            var image = obj.AddComponent<Image>();
            // Taps must reach the label, which tests its links itself.
            image.RaycastTarget = false;
            _spriteImages.Add(image);
        }
        return _spriteImages[index];
    }

    // A copy of a hypertext comes with its sprite objects: take them over rather than make more.
    private void AdoptSpriteObjects()
    {
        _spriteImages.RemoveAll(static image => image == null);
        if (_adopted) return;
        // The children are searched once; images made later are added to the list directly.
        _adopted = true;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.Name != SpriteObjectName) continue;
            var image = child.GetComponent<Image>();
            if (image != null && !_spriteImages.Contains(image)) _spriteImages.Add(image);
        }
    }
}
