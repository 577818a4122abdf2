using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Script;

namespace Quillmere.UI.Widgets;

/// <summary>
/// Keeps the scripts' banned words out of the input on the same object: on every change of its text each banned word
/// is replaced by as many asterisks as it has UTF-16 code units; in report mode the text stays and
/// <see cref="haveBannedWords"/> tells.
/// </summary>
/// <remarks>
/// Matching is ordinal and case-sensitive, without word boundaries. Setting the starred text raises the field's
/// value-changed event again, so the pass re-enters with the new text; it ends because a text that does not change
/// raises nothing.
/// </remarks>
[ComponentKey("BannedWords")]
public class BannedWords : Component
{
    /// <summary>True (the default) to replace; false to report only.</summary>
    public bool needReplace = true;

    /// <summary>The banned words: the scripts' list object itself, so words added later count.</summary>
    [NonSerialized] public List<string>? BanWords;

    /// <summary>The input field on the same object.</summary>
    [NonSerialized] public InputField? InputTrans;

    /// <summary>In report mode: whether the field's text holds a non-empty banned word; false in replace mode or without a list.</summary>
    public bool haveBannedWords()
    {
        if (BanWords == null || needReplace || InputTrans == null) return false;
        var text = InputTrans.Text;
        foreach (var word in BanWords)
            if (!string.IsNullOrEmpty(word) && text.Contains(word, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>In replace mode: stars every occurrence, in the field's text, of each banned word that <paramref name="str"/> holds, word by word in list order.</summary>
    public void OnValueChanged(string str)
    {
        if (BanWords == null || !needReplace) return;
        for (var i = 0; i < BanWords.Count; i++)
        {
            var word = BanWords[i];
            if (string.IsNullOrEmpty(word) || !str.Contains(word, StringComparison.Ordinal)) continue;
            EngineLog.Info("包含敏感词汇:" + word + ",需要进行替换");
            InputTrans!.Text = InputTrans.Text.Replace(word, new string('*', word.Length), StringComparison.Ordinal);
        }
    }

    /// <summary>Takes the scripts' list and the input field and listens to the field's changes.</summary>
    protected override void OnStart()
    {
        BanWords = XLuaHelper.BanWordsList;
        InputTrans = GetComponent<InputField>();
        if (InputTrans != null) InputTrans.ValueChanged.Add(OnValueChanged);
    }
}
