using Quillmere.Assets.AB;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Templates;
using Quillmere.Frame.Util;

namespace Quillmere.Screens.Debug;

/// <summary>
/// The resource dump panel (<see cref="UI.Framework.CUIID.Canvas_Dump_Res"/>): lists the loaded objects of the kind
/// chosen in the drop-down whose names pass the filter, as "index.name size,hideFlags" rows, with their count and total
/// size in the filter's placeholder.
/// </summary>
/// <remarks>
/// It turns the screen to landscape (left) when it is created and gives back the earlier orientation when it is
/// destroyed; its form is opened outside the pool so that closing destroys it.
/// </remarks>
[ComponentKey("UIDumpRes")]
public class UIDumpRes : UIDumpPanel
{
    /// <summary>The screen's orientation before the panel was created.</summary>
    [NonSerialized] public ScreenOrientation m_currentOrientation;

    /// <summary>Runs the shader dump at once.</summary>
    /// <exception cref="ArgumentException">The filter is not a valid regular expression.</exception>
    public override void DumpShader() => ShaderDump();

    /// <summary>As the base; also empties the table's rows.</summary>
    public override void Clear()
    {
        base.Clear();
        data.Clear();
        // A table left counting rows that are gone would ask for them when it scrolls.
        if (uiSearchResultTableView != null) uiSearchResultTableView.SetItemCount(0);
    }

    /// <summary>
    /// Lists the loaded objects of <paramref name="kind"/> (an <see cref="enResType"/> value) whose names pass the
    /// filter, at once; the table shows them from its next frame update.
    /// </summary>
    /// <exception cref="ArgumentException">The filter is not a valid regular expression (the rows are cleared first).</exception>
    /// <exception cref="System.Text.RegularExpressions.RegexMatchTimeoutException">The filter took too long over a name.</exception>
    public void SearchKind(int kind)
    {
        Clear();
        var filter = Filter();
        long total = 0;
        foreach (var info in LiveObjects.List(KindOf((enResType)kind)))
        {
            var name = NameOf(info);
            if (filter != null && !filter.IsMatch(name)) continue;
            data.Add(new CData(name, GameUtility.FormatBytes(info.SizeBytes) + "," + info.HideFlags, info.Target));
            total += info.SizeBytes;
        }
        if (uiSearchResultTableView != null) uiSearchResultTableView.SetItemCount(data.Count);
        ShowSummary(data.Count, total);
    }

    /// <summary>The live-object kind listed for a resource kind; null (every object) for any object, atlases, scenes and materials.</summary>
    public static LiveObjectKind? KindOf(enResType kind) => kind switch
    {
        enResType.ePrefab => LiveObjectKind.Template,
        enResType.eAudio => LiveObjectKind.AudioClip,
        enResType.eText => LiveObjectKind.TextAsset,
        enResType.eTexture2D => LiveObjectKind.Texture,
        enResType.eSprite => LiveObjectKind.Sprite,
        enResType.eFont => LiveObjectKind.Font,
        enResType.eScriptableObject => LiveObjectKind.DataAsset,
        enResType.eShader => LiveObjectKind.Shader,
        _ => null,
    };

    /// <inheritdoc />
    protected override string RowText(int index, CData row) => index + "." + row.strTitle + " " + row.strResPath;

    /// <summary>Runs the search of the kind chosen in the drop-down.</summary>
    protected override void OnSearch()
    {
        var kind = (searchType == null ? 0 : searchType.Value) + 1;
        if (kind < onSearchResFuncList.Length) onSearchResFuncList[kind]?.Invoke(kind);
    }

    /// <summary>As the base; offers the twelve kinds, sets their searches and turns the screen to landscape.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (searchType != null)
        {
            searchType.ClearOptions();
            searchType.AddOptions(Enumerable.Range((int)enResType.eObject, 12).Select(k => ((enResType)k).ToString()));
        }
        for (var kind = (int)enResType.eObject; kind < (int)enResType.eMax; kind++) onSearchResFuncList[kind] = SearchKind;
        m_currentOrientation = EngineScreen.Orientation;
        EngineScreen.Orientation = ScreenOrientation.LandscapeLeft;
    }

    /// <summary>As the base; gives the screen back its earlier orientation.</summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        EngineScreen.Orientation = m_currentOrientation;
    }
}
