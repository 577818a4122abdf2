/*
 * Checks that AssetCollector.FreeUnused releases a loaded texture nobody references and leaves a
 * referenced one alone. Both cases load the same two images, from the built-in resources or from a
 * bundle closed without destroying its objects, then look the textures up by id in the host.
 */
using System.Runtime.CompilerServices;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Assets;

public sealed class AssetCollectorTests : AssetTest
{

    private static byte[] TwoImages()
    {
        // Two images in one container: the test holds on to the first and drops the second.
        var writer = new BundleWriter();
        foreach (var name in new[] { "UI/Kept", "UI/Orphan" })
            writer.Add(name, AssetKind.Image, ImagePayload.Encode(ImagePayload.Settings.Default, ContentFixture.Png(3, 2)));
        return writer.ToArray();
    }

    // Loaded in a frame of its own, so nothing in the test keeps the orphan reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int LoadAndDrop(Func<string, Texture?> load) => load("UI/Orphan")!.Id;

    [Theory]
    [InlineData("built-in resources")]
    [InlineData("bundle closed without destroying")]
    public void AnOrphanedTextureIsFreedAndAUsedOneStays(string source)
    {
        Func<string, Texture?> load;
        Bundle? bundle = null;
        if (source == "built-in resources")
        {
            BuiltInResources.UseBytes(TwoImages(), "resources.qmb");
            load = BuiltInResources.Load<Texture>;
        }
        else
        {
            bundle = Bundle.OpenFromMemory(TwoImages(), "images.qmb")!;
            load = bundle.Load<Texture>;
        }
        var kept = load("UI/Kept")!;
        var orphanId = LoadAndDrop(load);
        // Closing this way leaves the loaded textures alive, so freeing the orphan is left to the
        // collector.
        bundle?.Close(destroyLoadedObjects: false);
        Assert.NotNull(Host.Textures.Get(orphanId));

        var freed = AssetCollector.FreeUnused();

        Assert.Equal(1, freed);
        Assert.Null(Host.Textures.Get(orphanId));
        Assert.NotNull(Host.Textures.Get(kept.Id));
        Assert.Equal(3, kept.Width);
        // A second pass finds nothing more to free.
        Assert.Equal(0, AssetCollector.FreeUnused());
        // The surviving texture is still the cached one, found again under a name in different
        // case.
        if (bundle == null) Assert.Same(kept, BuiltInResources.Load<Texture>("ui/kept"));
        // Without this the runtime could treat the local as dead before the collector runs, and
        // the kept texture might be freed too.
        GC.KeepAlive(kept);
    }
}
