using Quillmere.ContentPackage;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Raylib;
using Quillmere.Engine.Text;
using Quillmere.Engine.Time;
using Quillmere.Frame.App;
using Quillmere.UI.Framework;

namespace Quillmere.Desktop;

/// <summary>The desktop program: reads the settings, loads the first scene and runs the window (or no window).</summary>
public static class Program
{
    private const float HeadlessDelta = 1f / 60f;

    /// <summary>
    /// Runs the program; returns 0 on success (also when ended by SIGTERM), 130 when ended by Ctrl+C, 1 on a failed
    /// check or run, 2 on bad options or settings.
    /// </summary>
    public static int Main(string[] args)
    {
        DesktopOptions options;
        DeviceProfile profile;
        try
        {
            options = DesktopOptions.Parse(args);
            profile = options.Device == null ? DeviceProfile.Default : DeviceProfile.Parse(options.Device);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.CheckScreenshotPath != null) return ScreenshotCheck.Run(options.CheckScreenshotPath, profile);
        try
        {
            AppSettings.Current = ReadSettings(options);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        EngineLog.HookUnhandledExceptions();
        using var signals = QuitSignals.Register();
        var result = options.Headless ? RunHeadless(options, profile, signals) : RunWindow(options, profile, signals);
        return result == 0 ? signals.ExitCode : result;
    }

    /// <summary>
    /// The settings: <paramref name="firstFile"/> when given (the sample server's sample settings), then the file beside
    /// the program (or the one <c>--config</c> names), then the command line over them.
    /// </summary>
    /// <exception cref="FileNotFoundException">The file <c>--config</c> names does not exist.</exception>
    /// <exception cref="FormatException">A file is not valid settings, or <c>--server</c> is not an http or https address.</exception>
    public static AppSettings ReadSettings(DesktopOptions options, string? firstFile = null)
    {
        var settings = new AppSettings();
        if (firstFile != null) settings.ReadFile(firstFile);
        var file = options.ConfigPath ?? Path.Combine(AppContext.BaseDirectory, AppSettings.FileName);
        if (options.ConfigPath != null || File.Exists(file)) settings.ReadFile(file);
        if (options.Debug) settings.Frame.IS_DEBUG.SetCommandLineValue(true);
        if (options.ServerUrl != null) settings.UseServer(options.ServerUrl);
        return settings;
    }

    private static int RunHeadless(DesktopOptions options, DeviceProfile profile, QuitSignals signals)
    {
        using var host = new EngineHost(new HostOptions { Device = profile });
        signals.Attach(host);
        using var server = InProcessServer.StartIfNeeded(options);
        Updater.Create();
        FirstScene.Load(host);
        QuitOnForm(host, options.QuitOnForm);
        host.RunFrames(options.Frames, static () => HeadlessDelta);
        return 0;
    }

    private static int RunWindow(DesktopOptions options, DeviceProfile profile, QuitSignals signals)
    {
        // Without a display nothing starts; with one, the in-process server comes up while the window opens.
        if (RaylibBackend.DisplayProblem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        var serverStart = InProcessServer.StartEarly(options);
        // What the first frames read from disk is read on a worker while the window opens.
        Task.Run(ReadAhead);
        var backend = RaylibBackend.TryOpen(profile.ScreenWidth, profile.ScreenHeight, null, out var error);
        if (backend == null)
        {
            InProcessServer.Abandon(serverStart);
            Console.Error.WriteLine(error);
            return 1;
        }
        using (backend)
        {
            using var audio = RaylibAudioBackend.Open();
            var realTime = new SystemRealTime();
            using var host = new EngineHost(new HostOptions { Backend = backend, RealTime = realTime, Audio = audio, Device = profile });
            signals.Attach(host);
            using var server = InProcessServer.Adopt(serverStart, options);
            Updater.Create();
            FirstScene.Load(host);
            QuitOnForm(host, options.QuitOnForm);
            var last = realTime.Seconds;
            host.RunFrames(options.Frames, () =>
            {
                var now = realTime.Seconds;
                var delta = (float)(now - last);
                last = now;
                return delta;
            });
            if (options.ScreenshotPath == null) return 0;
            if (!backend.SaveScreenshot(options.ScreenshotPath))
            {
                Console.Error.WriteLine("No frame was drawn, so there is no screenshot.");
                return 1;
            }
            Console.WriteLine($"Screenshot saved to {options.ScreenshotPath} ({backend.ScreenWidth}x{backend.ScreenHeight}).");
            return 0;
        }
    }

    // The app's component types (the first scene's templates name them) and the stock fonts (the loading form's
    // texts draw with them): each loads once, and a caller that comes while the worker is at it waits for it. A
    // failure stays in the task; the main thread meets it again where it needs the thing.
    private static void ReadAhead()
    {
        FirstScene.RegisterComponents();
        _ = StockFonts.Default;
    }

    // Quits at the end of the frame that drew the form: open when the frame's canvas pass began, so that pass laid it
    // out and the frame's draw showed it.
    private static void QuitOnForm(EngineHost host, string? formName)
    {
        if (formName == null) return;
        var drawn = false;
        host.AddStageHandler(FrameStage.Destroys, () => drawn = CUIManager.HasInstance() && CUIManager.Instance.GetForm(formName) != null);
        host.AddStageHandler(FrameStage.EndOfFrame, () =>
        {
            if (drawn) host.Quit();
        });
    }
}
