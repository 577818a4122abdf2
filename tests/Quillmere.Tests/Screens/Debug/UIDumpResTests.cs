/*
 * Covers the resource dump form: searching live objects by kind and name pattern, dumping shaders,
 * and what opening and closing does to the screen and the viewer's sprites. Tests create named
 * textures first, open the shipped form with OpenDump, run a search through the real controls, and
 * read back the row texts and the summary. Searches fill the table view, whereas the shader dump
 * fills mObjList, so each has its own way of reading rows. Live objects are shared by the whole
 * engine, which is why the filters use names given by the test or the expectations are computed
 * from LiveObjects.
 */
using System.Text.RegularExpressions;
using Quillmere.Assets.AB;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.Util;
using Quillmere.Screens.Debug;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Screens.Debug;

public sealed partial class UIDumpResTests : DebugFormTest
{
    /// <summary>
    /// The sizes are four bytes a pixel: 64 x 64 x 4 = 16384 bytes, or 16.00KB, and 16 x 32 x 4 =
    /// 2048, or 2.00KB. The summary holds the count, a dollar sign and the total.
    /// </summary>
    [Fact]
    public void TexturesAreListedWithTheirSizeAndHideFlagsAndTheSummaryCountsThem()
    {
        new Texture(64, 64) { Name = "Cover_A" };
        new Texture(16, 32) { Name = "Cover_B", HideFlags = HideFlags.DontSave };
        var dump = OpenDump();

        Search(dump, enResType.eTexture2D, "^Cover_");

        Assert.Equal(["0.Cover_A 16.00KB,None", "1.Cover_B 2.00KB,DontSave"], RowTexts(dump));
        Assert.Equal("总数:2$18.00KB", Summary(dump));
    }

    [Fact]
    public void AnEmptyFilterListsEveryObjectOfTheKindAndAFilterOnlyTheMatchingNames()
    {
        new Texture(8, 8) { Name = "Cover_A" };
        new Texture(8, 8) { Name = "Banner" };
        var dump = OpenDump();

        Search(dump, enResType.eTexture2D, "");
        Assert.Equal(LiveObjects.List(LiveObjectKind.Texture).Count, RowTexts(dump).Count);

        // The pattern may match anywhere in a name: "ann" finds Banner without an anchor.
        Search(dump, enResType.eTexture2D, "ann");
        Assert.Equal(["0.Banner 256.00B,None"], RowTexts(dump));
    }

    [Fact]
    public void AnInvalidFilterFailsTheSearchWhichIsLoggedAndTheNextSearchWorks()
    {
        new Texture(8, 8) { Name = "Cover_A" };
        var dump = OpenDump();
        // Fills the table first, so that the empty table after the failed search shows that the
        // old rows were dropped.
        Search(dump, enResType.eTexture2D, "Cover");

        // The group is never closed, so building the regex throws. The exception has to end up in
        // the log and leave the form usable.
        Search(dump, enResType.eTexture2D, "Cover_(");
        Assert.Contains(Errors, e => e.Text.Contains(nameof(RegexParseException)));
        Assert.Empty(RowTexts(dump));

        Search(dump, enResType.eTexture2D, "Cover_A");
        Assert.Equal(["0.Cover_A 256.00B,None"], RowTexts(dump));
    }

    [Fact]
    public void TheShaderDumpListsEveryShaderLargestFirstKeepingEqualSizes()
    {
        var dump = OpenDump();

        dump.DumpShader();

        var shaders = LiveObjects.List(LiveObjectKind.Shader);
        var rows = dump.mObjList.Select(RowText).ToList();
        Assert.Equal(shaders.Count, rows.Count);
        var sizes = rows.Select(r => ShaderRow().Match(r).Groups["size"].Value).ToList();
        // Makes sure the loaded shaders include a tie. Without one, this test could not notice a
        // dump that keeps only one shader for each size.
        Assert.True(shaders.GroupBy(s => s.SizeBytes).Count() < shaders.Count, "some shaders share a size");
        // Compares the sizes in row order, which checks the descending sort and the number of rows
        // at once.
        Assert.Equal(shaders.Select(s => s.SizeBytes).OrderDescending().Select(GameSize), sizes);
        var ui = Shader.UIDefault;
        Assert.Contains($"[<color=green>{ui.Name}</color>]{GameSize(LiveObjects.EstimateSize(ui))}\nisSupported:True renderQueue:3000", rows);
        Assert.Equal($"总数:{shaders.Count}${GameSize(shaders.Sum(s => s.SizeBytes))}", Summary(dump));
    }

    [Fact]
    public void AShaderDumpAfterASearchEmptiesTheTableSoScrollingAsksForNoRowThatIsGone()
    {
        // Gives the table a long list, so that moving the scroll position asks it for other rows.
        for (var i = 0; i < 40; i++) new Texture(4, 4) { Name = "Row_" + i };
        var dump = OpenDump();
        Search(dump, enResType.eTexture2D, "^Row_");

        dump.DumpShader();
        // Zero is the bottom end of the list. The scroll comes after the dump because a row count
        // left over from the search would only then lead to a request for a missing row.
        dump.uiSearchResultTableView!.ScrollView!.VerticalNormalizedPosition = 0f;
        Frame(2);

        Assert.Empty(dump.uiSearchResultTableView.GetItems());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// LandscapeLeft is not among the rows: opening sets that one itself, so a restore could not be
    /// told apart from no change.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Portrait)]
    [InlineData(ScreenOrientation.PortraitUpsideDown)]
    [InlineData(ScreenOrientation.LandscapeRight)]
    public void OpeningTurnsTheScreenToLandscapeAndClosingGivesBackTheEarlierOrientation(ScreenOrientation before)
    {
        EngineScreen.Orientation = before;
        var dump = OpenDump();
        Assert.Equal(ScreenOrientation.LandscapeLeft, EngineScreen.Orientation);

        dump.btnClose!.Click();
        // The form is not checked until two frames after the click, when its destruction has gone
        // through.
        Frame(2);

        Assert.True(dump.IsDestroyed);
        Assert.Equal(before, EngineScreen.Orientation);
    }

    [Fact]
    public void ClosingDestroysTheViewersSprites()
    {
        var dump = OpenDump();
        var texture = new Texture(8, 8);
        var sprite = Sprite.Create(texture, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
        // Puts the sprite into the form's own dictionary by hand, under its texture's id. Closing
        // has to destroy what that dictionary holds and then empty it.
        dump.m_sptDict[texture.Data.Id] = sprite;
        dump.ShowTexture2DSeer(sprite);
        Assert.Equal(new Vector2(8, 8), dump.imgSeer!.UIRect.SizeDelta);

        dump.btnClose!.Click();
        Frame(2);

        Assert.True(sprite.IsDestroyed);
        Assert.Empty(dump.m_sptDict);
    }

    [Fact]
    public void TheKindsAreTheTwelveResourceKindsByName()
    {
        var dump = OpenDump();

        Assert.Equal(["eObject", "ePrefab", "eAudio", "eText", "eTexture2D", "eSprite", "eFont", "eScriptableObject", "eAtlas", "eScene", "eShader", "eMaterial"],
            dump.searchType!.Options.Select(o => o.Text));
    }

    private UIDumpRes OpenDump()
    {
        ServeShipped(CUIID.Canvas_Dump_Res);
        var dump = Manager.OpenForm(CUIID.Canvas_Dump_Res, false, false, false).GetComponent<UIDumpRes>()!;
        Frame();
        return dump;
    }

    // Chooses the kind and the filter and taps the search button, then lets the table bind its rows.
    private void Search(UIDumpRes dump, enResType kind, string filter)
    {
        // The list counts from 0 and the enum from 1, so the first kind, eObject, is at position
        // 0.
        dump.searchType!.Value = (int)kind - 1;
        dump.inFilterRegex!.Text = filter;
        TapOn((UIRect)dump.btnSearch!.Transform);
    }

    /// <summary>
    /// Sorted by index, so the result does not depend on the order in which the table hands out its
    /// cells.
    /// </summary>
    private static List<string> RowTexts(UIDumpRes dump) =>
        dump.uiSearchResultTableView!.GetItems().OrderBy(c => c.index).Select(c => RowText(c.trans.SceneObject)).ToList();

    private static string RowText(SceneObject row) => row.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!.Text;

    /// <summary>
    /// The form writes its summary into the placeholder of the filter field.
    /// </summary>
    private static string Summary(UIDumpRes dump) => ((Label)dump.inFilterRegex!.Placeholder!).Text;

    private static string GameSize(long bytes) => GameUtility.FormatBytes(bytes);

    /// <summary>
    /// Takes the size as the text between the closing colour tag and the line break. A row that
    /// does not fit the whole pattern yields an empty size and so fails the comparison.
    /// </summary>
    [GeneratedRegex(@"^\[<color=green>.+</color>\](?<size>[^\n]+)\nisSupported:True renderQueue:\d+$")]
    private static partial Regex ShaderRow();
}
