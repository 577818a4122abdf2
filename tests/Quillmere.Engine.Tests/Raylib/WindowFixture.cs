using Quillmere.Engine.Raylib;

namespace Quillmere.Engine.Tests.Raylib;

/// <summary>The one window the window tests share (raylib has one per process); CI runs them under Xvfb.</summary>
public sealed class WindowFixture : IDisposable
{
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;

    public WindowFixture()
    {
        // Without a display raylib ends the whole test process; fail these tests with a clear reason instead.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("The window tests need a display: run them with `bash .ci/test` or under `xvfb-run -a`.");
        Backend = new RaylibBackend(ScreenWidth, ScreenHeight, new RaylibWindowOptions { WindowWidth = 540, WindowHeight = 960, TargetFps = 0 });
    }

    public RaylibBackend Backend { get; }

    public void Dispose() => Backend.Dispose();
}

[CollectionDefinition("Window")]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>;
