using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Quillmere.Engine.Templates;

namespace Quillmere.Engine.Assets;

/// <summary>Reads and writes data assets as JSON; fields typed as assets are saved as logical names.</summary>
public static class DataAssetJson
{
    [ThreadStatic] private static AssetResolver? _resolver;

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter(), new AssetReferenceConverterFactory() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DropBaseMembers } },
    };

    /// <summary>The JSON of a record: its "$type" key (when registered under one) first, then its fields.</summary>
    /// <param name="typeKey">The key to write as "$type", or null for none.</param>
    public static string Write(DataAsset asset, string? typeKey = null)
    {
        var node = JsonSerializer.SerializeToNode(asset, asset.GetType(), Options)!.AsObject();
        if (typeKey != null) node.Insert(0, "$type", typeKey);
        return node.ToJsonString(Options);
    }

    /// <summary>Makes a record of <paramref name="type"/> from JSON, resolving asset names through <paramref name="resolver"/>.</summary>
    internal static DataAsset Read(ReadOnlySpan<byte> json, Type type, string name, AssetResolver resolver)
    {
        var previous = _resolver;
        _resolver = resolver;
        try
        {
            // A fresh object, so the plain reference test is the right one.
            if (JsonSerializer.Deserialize(json, type, Options) is not DataAsset asset) throw new JsonException("the JSON is null");
            asset.Name = name;
            asset.OnLoaded();
            return asset;
        }
        finally
        {
            _resolver = previous;
        }
    }

    // The name, id and destroyed state belong to the engine object, not to the record.
    private static void DropBaseMembers(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || !typeof(DataAsset).IsAssignableFrom(info.Type)) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var declaring = (info.Properties[i].AttributeProvider as System.Reflection.MemberInfo)?.DeclaringType;
            if (declaring != null && declaring.IsAssignableFrom(typeof(DataAsset))) info.Properties.RemoveAt(i);
        }
    }

    /// <summary>The types saved by name: every asset (texture, sprite, font, template, ...) except nested records.</summary>
    internal static bool IsReferenceType(Type type) =>
        typeof(IAsset).IsAssignableFrom(type) && !typeof(DataAsset).IsAssignableFrom(type);

    private sealed class AssetReferenceConverterFactory : JsonConverterFactory
    {
        public override bool CanConvert(Type typeToConvert) => IsReferenceType(typeToConvert);

        public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
            (JsonConverter)Activator.CreateInstance(typeof(AssetReferenceConverter<>).MakeGenericType(typeToConvert))!;
    }

    private sealed class AssetReferenceConverter<T> : JsonConverter<T> where T : class
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"an asset reference of type {typeToConvert.Name} must be a name or null");
            var name = reader.GetString();
            if (string.IsNullOrEmpty(name)) return null;
            return (_resolver ?? new AssetResolver(null)).Resolve(name, typeToConvert) as T;
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
        {
            writer.WriteStringValue(((IAsset)value).AssetName);
        }
    }
}
