using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Raylib_cs;

namespace Quillmere.Engine.Raylib;

/// <summary>
/// The window backend: a resizable window that shows the virtual phone screen letterboxed, feeds pointer, touch,
/// key and typed-character input, and draws each frame's draw list with rlgl. One window per process.
/// </summary>
/// <remarks>The screen is a render target of the screen's size (with a stencil, for masks); each draw fills it, then
/// scales it into the window.</remarks>
public sealed partial class RaylibBackend : IResizableBackend, IFrameReader, IRenderTargetBackend, IClipboard, IDisposable
{
    private static readonly Lock WindowGate = new();
    private static bool _windowOpen;
    private readonly TextureCache _textures = new();
    private readonly ShaderPrograms _programs = new();
    private readonly ChannelVertexBuffer _channelBuffer = new();
    private GpuTarget _screen;
    private bool _drawnOnce;
    private bool _disposed;

    /// <summary>Opens the window, or gives null and the reason when none can be opened (no display, one already open).</summary>
    public static RaylibBackend? TryOpen(int screenWidth, int screenHeight, RaylibWindowOptions? options, out string? error)
    {
        try
        {
            error = null;
            return new RaylibBackend(screenWidth, screenHeight, options);
        }
        catch (InvalidOperationException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Why no window can be opened here (no display, or one that does not answer), or null when one can be tried.</summary>
    public static string? DisplayProblem() => DisplayCheck.Problem() is { } problem
        ? $"No window can be opened: {problem}. Run under \"xvfb-run -a\" without a display."
        : null;

    /// <summary>Opens the window for a virtual screen of the given size.</summary>
    /// <exception cref="InvalidOperationException">A window is already open, or none can be opened (no display).</exception>
    public RaylibBackend(int screenWidth, int screenHeight, RaylibWindowOptions? options = null)
    {
        options ??= new RaylibWindowOptions();
        if (DisplayProblem() is { } noDisplay) throw new InvalidOperationException(noDisplay);
        lock (WindowGate)
        {
            if (_windowOpen) throw new InvalidOperationException("The window is already open; the process has one.");
            _windowOpen = true;
        }
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        var (windowWidth, windowHeight) = WindowSizeFor(options);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.AntiAliasing >= 2) flags |= ConfigFlags.Msaa4xHint;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(windowWidth, windowHeight, options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            lock (WindowGate) _windowOpen = false;
            throw new InvalidOperationException("No window could be opened: is there a display? (Run under \"xvfb-run -a\" without one.)");
        }
        // Escape is the app's back key; raylib would otherwise close the window on it.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(120, 120);
        if (options.TargetFps > 0) Raylib_cs.Raylib.SetTargetFPS(options.TargetFps);
        _screen = GpuTarget.Create(ScreenWidth, ScreenHeight);
        Raylib_cs.Raylib.SetTextureFilter(_screen.AsTexture, TextureFilter.Bilinear);
    }

    /// <inheritdoc />
    public int ScreenWidth { get; private set; }

    /// <inheritdoc />
    public int ScreenHeight { get; private set; }

    /// <summary>The window's size in pixels.</summary>
    public (int Width, int Height) WindowSize => (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());

    /// <summary>Where the screen sits in the window now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(WindowSize.Width, WindowSize.Height, ScreenWidth, ScreenHeight);

    /// <summary>Number of frames drawn.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Draw calls (texture or clip changes) of the last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Textures in video memory.</summary>
    public int UploadedTextures => _textures.Count;

    /// <summary>Render textures with a framebuffer in video memory.</summary>
    public int RenderTargets => _textures.TargetCount;

    /// <summary>The shaders the window draws with a program of their own; every other shader draws as the UI default.</summary>
    public static IReadOnlyCollection<string> ShadersDrawnForReal => ShaderPrograms.Real;

    /// <inheritdoc />
    public string ClipboardText
    {
        get => Raylib_cs.Raylib.GetClipboardText_() ?? "";
        set => Raylib_cs.Raylib.SetClipboardText(value);
    }

    /// <inheritdoc />
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Resizes the window (the screen keeps its size and is letterboxed anew).</summary>
    public void SetWindowSize(int width, int height) => Raylib_cs.Raylib.SetWindowSize(width, height);

    /// <inheritdoc />
    public unsafe FrameImage? ReadLastFrame()
    {
        if (!_drawnOnce) return null;
        var image = Raylib_cs.Raylib.LoadImageFromTexture(_screen.AsTexture);
        try
        {
            // Render textures keep their rows bottom-up, which is the engine's own order: no flip.
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new FrameImage(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Saves the last drawn frame (at screen size) as a PNG, or JPEG for ".jpg".</summary>
    /// <returns>False when no frame was drawn yet.</returns>
    public bool SaveScreenshot(string path)
    {
        var frame = ReadLastFrame();
        if (frame == null) return false;
        frame.Save(path);
        return true;
    }

    /// <summary>Frees the video memory and closes the window.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _textures.Dispose();
        _programs.Dispose();
        _channelBuffer.Dispose();
        _screen.Free();
        Raylib_cs.Raylib.CloseWindow();
        lock (WindowGate) _windowOpen = false;
    }

    private (int Width, int Height) WindowSizeFor(RaylibWindowOptions options)
    {
        if (options.WindowWidth > 0 && options.WindowHeight > 0) return (options.WindowWidth, options.WindowHeight);
        var scale = Math.Min(1f, (float)RaylibWindowOptions.DefaultWindowHeight / Math.Max(ScreenWidth, ScreenHeight));
        return (Math.Max(1, (int)MathF.Round(ScreenWidth * scale)), Math.Max(1, (int)MathF.Round(ScreenHeight * scale)));
    }
}
