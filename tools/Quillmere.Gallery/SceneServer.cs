using Quillmere.Engine.Hosting;
using Quillmere.Frame.App;
using Quillmere.SampleServer;

namespace Quillmere.Gallery;

/// <summary>
/// The sample server of a scene: started on a fresh data folder with every address of fresh settings pointing at it;
/// when the scene's host is torn down the server stops, the settings before it come back and its folder goes.
/// </summary>
/// <remarks>The earlier settings are never written to, so no later scene or run is left aimed at a stopped server.</remarks>
internal static class SceneServer
{
    /// <summary>Starts the server for the current host, its data folder named from <paramref name="prefix"/>.</summary>
    public static SampleServerHost Start(string prefix)
    {
        var host = EngineHost.RequireCurrent();
        var folder = Directory.CreateTempSubdirectory(prefix).FullName;
        var server = new SampleServerHost(folder);
        server.Start();
        var before = AppSettings.Current;
        var settings = new AppSettings();
        settings.UseServer(server.BaseUrl);
        AppSettings.Current = settings;
        host.TearingDown += () =>
        {
            server.Dispose();
            AppSettings.Current = before;
            Directory.Delete(folder, recursive: true);
        };
        return server;
    }
}
