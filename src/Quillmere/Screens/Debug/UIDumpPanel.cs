using System.Globalization;
using System.Text.RegularExpressions;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.UI;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.Util;
using Quillmere.UI.Framework;
using Quillmere.UI.Lists;

namespace Quillmere.Screens.Debug;

/// <summary>
/// What the two dump panels share: a name filter (a regular expression in the input field, whose placeholder shows
/// the result summary "总数:{0}${1}"), a search button, rows in a table view or as buttons made from one row template,
/// a sprite viewer, and the shader dump. Closing the panel's form closes it; when it is destroyed the viewer's
/// sprites go and the resources nothing holds are freed.
/// </summary>
/// <remarks>Main thread. The controls are set in the panel's layout; rows change at once, the table's cells at its next frame update.</remarks>
public abstract class UIDumpPanel : BaseUIForm
{
    /// <summary>How long the filter may take over one name before the search fails.</summary>
    public static readonly TimeSpan FilterTimeout = TimeSpan.FromMilliseconds(250);

    /// <summary>The object kinds (the resource dump's drop-down), or null.</summary>
    public Dropdown? searchType;

    /// <summary>Closes the panel.</summary>
    public Button? btnClose;

    /// <summary>Runs the search.</summary>
    public Button? btnSearch;

    /// <summary>The name filter; its placeholder (a label) shows the summary.</summary>
    public InputField? inFilterRegex;

    /// <summary>The sprite viewer; a button on it hides it.</summary>
    public Image? imgSeer;

    /// <summary>The table of result rows.</summary>
    public CUITableView? uiSearchResultTableView;

    /// <summary>The row template: a button with a child "Text"; hidden when the panel is created.</summary>
    public Button? btnItem;

    /// <summary>The rows the table shows.</summary>
    [NonSerialized] public readonly List<CData> data = new();

    /// <summary>Sprites made for viewing, by texture handle; destroyed with the panel.</summary>
    [NonSerialized] public readonly Dictionary<int, Sprite> m_sptDict = new();

    /// <summary>The search of each object kind (<see cref="Assets.AB.enResType"/>), or null.</summary>
    [NonSerialized] public readonly Action<int>?[] onSearchResFuncList = new Action<int>?[(int)Assets.AB.enResType.eMax];

    /// <summary>Spare button rows.</summary>
    [NonSerialized] public readonly Queue<SceneObject> mObjPool = new();

    /// <summary>Button rows in use.</summary>
    [NonSerialized] public readonly List<SceneObject> mObjList = new();

    /// <summary>Does nothing.</summary>
    public void DumpAb()
    {
    }

    /// <summary>Does nothing.</summary>
    public void DumpAsset()
    {
    }

    /// <summary>Does nothing.</summary>
    public void DumpAtlasAB()
    {
    }

    /// <summary>Does nothing.</summary>
    public void DumpAtlasAsset()
    {
    }

    /// <summary>Does nothing.</summary>
    public void DumpTexture2D()
    {
    }

    /// <summary>Does nothing.</summary>
    public void OnSelect()
    {
    }

    /// <summary>The shader dump, at once or by the search button (each panel says).</summary>
    public abstract void DumpShader();

    /// <summary>The table's row callback: makes a row from the template under the table when none is free, then sets its "Text".</summary>
    public void OnInitItem(ref CTableCell? cell, int index, int cellNum)
    {
        if (btnItem == null || uiSearchResultTableView == null) return;
        if (cell == null)
        {
            var row = SceneObject.Instantiate(btnItem.SceneObject, uiSearchResultTableView.Transform, keepWorldPlacement: false);
            row.SetActive(true);
            cell = new CTableCell(index, (UIRect)row.Transform);
        }
        SetRowText(cell.trans.SceneObject, RowText(index, data[index]));
    }

    /// <summary>
    /// A button row showing <paramref name="text"/>, last under the template's parent: a spare one, or a new copy of the
    /// template. With <paramref name="action"/> its click runs only that.
    /// </summary>
    public SceneObject? CreateButton(string text, Action? action)
    {
        if (btnItem == null) return null;
        var row = mObjPool.Count > 0 ? mObjPool.Dequeue() : SceneObject.Instantiate(btnItem.SceneObject, btnItem.Transform.Parent, keepWorldPlacement: false);
        row.Transform.SetAsLastSibling();
        row.SetActive(true);
        SetRowText(row, text);
        if (action != null)
        {
            var button = row.GetComponent<Button>()!;
            button.Clicked.Clear();
            button.Clicked.Add(action);
        }
        mObjList.Add(row);
        return row;
    }

    /// <summary>Hides every button row in use and keeps it spare, at once.</summary>
    public virtual void Clear()
    {
        foreach (var row in mObjList)
        {
            row.SetActive(false);
            mObjPool.Enqueue(row);
        }
        mObjList.Clear();
    }

    /// <summary>Shows the viewer with <paramref name="sprite"/> at its native size, at once.</summary>
    public void ShowTexture2DSeer(Sprite sprite)
    {
        if (imgSeer == null) return;
        imgSeer.SceneObject.SetActive(true);
        imgSeer.Sprite = sprite;
        imgSeer.SetNativeSize();
    }

    /// <summary>Hides the viewer and clears its sprite, at once.</summary>
    public void HidTexture2DSeer()
    {
        if (imgSeer == null) return;
        imgSeer.SceneObject.SetActive(false);
        imgSeer.Sprite = null;
    }

    /// <summary>The table row's text for <paramref name="row"/> at <paramref name="index"/>.</summary>
    protected abstract string RowText(int index, CData row);

    /// <summary>Runs the search button's search.</summary>
    protected abstract void OnSearch();

    /// <summary>Wires the buttons and the table, hides the row template.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (btnClose != null) btnClose.Clicked.Add(CloseForm);
        if (btnItem != null) btnItem.SceneObject.SetActive(false);
        if (btnSearch != null) btnSearch.Clicked.Add(OnSearch);
        var viewer = imgSeer == null ? null : imgSeer.SceneObject.GetComponent<Button>();
        if (viewer != null) viewer.Clicked.Add(HidTexture2DSeer);
        if (uiSearchResultTableView != null) uiSearchResultTableView.onInitItem = OnInitItem;
    }

    /// <summary>Destroys the viewer's sprites and frees the resources nothing holds, then unregisters.</summary>
    protected override void OnDestroyed()
    {
        foreach (var sprite in m_sptDict.Values) EngineObject.Destroy(sprite);
        m_sptDict.Clear();
        AssetCollector.FreeUnused();
        base.OnDestroyed();
    }

    /// <summary>The filter as a regular expression with a match time-out, or null when it is empty.</summary>
    /// <exception cref="ArgumentException">The filter is not a valid regular expression.</exception>
    protected Regex? Filter()
    {
        var text = inFilterRegex == null ? "" : inFilterRegex.Text;
        return text.Length == 0 ? null : new Regex(text, RegexOptions.None, FilterTimeout);
    }

    /// <summary>Shows "总数:{0}${1}" with the row count and the formatted total in the filter's placeholder.</summary>
    protected void ShowSummary(int count, long total)
    {
        if (inFilterRegex != null && inFilterRegex.Placeholder is Label placeholder)
            placeholder.Text = string.Format(CultureInfo.InvariantCulture, "总数:{0}${1}", count, GameUtility.FormatBytes(total));
    }

    /// <summary>Lists every loaded shader that passes the filter as a button row, largest first (equal sizes in load order), and shows the summary.</summary>
    /// <exception cref="ArgumentException">The filter is not a valid regular expression (the rows are cleared first).</exception>
    protected void ShaderDump()
    {
        Clear();
        var filter = Filter();
        var shaders = LiveObjects.List(LiveObjectKind.Shader)
            .Where(s => filter == null || filter.IsMatch(NameOf(s)))
            .OrderByDescending(s => s.SizeBytes)
            .ToList();
        long total = 0;
        foreach (var info in shaders)
        {
            var shader = (Shader)info.Target;
            CreateButton(string.Format(CultureInfo.InvariantCulture, "[<color=green>{0}</color>]{1}\nisSupported:{2} renderQueue:{3}",
                NameOf(info), GameUtility.FormatBytes(info.SizeBytes), shader.IsSupported, shader.RenderQueue), null);
            total += info.SizeBytes;
        }
        ShowSummary(shaders.Count, total);
    }

    /// <summary>The name a row shows: the object's own, or for a loaded asset without one its asset name.</summary>
    protected static string NameOf(LiveObjectInfo info)
    {
        if (info.Name.Length > 0 || info.Target is not IAsset asset) return info.Name;
        return asset.AssetName;
    }

    private static void SetRowText(SceneObject row, string text)
    {
        var child = row.Transform.Find("Text");
        var label = child == null ? null : child.SceneObject.GetComponent<Label>();
        if (label != null) label.Text = text;
    }

    private void CloseForm()
    {
        if (myForm != null) myForm.Close();
    }
}
