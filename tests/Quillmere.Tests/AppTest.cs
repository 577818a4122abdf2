using System.Text;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;

namespace Quillmere.Tests;

/// <summary>The start of app tests that need the engine: a current headless host, and its log lines kept off the console.</summary>
/// <remarks>Every app test makes its host here, so a change in how hosts are made touches one place.</remarks>
public abstract class AppTest : IDisposable
{
    private readonly bool _console;

    protected AppTest()
    {
        _console = EngineLog.WriteToConsole;
        EngineLog.WriteToConsole = false;
        Log = new LogCapture();
        Host = new EngineHost();
    }

    protected EngineHost Host { get; }

    protected LogCapture Log { get; }

    protected IEnumerable<LogEntry> Errors => Log.At(LogLevel.Error);

    /// <summary>Steps <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    protected void Step(float seconds, int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(seconds);
    }

    /// <summary>Serves the built-in resources from templates written from live trees (which are destroyed), named as given.</summary>
    /// <remarks>App component types in the trees must be registered in <see cref="ComponentRegistry.Shared"/>.</remarks>
    protected static void UseBuiltInTemplates(params (string Name, SceneObject Root)[] templates)
    {
        var writer = new TemplateWriter(ComponentRegistry.Shared);
        var bundle = new BundleWriter();
        foreach (var (name, root) in templates)
        {
            bundle.Add(name, AssetKind.Template, Encoding.UTF8.GetBytes(writer.Write(root.Name, [root])));
            EngineObject.DestroyNow(root);
        }
        BuiltInResources.UseBytes(bundle.ToArray(), BuiltInResources.FileName);
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        EngineLog.WriteToConsole = _console;
    }
}
