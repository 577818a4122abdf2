using Quillmere.Assets;
using Quillmere.Assets.AB;
using Quillmere.ContentPackage;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Audio;
using Quillmere.Engine.Hosting;
using Quillmere.Tests.ContentPackage;
using SceneObject = Quillmere.Engine.Scene.SceneObject;
using Quillmere.Engine.Templates;
using Quillmere.Pack;
using Quillmere.Tracking;

namespace Quillmere.Tests.Assets;

/// <summary>
/// Audio tests: 0.1 s frames on a host with the content driver and the asset-bundle system, and the program's content
/// packed as it ships on demand (the tones in "icommon", the sounds of book 1).
/// </summary>
public abstract class AudioTest : AppTest
{
    /// <summary>The folder of book 1's sounds, as the story scripts pass it.</summary>
    protected const string BookSounds = "Assets/Bundle/Book_1/Sound/";

    protected AudioTest() : this(new HostOptions())
    {
    }

    protected AudioTest(HostOptions options) : base(options)
    {
        FrameSeconds = 0.1f;
        ComponentRegistry.Shared.RegisterKeyed(typeof(ABSystem).Assembly);
        UploadEventManager.DestroyInstance();
        Updater.Create();
        new SceneObject("ABSystem").AddComponent<ABSystem>();
    }

    protected static AudioManager Audio => AudioManager.Instance;

    /// <summary>Packs the program's content, registers its built-in set "icommon" and makes book 1 the current book context.</summary>
    protected void UseProgramContent()
    {
        var content = Path.Combine(Root, "program");
        ContentPacker.Pack(Path.Combine(RepositoryContent.Root, "content", "pack.json"), content, Versions.PlayerDataPath, null, AbUtility.abReadonlyPath);
        BuiltInResources.UseFile(Path.Combine(content, BuiltInResources.FileName));
        Versions.PlayerAssets = BuiltInResources.Load<PlayerSettings>(PlayerSettings.ResourceName)!.assets;
        OskinContent.Register(Versions.PlayerDataPath, "icommon");
        AbBookSystem.Create(1).InitSys(() => { });
    }

    /// <summary>A tone's clip as the manager loads it.</summary>
    protected static AudioClip Clip(AudioTones tone) => LoadManager.Instance.LoadAudioClip(AudioManager.TonesFolder + tone + ".mp3")!;

    /// <summary>Steps frames until <paramref name="seconds"/> have passed since the start of the count, in 0.1 s frames.</summary>
    protected void Seconds(double seconds) => Frame((int)Math.Round(seconds / FrameSeconds));

    /// <summary>The host's sources in the order they were added.</summary>
    protected static List<AudioSource> Sources() => Audio.m_audioTonesSource.GetComponents<AudioSource>();

    /// <summary>
    /// Plays one sequence (a track, a cross-fade to another, a tone, two extras, an effect) and notes each half second
    /// which music sources play at what volume and which extras and effects play, and the tone's state just after it starts.
    /// </summary>
    protected List<string> PlaySequence()
    {
        UseProgramContent();
        _ = Quillmere.Data.UserDataManager.Instance.UserData;
        var journal = new List<string>();
        void Note(double t) => journal.Add(FormattableString.Invariant(
            $"{t:0.0} s1:{State(Audio.source_1)} s2:{State(Audio.source_2)} extras:{string.Join(",", Audio.ExtraDic!.Where(e => e.Value.IsPlaying).Select(e => e.Key).Order())} sfx:{string.Join(",", Audio.SfxDic!.Where(e => e.Value.IsPlaying).Select(e => e.Key))}"));
        Audio.PlayBGM(Clip(AudioTones.TelephoneRing_shoke));
        Audio.PlayExtra("chime,bell", BookSounds);
        var clock = 0.0;
        for (var step = 1; step <= 16; step++)
        {
            Seconds(0.5);
            clock += 0.5;
            Note(clock);
            if (step == 4) Audio.PlayBGM(Clip(AudioTones.LoseFail));
            if (step == 5)
            {
                Audio.PlayTones(AudioTones.RewardWin);
                Frame();
                clock += FrameSeconds;
                journal.Add("tone:" + State(Audio.m_audioTonesDic[AudioTones.RewardWin]));
            }
            if (step == 6) Audio.PlayExtra("bell,drum", BookSounds);
            if (step == 7) Audio.PlaySfx("chime", BookSounds);
        }
        return journal;
    }

    private static string State(AudioSource source) =>
        FormattableString.Invariant($"{(source.IsPlaying ? "on" : "off")}/{source.Volume:0.0}");
}
