using Quillmere.Engine.Tests.Support;
using Quillmere.Gallery.Engine;

namespace Quillmere.Engine.Tests.Gallery;

/// <summary>
/// Every engine scene of the gallery, as <c>--list</c> names them, runs headless on the packed content the build puts
/// beside the tests: a scene added to the gallery is a row here without a line of test.
/// </summary>
public sealed class GallerySceneTests
{
    private const int Frames = 30;

    public static TheoryData<string> SceneNames => new(Scenes.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void TheSceneRunsHeadlessWithoutAComplaintAndDraws(string name)
    {
        using var log = new LogCapture();

        var frame = Scenes.Find(name)!.RunHeadless(Frames);

        var complaints = log.Warnings.Concat(log.Errors).Select(e => $"{e.Level}: {e.Text}").ToList();
        Assert.True(complaints.Count == 0, $"The scene '{name}' logged:\n{string.Join("\n", complaints)}");
        Assert.NotEmpty(frame.Commands);
    }
}
