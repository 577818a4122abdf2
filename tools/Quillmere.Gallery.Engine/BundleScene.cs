using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.Gallery.Engine;

/// <summary>
/// The "bundles" scene: opens the packed gallery bundles and loads their scene by name; the scene's showcase makes
/// cards from a template of the bundle, each showing a sprite of the atlas bundle, and reads the bundled font.
/// </summary>
public static class BundleScene
{
    /// <summary>The scene's name inside gallery.qmb.</summary>
    public const string SceneName = "BundleGallery";

    /// <summary>Opens the bundles (atlas first, as the gallery bundle depends on it) and queues the scene load.</summary>
    public static void Build()
    {
        ComponentRegistry.Shared.Register<GalleryShowcase>("gallery.showcase");
        ComponentRegistry.Shared.Register<GalleryCard>("gallery.card");
        foreach (var file in new[] { "gallery-atlas.qmb", "gallery.qmb" })
        {
            if (Bundle.Open(PackedContent.PathOf(file)) == null)
                throw new InvalidOperationException($"The packed bundle '{file}' is missing or damaged; build the gallery to pack content/.");
        }
        EngineHost.RequireCurrent().Scenes.Load(SceneName);
    }
}

/// <summary>Lays out one card per sprite of its list, cloned from the card template, over a full-screen background.</summary>
public sealed class GalleryShowcase : Component
{
    public SceneObject? card;
    public List<Sprite?> icons = new();
    public FontAsset? font;
    public Color background = Color.Black;

    protected override void OnStart()
    {
        var canvas = new SceneObject("bundle canvas").AddComponent<Canvas>();
        var ground = Place(new SceneObject("background"), canvas.Transform, Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        ground.UIRect.AnchorMin = Vector2.Zero;
        ground.UIRect.AnchorMax = Vector2.One;
        ground.Color = background;
        if (card == null) return;
        for (var i = 0; i < icons.Count; i++)
        {
            var clone = SceneObject.Instantiate(card);
            clone.Name = $"card {i}";
            var view = clone.GetComponent<GalleryCard>()!;
            if (i > 0) view.icon = icons[i];
            Place(clone, canvas.Transform, view.size, new Vector2(i % 2 == 0 ? -200 : 200, i < 2 ? 250 : -250));
        }
        if (font != null)
            Console.WriteLine($"{font.Name}: {font.UnitsPerEm} units per em, line height {font.LineHeight(48):F1} px at 48 px.");
    }

    internal static SceneObject Place(SceneObject obj, Transform parent, Vector2 size, Vector2 position)
    {
        var rect = obj.GetComponent<UIRect>();
        if (rect == null) rect = obj.AddComponent<UIRect>();
        rect.SetParent(parent, false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }
}

/// <summary>A panel with an icon sprite centred on it; what the card template sets up.</summary>
public sealed class GalleryCard : Component
{
    public Sprite? icon;
    public Color panel = Color.White;
    public Vector2 size = new(200, 200);

    protected override void OnStart()
    {
        var back = GalleryShowcase.Place(new SceneObject("panel"), Transform, size, Vector2.Zero).AddComponent<Image>();
        back.Color = panel;
        if (icon == null) return;
        var image = GalleryShowcase.Place(new SceneObject("icon"), Transform, new Vector2(192, 192), Vector2.Zero).AddComponent<Image>();
        image.Sprite = icon;
    }
}
