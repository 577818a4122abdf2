using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Text;

namespace Quillmere.Engine.Assets;

/// <summary>
/// Finds an asset that a template or data asset names: first in the bundle it came from, then in every open bundle in
/// the order they were opened, then among the built-in resources.
/// </summary>
public sealed class AssetResolver : IAssetResolver
{
    // One font per font file, for as long as the file lives.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<FontAsset, Font> Fonts = new();

    /// <summary>A resolver whose search starts with <paramref name="home"/> (the bundle being loaded), or with the open bundles.</summary>
    public AssetResolver(Bundle? home) => Home = home;

    /// <summary>The bundle searched first, or null.</summary>
    public Bundle? Home { get; }

    /// <summary>The asset named <paramref name="name"/> as a <paramref name="type"/>.</summary>
    /// <returns>The asset, or null after one warning line when no source has it.</returns>
    public object? Resolve(string name, Type type)
    {
        var found = Find(name, type);
        if (found == null)
            EngineLog.Warning($"Asset reference '{name}' ({type.Name}) is in no open bundle and no built-in resource; it stays empty.");
        return found;
    }

    /// <summary>For the template reader, which writes the one line for a miss itself.</summary>
    object? IAssetResolver.Resolve(string name, Type fieldType) => Find(name, fieldType);

    /// <summary>The asset, or null without a log line.</summary>
    /// <remarks>A <see cref="Font"/> is made from the font file of that name, once per file, with the stock fonts' fallbacks.</remarks>
    public object? Find(string name, Type type)
    {
        if (type == typeof(Font)) return FindFont(name);
        return FindAsset(name, type);
    }

    private object? FindFont(string name)
    {
        if (FindAsset(name, typeof(FontAsset)) is not FontAsset file) return null;
        lock (Fonts)
        {
            if (Fonts.TryGetValue(file, out var made)) return made;
            made = new Font(file.AssetName, file);
            // Chinese and other scripts the file lacks come from the stock fallback, as for the default font.
            if (StockFontsAvailable()) foreach (var fallback in StockFonts.Default.Fallbacks) made.AddFallback(fallback);
            Fonts.Add(file, made);
            return made;
        }
    }

    private static bool StockFontsAvailable() => File.Exists(Path.Combine(StockFonts.Folder, StockFonts.LatinRegularFile));

    private object? FindAsset(string name, Type type)
    {
        if (Home != null && Home.IsOpen && Home.Contains(name))
        {
            var own = Home.LoadCore(name, type, out _);
            if (own != null) return own;
        }
        var open = Bundle.OpenBundles;
        for (var i = 0; i < open.Count; i++)
        {
            var b = open[i];
            if (ReferenceEquals(b, Home) || !b.Contains(name)) continue;
            var asset = b.LoadCore(name, type, out _);
            if (asset != null) return asset;
        }
        return BuiltInResources.Find(name, type);
    }
}
