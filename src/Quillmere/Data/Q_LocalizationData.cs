using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;

namespace Quillmere.Data;

/// <summary>The localisation table: texts by integer id, in English and Indonesian, in file order.</summary>
/// <remarks>Main thread only; it is filled before the screens that read it open.</remarks>
public class Q_LocalizationData
{
    /// <summary>The entries in file order; ids need not be unique.</summary>
    public readonly List<Q_LocalizationBean> localizationlist = new();

    /// <summary>
    /// The text of the last entry with that id in the current language (Indonesian, else English); "" when no entry
    /// has the id, null when the matching entry has no text for the language.
    /// </summary>
    /// <remarks>An empty answer writes "语言表编号不存在：" and the id to the engine's error log.</remarks>
    public string? getTextById(int id)
    {
        var indonesian = Localized.Instance.GetCurrentLanguage() == SystemLanguage.Indonesian;
        string? text = "";
        foreach (var bean in localizationlist)
            if (bean.Id == id) text = indonesian ? bean.textID : bean.textEN;
        if (text == "") EngineLog.Error("语言表编号不存在：" + id);
        return text;
    }
}
