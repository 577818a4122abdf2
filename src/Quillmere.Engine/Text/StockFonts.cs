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
    public static Font Load(string folder)
    {
        var regular = new FontFace(LatinRegularFile, File.ReadAllBytes(Path.Combine(folder, LatinRegularFile)));
        var boldPath = Path.Combine(folder, LatinBoldFile);
        var bold = File.Exists(boldPath) ? new FontFace(LatinBoldFile, File.ReadAllBytes(boldPath)) : null;
        var font = new Font("Noto Sans", regular, bold);
        var cjkPath = Path.Combine(folder, CjkFile);
        if (File.Exists(cjkPath))
            font.AddFallback(new Font("Droid Sans Fallback", new FontFace(CjkFile, File.ReadAllBytes(cjkPath))));
        return font;
    }
}
