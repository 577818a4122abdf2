namespace Quillmere.Engine.Platform;

/// <summary>
/// The folders the engine gives the app: persistent data, streaming assets (read-only content), temporary cache,
/// the application data folder and the current folder; plus the editor flag and the platform name.
/// </summary>
/// <remarks>Paths use "/" and end without one. A host's tear-down restores the defaults; tests call
/// <see cref="UseRoot"/> with a fresh temporary folder.</remarks>
public static class EngineFolders
{
    /// <summary>The platform name on desktop: the same as on the phones, so bundle paths match theirs.</summary>
    public const string DefaultPlatformName = "android";

    private static FolderSet Folders => PlatformState.Current.Folders;

    /// <summary>Where the app keeps what must outlive the process; created when first read.</summary>
    public static string PersistentDataPath => Folders.Ensure(Folders.PersistentData);

    /// <summary>
    /// The persistent data folder of a host made without a folder root, as the program's own host is; known before
    /// any host exists, not created.
    /// </summary>
    public static string DefaultPersistentDataPath => Defaults().PersistentData;

    /// <summary>Read-only content shipped with the app.</summary>
    public static string StreamingAssetsPath => Folders.StreamingAssets;

    /// <summary>A folder for files the app can lose; created when first read.</summary>
    public static string TemporaryCachePath => Folders.Ensure(Folders.TemporaryCache);

    /// <summary>The application data folder; its name is "Assets".</summary>
    public static string DataPath => Folders.Data;

    /// <summary>The process's current folder (what the editor's paths start from).</summary>
    public static string CurrentFolder => Folders.Current;

    /// <summary>Whether the engine runs inside an editor; false for the desktop program.</summary>
    public static bool IsEditor
    {
        get => Folders.IsEditor;
        set => Folders.IsEditor = value;
    }

    /// <summary>The platform name that folder rules use.</summary>
    public static string PlatformName
    {
        get => Folders.PlatformName;
        set => Folders.PlatformName = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// Puts every folder under <paramref name="root"/>: "persistent", "cache", "Assets", "Assets/StreamingAssets",
    /// and the root itself as the current folder. Preferences loaded from the previous folders are dropped unsaved.
    /// </summary>
    /// <remarks>Acts on the current host; <see cref="Hosting.HostOptions.FolderRoot"/> gives a host its root from the start.</remarks>
    public static void UseRoot(string root) => PlatformState.Current.UseFolders(Under(root));

    internal static FolderSet Under(string root)
    {
        var full = Normalize(Path.GetFullPath(root));
        return new FolderSet(
            full + "/persistent",
            full + "/Assets/StreamingAssets",
            full + "/cache",
            full + "/Assets",
            full);
    }

    internal static string Normalize(string path)
    {
        var p = path.Replace('\\', '/');
        return p.Length > 1 ? p.TrimEnd('/') : p;
    }

    internal static FolderSet Defaults()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var cacheHome = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(dataHome)) dataHome = Path.Combine(home, ".local", "share");
        if (string.IsNullOrEmpty(cacheHome)) cacheHome = Path.Combine(home, ".cache");
        var data = Normalize(Path.Combine(AppContext.BaseDirectory, "Assets"));
        return new FolderSet(
            Normalize(Path.Combine(dataHome, "Quillmere")),
            data + "/StreamingAssets",
            Normalize(Path.Combine(cacheHome, "Quillmere")),
            data,
            Normalize(Directory.GetCurrentDirectory()));
    }
}
