using Quillmere.Data;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Frame.Logging;

namespace Quillmere.UI.Framework;

/// <summary>Fills the label on its object from the localisation table by a text id when the object is created.</summary>
[ComponentKey("TextLocalization")]
public class TextLocalization : Component
{
    /// <summary>The text id; set in the template.</summary>
    public int m_key;

    /// <summary>The label on the same object, taken at creation.</summary>
    [NonSerialized] public Label? m_text;

    /// <summary>Takes the label of its object and shows the text; without a label the component removes itself.</summary>
    protected override void OnCreate()
    {
        m_text = GetComponent<Label>();
        if (m_text == null)
        {
            Destroy(this);
            return;
        }
        SetDisplay();
    }

    /// <summary>
    /// Shows the text of <see cref="m_key"/>; a fitter on the object resizes the label at once. A missing or empty
    /// text is reported and the label keeps its text.
    /// </summary>
    public void SetDisplay()
    {
        var text = DataManager.Q_LOCALIZATION_DATA.getTextById(m_key);
        if (string.IsNullOrEmpty(text))
        {
            LOG.Error("获取配置文本{0}为空", m_key);
            return;
        }
        if (m_text == null) return;
        m_text.Text = text;
        if (GetComponent<ContentSizeFitter>() != null && Transform is UIRect rect) LayoutPass.RebuildNow(rect);
    }

    /// <summary>Sets the id to 0 (the text is not turned into an id) and shows that text.</summary>
    public void SetKey(string key)
    {
        m_key = 0;
        SetDisplay();
    }
}
