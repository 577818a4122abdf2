/*
 * Checks which asset names AbResBundle_DataTable claims, and that ABSystem.ui.bundle returns the
 * matching set for either answer.
 */
using Quillmere.Assets.AB;

namespace Quillmere.Tests.Assets.AB;

public sealed class AbResBundle_DataTableTests : AppTest
{
    [Theory]
    [InlineData("Assets/Bundle/Data/Books.json", true)]
    [InlineData("x/assets/bundle/bookpreview/Icon/7.png", true)]
    [InlineData("Assets/Bundle/ImageWall/wall.png", true)]
    [InlineData("Assets/Bundle/UI/UITexture/bg.png", false)]
    public void DataTablesBookPreviewsAndImageWallsBelongToTheDataTableSetWhateverTheirCase(string name, bool dataTable)
    {
        // The match ignores case and is not tied to the start of the name:
        // "x/assets/bundle/bookpreview/Icon/7.png" counts despite its "x/" prefix.
        Assert.Equal(dataTable, AbResBundle_DataTable.IsDataTableAsset(name));
        Assert.Empty(Errors);
        Assert.IsType(dataTable ? typeof(AbResBundle_DataTable) : typeof(AbResBundle_Common), ABSystem.ui.bundle(dataTable));
    }

    [Fact]
    public void AnEmptyNameIsNotADataTableAndIsReported()
    {
        Assert.False(AbResBundle_DataTable.IsDataTableAsset(""));
        Assert.EndsWith("--资源为空---->", Assert.Single(Errors).Text);
    }
}
