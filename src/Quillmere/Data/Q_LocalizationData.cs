using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Json;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Asset = Quillmere.ContentPackage.Asset;

namespace Quillmere.Data;

/// <summary>The localisation table: texts by integer id, in English and Indonesian, in file order.</summary>
/// <remarks>Main thread only; it is filled before the screens that read it open.</remarks>
public class Q_LocalizationData
{
    /// <summary>The entries in file order; ids need not be unique.</summary>
    public readonly List<Q_LocalizationBean> localizationlist = new();

    /// <summary>The built-in resource that holds the table the app ships with.</summary>
    public const string BuiltinName = "Q_LocalizationData";

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    // The last entry of each id, for lookups without a scan; rebuilt when the list's length no longer matches it
    // (callers may add entries to the public list directly).
    private readonly Dictionary<int, Q_LocalizationBean> _lastOfId = new();
    private int _indexedCount = -1;

    /// <summary>Empties the table and fills it from the built-in text asset "Q_LocalizationData", a JSON array of records.</summary>
    /// <remarks>A missing asset or a text that is not an array leaves the table empty.</remarks>
    public void LoadBuiltin()
    {
        Empty();
        var asset = BuiltInResources.Load<TextAsset>(BuiltinName);
        if (asset == null)
        {
            EngineLog.Error("The built-in localisation table \"" + BuiltinName + "\" is missing.");
            return;
        }
        Fill(asset.Text);
    }

    /// <summary>Empties the table and fills it from the configuration asset "Q_LocalizationData" of <see cref="DataManager"/>.</summary>
    /// <remarks>No asset (none loaded, or none of that name) leaves the table empty.</remarks>
    public void load()
    {
        Empty();
        var asset = DataManager.GetInstance().getStringByConfigId(BuiltinName);
        if (asset == null) return;
        var text = Asset.GetTextAsset(asset);
        Fill(text == null ? "" : text.Text);
    }

    /// <summary>The last entry with that id, or null.</summary>
    public Q_LocalizationBean? getInfoById(int id) => LastOfId(id);

    // Elements in order: an object gives its id ("id", a number or a text of one; else 0) and its two texts; anything else an empty entry.
    private void Fill(string text)
    {
        JsonArray? records;
        try
        {
            records = JsonInput.ParseNode(text, ReadOptions) as JsonArray;
        }
        catch (JsonException)
        {
            records = null;
        }
        if (records == null)
        {
            EngineLog.Error("The localisation table is not a JSON array; it stays empty.");
            return;
        }
        foreach (var record in records)
        {
            var bean = new Q_LocalizationBean();
            if (record is JsonObject fields)
            {
                bean.Id = IdOf(fields["id"]);
                bean.textEN = TextOf(fields["textEN"]);
                bean.textID = TextOf(fields["textID"]);
            }
            localizationlist.Add(bean);
        }
    }

    private static int IdOf(JsonNode? node)
    {
        var text = TextOf(node);
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) ? id : 0;
    }

    // A string member's own text; a member of another kind as its JSON text; an absent or null member gives null.
    private static string? TextOf(JsonNode? node) => node == null
        ? null
        : node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : node.ToJsonString();

    /// <summary>
    /// The text of the last entry with that id in the current language (Indonesian, else English); "" when no entry
    /// has the id, null when the matching entry has no text for the language.
    /// </summary>
    /// <remarks>An empty answer writes "语言表编号不存在：" and the id to the engine's error log.</remarks>
    public string? getTextById(int id)
    {
        var indonesian = Localized.Instance.GetCurrentLanguage() == SystemLanguage.Indonesian;
        var bean = LastOfId(id);
        var text = bean == null ? "" : indonesian ? bean.textID : bean.textEN;
        if (text == "") EngineLog.Error("语言表编号不存在：" + id);
        return text;
    }

    internal void Empty()
    {
        localizationlist.Clear();
        _indexedCount = -1;
    }

    private Q_LocalizationBean? LastOfId(int id)
    {
        if (_indexedCount != localizationlist.Count)
        {
            _lastOfId.Clear();
            foreach (var bean in localizationlist) _lastOfId[bean.Id] = bean;
            _indexedCount = localizationlist.Count;
        }
        return _lastOfId.GetValueOrDefault(id);
    }
}
