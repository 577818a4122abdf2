/*
 * Checks how a path stored in a data asset becomes a loaded object, how data records find their
 * type, and how bundled fonts are made. The tests pack small bundles in memory and leave them
 * open, because the resolver searches the open bundles. A Pointer record with a single text
 * reference serves as the probe: loading it triggers the lookup, and the text it receives shows
 * which source answered.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Assets;

public sealed class AssetResolverTests : AssetTest
{

    public sealed class Pointer : DataAsset
    {
        /// <summary>
        /// Filled from the JSON property of the same name, whose string is the path to resolve.
        /// </summary>
        public TextAsset? target;
    }

    private static Bundle Open(string name, params (string Name, string Text)[] texts)
    {
        var writer = new BundleWriter();
        foreach (var (n, t) in texts) writer.Add(n, AssetKind.Text, System.Text.Encoding.UTF8.GetBytes(t));
        return Bundle.OpenFromMemory(writer.ToArray(), name)!;
    }

    private static Bundle OpenPointer(string name, string target)
    {
        // The bundle also carries its own Assets/Shared.txt, so a reference to that path can be
        // told apart from a copy in another bundle by its text, "own".
        var writer = new BundleWriter();
        writer.Add("Assets/Pointer.asset", AssetKind.Data, System.Text.Encoding.UTF8.GetBytes($$"""{ "target": "{{target}}" }"""));
        writer.Add("Assets/Shared.txt", AssetKind.Text, "own"u8.ToArray());
        return Bundle.OpenFromMemory(writer.ToArray(), name)!;
    }

    [Fact]
    public void AReferenceResolvesInItsOwnBundleBeforeTheOthersThenInOpenBundlesThenBuiltIn()
    {
        // This bundle is opened first and also holds Shared.txt, so the first assertion fails if
        // open bundles are searched before the pointer's own.
        Open("first", ("Assets/Shared.txt", "first"), ("Assets/Other.txt", "other"));
        var builtIn = new BundleWriter();
        builtIn.Add("UI/Fallback", AssetKind.Text, "built-in"u8.ToArray());
        BuiltInResources.UseBytes(builtIn.ToArray(), "resources.qmb");

        Assert.Equal("own", OpenPointer("p1", "assets/shared.txt").Load<Pointer>("Assets/Pointer.asset")!.target!.Text);
        // Neither p2 nor p1 holds Other.txt, so the answer comes from the bundle named first; the
        // differing case shows that paths match regardless of it.
        Assert.Equal("other", OpenPointer("p2", "Assets/OTHER.txt").Load<Pointer>("Assets/Pointer.asset")!.target!.Text);
        Assert.Equal("built-in", OpenPointer("p3", "UI/Fallback").Load<Pointer>("Assets/Pointer.asset")!.target!.Text);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AMissLeavesTheReferenceEmptyWithOneLogLine()
    {
        var other = Open("other", ("Assets/Other.txt", "other"));
        // Once closed, the bundle no longer takes part in the search, although it held the very
        // path asked for.
        other.Close(destroyLoadedObjects: true);

        var pointer = OpenPointer("p", "Assets/Other.txt").Load<Pointer>("Assets/Pointer.asset")!;

        Assert.Null(pointer.target);
        Assert.Contains("'Assets/Other.txt'", Complaints.Single().Text);
    }

    [Fact]
    public void ARecordLoadsAsItsBaseTypeOnlyThroughItsRegisteredKey()
    {
        DataAssetTypes.Register<Pointer>("tests.pointer");
        var writer = new BundleWriter();
        writer.Add("Assets/Typed.asset", AssetKind.Data, """{ "$type": "tests.pointer", "target": null }"""u8.ToArray());
        writer.Add("Assets/Untyped.asset", AssetKind.Data, """{ "target": null }"""u8.ToArray());
        var bundle = Bundle.OpenFromMemory(writer.ToArray(), "data")!;

        Assert.IsType<Pointer>(bundle.Load<DataAsset>("Assets/Typed.asset"));
        Assert.IsType<Pointer>(bundle.Load("Assets/Typed.asset"));
        // Without a $type key nothing says which class to build for the base type, so the load
        // gives null; asking for Pointer itself supplies the class and works.
        Assert.Null(bundle.Load<DataAsset>("Assets/Untyped.asset"));
        Assert.NotNull(bundle.Load<Pointer>("Assets/Untyped.asset"));
        Assert.Equal("{\n  \"$type\": \"tests.pointer\",\n  \"target\": null\n}".ReplaceLineEndings(), DataAssetJson.Write(new Pointer(), "tests.pointer").ReplaceLineEndings());
    }

    [Fact]
    public void AFontIsMadeOnceFromTheBundledFontFileOfThatNameWithTheStockFallbacks()
    {
        var ttf = File.ReadAllBytes(Path.Combine(Quillmere.Engine.Text.StockFonts.Folder, Quillmere.Engine.Text.StockFonts.LatinRegularFile));
        var writer = new BundleWriter();
        writer.Add("Assets/Fonts/Body.ttf", AssetKind.Font, ttf);
        Bundle.OpenFromMemory(writer.ToArray(), "fonts");
        // With no bundle of its own, this resolver has to find the font among the open bundles.
        var resolver = new AssetResolver(null);

        var font = Assert.IsType<Quillmere.Engine.Text.Font>(resolver.Resolve("assets/fonts/body.ttf", typeof(Quillmere.Engine.Text.Font)));

        // The second lookup differs in case and method yet returns the same object, so the font
        // file is not turned into a second font.
        Assert.Same(font, resolver.Find("Assets/Fonts/Body.ttf", typeof(Quillmere.Engine.Text.Font)));
        Assert.NotEmpty(font.Fallbacks);
        Assert.Null(resolver.Find("Assets/Fonts/Missing.ttf", typeof(Quillmere.Engine.Text.Font)));
    }

    [Fact]
    public void ADamagedBundledFontIsRefusedWithOneErrorNamingItAndItsFault()
    {
        var ttf = File.ReadAllBytes(Path.Combine(Quillmere.Engine.Text.StockFonts.Folder, Quillmere.Engine.Text.StockFonts.LatinRegularFile));
        // Bytes 4 and 5 of a TrueType file hold its table count, high byte first; 0xFF in both
        // claims 65535 tables, the number the error must quote.
        ttf[4] = ttf[5] = 0xFF;
        var writer = new BundleWriter();
        writer.Add("Assets/Fonts/Broken.ttf", AssetKind.Font, ttf);
        Bundle.OpenFromMemory(writer.ToArray(), "fonts");

        Assert.Null(new AssetResolver(null).Resolve("Assets/Fonts/Broken.ttf", typeof(Quillmere.Engine.Text.Font)));

        // Exactly one error is expected, so the failure must not be logged again on its way out of
        // the resolver.
        var error = Assert.Single(Log.Errors);
        Assert.Contains("Assets/Fonts/Broken.ttf", error.Text);
        Assert.Contains("table directory of 65535 tables", error.Text);
    }
}
