using Quillmere.Engine.Raylib;

namespace Quillmere.Engine.Tests.Raylib;

/// <summary>The one window the window tests share (raylib has one per process); CI runs them under Xvfb.</summary>
public sealed class WindowFixture : IDisposable
{
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;

    public WindowFixture() =>
        Backend = new RaylibBackend(ScreenWidth, ScreenHeight, new RaylibWindowOptions { WindowWidth = 540, WindowHeight = 960, TargetFps = 0 });

    public RaylibBackend Backend { get; }

    public void Dispose() => Backend.Dispose();
}

[CollectionDefinition("Window")]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>;
