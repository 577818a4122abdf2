using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Net;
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
    public static Sprite? LoadSprite(string filename, bool readable) => LoadSpriteEx(filename, PlaceholderWidth, PlaceholderHeight, readable);

    /// <summary>As <see cref="LoadSprite"/>, decoding into a placeholder texture of <paramref name="width"/> × <paramref name="height"/> (the image's own size replaces it).</summary>
    public static Sprite? LoadSpriteEx(string filename, int width, int height, bool readable)
    {
        if (!File.Exists(filename)) return null;
        var bytes = File.ReadAllBytes(filename);
        return bytes.Length == 0 ? null : Decode(bytes, Path.GetFileName(filename), readable, width, height);
    }

    /// <summary>
    /// Loads the image file through a web request of "file://" + the name and hands its sprite to <paramref name="callback"/>
    /// when the request completes; a missing file gives null at once, during the call.
    /// </summary>
    /// <remarks>A request that fails gives null; a sprite that cannot be made logs "加载图片失败:", the name and the error, and gives null.</remarks>
    public static void LoadSpriteAsync(string filename, Action<Sprite?>? callback, bool readable)
    {
        if (!File.Exists(filename))
        {
            callback?.Invoke(null);
            return;
        }
        var request = UrlRequest.GetTexture("file://" + filename, readable);
        request.Completed += done =>
        {
            Sprite? sprite = null;
            if (done.Result == UrlRequestResult.Success)
            {
                try
                {
                    sprite = WholeSprite(done.Texture!, Path.GetFileName(filename));
                }
                catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
                {
                    EngineLog.Error("加载图片失败:" + filename + "\n" + e);
                }
            }
            done.Dispose();
            callback?.Invoke(sprite);
        };
        request.Send();
    }

    /// <summary>
    /// Downloads an image and hands its sprite to <paramref name="callback"/> when the request completes: null after a
    /// failure, which logs "[E]DownloadSprite:" and the error.
    /// </summary>
    /// <returns>The request, whose progress scripts may watch.</returns>
    public static UrlRequest DownloadSprite(string url, Action<Sprite?>? callback)
    {
        var request = UrlRequest.GetTexture(url, readable: true);
        request.Completed += done =>
        {
            Sprite? sprite = null;
            if (done.Result == UrlRequestResult.Success && done.Texture != null) sprite = WholeSprite(done.Texture, Path.GetFileName(new Uri(url).AbsolutePath));
            else if (done.IsDone) EngineLog.Error("[E]DownloadSprite:" + done.Error);
            callback?.Invoke(sprite);
        };
        return request.Send();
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
    private static Sprite? Decode(byte[] bytes, string name, bool readable, int width = PlaceholderWidth, int height = PlaceholderHeight)
    {
        var texture = new Texture(Math.Max(1, width), Math.Max(1, height)) { Name = name };
        if (!texture.LoadImage(bytes, markNonReadable: !readable))
        {
            EngineObject.Destroy(texture);
            return null;
        }
        return WholeSprite(texture, name);
    }

    // The whole texture, pivot at the centre, the engine's default pixels per unit.
    private static Sprite WholeSprite(Texture texture, string name)
    {
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
        sprite.Name = name;
        return sprite;
    }
}
