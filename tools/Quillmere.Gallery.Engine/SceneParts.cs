using Quillmere.Engine.Assets;
using Quillmere.Engine.Events;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;

namespace Quillmere.Gallery.Engine;

/// <summary>
/// What the gallery's scenes are built of (canvases, boxes, captions, painted sprites), shared by the engine's scenes
/// and the app's.
/// </summary>
public static class SceneParts
{
    /// <summary>The screen's centre: children of a canvas at anchored position (0, 0) sit around it.</summary>
    public static readonly Vector2 Centre = new(540, 960);

    /// <summary>A new object under <paramref name="parent"/> with a rectangle of that size and place, and a <typeparamref name="T"/> on it.</summary>
    public static T Add<T>(Component parent, string name, Vector2 size, Vector2 position) where T : Component, new()
    {
        var obj = new SceneObject(name);
        var rect = obj.AddComponent<UIRect>();
        rect.SetParent(parent.Transform, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect is T same ? same : obj.AddComponent<T>();
    }

    /// <summary>An image of one colour named "box".</summary>
    public static Image Box(Component parent, Vector2 size, Vector2 position, Color color)
    {
        var image = Add<Image>(parent, "box", size, position);
        image.Color = color;
        return image;
    }

    /// <summary>An image of one colour under its own name.</summary>
    public static Image Labelled(Component parent, string name, Vector2 size, Vector2 position, Color color)
    {
        var image = Add<Image>(parent, name, size, position);
        image.Color = color;
        return image;
    }

    /// <summary>A box of one colour stretched over all of <paramref name="parent"/>.</summary>
    public static void Fill(Component parent, Color color)
    {
        var ground = Box(parent, Vector2.Zero, Vector2.Zero, color);
        ground.UIRect.AnchorMin = Vector2.Zero;
        ground.UIRect.AnchorMax = Vector2.One;
    }

    /// <summary>An overlay canvas at sorting order 0 filled with one colour.</summary>
    public static Canvas Background(Color color)
    {
        var canvas = Canvas("background", 0);
        Fill(canvas, color);
        return canvas;
    }

    /// <summary>An overlay canvas at a sorting order.</summary>
    public static Canvas Canvas(string name, int order)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>A canvas of <paramref name="camera"/> filled with one colour.</summary>
    public static Canvas CameraBackground(Camera camera, string name, int order, Color color)
    {
        var canvas = CameraCanvas(camera, name, order);
        Fill(canvas, color);
        return canvas;
    }

    /// <summary>A canvas drawn by <paramref name="camera"/>, 5 units in front of it.</summary>
    public static Canvas CameraCanvas(Camera camera, string name, int order)
    {
        var canvas = Canvas(name, order);
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.Camera = camera;
        canvas.PlaneDistance = 5f;
        return canvas;
    }

    /// <summary>A label that lets hits through.</summary>
    public static Label Caption(Component parent, string text, Vector2 size, Vector2 position, int fontSize)
    {
        var label = Add<Label>(parent, "caption", size, position);
        label.Text = text;
        label.FontSize = fontSize;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A light centred line of text, 1000 wide.</summary>
    public static void Caption(Component parent, string text, Vector2 position, int size = 28)
    {
        var label = Add<Label>(parent, text, new Vector2(1000, 50), position);
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = new Color(0.85f, 0.85f, 0.9f);
    }

    /// <summary>An event system reading the pointer.</summary>
    public static void Events()
    {
        var events = new SceneObject("events");
        events.AddComponent<EventSystem>();
        events.AddComponent<PointerInputModule>();
    }

    /// <summary>A widget's graphic takes the colour of its state: the given one, lighter under the pointer, darker pressed.</summary>
    public static ColorStates Tints(Color normal) => new()
    {
        Normal = normal,
        Highlighted = Color.Lerp(normal, Color.White, 0.2f),
        Pressed = Color.Lerp(normal, Color.Black, 0.25f),
        Selected = normal,
    };

    /// <summary>A square sprite whose pixels <paramref name="pixel"/> gives by column and row.</summary>
    public static Sprite Picture(int size, Func<int, int, Color32> pixel, float pixelsPerUnit = 100f)
    {
        var texture = new Texture(size, size);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
            texture.SetPixel(x, y, pixel(x, y));
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }

    /// <summary>A 128 × 128 picture of diagonal coloured stripes with a light circle.</summary>
    public static Sprite Stripes() => Picture(128, (x, y) =>
    {
        if ((x - 80) * (x - 80) + (y - 80) * (y - 80) < 24 * 24) return new Color32(250, 245, 230, 255);
        return ((x + y) / 16 % 3) switch
        {
            0 => new Color32(220, 70, 60, 255),
            1 => new Color32(60, 170, 90, 255),
            _ => new Color32(60, 110, 210, 255),
        };
    });

    /// <summary>A square sprite painted by <paramref name="paint"/>, called with x and y from -1 to 1, y up.</summary>
    public static Sprite PaintedSprite(int size, Func<float, float, Color32> paint)
    {
        var texture = new Texture(size, size) { Name = "painted" };
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
            pixels[y * size + x] = paint((x + 0.5f) / size * 2 - 1, (y + 0.5f) / size * 2 - 1);
        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
    }

    /// <summary>A disc painter for <see cref="PaintedSprite"/>: <paramref name="fill"/> inside a <paramref name="rim"/>.</summary>
    public static Color32 Disc(float x, float y, Color32 fill, Color32 rim)
    {
        var r = MathF.Sqrt(x * x + y * y);
        return r > 0.95f ? default : r > 0.75f ? rim : fill;
    }
}
