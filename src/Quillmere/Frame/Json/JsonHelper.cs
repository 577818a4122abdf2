using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;
using Quillmere.Frame.Logging;
using Quillmere.Frame.Util;
using JsonNode = System.Text.Json.Nodes.JsonNode;
using JsonNodeObject = System.Text.Json.Nodes.JsonObject;

namespace Quillmere.Frame.Json;

/// <summary>Object to JSON and back with the one shared set of serializer settings, and the reply envelope reader.</summary>
/// <remarks>Primitives are written as JSON strings ("5", "True"): that is the wire form of the requests.</remarks>
public static partial class JsonHelper
{
    /// <summary>The fixed date pattern, 24-hour clock, no zone.</summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    private static readonly Lock SettingGate = new();
    private static volatile JsonSerializerOptions? jsonSetting;
    private static JsonSerializerOptions? _indentedSetting;

    /// <summary>Nothing to set up; kept for callers that initialise it explicitly.</summary>
    public static void Init()
    {
    }

    /// <summary>The shared serializer settings, built completely on the first call.</summary>
    public static JsonSerializerOptions GetSetting()
    {
        var setting = jsonSetting;
        if (setting != null) return setting;
        lock (SettingGate)
        {
            if (jsonSetting == null)
            {
                var built = BuildSetting();
                built.MakeReadOnly(populateMissingResolver: true);
                var indented = new JsonSerializerOptions(built) { WriteIndented = true };
                indented.MakeReadOnly(populateMissingResolver: true);
                _indentedSetting = indented;
                jsonSetting = built;
            }
            return jsonSetting;
        }
    }

    /// <summary>Reads the text into a <typeparamref name="T"/>; on failure logs the type and a masked excerpt and returns the default.</summary>
    public static T? JsonToObject<T>(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, GetSetting());
        }
        catch (Exception e)
        {
            ReportReadFailure(typeof(T).Name, json, e);
            return default;
        }
    }

    /// <summary>The two error lines of a text that does not read as <paramref name="typeName"/>: the type with a masked excerpt, then the exception.</summary>
    /// <remarks>For readers of their own that follow the shared rules, so a failure reads the same in the log.</remarks>
    internal static void ReportReadFailure(string typeName, string? json, Exception e)
    {
        LOG.Error(ParseError(typeName, json));
        LOG.Error(e);
    }

    /// <summary>Reads the text into an object of the given type; on failure logs the type and a masked excerpt and returns null.</summary>
    public static object? JsonToObject(string json, Type type)
    {
        try
        {
            return JsonSerializer.Deserialize(json, type, GetSetting());
        }
        catch (Exception)
        {
            LOG.Error(ParseError(type.Name, json));
            return null;
        }
    }

    /// <summary>Writes the object as JSON text, compact or indented; on failure logs and returns the empty text.</summary>
    public static string ObjectToJson(object? o, Formatting formatting = Formatting.None)
    {
        try
        {
            var setting = GetSetting();
            if (formatting == Formatting.Indented) setting = _indentedSetting!;
            return JsonSerializer.Serialize(o, o?.GetType() ?? typeof(object), setting);
        }
        catch (Exception)
        {
            LOG.Error("json序列化错误:object=" + LogRedactor.Excerpt(o?.ToString()));
            return "";
        }
    }

    /// <summary>Reads the reply envelope: "code" (a number or numeric text) as a decimal int and "msg" when present.</summary>
    /// <returns>Null, after a log line, when the text is not a JSON object or "code" is missing or not an integer.</returns>
    public static JsonObject? JsonToJObject(string json)
    {
        try
        {
            return KnownEnvelope(json) ?? ReadEnvelope(json);
        }
        catch (Exception)
        {
            LOG.Error(ParseError(typeof(JsonNodeObject).Name, json));
            return null;
        }
    }

    // Bodies carry tokens and account ids: the log gets the length and a masked, bounded excerpt only.
    private static string ParseError(string typeName, string? json) =>
        "解析json错误:type=" + typeName + ",length=" + (json?.Length ?? 0) + ",json=" + LogRedactor.Excerpt(json);

    // A string node's own text; any other node as its JSON text.
    internal static string TextOf(JsonNode node) =>
        node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : node.ToJsonString();

    private static JsonSerializerOptions BuildSetting()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            PropertyNameCaseInsensitive = true,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { KeepMembersOnNull } },
        };
        options.Converters.Add(new DateConverter());
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new ColorConverter());
        options.Converters.Add(new StringPrimitiveConverter());
        options.Converters.Add(new NullToStringConverter());
        options.Converters.Add(new StringDictionaryConverter());
        options.Converters.Add(new PlainObjectConverter());
        return options;
    }
}
