using Quillmere.Engine.Assets;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;

namespace Quillmere.Tests.UI.Widgets;

/// <summary>The app host with an overlay canvas on its 1080 × 1920 headless screen (one unit per pixel, origin at the centre).</summary>
public abstract class WidgetScene : AppTest
{
    protected static readonly Vector2 ScreenCentre = new(540, 960);

    protected WidgetScene()
    {
        FrameSeconds = 0.02f;
        Canvas = new SceneObject("canvas").AddComponent<Canvas>();
    }

    protected Canvas Canvas { get; }

    /// <summary>What the last frame drew.</summary>
    protected DrawList Drawn => ((HeadlessBackend)Host.Backend).LastFrame;

    /// <summary>A component on a new object under <paramref name="parent"/> (the canvas when null), sized and placed around its centre.</summary>
    protected T Add<T>(Vector2 size, Vector2 position = default, Component? parent = null) where T : Component, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        var rect = obj.AddComponent<UIRect>();
        rect.SetParent((parent != null ? parent : Canvas).Transform, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect is T same ? same : obj.AddComponent<T>();
    }

    /// <summary>A 64 × 64 white sprite whose texture rectangle is the whole texture.</summary>
    protected static Sprite WhiteSprite()
    {
        var texture = new Texture(64, 64);
        texture.SetPixels32(Enumerable.Repeat(new Color32(255, 255, 255, 255), 64 * 64).ToArray());
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f));
    }
}
