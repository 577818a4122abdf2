using System.Text.Json;
using Quillmere.Engine.Json;
using Quillmere.Engine.Scene;

namespace Quillmere.Engine.Assets;

/// <summary>Turns an entry's bytes into the object asked for: which type each kind answers, and how it is made.</summary>
internal static partial class AssetDecoder
{
    /// <summary>
    /// The type a load of <paramref name="requested"/> makes from an entry, or null when the entry cannot answer it.
    /// <see cref="object"/> and the asset base classes ask for the entry's main asset.
    /// </summary>
    public static Type? TypeFor(BundleEntry entry, string? sub, Type requested, ReadOnlyMemory<byte> bytes)
    {
        if (sub != null) return SubAssetType(entry, requested);
        var main = requested == typeof(object) || requested == typeof(Asset);
        switch (entry.Kind)
        {
            case AssetKind.Text:
                return main || requested == typeof(TextAsset) ? typeof(TextAsset) : Concrete(requested, typeof(TextAsset));
            case AssetKind.Data:
                if (Concrete(requested, typeof(DataAsset)) is { } concrete) return concrete;
                return main || requested.IsAssignableFrom(typeof(DataAsset)) || requested.IsSubclassOf(typeof(DataAsset))
                    ? DataTypeKey(WithoutBom(bytes.Span)) is { } key ? DataAssetTypes.Find(key) : null
                    : null;
            case AssetKind.Audio:
                return MediaType(requested, main, typeof(AudioClip));
            case AssetKind.Video:
                return MediaType(requested, main, typeof(VideoClip));
            case AssetKind.Skeleton:
                return MediaType(requested, main, typeof(SkeletonData));
            default:
                return KindTypeFor(entry, requested, main);
        }
    }

    /// <summary>Makes the object; null with <paramref name="error"/> when the bytes do not decode.</summary>
    public static object? Decode(Bundle bundle, BundleEntry entry, string? sub, Type type, out string? error)
    {
        error = null;
        var bytes = bundle.BytesOf(entry);
        try
        {
            switch (entry.Kind)
            {
                case AssetKind.Text:
                {
                    var text = (TextAsset)Activator.CreateInstance(type, nonPublic: true)!;
                    text.Fill(entry.Name, bytes.ToArray());
                    return text;
                }
                case AssetKind.Data:
                    return DataAssetJson.Read(WithoutBom(bytes.Span), type, entry.Name, new AssetResolver(bundle));
                case AssetKind.Audio:
                case AssetKind.Video:
                case AssetKind.Skeleton:
                {
                    var (format, data) = MediaPayload.Decode(bytes.Span);
                    return Activator.CreateInstance(type, entry.Name, format, data);
                }
                default:
                    return DecodeKind(bundle, entry, sub, type, bytes, out error);
            }
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException
                                      or MissingMethodException or IOException or FormatException
                                      or Templates.TemplateFormatException)
        {
            error = $"Asset '{entry.Name}' of bundle '{bundle.Name}' did not load as {type.Name}: {e.Message}";
            return null;
        }
    }

    /// <summary>Whether a held object was destroyed, so a bundle must not hand it out again.</summary>
    public static bool IsDestroyed(object obj) => obj switch
    {
        EngineObject e => e == null,
        Templates.ObjectTemplate t => t.Roots.Any(r => r == null),
        _ => false,
    };

    /// <summary>Destroys a loaded object at once (closing a bundle with destroy).</summary>
    public static void Destroy(object obj)
    {
        if (obj is EngineObject e) EngineObject.DestroyNow(e);
        else if (obj is Templates.ObjectTemplate t) foreach (var root in t.Roots) EngineObject.DestroyNow(root);
        else if (obj is IDisposable d) d.Dispose();
    }

    private static ReadOnlySpan<byte> WithoutBom(ReadOnlySpan<byte> json) =>
        json.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? json[3..] : json;

    private static Type? Concrete(Type requested, Type baseType) =>
        requested.IsSubclassOf(baseType) && !requested.IsAbstract ? requested : null;

    private static Type? MediaType(Type requested, bool main, Type made) =>
        main || requested == typeof(MediaClip) || requested == made ? made : Concrete(requested, made);

    /// <summary>The "$type" key at the top of a data asset's JSON, or null.</summary>
    private static string? DataTypeKey(ReadOnlySpan<byte> json)
    {
        try
        {
            JsonInput.CheckTexts(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isType = reader.ValueTextEquals("$type");
                if (!reader.Read()) return null;
                if (isType) return reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                reader.Skip();
            }
        }
        catch (JsonException)
        {
            // Malformed JSON names no type; the load then reports that it cannot answer.
        }
        return null;
    }
}
