using Quillmere.Engine.Assets;
using Quillmere.Engine.Audio;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Events;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Net;
using Quillmere.Engine.Physics2D;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Text;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;

namespace Quillmere.Engine.Hosting;

/// <summary>
/// Everything one host keeps beyond its scene and clock: made with the host, dropped with it, so nothing of one host
/// (or one test) reaches the next. The engine's static facades (<c>Tweens.Of</c>, <c>LayoutPass.MarkForRebuild</c>,
/// <c>Bundle.OpenBundles</c> ...) read it through <see cref="EngineHost.Current"/>.
/// </summary>
/// <remarks>
/// A service added later belongs here, as a plain field: a facade reads the current host's field, with no lookup.
/// The passes register their stage handlers in this order when the host is made, so the engine's work of a stage
/// comes before handlers added later.
/// </remarks>
internal sealed class HostServices
{
    // Passes, each hooked to its frame stage.
    public readonly PlatformState Platform;
    public readonly AssetPump Assets;
    public readonly AudioMixer Audio;
    public readonly UrlRequestPump Requests;
    public readonly SensorWorld Sensors;
    public readonly TweenRunner Tweens;
    public readonly LayoutPass Layout;
    public readonly CanvasPass Canvas;

    // State the facades keep for the host.
    public readonly List<EventSystem> EventSystems = new();
    public EventSystem? CurrentEventSystem;
    public readonly List<Raycaster> Raycasters = new();
    public readonly List<Camera> Cameras = new();
    public readonly List<Bundle> OpenBundles = new();
    public string? BundleCacheFolder;
    public Bundle? BuiltInBundle;
    public bool BuiltInOpened;
    public readonly List<(WeakReference Target, Action Release)> Collectable = new();
    public readonly List<RenderTexture> FreeTemporaries = new();
    public RenderTexture? ActiveRenderTexture;
    public Texture? WhiteTexture;
    public Texture? SoftDotTexture;
    public GlyphAtlas? GlyphAtlas;
    public bool KeyboardRequested;
    public bool KeyboardHidesInputLine;
    public readonly LiveObjectList LiveObjects = new();

    public HostServices(EngineHost host, HostOptions options)
    {
        Platform = new PlatformState(host, options);
        Assets = new AssetPump(host);
        Audio = new AudioMixer(host, options.Audio);
        Requests = new UrlRequestPump(host);
        Sensors = new SensorWorld(host);
        Tweens = new TweenRunner(host);
        Layout = new LayoutPass(host);
        Canvas = new CanvasPass(host);
    }

    /// <summary>Ends what outlives the table by itself: requests in flight, voices, open bundles. Runs last at the host's teardown.</summary>
    public void Drop()
    {
        Requests.DropAll();
        Audio.DropAll();
        Bundle.CloseForTearDown(this);
    }
}
