using Quillmere.Assets.AB;
using Quillmere.Data;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Audio;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tween;
using Quillmere.Frame.Core;
using Quillmere.Frame.Logging;

namespace Quillmere.Assets;

/// <summary>
/// Every sound of the app on fixed channels of one kept host object: the ten interface tones, the cat channel, music
/// cross-faded over two sources, one-shot effects and looping extras named by comma-separated ids, and the aside.
/// </summary>
/// <remarks>Main thread only. Fades run with the host's tweens, so their times count in frames stepped.</remarks>
public class AudioManager : Singleton<AudioManager>
{
    /// <summary>The folder of the interface tones' clips.</summary>
    public const string TonesFolder = "Assets/GameRes/Music/";

    /// <summary>The name of the host object every source sits on.</summary>
    public const string HostName = "AudioTonesSource";

    private const float MusicFadeSeconds = 2f;
    private const float FadeDelaySeconds = 1f;
    private const float StopFadeSeconds = 1f;

    /// <summary>The host object of every source; kept across scene loads.</summary>
    public SceneObject m_audioTonesSource { get; private set; } = null!;

    /// <summary>One source per interface tone, in value order on the host.</summary>
    public readonly Dictionary<AudioTones, AudioSource> m_audioTonesDic = new();

    /// <summary>The cat channel.</summary>
    public AudioSource mCatAudioSource { get; private set; } = null!;

    /// <summary>The first music source (looping).</summary>
    public AudioSource source_1 { get; private set; } = null!;

    /// <summary>The second music source (looping).</summary>
    public AudioSource source_2 { get; private set; } = null!;

    /// <summary>The aside channel (not looping).</summary>
    public AudioSource source_4 { get; private set; } = null!;

    /// <summary>Which music source takes the next track: true the second, false the first; flips on every cross-fade.</summary>
    public bool pointToFist { get; private set; }

    /// <summary>True from the start of a cross-fade's fade-out until its fade-in ends.</summary>
    public bool isBGMTransiting { get; private set; }

    /// <summary>The last track asked for, also while music is off.</summary>
    public AudioClip? mLastClip { get; private set; }

    /// <summary>The music volume.</summary>
    public float m_fBGMVolume { get; private set; } = 1f;

    /// <summary>The volume of effects and extras.</summary>
    public float m_fBGMVolume3 { get; private set; } = 1f;

    /// <summary>The aside volume.</summary>
    public float m_fBGMVolume4 { get; private set; } = 1f;

    /// <summary>The effects' sources by id; null once dropped, made again by the next effect.</summary>
    public Dictionary<string, AudioSource>? SfxDic { get; private set; }

    /// <summary>The extras' sources by id; null once dropped, made again by the next extra.</summary>
    public Dictionary<string, AudioSource>? ExtraDic { get; private set; }

    /// <summary>Makes the host and its sources in their fixed order and loads the tones' clips.</summary>
    /// <remarks>Runs on the first access to the instance; needs a running engine host.</remarks>
    protected override void Init()
    {
        base.Init();
        m_audioTonesSource = new SceneObject(HostName);
        m_audioTonesSource.KeepAcrossSceneLoads();
        m_audioTonesSource.Transform.Position = Vector3.Zero;

        var user = CurrentUserData();
        var tonesVolume = user != null ? user.TonesIsOn : 1;
        foreach (var tone in Enum.GetValues<AudioTones>())
        {
            var source = m_audioTonesSource.AddComponent<AudioSource>();
            source.Clip = LoadManager.Instance.LoadAudioClip(TonesFolder + tone + ".mp3");
            source.Volume = tonesVolume;
            m_audioTonesDic[tone] = source;
        }

        mCatAudioSource = m_audioTonesSource.AddComponent<AudioSource>();
        mCatAudioSource.Volume = tonesVolume;

        source_1 = m_audioTonesSource.AddComponent<AudioSource>();
        source_1.Loop = true;
        source_2 = m_audioTonesSource.AddComponent<AudioSource>();
        source_2.Loop = true;
        pointToFist = true;
        isBGMTransiting = false;
        m_fBGMVolume = 1f;
        if (user != null && user.BgMusicIsOn == 0)
        {
            source_1.Stop();
            source_2.Stop();
        }

        ExtraDic = new Dictionary<string, AudioSource>(StringComparer.Ordinal);
        SfxDic = new Dictionary<string, AudioSource>(StringComparer.Ordinal);
        m_fBGMVolume3 = 1f;

        source_4 = m_audioTonesSource.AddComponent<AudioSource>();
        source_4.Loop = false;
        m_fBGMVolume4 = 1f;
    }

    /// <summary>Destroys the host and with it every source.</summary>
    /// <remarks>The host goes at the end of the frame; one already destroyed with its scene is left alone.</remarks>
    protected override void UnInit()
    {
        if (m_audioTonesSource != null) EngineObject.Destroy(m_audioTonesSource);
        base.UnInit();
    }

    /// <summary>Restarts the tone from its beginning; a tone without a source does nothing.</summary>
    public void PlayTones(AudioTones audioTones)
    {
        if (!m_audioTonesDic.TryGetValue(audioTones, out var source)) return;
        source.Stop();
        source.Play();
    }

    /// <summary>Restarts the tone and makes it loop, for this play and later ones.</summary>
    public void PlayLoopTones(AudioTones audioTones)
    {
        if (!m_audioTonesDic.TryGetValue(audioTones, out var source)) return;
        source.Stop();
        source.Play();
        source.Loop = true;
    }

    /// <summary>Stops the tone.</summary>
    public void StopTones(AudioTones audioTones)
    {
        if (m_audioTonesDic.TryGetValue(audioTones, out var source)) source.Stop();
    }

    /// <summary>Puts the clip on the cat channel and plays it.</summary>
    public void PlayCatTones(AudioClip? clip)
    {
        mCatAudioSource.Clip = clip;
        mCatAudioSource.Play();
    }

    /// <summary>Sets every tone source and the cat channel to the volume.</summary>
    public void ChangeTonesVolume(float volume)
    {
        foreach (var source in m_audioTonesDic.Values) source.Volume = volume;
        mCatAudioSource.Volume = volume;
    }

    /// <summary>
    /// Cross-fades to the track: the playing source fades out over 2 s and stops; the other one starts 1 s later at
    /// volume 0 and fades in to the music volume over 2 s. With music off it only records the track.
    /// </summary>
    /// <remarks>A call during a cross-fade ends its fades where they stand and starts a new one.</remarks>
    public void PlayBGM(AudioClip? clip)
    {
        mLastClip = clip;
        if (MusicIsOff()) return;
        var incoming = pointToFist ? source_2 : source_1;
        var outgoing = pointToFist ? source_1 : source_2;
        incoming.Clip = clip;
        KillMusicFades();

        outgoing.Volume = m_fBGMVolume;
        outgoing.TweenVolume(0f, MusicFadeSeconds).WithEase(Ease.Flash)
            .WhenStarted(() => isBGMTransiting = true)
            .WhenCompleted(outgoing.Stop);

        incoming.Volume = 0f;
        incoming.TweenVolume(m_fBGMVolume, MusicFadeSeconds).WithEase(Ease.Flash).WithDelay(FadeDelaySeconds)
            .WhenStarted(incoming.Play)
            .WhenCompleted(() => isBGMTransiting = false);

        pointToFist = !pointToFist;
    }

    /// <summary>Fades both music sources to 0 over 1 s, stopping each when its fade ends.</summary>
    public void StopBGM()
    {
        foreach (var source in new[] { source_1, source_2 })
            source.TweenVolume(0f, StopFadeSeconds).WithEase(Ease.Flash).WhenCompleted(source.Stop);
    }

    /// <summary>Plays the last track again on the current music source: a 1 s fade to volume 1, playing from its end.</summary>
    /// <remarks>Plays whatever the music switch says.</remarks>
    public void PlayBGMAgain()
    {
        KillMusicFades();
        var current = pointToFist ? source_1 : source_2;
        current.Clip = mLastClip;
        current.TweenVolume(1f, StopFadeSeconds).WithEase(Ease.Flash).WhenCompleted(current.Play);
    }

    /// <summary>Stops both music sources at once, and the fades that would start them again.</summary>
    public void StopBGMQuick()
    {
        KillMusicFades();
        source_1.Stop();
        source_2.Stop();
    }

    /// <summary>
    /// Plays each effect of the comma-separated ids, loaded from <paramref name="path"/> + id + ".mp3" through the
    /// current book's set, on a source of its own: at volume 0, then at the effect volume from 1 s on.
    /// </summary>
    /// <remarks>An id whose clip is missing, or asked while no book is current, is skipped. An id already playing gives up its earlier source.</remarks>
    public void PlaySfx(string SfxIDs, string path)
    {
        SfxDic ??= new Dictionary<string, AudioSource>(StringComparer.Ordinal);
        LOG.Warn("Sfx列表" + SfxIDs);
        foreach (var id in (SfxIDs ?? "").Split(','))
        {
            var clip = LoadBookSound(path, id);
            if (clip == null) continue;
            if (SfxDic.Remove(id, out var earlier)) EngineObject.Destroy(earlier);
            SfxDic[id] = StartDelayedSource(clip, loop: false);
        }
    }

    /// <summary>
    /// Makes the looping extras exactly the comma-separated ids: those no longer named stop and go, those still named
    /// play on undisturbed, new ones start as effects do (1 s later, at the effect volume), each id once.
    /// </summary>
    public void PlayExtra(string ExtraIDs, string path)
    {
        ExtraDic ??= new Dictionary<string, AudioSource>(StringComparer.Ordinal);
        LOG.Warn("Extra列表" + ExtraIDs);
        var ids = (ExtraIDs ?? "").Split(',');
        var removed = new List<string>();
        foreach (var id in ExtraDic.Keys)
        {
            if (Array.IndexOf(ids, id) >= 0)
            {
                LOG.Info("保留Extra" + id);
            }
            else
            {
                LOG.Info("1.移除Extra" + id);
                removed.Add(id);
            }
        }
        foreach (var id in removed)
        {
            LOG.Info("2.移除Extra" + id);
            var source = ExtraDic[id];
            source.Stop();
            EngineObject.Destroy(source);
            ExtraDic.Remove(id);
        }
        foreach (var id in ids)
        {
            if (ExtraDic.ContainsKey(id)) continue;
            LOG.Info("播放Extra" + id);
            var clip = LoadBookSound(path, id);
            if (clip == null) continue;
            ExtraDic[id] = StartDelayedSource(clip, loop: true);
        }
    }

    /// <summary>Puts the clip on the aside source at volume 0 and plays it from 1 s on at the aside volume.</summary>
    public void PlayAside(AudioClip? clip)
    {
        source_4.Clip = clip;
        Tweens.KillByTarget(source_4);
        source_4.Volume = 0f;
        source_4.TweenVolume(m_fBGMVolume4, 0f).WithEase(Ease.Flash).WithDelay(FadeDelaySeconds).WhenStarted(source_4.Play);
    }

    /// <summary>Stops every extra and drops the extras' table with their sources.</summary>
    public void StopExtraQuick()
    {
        DropSources(ExtraDic);
        ExtraDic = null;
    }

    /// <summary>Stops every effect and drops the effects' table with their sources.</summary>
    public void StopSfxQuick()
    {
        DropSources(SfxDic);
        SfxDic = null;
    }

    /// <summary><see cref="StopExtraQuick"/>, then <see cref="StopSfxQuick"/>.</summary>
    public void StopExtraAndSfxQuick()
    {
        StopExtraQuick();
        StopSfxQuick();
    }

    /// <summary>Stops the aside, and a pending fade that would start it.</summary>
    public void StopAsideQuick()
    {
        Tweens.KillByTarget(source_4);
        source_4.Stop();
    }

    /// <summary>Takes the clips off the music and aside sources, and drops the effects and extras with their sources.</summary>
    public void CleanClip()
    {
        if (source_1 != null) source_1.Clip = null;
        if (source_2 != null) source_2.Clip = null;
        if (source_4 != null) source_4.Clip = null;
        StopExtraAndSfxQuick();
    }

    /// <summary>
    /// Sets the music (<paramref name="v1"/>, only while music is on), effect and extra (<paramref name="v2"/>) and
    /// aside (<paramref name="v3"/>) volumes, and the sources take them at once; −1 leaves a volume as it is.
    /// </summary>
    public void SetVolume(float v1, float v2, float v3)
    {
        if (v1 != -1f && CurrentUserData() is { BgMusicIsOn: not 0 })
        {
            m_fBGMVolume = v1;
            source_1.Volume = v1;
            source_2.Volume = v1;
        }
        if (v2 != -1f)
        {
            m_fBGMVolume3 = v2;
            foreach (var source in Sources(ExtraDic).Concat(Sources(SfxDic))) source.Volume = v2;
        }
        if (v3 != -1f)
        {
            m_fBGMVolume4 = v3;
            source_4.Volume = v3;
        }
    }

    private static IEnumerable<AudioSource> Sources(Dictionary<string, AudioSource>? table) =>
        table == null ? [] : table.Values;

    private static void DropSources(Dictionary<string, AudioSource>? table)
    {
        // A forgotten source could never be stopped again, so it leaves the host with its table.
        foreach (var source in Sources(table))
        {
            source.Stop();
            EngineObject.Destroy(source);
        }
    }

    private AudioSource StartDelayedSource(AudioClip clip, bool loop)
    {
        var source = m_audioTonesSource.AddComponent<AudioSource>();
        source.Loop = loop;
        source.Clip = clip;
        Tweens.KillByTarget(source);
        source.Volume = 0f;
        source.TweenVolume(m_fBGMVolume3, 0f).WithEase(Ease.Flash).WithDelay(FadeDelaySeconds).WhenStarted(source.Play);
        return source;
    }

    private static AudioClip? LoadBookSound(string? path, string id)
    {
        var book = AbBookSystem.Instance;
        if (book == null) return null;
        return book.LoadImme(AbTag.DialogDisplay, enResType.eAudio, path + id + ".mp3", true)?.resAudioClip;
    }

    private void KillMusicFades()
    {
        Tweens.KillByTarget(source_1);
        Tweens.KillByTarget(source_2);
    }

    private static bool MusicIsOff() => CurrentUserData() is { BgMusicIsOn: 0 };

    /// <summary>The user record, or null when the user data manager is not there.</summary>
    private static UserData? CurrentUserData() => UserDataManager.HasInstance() ? UserDataManager.Instance.UserData : null;
}
