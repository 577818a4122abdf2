using Quillmere.Engine.Assets;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.App;

namespace Quillmere.UI.Framework;

/// <summary>Picks the sprite of the image on its object by the current language when the object is created.</summary>
[ComponentKey("CImageLocation")]
public class CImageLocation : Component
{
    /// <summary>The sprite for every language but Indonesian; set in the template.</summary>
    public Sprite? enSprite;

    /// <summary>The sprite for Indonesian; set in the template.</summary>
    public Sprite? idSprite;

    /// <summary>The image on the same object, taken at creation.</summary>
    [NonSerialized] public Image? m_image;

    /// <summary>Puts the language's sprite (when set) into the image and gives a simple image its sprite's native size.</summary>
    protected override void OnCreate()
    {
        m_image = GetComponent<Image>();
        if (m_image == null) return;
        var sprite = Localized.Instance.GetCurrentLanguage() == SystemLanguage.Indonesian ? idSprite : enSprite;
        if (sprite != null) m_image.Sprite = sprite;
        if (m_image.Type == ImageType.Simple) m_image.SetNativeSize();
    }
}
