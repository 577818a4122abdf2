/*
 * Keeps one host's platform settings and turns them into backend sizes, preference files and
 * screen captures. The screen size is stored upright, and the visible width and height are derived
 * from it and the orientation, so profile, resolution and orientation changes end in the same
 * private step that resizes the backend. Preference stores open on first use in the current
 * folders and are saved on the host's quit event. Capture requests wait in a list until the host's
 * end-of-frame stage writes them out.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Platform;

/// <summary>
/// What the platform facades share for one host's life: folders, device profile, screen, settings and the
/// preference stores. Made with the host from its options (saving the stores when it quits) and dropped with it,
/// so each test starts from the defaults.
/// </summary>
internal sealed class PlatformState
{
    private const string PreferencesFile = "prefs.json";
    private const string ProtectedFile = "protected-prefs.json";

    private readonly List<(string Path, int Scale)> _captures = new();
    private readonly EngineHost _host;
    private PreferenceStore? _preferences;
    private ProtectedFileStore? _protected;
    private int _uprightWidth;
    private int _uprightHeight;

    public PlatformState(EngineHost host, HostOptions options)
    {
        // Must come before the profile is applied, since SetProfile reaches the backend through
        // this field.
        _host = host;
        Folders = options.FolderRoot != null ? EngineFolders.Under(options.FolderRoot) : EngineFolders.Defaults();
        host.Quitting += SaveStores;
        host.AddStageHandler(FrameStage.EndOfFrame, TakeCaptures);
        // A given device dictates the size and may resize the backend; without one the backend's
        // present size is taken as upright, and Profile stays the default.
        if (options.Device != null) SetProfile(options.Device);
        else (_uprightWidth, _uprightHeight) = (host.Backend.ScreenWidth, host.Backend.ScreenHeight);
    }

    /// <summary>The state of the running host.</summary>
    /// <exception cref="InvalidOperationException">No host runs.</exception>
    public static PlatformState Current => EngineHost.RequireCurrent().Services.Platform;

    public FolderSet Folders { get; private set; }

    public ApplicationSettings Settings { get; } = new();

    public DeviceProfile Profile { get; private set; } = DeviceProfile.Default;

    public ScreenOrientation Orientation { get; private set; } = ScreenOrientation.Portrait;

    public bool AutoRotation { get; private set; }

    public bool FullScreen { get; private set; }

    public bool IsLandscape => Orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    public int ScreenWidth => IsLandscape ? _uprightHeight : _uprightWidth;

    public int ScreenHeight => IsLandscape ? _uprightWidth : _uprightHeight;

    public List<Uri> OpenedUrls { get; } = new();

    public IUrlOpener UrlOpener { get; set; } = new DesktopUrlOpener();

    public string MemoryClipboard { get; set; } = "";

    public IRenderBackend Backend => _host.Backend;

    /// <summary>
    /// The store reads its file when constructed, so the first access creates the folder and loads;
    /// later ones return the same instance.
    /// </summary>
    public PreferenceStore Preferences =>
        _preferences ??= new PreferenceStore(Folders.Ensure(Folders.PersistentData) + "/" + PreferencesFile);

    public ProtectedFileStore Protected =>
        _protected ??= new ProtectedFileStore(Folders.Ensure(Folders.PersistentData) + "/" + ProtectedFile);

    public void UseFolders(FolderSet folders)
    {
        Folders = folders;
        // A store keeps the path it was made with, so both are forgotten and the next access opens
        // them in the new folder.
        _preferences = null;
        _protected = null;
    }

    public void SetProfile(DeviceProfile profile)
    {
        Profile = profile;
        SetUpright(profile.ScreenWidth, profile.ScreenHeight);
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        FullScreen = fullScreen;
        // The arguments are the size as seen in the current orientation: 1920 by 1080 in landscape
        // is stored as upright 1080 by 1920.
        if (IsLandscape) SetUpright(height, width);
        else SetUpright(width, height);
    }

    public void SetOrientation(ScreenOrientation orientation)
    {
        AutoRotation = orientation == ScreenOrientation.AutoRotation;
        // AutoRotation is never stored as the orientation, so the size and safe area keep
        // following the last concrete one.
        if (!AutoRotation) Orientation = orientation;
        // The upright numbers stay the same; the call passes the possibly swapped visible size to
        // the backend.
        SetUpright(_uprightWidth, _uprightHeight);
    }

    /// <summary>The safe area for the current size and orientation: the profile's insets, scaled and turned.</summary>
    public Rect SafeArea()
    {
        var scale = (float)_uprightWidth / Profile.ScreenWidth;
        var i = Profile.SafeAreaInsets;
        // Insets are given for the upright phone, so turning moves each to another edge. With an
        // upright width half the profile's and only a top inset of 100, LandscapeLeft yields a
        // left inset of 50.
        var (left, bottom, right, top) = Orientation switch
        {
            ScreenOrientation.PortraitUpsideDown => (i.Right, i.Top, i.Left, i.Bottom),
            ScreenOrientation.LandscapeLeft => (i.Top, i.Left, i.Bottom, i.Right),
            ScreenOrientation.LandscapeRight => (i.Bottom, i.Right, i.Top, i.Left),
            _ => (i.Left, i.Bottom, i.Right, i.Top),
        };
        return new Rect(left * scale, bottom * scale,
            ScreenWidth - (left + right) * scale, ScreenHeight - (bottom + top) * scale);
    }

    public void RequestCapture(string path, int scale)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        _captures.Add((path, scale));
    }

    private void SetUpright(int width, int height)
    {
        _uprightWidth = width;
        _uprightHeight = height;
        // Both fields are set first because the visible size is computed from them; a backend
        // already at that size, or not resizable, is left alone.
        if (Backend is IResizableBackend resizable && (resizable.ScreenWidth != ScreenWidth || resizable.ScreenHeight != ScreenHeight))
            resizable.SetScreenSize(ScreenWidth, ScreenHeight);
    }

    private void SaveStores()
    {
        // Reads the fields, not the properties, so quitting doesn't open a store nobody used.
        _preferences?.Save();
        _protected?.Save();
    }

    private void TakeCaptures()
    {
        if (_captures.Count == 0) return;
        // Read once, so all captures queued in this frame share one image; null when the backend
        // can't read frames or has none.
        var frame = (Backend as IFrameReader)?.ReadLastFrame();
        foreach (var (path, scale) in _captures)
        {
            if (frame == null)
            {
                EngineLog.Warning($"No drawn frame to capture into {path}: the screen has no window.");
                continue;
            }
            try
            {
                frame.Scaled(scale).Save(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A failed write is logged and the remaining captures still run; the list is then
                // cleared, so it isn't retried.
                EngineLog.Error($"Writing the screen capture {path} failed: {e.Message}");
            }
        }
        _captures.Clear();
    }
}
