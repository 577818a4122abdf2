using Quillmere.Engine.Raylib;

namespace Quillmere.Tests;

/// <summary>The one window the app's window tests share (raylib has one per process); CI runs them under Xvfb.</summary>
public sealed class WindowFixture : IDisposable
{
    public WindowFixture()
    {
        // Without a display raylib ends the whole test process; fail these tests with a clear reason instead.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("The window tests need a display: run them with `bash .ci/test` or under `xvfb-run -a`.");
        Backend = new RaylibBackend(1080, 1920, new RaylibWindowOptions { WindowWidth = 270, WindowHeight = 480, TargetFps = 0 });
    }

    public RaylibBackend Backend { get; }

    public void Dispose() => Backend.Dispose();
}

[CollectionDefinition("Window")]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>;
