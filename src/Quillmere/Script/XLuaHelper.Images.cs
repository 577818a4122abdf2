using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;

namespace Quillmere.Script;

// Images from files and bytes: whole-texture sprites with a centred pivot, whose owner frees sprite and texture together.
public partial class XLuaHelper
{
    private const int PlaceholderWidth = 610;
    private const int PlaceholderHeight = 300;

    /// <summary>The PNG or JPEG file at <paramref name="filename"/> as a sprite named after the file, at once.</summary>
    /// <param name="readable">Whether the texture's pixels stay readable from code.</param>
    /// <returns>Null for a missing or empty file, or one that does not decode as an image.</returns>
    public static Sprite? LoadSprite(string filename, bool readable)
    {
        if (!File.Exists(filename)) return null;
        var bytes = File.ReadAllBytes(filename);
        return bytes.Length == 0 ? null : Decode(bytes, Path.GetFileName(filename), readable);
    }

    /// <summary>PNG or JPEG bytes as a sprite named <paramref name="name"/>, at once.</summary>
    /// <returns>Null for no bytes, or bytes that do not decode as an image.</returns>
    public static Sprite? LoadSprite2(byte[]? buffer, string name, bool readable) =>
        buffer == null || buffer.Length == 0 ? null : Decode(buffer, name, readable);

    /// <summary>Destroys the sprite, then its texture, at once; nothing for a missing or destroyed sprite.</summary>
    public static void UnloadSprite(Sprite? spt)
    {
        if (spt == null) return;
        var texture = spt.Texture;
        EngineObject.Destroy(spt);
        EngineObject.Destroy(texture);
    }

    // Bytes that do not decode give no sprite rather than a blank placeholder-sized one.
    private static Sprite? Decode(byte[] bytes, string name, bool readable)
    {
        var texture = new Texture(PlaceholderWidth, PlaceholderHeight) { Name = name };
        if (!texture.LoadImage(bytes, markNonReadable: !readable))
        {
            EngineObject.Destroy(texture);
            return null;
        }
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
        sprite.Name = name;
        return sprite;
    }
}
