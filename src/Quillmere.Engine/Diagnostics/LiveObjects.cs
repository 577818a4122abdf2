using System.Collections;
using System.Reflection;
using Quillmere.Engine.Animation;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Diagnostics;

/// <summary>
/// The loaded objects that are alive now, by kind, with an estimated memory size each: textures (their pixels), clips
/// (their encoded bytes), text assets (their bytes), fonts, sprites, materials, shaders, templates and data records.
/// </summary>
/// <remarks>
/// Objects sign in when they are made and are held weakly, in the list of the host they were made on: one that is
/// destroyed, collected, or whose host was torn down is no longer listed. Shaders and materials, which the engine
/// shares between hosts, are listed on every host. Sizes are estimates of what the object holds, not of the runtime's
/// bookkeeping.
/// </remarks>
public static class LiveObjects
{
    private const long SpriteBytes = 4 * 2 * 8 + 64;
    private const long ObjectBytes = 128;
    private const long ComponentBytes = 64;
    private const long ShaderBytes = 256;
    private const long PropertyBytes = 32;
    private const long MaterialBytes = 64;
    private const long KeyBytes = 8;
    private const long FieldBytes = 8;

    // Shaders, materials and what was made while no host ran.
    private static readonly LiveObjectList Unhosted = new();

    /// <summary>Every live object (or those of <paramref name="kind"/>): the shared ones, then the current host's, each in the order they were made.</summary>
    public static List<LiveObjectInfo> List(LiveObjectKind? kind = null)
    {
        var results = new List<LiveObjectInfo>();
        foreach (var target in Snapshot())
        {
            var k = KindOf(target);
            if (kind != null && k != kind) continue;
            results.Add(new LiveObjectInfo(target, k, NameOf(target), EstimateSize(target), target is EngineObject e ? e.HideFlags : HideFlags.None));
        }
        return results;
    }

    /// <summary>The summed estimated size of every live object (or those of <paramref name="kind"/>).</summary>
    public static long TotalBytes(LiveObjectKind? kind = null)
    {
        long total = 0;
        foreach (var target in Snapshot())
            if (kind == null || KindOf(target) == kind) total += EstimateSize(target);
        return total;
    }

    /// <summary>Whether <paramref name="target"/> is listed now.</summary>
    public static bool Contains(object target)
    {
        foreach (var live in Snapshot())
            if (ReferenceEquals(live, target)) return true;
        return false;
    }

    /// <summary>The kind an object is listed under.</summary>
    public static LiveObjectKind KindOf(object target) => target switch
    {
        ObjectTemplate => LiveObjectKind.Template,
        AudioClip => LiveObjectKind.AudioClip,
        VideoClip => LiveObjectKind.VideoClip,
        AnimationClip => LiveObjectKind.AnimationClip,
        TextAsset => LiveObjectKind.TextAsset,
        Texture => LiveObjectKind.Texture,
        Sprite => LiveObjectKind.Sprite,
        FontAsset => LiveObjectKind.Font,
        DataAsset => LiveObjectKind.DataAsset,
        Shader => LiveObjectKind.Shader,
        Material => LiveObjectKind.Material,
        _ => LiveObjectKind.Other,
    };

    /// <summary>The estimated memory size of an object in bytes.</summary>
    /// <remarks>
    /// Textures: four bytes a pixel. Clips, text assets and fonts: their bytes. Sprites: their quad. Shaders and
    /// materials: a fixed part and one per shader property. Templates: per object and component. Animation clips: per
    /// key. Data records: their public fields, texts by length.
    /// </remarks>
    public static long EstimateSize(object target) => target switch
    {
        Texture t => (long)t.Width * t.Height * 4,
        MediaClip clip => clip.Data.LongLength,
        TextAsset text => text.Bytes.LongLength,
        FontAsset font => font.Data.LongLength,
        Sprite => SpriteBytes,
        Shader shader => ShaderBytes + shader.Properties.Count * PropertyBytes,
        Material material => MaterialBytes + material.Shader.Properties.Count * PropertyBytes,
        ObjectTemplate template => template.Roots.Sum(TreeBytes),
        AnimationClip clip => clip.KeyCount * KeyBytes,
        DataAsset data => RecordBytes(data),
        _ => 0,
    };

    /// <summary>Signs a newly made object in; called from the constructors of the listed kinds.</summary>
    internal static void Track(object target)
    {
        var host = EngineHost.Current;
        (host == null || target is Shader or Material ? Unhosted : host.Services.LiveObjects).Add(target);
    }

    private static List<object> Snapshot()
    {
        // The engine's own shaders and default materials are made on first use of their types; they count as loaded.
        _ = Material.DefaultSprite;
        var host = EngineHost.Current;
        var live = new List<object>();
        Unhosted.CopyTo(live);
        host?.Services.LiveObjects.CopyTo(live);
        var store = host?.Textures;
        live.RemoveAll(target => !IsLive(target, store));
        return live;
    }

    private static bool IsLive(object target, TextureStore? store) => target switch
    {
        Texture texture => !texture.IsDestroyed && store != null && texture.IsIn(store),
        Sprite sprite => !sprite.IsDestroyed && !sprite.Texture.IsDestroyed && store != null && sprite.Texture.IsIn(store),
        EngineObject engineObject => !engineObject.IsDestroyed,
        // Closing its bundle with destroy destroys a template's trees; the template itself lives on until collected.
        ObjectTemplate template => !AssetDecoder.IsDestroyed(template),
        _ => true,
    };

    private static string NameOf(object target) => target switch
    {
        Texture t => t.Name,
        Sprite s => s.Name,
        Asset a => a.Name,
        Material m => m.Name,
        FontAsset f => f.Name,
        ObjectTemplate o => o.Name,
        Shader s => s.Name,
        _ => target.ToString() ?? "",
    };

    private static long TreeBytes(SceneObject root)
    {
        var bytes = ObjectBytes + root.Components.Count * ComponentBytes;
        for (var i = 0; i < root.Transform.ChildCount; i++) bytes += TreeBytes(root.Transform.GetChild(i).SceneObject);
        return bytes;
    }

    private static long RecordBytes(object record)
    {
        long bytes = 0;
        foreach (var field in record.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            bytes += field.GetValue(record) switch
            {
                string text => text.Length * 2L,
                ICollection items => items.Count * FieldBytes,
                _ => FieldBytes,
            };
        }
        return bytes;
    }
}
