using Quillmere.Engine.Assets;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Util;

namespace Quillmere.Assets;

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
}
