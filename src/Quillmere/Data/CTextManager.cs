using Quillmere.Engine.Diagnostics;
using Quillmere.Frame.Core;

namespace Quillmere.Data;

/// <summary>The lookup of localised texts that the native screens use.</summary>
[LuaCallCSharp]
public class CTextManager : Singleton<CTextManager>
{
    /// <summary>The text of <paramref name="key"/> in the current language from the localisation table; "" when it has none.</summary>
    /// <remarks>A missing or empty text writes "text with tag [" key "] was not found!" to the error log.</remarks>
    public string GetText(int key)
    {
        var text = DataManager.Q_LOCALIZATION_DATA.getTextById(key);
        if (!string.IsNullOrEmpty(text)) return text;
        EngineLog.Error("text with tag [" + key + "] was not found!");
        return "";
    }
}
