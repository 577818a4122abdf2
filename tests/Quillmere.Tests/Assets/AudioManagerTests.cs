/*
 * Checks the audio manager's timing and bookkeeping for tones, music, effects, extras and the
 * aside. Tests start sounds through the manager, advance time with Frame and Seconds, and read its
 * sources directly. Music alternates between source_1 and source_2, with pointToFist telling which
 * one holds the current track; effects and extras live in dictionaries keyed by id, each on its
 * own source. Most sounds start after a delay of one second, so many checks are made just before
 * and just after that mark.
 */
using Quillmere.Assets;
using Quillmere.Data;
using Quillmere.Engine.Assets;
using Quillmere.Engine.Audio;
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Templates;
using Quillmere.Engine.Tween;
using Quillmere.Frame.App;

namespace Quillmere.Tests.Assets;

public sealed class AudioManagerTests : AudioTest
{
    private const float Tolerance = 0.02f;

    /// <summary>
    /// Tests that need user data read this once, even into a discard, to bring it into being; one
    /// tone volume case depends on it not being read.
    /// </summary>
    private static UserData User => UserDataManager.Instance.UserData;

    /// <summary>
    /// Compares only the end of each entry, so anything logged before the text is ignored; a null
    /// level accepts all levels.
    /// </summary>
    private int Logged(string text, LogLevel? level = null) =>
        Log.Entries.Count(e => (level == null || e.Level == level) && e.Text.EndsWith(text, StringComparison.Ordinal));

    [Fact]
    public void InitMakesOneKeptHostAtTheOriginWithTheTonesTheCatTheMusicAndTheAsideInThatOrder()
    {
        UseProgramContent();
        Host.Scenes.List.Add("Next", BuiltInResources.Load<ObjectTemplate>(FirstScene.LoaderDemoPath)!);

        // Listed before the scene change, so the later checks prove that these same sources are
        // still the ones in use.
        var sources = Sources();
        Host.Scenes.Load("Next");
        Frame();

        Assert.Equal(AudioManager.HostName, Audio.m_audioTonesSource.Name);
        Assert.True(Audio.m_audioTonesSource != null, "the host survives a scene load");
        Assert.Equal(Vector3.Zero, Audio.m_audioTonesSource.Transform.Position);
        Assert.Equal(14, sources.Count);
        foreach (var tone in Enum.GetValues<AudioTones>())
        {
            // A tone's enum value is also its index in the source list: the tones fill 0 to 9 and
            // the four other sources follow from 10, which makes 14.
            Assert.Same(sources[(int)tone], Audio.m_audioTonesDic[tone]);
            // Cuts as many characters from the end as the tone's name plus the four of ".mp3",
            // leaving out the folder.
            Assert.Equal(tone + ".mp3", sources[(int)tone].Clip!.Name[^(tone.ToString().Length + 4)..]);
        }
        Assert.Equal([Audio.mCatAudioSource, Audio.source_1, Audio.source_2, Audio.source_4], sources[10..]);
        Assert.True(Audio.source_1.Loop && Audio.source_2.Loop);
        Assert.False(Audio.source_4.Loop);
        // The flag starts true with nothing playing, and PlayBGM flips it, so the first track goes
        // to source_2.
        Assert.True(Audio.pointToFist);
        Assert.False(Audio.isBGMTransiting);
        Assert.Empty(Audio.SfxDic!);
        Assert.Empty(Audio.ExtraDic!);
    }

    [Theory]
    [InlineData("from Lua", true)]
    [InlineData("from C#", false)]
    public void AScriptsMusicEffectToneAndVolumeCallsActAsTheSameCallsFromCSharp(string row, bool script)
    {
        Assert.NotEmpty(row);
        UseProgramContent();
        _ = User;
        if (script)
        {
            // The script reaches the same objects under Native, so its calls must leave the state
            // that the C# branch below leaves.
            ComponentRegistry.Shared.RegisterKeyed(typeof(Quillmere.Script.LuaManager).Assembly);
            var lua = new SceneObject("GameMain").AddComponent<Quillmere.Script.LuaManager>();
            lua.DoString("""
                local audio = Native.AudioManager.Instance
                audio:SetVolume(-1, 0.5, -1)
                audio:PlayBGM(Native.LoadManager.Instance:LoadAudioClip("Assets/GameRes/Music/RewardWin.mp3"))
                audio:PlaySfx("chime", "Assets/Bundle/Book_1/Sound/")
                audio:PlayTones(Native.AudioTones.TelephoneRing_shoke)
                """, "chunk", null);
        }
        else
        {
            Audio.SetVolume(-1f, 0.5f, -1f);
            Audio.PlayBGM(Clip(AudioTones.RewardWin));
            Audio.PlaySfx("chime", BookSounds);
            Audio.PlayTones(AudioTones.TelephoneRing_shoke);
        }
        Seconds(0.2);
        // Looked at early, because a tone starts without the one-second delay; the remaining 1.3 s
        // carry the music and the effect past it.
        Assert.True(Audio.m_audioTonesDic[AudioTones.TelephoneRing_shoke].IsPlaying);
        Seconds(1.3);

        Assert.False(Audio.pointToFist);
        Assert.True(Audio.source_2.IsPlaying);
        Assert.EndsWith("RewardWin.mp3", Audio.source_2.Clip!.Name);
        Assert.True(Audio.SfxDic!["chime"].IsPlaying);
        Assert.Equal(0.5f, Audio.SfxDic["chime"].Volume);
    }

    [Fact]
    public void WithoutTheTonesSetEveryToneSourceIsSilentAndPlayingOneSoundsNothing()
    {
        Audio.PlayTones(AudioTones.RewardWin);
        Frame();

        Assert.All(Audio.m_audioTonesDic.Values, s => Assert.Null(s.Clip));
        Assert.False(Audio.m_audioTonesDic[AudioTones.RewardWin].IsPlaying);
    }

    [Theory]
    [InlineData("no user data", null, 1f)]
    [InlineData("tones off", 0, 0f)]
    [InlineData("tones on", 1, 1f)]
    public void ToneVolumesFollowTheTonesSwitchWhenUserDataExists(string row, int? tonesIsOn, float volume)
    {
        Assert.NotEmpty(row);
        // The null row never touches User, so the volumes are those used while no user data
        // exists.
        if (tonesIsOn is { } on) User.TonesIsOn = on;

        Assert.All(Audio.m_audioTonesDic.Values, s => Assert.Equal(volume, s.Volume));
        Assert.Equal(volume, Audio.mCatAudioSource.Volume);
    }

    [Fact]
    public void ACrossFadeFadesTheOldTrackOutOverTwoSecondsAndTheNewOneInFromOneSecondToThree()
    {
        UseProgramContent();
        _ = User;
        var a = Clip(AudioTones.RewardWin);
        var b = Clip(AudioTones.LoseFail);
        Audio.PlayBGM(a);
        // The first track took source_2, so the second one will fade in on source_1.
        Assert.False(Audio.pointToFist);
        Seconds(3);
        Assert.True(Audio.source_2.IsPlaying);
        Assert.Equal(1f, Audio.source_2.Volume, Tolerance);
        Assert.False(Audio.isBGMTransiting);

        Audio.PlayBGM(b);
        Assert.True(Audio.pointToFist);
        Assert.Same(b, Audio.source_1.Clip);
        Frame();
        Assert.True(Audio.isBGMTransiting);
        Assert.True(Audio.source_2.IsPlaying);
        // In the first second only the old track sounds: the new clip is assigned but waits for
        // its start.
        Assert.False(Audio.source_1.IsPlaying);

        Seconds(0.9);
        Assert.True(Audio.source_1.IsPlaying, "the incoming track starts at 1 s");
        // The new track begins at zero volume while the old one is about halfway through its
        // two-second fade.
        Assert.Equal(0f, Audio.source_1.Volume, Tolerance);
        Assert.True(Audio.source_2.Volume is > 0f and < 1f);

        Seconds(1);
        Assert.Equal(0f, Audio.source_2.Volume);
        Assert.False(Audio.source_2.IsPlaying, "the outgoing track stops at 2 s");
        // The old track is gone at 2 s, but the transition lasts until the new one reaches full
        // volume at 3 s.
        Assert.True(Audio.isBGMTransiting);

        Seconds(1);
        Assert.Equal(Audio.m_fBGMVolume, Audio.source_1.Volume, Tolerance);
        Assert.True(Audio.source_1.IsPlaying);
        Assert.False(Audio.isBGMTransiting);
    }

    [Fact]
    public void ASecondTrackWithinTheFirstSecondKillsTheFirstFadesAndFadesOutTheSourceThatWasComingIn()
    {
        UseProgramContent();
        _ = User;
        Audio.PlayBGM(Clip(AudioTones.RewardWin));
        Seconds(0.5);

        Audio.PlayBGM(Clip(AudioTones.LoseFail));

        // Two active tweens are the second call's own pair; the first call's fades no longer run
        // beside them.
        Assert.Equal(2, Tweens.ActiveCount);
        // source_2 was still waiting to start, yet it is set to full volume as the source to fade
        // out.
        Assert.Equal(Audio.m_fBGMVolume, Audio.source_2.Volume);
        // Now 1.2 s after the first call, past the moment its track would have started, but only
        // 0.7 s after the second. The next half second brings the second call past its own start.
        Seconds(0.7);
        Assert.False(Audio.source_2.IsPlaying, "the first fade-in no longer starts its track");
        Assert.False(Audio.source_1.IsPlaying);
        Assert.True(Audio.source_2.Volume < 1f);
        Seconds(0.5);
        Assert.True(Audio.source_1.IsPlaying);
        Assert.Equal("LoseFail", Path.GetFileNameWithoutExtension(Audio.source_1.Clip!.Name));
    }

    [Fact]
    public void WithMusicOffATrackIsOnlyRecordedAndPlayingItAgainStartsItAtFullVolumeAfterItsFade()
    {
        UseProgramContent();
        User.BgMusicIsOn = 0;
        var a = Clip(AudioTones.RewardWin);

        Audio.PlayBGM(a);
        Seconds(3);

        // With music off the clip is only remembered: the flag is not flipped and no source
        // receives it.
        Assert.Same(a, Audio.mLastClip);
        Assert.True(Audio.pointToFist);
        Assert.False(Audio.source_1.IsPlaying || Audio.source_2.IsPlaying);
        Assert.Null(Audio.source_2.Clip);

        User.BgMusicIsOn = 1;
        Audio.PlayBGMAgain();
        Seconds(0.5);
        Assert.Same(a, Audio.source_1.Clip);
        Assert.False(Audio.source_1.IsPlaying);
        Seconds(0.6);
        Assert.True(Audio.source_1.IsPlaying);
        // The replayed track starts after a second at full volume at once, without the slow rise
        // that PlayBGM gives.
        Assert.Equal(1f, Audio.source_1.Volume);
    }

    [Fact]
    public void VolumesChangeOnlyWhereAsked()
    {
        UseProgramContent();
        _ = User;
        Audio.PlayExtra("chime", BookSounds);
        Audio.PlaySfx("bell", BookSounds);
        Audio.PlayAside(Clip(AudioTones.dialog_click));
        Seconds(1.5);

        // A negative argument leaves its volume alone. The order is music, then effects and extras
        // together, then the aside.
        Audio.SetVolume(-1f, 0.5f, -1f);

        Assert.Equal(0.5f, Audio.ExtraDic!["chime"].Volume);
        Assert.Equal(0.5f, Audio.SfxDic!["bell"].Volume);
        Assert.Equal((1f, 1f, 1f), (Audio.m_fBGMVolume, Audio.m_fBGMVolume4, Audio.source_4.Volume));

        User.BgMusicIsOn = 0;
        Audio.SetVolume(0.3f, -1f, -1f);
        // While music is switched off, a new music volume is not even stored.
        Assert.Equal(1f, Audio.m_fBGMVolume);

        User.BgMusicIsOn = 1;
        Audio.PlayBGM(Clip(AudioTones.RewardWin));
        Seconds(1.5);
        // Comes in the middle of the fade and sets both music sources to 0.3 at once, whichever of
        // them is fading in.
        Audio.SetVolume(0.3f, -1f, 0.2f);
        Assert.Equal((0.3f, 0.3f, 0.3f), (Audio.m_fBGMVolume, Audio.source_1.Volume, Audio.source_2.Volume));
        Assert.Equal(0.2f, Audio.source_4.Volume);
    }

    [Fact]
    public void ExtrasBecomeExactlyTheGivenIdsKeepingThoseStillNamedPlayingOnAndStartingNewOnesAfterASecond()
    {
        UseProgramContent();
        Audio.PlayExtra("chime,bell", BookSounds);
        Seconds(1.5);
        var chime = Audio.ExtraDic!["chime"];
        var bell = Audio.ExtraDic["bell"];
        Assert.True(chime.IsPlaying && bell.IsPlaying && bell.Loop);
        var bellTime = bell.Time;

        // chime is no longer named, bell stays, and drum is new; naming drum twice still gives one
        // entry and one start.
        Audio.PlayExtra("bell,drum,drum", BookSounds);

        Assert.False(chime.IsPlaying);
        Assert.Equal(["bell", "drum"], Audio.ExtraDic.Keys.Order());
        Assert.Same(bell, Audio.ExtraDic["bell"]);
        foreach (var line in new[] { "1.移除Extrachime", "2.移除Extrachime", "保留Extrabell" }) Assert.Equal(1, Logged(line));
        Assert.Equal(1, Logged("播放Extradrum"));
        Assert.Equal(1, Logged("Extra列表bell,drum,drum", LogLevel.Warning));
        Frame();
        // chime still holds a reference, so this passes only because the engine's == treats a
        // destroyed object as null; Assert.Null would look at the reference itself.
        Assert.True(chime == null, "the dropped extra leaves the host");
        Assert.True(bell.IsPlaying);
        // bell loops, so its time may have wrapped to a smaller value instead of growing.
        Assert.True(bell.Time > bellTime || bell.Time < bellTime - 0.05f, "the kept extra plays on");
        Assert.False(Audio.ExtraDic["drum"].IsPlaying);
        Seconds(1);
        Assert.True(Audio.ExtraDic["drum"].IsPlaying);
        Assert.Equal(Audio.m_fBGMVolume3, Audio.ExtraDic["drum"].Volume);

        // A list without ids drops the extras that remain, and their sources stop at once.
        Audio.PlayExtra("", BookSounds);
        Assert.Empty(Audio.ExtraDic);
        Assert.False(bell.IsPlaying);
    }

    [Fact]
    public void EffectsStartAfterASecondEachOnItsOwnSourceAndMissingOnesAreSkipped()
    {
        UseProgramContent();
        Audio.SetVolume(-1f, 0.6f, -1f);

        Audio.PlaySfx("chime,none,bell", BookSounds);

        // The id without a clip gets no entry, and the others keep the order in which they were
        // named.
        Assert.Equal(["chime", "bell"], Audio.SfxDic!.Keys);
        Assert.NotSame(Audio.SfxDic["chime"], Audio.SfxDic["bell"]);
        Assert.False(Audio.SfxDic["chime"].Loop);
        // Checks at 0.5 s and 1.1 s enclose the one-second start.
        Seconds(0.5);
        Assert.False(Audio.SfxDic["chime"].IsPlaying);
        Seconds(0.6);
        Assert.All(Audio.SfxDic.Values, s => Assert.True(s.IsPlaying));
        Assert.All(Audio.SfxDic.Values, s => Assert.Equal(0.6f, s.Volume));
        Assert.Equal(1, Logged("Sfx列表chime,none,bell", LogLevel.Warning));

        var earlier = Audio.SfxDic["bell"];
        Audio.PlaySfx("bell", BookSounds);
        Frame();
        Assert.True(earlier == null, "an id played again gives up its earlier source");
        // The 14 fixed sources plus one each for chime and bell; the replaced bell source is no
        // longer counted.
        Assert.Equal(16, Sources().Count);
    }

    [Fact]
    public void WithoutACurrentBookEffectsAndExtrasAreSkipped()
    {
        UseProgramContent();
        // Effects and extras need the current book, so once it is disposed both calls must leave
        // the dictionaries empty.
        Quillmere.Assets.AB.AbBookSystem.Instance!.Dispose();

        Audio.PlaySfx("chime", BookSounds);
        Audio.PlayExtra("bell", BookSounds);

        Assert.Empty(Audio.SfxDic!);
        Assert.Empty(Audio.ExtraDic!);
    }

    [Fact]
    public void ALoopedToneStaysLoopedWhenPlayedAgain()
    {
        UseProgramContent();
        Audio.PlayLoopTones(AudioTones.TelephoneRing_didi);
        // PlayTones does not reset the loop flag set by the call before it.
        Audio.PlayTones(AudioTones.TelephoneRing_didi);
        Seconds(1);

        var source = Audio.m_audioTonesDic[AudioTones.TelephoneRing_didi];
        Assert.True(source.Loop && source.IsPlaying);
        Audio.StopTones(AudioTones.TelephoneRing_didi);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void StopsFadeOrCutTheMusicAndTheQuickStopsDropTheEffectsAndExtrasWithTheirSources()
    {
        UseProgramContent();
        _ = User;
        Audio.PlayBGM(Clip(AudioTones.RewardWin));
        Audio.PlayExtra("chime", BookSounds);
        Audio.PlaySfx("bell", BookSounds);
        // Long enough for the music's three-second fade and both delayed starts to be over.
        Seconds(3);

        Audio.StopBGM();
        // StopBGM fades over about a second: at 0.5 s the source is quieter but playing, at 1.1 s
        // it is stopped.
        Seconds(0.5);
        Assert.True(Audio.source_2.IsPlaying);
        Assert.True(Audio.source_2.Volume < 1f);
        Seconds(0.6);
        Assert.False(Audio.source_1.IsPlaying || Audio.source_2.IsPlaying);
        Assert.Equal(0f, Audio.source_2.Volume);

        Audio.PlayBGM(Clip(AudioTones.LoseFail));
        Seconds(0.5);
        // Stops the music before the new track's one-second start. Waiting two more seconds shows
        // that the pending start was cancelled too.
        Audio.StopBGMQuick();
        Seconds(2);
        Assert.False(Audio.source_1.IsPlaying || Audio.source_2.IsPlaying);

        var extra = Audio.ExtraDic!["chime"];
        var effect = Audio.SfxDic!["bell"];
        Audio.StopExtraAndSfxQuick();
        Frame();
        // The quick stop leaves the dictionaries null rather than empty; the next PlayExtra makes
        // a new one.
        Assert.Null(Audio.ExtraDic);
        Assert.Null(Audio.SfxDic);
        Assert.True(extra == null && effect == null);

        Audio.PlayExtra("chime", BookSounds);
        Audio.PlayAside(Clip(AudioTones.dialog_click));
        extra = Audio.ExtraDic!["chime"];
        // Clears the clips of the music and aside sources and gives up the extras, whose sources
        // leave the host by the next frame.
        Audio.CleanClip();
        Frame();
        Assert.True(extra == null, "a forgotten extra no longer plays");
        Assert.Null(Audio.source_1.Clip);
        Assert.Null(Audio.source_2.Clip);
        Assert.Null(Audio.source_4.Clip);
        Assert.Null(Audio.ExtraDic);

        // Held in a local so that the host can still be examined once the manager is gone.
        var host = Audio.m_audioTonesSource;
        AudioManager.DestroyInstance();
        Frame();
        Assert.True(host == null);
    }

    [Fact]
    public void TheSequencePlaysHeadlessInItsTiming()
    {
        Assert.Equal(AudioSequence.Expected, PlaySequence());
    }
}
