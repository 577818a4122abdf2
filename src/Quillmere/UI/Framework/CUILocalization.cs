using Quillmere.Data;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;

namespace Quillmere.UI.Framework;

/// <summary>Writes a text from the localisation table into a label, when asked.</summary>
[ComponentKey("CUILocalization")]
public class CUILocalization : Component
{
    /// <summary>The text id; set in the template.</summary>
    public int m_key;

    /// <summary>The label written; set in the template.</summary>
    public Label? m_text;

    /// <summary>Writes the text of <see cref="m_key"/> into the label, whatever it is (also empty).</summary>
    public void SetDisplay()
    {
        if (m_text != null) m_text.Text = DataManager.Q_LOCALIZATION_DATA.getTextById(m_key) ?? "";
    }

    /// <summary>Sets the id to 0 (the text is not turned into an id) and writes that text.</summary>
    public void SetKey(string key)
    {
        m_key = 0;
        SetDisplay();
    }
}
