using System.Globalization;
using ServerLevel = Microsoft.Extensions.Logging.LogLevel;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.SampleServer;

namespace Quillmere.Desktop;

/// <summary>
/// The sample server started inside the desktop program when neither the settings nor <c>--server</c> name a game
/// server: on 127.0.0.1 at a free port, its users kept under the persistent data folder, every address pointed at it.
/// </summary>
public static class InProcessServer
{
    /// <summary>The folder under the persistent data folder where the in-process server keeps its users.</summary>
    public const string DataFolderName = "SampleServer";

    /// <summary>
    /// Starts the sample server when no server is configured, reads its sample settings under the program's settings,
    /// points every address at it (<see cref="AppSettings.UseServer"/>) and logs "Sample server on {url}"; else null.
    /// </summary>
    /// <remarks>Call inside the running host, before the first frame; disposing the result stops the server.</remarks>
    /// <exception cref="FormatException">The sample settings file is not valid settings.</exception>
    public static SampleServerHost? StartIfNeeded(DesktopOptions options) =>
        IsNeeded(options) ? Adopt(Start(Path.Combine(EngineFolders.PersistentDataPath, DataFolderName), options), options) : null;

    /// <summary>
    /// Starts the sample server on a worker thread when no server is configured, under the default persistent data
    /// folder (the one of a host made without a folder root), so that it comes up while the window opens; hand the
    /// task to <see cref="Adopt(Task{SampleServerHost?}, DesktopOptions)"/> inside the host.
    /// </summary>
    public static Task<SampleServerHost?> StartEarly(DesktopOptions options)
    {
        if (!IsNeeded(options)) return Task.FromResult<SampleServerHost?>(null);
        var folder = Path.Combine(EngineFolders.DefaultPersistentDataPath, DataFolderName);
        return Task.Run(() => (SampleServerHost?)Start(folder, options));
    }

    /// <summary>
    /// Waits for a server <see cref="StartEarly"/> started, then does what <see cref="StartIfNeeded"/> does after the
    /// start: the settings and the log line. Null when none was needed.
    /// </summary>
    /// <exception cref="FormatException">The sample settings file is not valid settings.</exception>
    public static SampleServerHost? Adopt(Task<SampleServerHost?> start, DesktopOptions options) =>
        start.GetAwaiter().GetResult() is { } server ? Adopt(server, options) : null;

    /// <summary>Stops a server <see cref="StartEarly"/> started, once it is up, when the program will not use it.</summary>
    public static void Abandon(Task<SampleServerHost?> start)
    {
        try
        {
            start.GetAwaiter().GetResult()?.Dispose();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or FormatException)
        {
            // It did not come up: nothing to stop.
        }
    }

    private static bool IsNeeded(DesktopOptions options) => options.ServerUrl == null && !AppSettings.Current.Net.HasServerAddress;

    // The server up on its kept port (or a free one), its lines forwarded to the log.
    private static SampleServerHost Start(string folder, DesktopOptions options)
    {
        var server = new SampleServerHost(folder);
        try
        {
            foreach (var line in server.LogLines) Forward(line);
            server.LineLogged += Forward;
            StartOnKeptPort(server);
            if (options.ContentRate > 0) LimitContent(server, options.ContentRate);
            return server;
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }

    // The sample settings under the program's, every address pointed at the server.
    private static SampleServerHost Adopt(SampleServerHost server, DesktopOptions options)
    {
        try
        {
            var settings = Program.ReadSettings(options, File.Exists(server.SettingsFile) ? server.SettingsFile : null);
            settings.UseServer(server.BaseUrl);
            AppSettings.Current = settings;
        }
        catch
        {
            server.Dispose();
            throw;
        }
        EngineLog.Info("Sample server on " + server.BaseUrl);
        return server;
    }

    /// <summary>The file in the server's data folder that keeps the port of the last run.</summary>
    public const string PortFileName = "port.txt";

    // Every file of the content sets answered at the rate, every time: a slow line for watching the update.
    private static void LimitContent(SampleServerHost server, long bytesPerSecond)
    {
        var sets = Path.Combine(server.ResFolder, "bgresources", "newRes", "Android");
        if (!Directory.Exists(sets)) return;
        foreach (var file in Directory.GetFiles(sets, "*", SearchOption.AllDirectories))
            server.Script.Enqueue("/res/" + Path.GetRelativePath(server.ResFolder, file).Replace('\\', '/'), ScriptedAnswer.RateLimit(bytesPerSecond).EveryTime());
    }

    // The port of the last run when it is free, else a free one: the addresses in the version reply (and so the
    // all-books archive's stamp) stay the same from one start to the next.
    private static void StartOnKeptPort(SampleServerHost server)
    {
        var file = Path.Combine(server.DataFolder, PortFileName);
        var kept = File.Exists(file) && int.TryParse(File.ReadAllText(file).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 1024 and < 65536
            ? port
            : 0;
        try
        {
            server.Start(kept);
        }
        catch (Exception e) when (kept != 0 && e is IOException or InvalidOperationException)
        {
            server.Start();
        }
        File.WriteAllText(file, server.Port.ToString(CultureInfo.InvariantCulture));
    }

    // The server's own lines (already without credentials) at their severity.
    private static void Forward(ServerLogLine line)
    {
        if (line.Level >= ServerLevel.Error) EngineLog.Error(line.Text);
        else if (line.Level == ServerLevel.Warning) EngineLog.Warning(line.Text);
        else EngineLog.Info(line.Text);
    }
}
