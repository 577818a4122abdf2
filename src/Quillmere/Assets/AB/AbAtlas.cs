using Quillmere.Engine.Assets;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.Logging;
using Quillmere.UI.Widgets;

namespace Quillmere.Assets.AB;

/// <summary>The atlas component of an atlas template: its sprites, looked up by name.</summary>
[ComponentKey("AbAtlas")]
public sealed class AbAtlas : Component
{
    private Dictionary<string, Sprite>? mSheetDict;

    /// <summary>The atlas's sprites, filled in the template.</summary>
    public List<Sprite?> spriteSheet = new();

    /// <summary>The sprite of a name, or null; a miss logs an error naming the sprite and the atlas.</summary>
    public Sprite? this[string sheetName]
    {
        get
        {
            var sprite = GetSprite(sheetName);
            if (sprite == null) LOG.Error("找不到图片:" + sheetName + ",图集:" + Name);
            return sprite;
        }
    }

    /// <summary>The sprite of a name, or null.</summary>
    /// <remarks>The first call builds the name table in sheet order: a missing sprite logs an error and is skipped; the first sprite of a name wins.</remarks>
    public Sprite? GetSprite(string sheetName)
    {
        if (mSheetDict == null)
        {
            mSheetDict = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            foreach (var sprite in spriteSheet)
            {
                if (sprite == null)
                {
                    LOG.Error("图集里有sprite丢失，请更新：" + Name);
                    continue;
                }
                mSheetDict.TryAdd(sprite.Name, sprite);
            }
        }
        return mSheetDict.TryGetValue(sheetName, out var found) && found != null ? found : null;
    }

    /// <summary>Shows the sprite of a name on a UI image, at its native size when asked; <paramref name="applyMaterial"/> has no effect.</summary>
    /// <remarks>The image redraws at the canvas step.</remarks>
    public void SetSprite(Image uiImage, string spriteName, bool applyMaterial, bool NativeSize)
    {
        uiImage.Sprite = this[spriteName];
        if (NativeSize) uiImage.SetNativeSize();
    }

    /// <summary>Shows the sprite of a name on a sprite renderer; <paramref name="applyMaterial"/> has no effect.</summary>
    public void SetSprite(SpriteRenderer spriteRenderer, string spriteName, bool applyMaterial) => spriteRenderer.Sprite = this[spriteName];

    /// <summary>Does nothing.</summary>
    public void Release()
    {
    }

    /// <summary>The geometry of the sprite of a name; null when the atlas has none.</summary>
    public UVDetail? GetUV(string atlasName)
    {
        var sprite = this[atlasName];
        return sprite == null ? null : UVDetail.Create(sprite);
    }
}
