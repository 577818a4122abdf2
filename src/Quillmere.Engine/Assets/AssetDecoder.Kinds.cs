using System.Text.Json;
using Quillmere.Engine.Json;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Assets;

internal static partial class AssetDecoder
{
    // Image: the texture is the main asset, the whole image answers as a sprite, atlas rectangles are sub-assets.
    // Template and scene: the loaded template; a scene-object or component type asks for its root (or that component).
    private static Type? KindTypeFor(BundleEntry entry, Type requested, bool main) => entry.Kind switch
    {
        AssetKind.Image when main || requested == typeof(Texture) || requested == typeof(EngineObject) || requested == typeof(IAsset) => typeof(Texture),
        AssetKind.Image when requested == typeof(Sprite) => typeof(Sprite),
        AssetKind.Font when main || requested == typeof(FontAsset) || requested == typeof(IAsset) => typeof(FontAsset),
        AssetKind.Template or AssetKind.Scene when main || requested == typeof(ObjectTemplate) || requested == typeof(IAsset)
            || requested == typeof(SceneObject) || typeof(Component).IsAssignableFrom(requested) => typeof(ObjectTemplate),
        AssetKind.Material when main || requested == typeof(Material) => typeof(Material),
        AssetKind.Shader when main || requested == typeof(Shader) => typeof(Shader),
        _ => null,
    };

    private static Type? SubAssetType(BundleEntry entry, Type requested) =>
        entry.Kind == AssetKind.Image && (requested == typeof(object) || requested == typeof(Sprite) || requested == typeof(EngineObject) || requested == typeof(IAsset))
            ? typeof(Sprite)
            : null;

    /// <summary>What a load hands out for <paramref name="requested"/> from the object made (a template's root, say); null when it does not fit.</summary>
    public static object? Project(object made, Type requested)
    {
        if (made is ObjectTemplate template)
        {
            if (requested == typeof(SceneObject)) return template.Root;
            if (typeof(Component).IsAssignableFrom(requested)) return template.Root.GetComponent(requested);
        }
        return requested.IsInstanceOfType(made) ? made : null;
    }

    private static object? DecodeKind(Bundle bundle, BundleEntry entry, string? sub, Type type, ReadOnlyMemory<byte> bytes, out string? error)
    {
        error = null;
        switch (entry.Kind)
        {
            case AssetKind.Image:
                return DecodeImage(bundle, entry, sub, type, bytes, out error);
            case AssetKind.Font:
                return FontAsset.FromTrueType(entry.Name, bytes.ToArray());
            case AssetKind.Template:
            case AssetKind.Scene:
                var template = TemplateReaderFor(bundle).Read(TextAsset.DecodeUtf8(bytes.Span), AssetNames.ShortName(entry.Name));
                template.LogicalName = entry.Name;
                return template;
            case AssetKind.Material:
                return DecodeMaterial(entry, bytes, out error);
            case AssetKind.Shader:
                var name = TextAsset.DecodeUtf8(bytes.Span).Trim();
                var shader = Shader.Find(name);
                if (shader == null) error = $"Asset '{entry.Name}' of bundle '{bundle.Name}' names shader '{name}', which is not registered.";
                return shader;
            default:
                error = $"Asset '{entry.Name}' of bundle '{bundle.Name}' is {entry.Kind}, which this build cannot load.";
                return null;
        }
    }

    // A material entry names its shader ("shader"); without one it draws with the UI default. An unknown shader
    // name still gives the material (drawn as the UI default), and the material says so in the log.
    private static Material? DecodeMaterial(BundleEntry entry, ReadOnlyMemory<byte> bytes, out string? error)
    {
        error = null;
        using var json = JsonInput.ParseDocument(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var shaderName = json.RootElement.ValueKind == JsonValueKind.Object && json.RootElement.TryGetProperty("shader", out var shader) &&
                         shader.ValueKind == JsonValueKind.String
            ? shader.GetString()
            : null;
        var material = string.IsNullOrEmpty(shaderName) ? new Material(Shader.UIDefault) : new Material(shaderName);
        material.Name = entry.Name;
        return material;
    }

    private static object? DecodeImage(Bundle bundle, BundleEntry entry, string? sub, Type type, ReadOnlyMemory<byte> bytes, out string? error)
    {
        error = null;
        var decoded = ImagePayload.Decode(bytes);
        if (decoded == null)
        {
            error = $"Asset '{entry.Name}' of bundle '{bundle.Name}' is not a valid image entry.";
            return null;
        }
        var (settings, image) = decoded.Value;
        if (type == typeof(Texture))
        {
            var texture = Texture.Decode(image.ToArray(), entry.Name, out var problem);
            if (texture == null) error = $"Asset '{entry.Name}' of bundle '{bundle.Name}' holds no image it can load: {problem}";
            else texture.LogicalName = entry.Name;
            return texture;
        }
        // A sprite shares the entry's texture, loaded (once) through the bundle like any other load.
        if (bundle.LoadCore(entry.Name, typeof(Texture), out error) is not Texture main) return null;
        if (sub == null)
        {
            var whole = Sprite.Create(main, new Rect(0, 0, main.Width, main.Height), settings.Pivot, settings.PixelsPerUnit, settings.Border);
            whole.Name = entry.Name;
            whole.LogicalName = entry.Name;
            return whole;
        }
        foreach (var region in settings.Regions)
        {
            if (!string.Equals(region.Name, sub, StringComparison.OrdinalIgnoreCase)) continue;
            var sprite = Sprite.Create(main, new Rect(region.X, region.Y, region.Width, region.Height), region.Pivot, settings.PixelsPerUnit, region.Border);
            sprite.Name = region.Name;
            sprite.LogicalName = entry.Name + AssetNames.SubAssetSeparator + region.Name;
            return sprite;
        }
        error = $"Atlas '{entry.Name}' of bundle '{bundle.Name}' has no sprite '{sub}'.";
        return null;
    }

    /// <summary>The names of an image entry's atlas rectangles, in table order; empty for other entries.</summary>
    public static IEnumerable<string> SubAssetNames(Bundle bundle, BundleEntry entry) =>
        entry.Kind == AssetKind.Image && ImagePayload.Decode(bundle.BytesOf(entry)) is { } decoded
            ? decoded.Settings.Regions.Select(r => r.Name)
            : [];

    /// <summary>Templates in bundles use the component registry of the host's scene reader, and resolve through the bundle.</summary>
    private static TemplateReader TemplateReaderFor(Bundle bundle)
    {
        var host = EngineHost.Current;
        var components = host != null ? host.Scenes.Reader.Components : ComponentRegistry.Shared;
        return new TemplateReader(components, new AssetResolver(bundle));
    }

    /// <summary>What must be freed when <paramref name="obj"/> is collected, captured without the object itself; null for nothing.</summary>
    public static Action? ReleaseFor(object obj)
    {
        if (obj is not Texture texture || texture == null) return null;
        var store = EngineHost.RequireCurrent().Textures;
        var id = texture.Id;
        return () => store.Release(id);
    }
}
