/*
 * Checks that what lives under one EngineHost ends with it, so that the next host in the same
 * process finds none of it. The broadest test calls Build under two hosts in turn, keeps the first
 * Scene after its host is gone and compares the two. Another runs the LeftOver table, where Leave
 * changes static state and IsFresh tells whether it is back at its start. The remaining tests
 * cover folder paths and singletons made with and without a host. Static counters outlive a test,
 * so a test that counts Manager's ends sets the counter to zero first.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Quillmere.Assets.AB;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Audio;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Layout;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Net;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Physics2D;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Text;
using Quillmere.Engine.Tween;
using Quillmere.Engine.UI;
using Quillmere.Data;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Frame.Util;
using Quillmere.Net;
using Quillmere.Platform.Android;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Script;
using Quillmere.UI.Framework;
using Download = Quillmere.ContentPackage.Download;
using Versions = Quillmere.ContentPackage.Versions;

namespace Quillmere.Tests.Frame.Core;

public sealed class HostTeardownTests : IDisposable
{
    // Takes connections and never answers, so a request to it stays in flight until its time-out.
    private readonly TcpListener _silent = new(IPAddress.Loopback, 0);
    private readonly LogCapture _log = new();

    public HostTeardownTests() => _silent.Start();

    public void Dispose()
    {
        // A test that failed half-way can leave its host current, and a later test would then
        // start under it. The null check covers a test whose host is already gone.
        EngineHost.Current?.Dispose();
        _silent.Stop();
        _log.Dispose();
    }

    private sealed class Manager : CSingleton<Manager>
    {
        /// <summary>
        /// Static, so the count can still be read after the instance that raised it is gone.
        /// </summary>
        public static int UnInits;

        protected override void UnInit() => UnInits++;
    }

    private sealed class Plain : Singleton<Plain>;

    private sealed class Launch : ZSingleton<Launch>;

    /// <summary>
    /// Keeps each enter call in order. The tests compare the whole list, so a second enter for the
    /// same overlap would fail them too.
    /// </summary>
    private sealed class Touches : Component, ISensorEnterHandler
    {
        public List<Sensor2D> Entered { get; } = new();

        public void OnSensorEnter(Sensor2D other) => Entered.Add(other);
    }

    /// <summary>
    /// A class and not a plain int, so that the tween's setter and the Scene record share one
    /// counter, which stays readable after the host is disposed.
    /// </summary>
    private sealed class Writes
    {
        public int Count;
    }

    /// <summary>One of each thing a host keeps, made on the current host.</summary>
    private sealed record Scene(
        UIRect Column, Canvas Canvas, Writes Tween, UrlRequest Request, Bundle Bundle, AudioSource Source,
        BoxSensor2D Other, Touches Touches, Manager Manager, Plain Plain, Launch Launch, UpdateManager Updates)
    {
        /// <summary>
        /// Set by the test after it has stepped the host, when the label's text has put glyphs into
        /// the shared atlas.
        /// </summary>
        public GlyphAtlas? Atlas { get; set; }
    }

    [Fact]
    public void TwoHostsMadeOneAfterTheOtherShareNothing()
    {
        // Destroying comes before zeroing, because ending an instance left from another test would
        // itself raise UnInits.
        Manager.DestroyInstance();
        Manager.UnInits = 0;
        var firstAudio = new SilentAudioBackend();
        var first = new EngineHost(new HostOptions { Audio = firstAudio });
        var one = Build();
        // Three frames of 0.1 s make 0.3 s, which stays under the request's time-out of 1 s, so
        // the request is still in flight when the host goes.
        Step(first, 3, 0.1f);
        one.Atlas = GlyphAtlas.Shared;
        // Marked again after the steps so that the host is disposed with a layout rebuild still
        // pending.
        LayoutPass.MarkForRebuild(one.Column);
        Assert.Equal(1, LayoutPass.For(first).PendingCount);
        Assert.Contains(one.Canvas, CanvasPass.For(first).DrawnSources);
        Assert.Equal(1, EngineAudio.ActiveSources);
        Assert.Equal([one.Other], one.Touches.Entered);
        Assert.True(one.Atlas.GlyphCount > 0);

        first.Dispose();
        // Read after the disposal, so any difference found later can only come from the tween
        // running on under the second host.
        var tweenWrites = one.Tween.Count;
        Assert.False(Manager.HasInstance());
        Assert.Equal(1, Manager.UnInits);
        Assert.False(one.Bundle.IsOpen);
        Assert.Equal(0, firstAudio.VoiceCount);

        var secondAudio = new SilentAudioBackend();
        using var second = new EngineHost(new HostOptions { Audio = secondAudio });
        // These two checks must come before Build, which opens a bundle and starts a tween of its
        // own.
        Assert.Empty(Bundle.OpenBundles);
        Assert.Equal(0, Tweens.ActiveCount);
        var two = Build();
        // Only the second column may be pending. Had the first host's mark been carried over, the
        // count would be 2.
        Assert.Equal(1, LayoutPass.For(second).PendingCount);
        // Four frames of 0.4 s make 1.6 s, past the 1 s time-out, so the second request ends with
        // an error while the first, no longer driven by a host, stays not done.
        Step(second, 4, 0.4f);
        two.Atlas = GlyphAtlas.Shared;

        Assert.DoesNotContain(one.Canvas, CanvasPass.For(second).DrawnSources);
        Assert.Contains(two.Canvas, CanvasPass.For(second).DrawnSources);
        Assert.Equal(tweenWrites, one.Tween.Count);
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.False(one.Request.IsDone);
        Assert.Equal("Request timeout", two.Request.Error);
        Assert.Equal([two.Bundle], Bundle.OpenBundles);
        Assert.Equal(1, EngineAudio.ActiveSources);
        Assert.Equal(1, secondAudio.VoiceCount);
        Assert.Equal([two.Other], two.Touches.Entered);
        Assert.NotSame(one.Atlas, two.Atlas);
        // Both hosts drew the same text, so equal counts show that the second atlas was filled
        // anew.
        Assert.Equal(one.Atlas.GlyphCount, two.Atlas.GlyphCount);
        Assert.DoesNotContain(LiveObjects.List(), o => ReferenceEquals(o.Target, one.Atlas.Texture));
        Assert.NotSame(one.Manager, two.Manager);
        Assert.NotSame(one.Plain, Plain.Instance);
        Assert.NotSame(one.Launch, Launch.Instance);
        Assert.NotSame(one.Updates, UpdateManager.GetInstance());
    }

    // The folders as the app derives them, and as the current host has them.
    private static string[] Roots() =>
        [GameUtility.WritablePath, AbUtility.abWritablePath, AbUtility.abReadonlyPath, Versions.DownloadDataPath, Versions.PlayerDataPath];

    /// <summary>
    /// Works the paths out from EngineFolders on each call, so the result follows the current host.
    /// The entries must stay in the order of Roots, since the two arrays are compared item by item.
    /// </summary>
    private static string[] HostRoots() =>
    [
        EngineFolders.PersistentDataPath + "/", EngineFolders.PersistentDataPath + "/ab/", EngineFolders.StreamingAssetsPath + "/ab/" + GameUtility.Platform + "/",
        (EngineFolders.PersistentDataPath + "/Bundles").Replace('\\', '/'), EngineFolders.StreamingAssetsPath + "/Bundles",
    ];

    [Fact]
    public void FoldersReadAsAHostGoesAfterItsClearsAreNotTakenByTheNextHost()
    {
        // Each host gets folders of its own, so a path kept from the first would differ from what
        // HostRoots gives under the second.
        using (var first = new TestHost(ownFolders: true))
        {
            // A late reader, as a worker finishing while its host goes: handlers run last registered first, so this
            // one runs after the clears that the reads below register.
            first.Host.TearingDown += () => Roots();
            Roots();
        }
        using var second = new TestHost(ownFolders: true);

        Assert.Equal(HostRoots(), Roots());
    }

    [Fact]
    public void ASingletonMadeWhileNoHostRunsOutlivesAHost()
    {
        // Removes an instance that another test may have made, so that the next line makes one
        // while no host runs and nothing ties it to a host's end.
        Manager.DestroyInstance();
        var manager = Manager.Instance;
        new EngineHost().Dispose();
        Assert.Same(manager, Manager.Instance);
        // No host will end this instance, so the test does it itself to keep it from reaching
        // other tests.
        Manager.DestroyInstance();
    }

    [Fact]
    public void ASingletonDestroyedAndMadeAnewGoesWithItsHostOnce()
    {
        Manager.DestroyInstance();
        using var host = new EngineHost();
        _ = Manager.Instance;
        Manager.DestroyInstance();
        _ = Manager.Instance;
        // Zeroed only now, so that the explicit destroy above is not counted. Two instances were
        // made under this host, yet its end must call UnInit once, for the one still alive.
        Manager.UnInits = 0;
        host.Dispose();
        Assert.False(Manager.HasInstance());
        Assert.Equal(1, Manager.UnInits);
    }

    /// <summary>Class-wide state one host leaves behind, and whether the next host finds it as it starts.</summary>
    public sealed record LeftOver(string Name, Action Leave, Func<bool> IsFresh) : INamedCase<LeftOver>
    {
        /// <summary>
        /// Leave must move the state away from the value IsFresh looks for, or a row would pass
        /// without testing anything. The listener rows cannot read a value, so their IsFresh sends
        /// the message and asks Heard whether anyone answered.
        /// </summary>
        public static IReadOnlyList<LeftOver> All =>
        [
            new("the UI manager's late-update count", static () =>
            {
                var ui = CUIManager.Instance;
                ui.LateUpdate();
                ui.LateUpdate();
            }, static () => CUIManager.s_uiSystemRenderFrameCounter == 0),
            new("the design size a script set", static () => CUIManager.s_resolution = new Vector2(1, 1),
                static () => CUIManager.s_resolution == new Vector2(750, 1334)),
            new("a start-up signal's listener", static () => Dispatcher.addEventListener("left over", static () => _heard++),
                static () => !Heard(static () => Dispatcher.dispatchEvent("left over"))),
            new("a screen message's listener", static () => EventDispatcher.AddMessageListener("left over", static _ => _heard++),
                static () => !Heard(static () => EventDispatcher.Dispatch("left over", null, null))),
            new("an event's processor", static () => EventBus.Register("left over", new Hearing()), static () => !Heard(static () =>
            {
                // The event is posted under the name the processor was registered with, so a
                // processor still registered would raise _heard.
                var posted = new DemoEvent<int>();
                posted.SetName("left over");
                EventBus.Post(posted);
            })),
            new("a start-up stage marked done", static () => DataCenter.GetFlow(FlowData.FlowType.LOGIN).done = true,
                static () => !DataCenter.GetFlow(FlowData.FlowType.LOGIN).done),
            new("an entry of the localisation table", static () => DataManager.Q_LOCALIZATION_DATA.localizationlist.Add(new Q_LocalizationBean()),
                static () => DataManager.Q_LOCALIZATION_DATA.localizationlist.Count == 0),
            new("the content package's settings", static () =>
            {
                Versions.OfflineMode = true;
                Download.MaxDownloads = 4;
            }, static () => !Versions.OfflineMode && Download.MaxDownloads == 1),
            new("flags and keys the scripts set", static () =>
            {
                XLuaHelper.isHotUpdate = true;
                GameHttpNet.LANG_LOCAL_FLAG = "left over";
            }, static () => !XLuaHelper.isHotUpdate && GameHttpNet.LANG_LOCAL_FLAG == "OrvaneGames_Lang"),
            new("the SDK's log switch", static () => TeskSDKRunningTimeConfig.ENABLE_LOG = false, static () => TeskSDKRunningTimeConfig.ENABLE_LOG),
            new("the platform code's crash catcher", static () =>
            {
                // Install makes the crash class known to the bridge, so NewObject gives an object
                // here. IsFresh wants both the recorded calls gone and NewObject back to returning
                // null for that class.
                AppPlatformCode.Install("com.example.app");
                AndroidBridge.NewObject(AppPlatformCode.CrashActivityClass("com.example.app"))!.Dispose();
            }, static () => AppPlatformCode.CrashCatcherCalls.Count == 0 && AndroidBridge.NewObject(AppPlatformCode.CrashActivityClass("com.example.app")) == null),
        ];
    }

    /// <summary>
    /// Static because the table's static lambdas can't capture a test instance, and Hearing objects
    /// write to it as well.
    /// </summary>
    private static int _heard;

    private sealed class Hearing : IEventProcess
    {
        public void Process<T>(DemoEvent<T> demoEvent) => _heard++;
    }

    /// <summary>
    /// Zeroes the counter first, so calls heard in earlier probes don't matter. It reads the
    /// counter right after the send, so it sees only listeners that are called within it.
    /// </summary>
    private static bool Heard(Action send)
    {
        _heard = 0;
        send();
        return _heard > 0;
    }

    public static TheoryData<NamedCase<LeftOver>> LeftOvers => NamedCase<LeftOver>.Table();

    [Theory, MemberData(nameof(LeftOvers))]
    public void ClassWideStateLeftUnderOneHostIsBackToItsStartUnderTheNext(NamedCase<LeftOver> c)
    {
        // Three hosts run in turn. The second shows that the first one's end reset the state, and
        // the third shows that the reset happens again, which a reset tied only once per process
        // would not do.
        using (new EngineHost()) c.Row.Leave();
        using (new EngineHost())
        {
            Assert.True(c.Row.IsFresh(), "left by the first host");
            // Tied again to this host, not taken as tied already by the first.
            c.Row.Leave();
        }
        using var last = new EngineHost();

        Assert.True(c.Row.IsFresh(), "left by the second host");
    }

    /// <summary>
    /// Needs a current host, since the things it makes attach to that one. It returns with a layout
    /// pending, a request sent and a sound playing, and the caller steps the host to move them on.
    /// </summary>
    private Scene Build()
    {
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var column = Child(canvas, "column");
        column.SceneObject.AddComponent<VerticalLayoutGroup>();
        Child(column, "label").SceneObject.AddComponent<Label>().Text = "Hello";
        LayoutPass.MarkForRebuild(column);

        var writes = new Writes();
        var value = 0f;
        // The tween lasts 100 s, far beyond the 1.6 s stepped at most, so it can't finish by
        // itself and is still active when its host is checked or disposed.
        Tweens.Of(() => value, v =>
        {
            value = v;
            writes.Count++;
        }, 1f, 100f);

        // The listener was opened on port 0, which lets the system choose a free port, so the real
        // number has to be read back.
        var port = ((IPEndPoint)_silent.LocalEndpoint).Port;
        var request = new UrlRequest($"http://127.0.0.1:{port}/") { Timeout = 1 }.Send();

        var packed = new BundleWriter();
        packed.Add("Assets/note.txt", AssetKind.Text, "note"u8.ToArray());
        // Left open on purpose: the test expects the host's end to close it.
        var bundle = Bundle.OpenFromMemory(packed.ToArray(), "scene.qmb")!;

        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("hum", "wav", Silence(2));
        // Looped, so the voice can't end by running out of its clip before it is counted.
        source.Loop = true;
        source.Play();

        // Both sensors are 2 by 2 and neither is moved after it is made, so they overlap and the
        // first steps report one enter.
        var touching = new SceneObject("touching");
        touching.AddComponent<BoxSensor2D>().Size = new Vector2(2, 2);
        var touches = touching.AddComponent<Touches>();
        var other = new SceneObject("other").AddComponent<BoxSensor2D>();
        other.Size = new Vector2(2, 2);

        return new Scene(column, canvas, writes, request, bundle, source, other, touches,
            Manager.Instance, Plain.Instance, Launch.Instance, UpdateManager.GetInstance());
    }

    private static UIRect Child(Component parent, string name)
    {
        var rect = new SceneObject(name).AddComponent<UIRect>();
        rect.SetParent(parent.Transform, false);
        return rect;
    }

    private static void Step(EngineHost host, int frames, float delta)
    {
        for (var i = 0; i < frames; i++) host.Step(delta);
    }

    // A mono 16-bit WAV of silence at 8 kHz.
    private static byte[] Silence(int seconds)
    {
        const int rate = 8000;
        // Two bytes a sample: 2 seconds give 2 * 8000 * 2 = 32,000 data bytes in an array of
        // 32,044. The samples stay zero, which is silence in signed 16-bit sound.
        var dataBytes = seconds * rate * 2;
        var wav = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(wav);
        // The RIFF size leaves out the 8 bytes of the tag and the size field themselves: 44 - 8 =
        // 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        // Format 1 is uncompressed PCM, and the next field is the channel count.
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), rate);
        // Bytes per second, here 16,000. It must agree with the rate, the 2-byte block size and
        // the 16 bits written around it.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 16);
        "data"u8.CopyTo(wav.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), dataBytes);
        return wav;
    }
}
