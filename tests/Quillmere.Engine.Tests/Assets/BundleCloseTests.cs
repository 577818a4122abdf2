/*
 * Checks what closing a bundle does to the objects loaded from it, by direct close and by
 * disposing the host. OpenTexts builds a two-asset bundle in memory, and the tests then compare
 * bundle state and loaded objects. Open bundles sit in the static Bundle.OpenBundles, so a bundle
 * left open would show up there.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Assets;

public sealed class BundleCloseTests : AssetTest
{

    private static Bundle OpenTexts(string name)
    {
        var writer = new BundleWriter();
        writer.Add("Assets/A.txt", AssetKind.Text, "a"u8.ToArray());
        writer.Add("Assets/Click.mp3", AssetKind.Audio, MediaPayload.Encode("mp3", [9]));
        return Bundle.OpenFromMemory(writer.ToArray(), name)!;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClosingDestroysTheLoadedObjectsOnlyWhenAsked(bool destroy)
    {
        var bundle = OpenTexts("texts");
        var text = bundle.Load<TextAsset>("Assets/A.txt")!;
        var clip = bundle.Load<AudioClip>("Assets/Click.mp3")!;

        bundle.Close(destroy);

        Assert.False(bundle.IsOpen);
        Assert.Empty(Bundle.OpenBundles);
        Assert.Equal(0, bundle.LoadedCount);
        // The local still holds its reference after the close, so this can be true only because a
        // destroyed asset compares equal to null.
        Assert.Equal(destroy, text == null);
        Assert.Equal(destroy, clip == null);
        if (!destroy) Assert.Equal("a", text!.Text);
    }

    [Fact]
    public void AClosedBundleLoadsNothingAndAReopenedOneLoadsAfresh()
    {
        var bundle = OpenTexts("texts");
        var before = bundle.Load<TextAsset>("Assets/A.txt");
        bundle.Close(destroyLoadedObjects: false);

        Assert.Null(bundle.Load<TextAsset>("Assets/A.txt"));
        Assert.Contains("is closed", Log.Errors.Single().Text);
        // The first text survived its bundle's close, yet the reopened bundle must build a new
        // object rather than find the old one.
        var again = OpenTexts("texts").Load<TextAsset>("Assets/A.txt");
        Assert.NotSame(before, again);
    }

    [Fact]
    public void TearingDownTheHostClosesEveryOpenBundle()
    {
        var bundle = OpenTexts("texts");
        Host.Dispose();
        Assert.False(bundle.IsOpen);
        Assert.Empty(Bundle.OpenBundles);
    }
}
