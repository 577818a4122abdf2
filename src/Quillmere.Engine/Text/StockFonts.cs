using Quillmere.Engine.Assets;

namespace Quillmere.Engine.Text;

/// <summary>
/// The fonts shipped under content/fonts: Noto Sans (regular and bold) for Latin text, falling back on Droid Sans
/// Fallback for Chinese, Japanese and Korean.
/// </summary>
/// <remarks>Loaded once per process on first use.</remarks>
public static class StockFonts
{
    /// <summary>File of the Latin regular face.</summary>
    public const string LatinRegularFile = "NotoSans-Regular.ttf";

    /// <summary>File of the Latin bold face.</summary>
    public const string LatinBoldFile = "NotoSans-Bold.ttf";

    /// <summary>File of the CJK-capable fallback face.</summary>
    public const string CjkFile = "DroidSansFallback.ttf";

    private static readonly Lock Gate = new();
    private static Font? _default;

    /// <summary>The folder the fonts are read from: content/fonts beside the program.</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    /// <summary>Noto Sans with the CJK fallback.</summary>
    /// <exception cref="FileNotFoundException">The font files are not beside the program.</exception>
    public static Font Default
    {
        get
        {
            lock (Gate) return _default ??= Load(Folder);
        }
    }

    /// <summary>Reads the stock fonts from <paramref name="folder"/>: Noto Sans (bold when present) with the CJK fallback when present.</summary>
    /// <exception cref="FileNotFoundException">The regular face is missing.</exception>
    public static Font Load(string folder)
    {
        var boldPath = Path.Combine(folder, LatinBoldFile);
        var cjkPath = Path.Combine(folder, CjkFile);
        var font = new Font("Noto Sans", Read(Path.Combine(folder, LatinRegularFile)), File.Exists(boldPath) ? Read(boldPath) : null);
        if (File.Exists(cjkPath)) font.AddFallback(new Font("Droid Sans Fallback", Read(cjkPath)));
        return font;
    }

    private static FontAsset Read(string path) => FontAsset.FromTrueType(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
}
