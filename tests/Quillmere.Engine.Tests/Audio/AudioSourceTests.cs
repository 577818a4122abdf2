/*
 * Checks how an audio source turns engine frames into playback: its position, the end of a clip,
 * looping, pausing and the commands that reach the backend. A test puts sources on scene objects,
 * calls them and then steps the host by hand, so time passes by the given deltas and not by the
 * wall clock. Assertions look at two sides: the source's own state, and the journal and counters a
 * private recording backend keeps for its voices. The voices catch up during a step, so a test
 * runs another frame before it reads what they were told.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Audio;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;
using Quillmere.Engine.Tween;

namespace Quillmere.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly RecordingBackend _backend = new();
    private readonly EngineHost _host;
    private readonly LogCapture _log = new();

    public AudioSourceTests() => _host = new EngineHost(new HostOptions { Audio = _backend });

    public void Dispose()
    {
        // The host goes first, so the log capture is still in place while the engine shuts down.
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// The length comes from the WAV data itself: real silent audio is generated, so the decoder
    /// has something valid to measure.
    /// </summary>
    private static AudioClip Clip(double seconds, string name = "clip") => new(name, "wav", WavFile.Silence(seconds));

    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// Nineteen frames of 0.1 s reach 1.9 s; the twentieth reaches the clip's 2 s, which ends
    /// playback and puts the position back to 0 instead of leaving it at the end.
    /// </summary>
    [Fact]
    public void ATwoSecondClipPlaysForTwoSecondsOfFramesThenStops()
    {
        var source = Source(Clip(2));
        source.Play();

        Frames.Step(_host, 19, 0.1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(1.9f, source.Time, 4);

        _host.Step(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, EngineAudio.ActiveSources);
    }

    /// <summary>
    /// Fifty frames of 0.1 s make 5 s, and 5 modulo the 2 s clip leaves 1 s. The play count of 1
    /// shows that wrapping is left to the voice: the source does not start it again at each turn.
    /// </summary>
    [Fact]
    public void ALoopingClipKeepsPlayingAndWrapsItsTime()
    {
        var source = Source(Clip(2), loop: true);
        source.Play();

        Frames.Step(_host, 50, 0.1f);

        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Time, 3);
        Assert.Equal(1, _backend.Plays);
    }

    /// <summary>
    /// The clip's 2 s are divided by the pitch: at 2 it lasts 1 s, or 10 frames, and at 0.5 it
    /// lasts 4 s, or 40 frames. Checking one frame before the end as well pins the exact frame.
    /// </summary>
    [Theory]
    [InlineData(2f, 10)]
    [InlineData(0.5f, 40)]
    public void PitchScalesHowFastTheClipRunsOut(float pitch, int frames)
    {
        var source = Source(Clip(2));
        source.Pitch = pitch;
        source.Play();

        Frames.Step(_host, frames - 1, 0.1f);
        Assert.True(source.IsPlaying);
        _host.Step(0.1f);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// A time scale of 0 stops scaled time, yet five frames of 0.1 s still move the position to 0.5
    /// s, so a paused game does not freeze its sound.
    /// </summary>
    [Fact]
    public void TimeFollowsTheUnscaledClock()
    {
        var source = Source(Clip(2));
        _host.Clock.TimeScale = 0f;
        source.Play();

        Frames.Step(_host, 5, 0.1f);

        Assert.Equal(0.5f, source.Time, 4);
    }

    [Fact]
    public void PauseHoldsThePositionAndPlayOrUnPauseGoesOn()
    {
        var source = Source(Clip(2));
        source.Play();
        Frames.Step(_host, 5, 0.1f);

        source.Pause();
        // Ten frames would add a whole second if the position still ran; it has to stay at 0.5.
        Frames.Step(_host, 10, 0.1f);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.5f, source.Time, 4);
        Assert.Equal(["play 0", "pause"], _backend.Journal);

        source.UnPause();
        Frames.Step(_host, 5, 0.1f);
        Assert.Equal(1f, source.Time, 4);
        // No frame runs between this pause and the play after it, so the voice hears of neither:
        // the final journal holds a single pause and a single resume. Play on a paused source goes
        // on from 1 s, which is why ten more frames finish the clip.
        source.Pause();
        source.Play();
        Frames.Step(_host, 9, 0.1f);
        Assert.True(source.IsPlaying);
        _host.Step(0.1f);
        Assert.False(source.IsPlaying);
        _host.Step(0.1f); // the sound follows a frame later
        Assert.Equal(["play 0", "pause", "resume", "stop", "dispose"], _backend.Journal);
    }

    /// <summary>
    /// Play on a running source restarts it, unlike Play on a paused one. Both a restart and a new
    /// time reach the voice as another play call on the next step, carrying the position before
    /// that step's delta is added: the voice gets 1.5 while the source ends the frame at 1.6.
    /// </summary>
    [Fact]
    public void PlayWhilePlayingStartsOverAndSettingTimeMovesTheSound()
    {
        var source = Source(Clip(2));
        source.Play();
        Frames.Step(_host, 5, 0.1f);

        source.Play();
        Assert.Equal(0f, source.Time);
        _host.Step(0.1f);
        source.Time = 1.5f;
        _host.Step(0.1f);

        Assert.Equal(1.6f, source.Time, 4);
        Assert.Equal(["play 0", "play 0", "play 1.5"], _backend.Journal);
        // A time beyond the end is clamped to the clip's length, here 2 s.
        source.Time = 99f;
        Assert.Equal(2f, source.Time);
    }

    /// <summary>
    /// After ten frames, or 1 s, the 0.5 s clip has run out and the 1 s loop has wrapped, while the
    /// third source was not started. One playing voice is therefore left, although all three
    /// components share an object.
    /// </summary>
    [Fact]
    public void SeveralSourcesOnOneObjectPlayOnTheirOwn()
    {
        var host = new SceneObject("AudioTonesSource");
        var shortOne = host.AddComponent<AudioSource>();
        var looping = host.AddComponent<AudioSource>();
        var idle = host.AddComponent<AudioSource>();
        shortOne.Clip = Clip(0.5, "click");
        looping.Clip = Clip(1, "music");
        looping.Loop = true;
        looping.Volume = 0.4f;
        idle.Clip = Clip(1, "ring");

        shortOne.Play();
        looping.Play();
        Frames.Step(_host, 10, 0.1f);

        Assert.Equal(3, host.GetComponents<AudioSource>().Count());
        Assert.False(shortOne.IsPlaying);
        Assert.True(looping.IsPlaying);
        Assert.False(idle.IsPlaying);
        Assert.Equal(1, _backend.Playing);
        Assert.Contains(0.4f, _backend.Volumes);
    }

    [Fact]
    public void AVolumeTweenReachesItsEnd()
    {
        var source = Source(Clip(5));
        source.Play();
        var tween = source.TweenVolume(0.2f, 1f);

        _host.Step(0.5f);
        Assert.InRange(source.Volume, 0.2001f, 0.9999f);
        // Together with the first half second this makes 1.5 s, past the tween's 1 s, so the exact
        // comparison below shows that the tween lands on its target without overshooting.
        Frames.Step(_host, 2, 0.5f);

        Assert.True(tween.IsComplete);
        Assert.Equal(0.2f, source.Volume);
        // The voice gets its volume during a step, so one more frame is run before the last
        // recorded value is read.
        _host.Step(0.1f);
        Assert.Equal(0.2f, _backend.Volumes[^1]);
    }

    /// <summary>
    /// Three ways to end playback, one per source. All must release the voice as well as silence
    /// it, hence the check of both counters after the step.
    /// </summary>
    [Fact]
    public void StoppingDisablingOrChangingTheClipStopsTheSource()
    {
        var a = Source(Clip(2));
        var b = Source(Clip(2));
        var c = Source(Clip(2));
        a.Play();
        b.Play();
        c.Play();
        _host.Step(0.1f);
        Assert.Equal(3, _backend.Playing);

        a.Stop();
        b.Enabled = false;
        c.Clip = Clip(1);
        _host.Step(0.1f);

        Assert.False(a.IsPlaying || b.IsPlaying || c.IsPlaying);
        Assert.Equal(0, _backend.Playing);
        Assert.Equal(0, _backend.Voices);
    }

    /// <summary>
    /// Three reasons not to play: an inactive object, bytes that are no valid audio, and no clip at
    /// all. Together they may log exactly one warning and one error, and no voice may be left
    /// behind.
    /// </summary>
    [Fact]
    public void AnInactiveSourceOrOneWithoutAUsableClipDoesNotPlay()
    {
        var inactive = Source(Clip(1));
        inactive.SceneObject.SetActive(false);
        inactive.Play();
        var broken = Source(new AudioClip("broken", "ogg", [1, 2, 3]));
        broken.Play();
        var empty = new SceneObject("empty").AddComponent<AudioSource>();
        empty.Play();
        _host.Step(0.1f);

        Assert.False(inactive.IsPlaying || broken.IsPlaying || empty.IsPlaying);
        Assert.Single(_log.Warnings);
        Assert.Single(_log.Errors);
        Assert.Equal(0, _backend.Voices);
    }

    [Fact]
    public void DestroyingAPlayingSourceFreesItsVoice()
    {
        var source = Source(Clip(2));
        source.Play();
        _host.Step(0.1f);

        EngineObject.Destroy(source.SceneObject);
        _host.Step(0.1f);

        Assert.Equal(0, _backend.Voices);
        Assert.Equal(0, EngineAudio.ActiveSources);
    }

    /// <summary>
    /// Three frames of 0.25 s bring the source to 0.75 s. After the swap, the next step frees the
    /// old voice and starts one on the new backend at that position, then advances the source to 1
    /// s.
    /// </summary>
    [Fact]
    public void ChangingTheBackendMovesPlayingSourcesAtTheirPosition()
    {
        var source = Source(Clip(2), loop: true);
        source.Play();
        Frames.Step(_host, 3, 0.25f);

        var other = new RecordingBackend();
        EngineAudio.Backend = other;
        _host.Step(0.25f);

        Assert.Equal(0, _backend.Voices);
        Assert.Equal(["play 0.75"], other.Journal);
        Assert.Equal(1f, source.Time, 4);
        Assert.Equal(1, other.Playing);
    }

    [Fact]
    public void TheSilentBackendCountsWhatWouldBeHeard()
    {
        var silent = new SilentAudioBackend();
        EngineAudio.Backend = silent;
        var source = Source(Clip(1));
        source.Play();
        _host.Step(0.5f);
        Assert.Equal(1, silent.VoicesPlaying);

        _host.Step(0.5f);
        Assert.False(source.IsPlaying);
        // The source has already ended after two half seconds; this extra frame lets its voice be
        // stopped and released before the counters are read.
        _host.Step(0.5f);
        Assert.Equal(0, silent.VoicesPlaying);
        Assert.Equal(0, silent.VoiceCount);
        Assert.True(silent.IsSilent);
    }

    /// <summary>Journals what the voices are told; counts voices alive and playing.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Journal { get; } = new();

        public int Voices { get; private set; }

        public int Playing { get; private set; }

        public int Plays { get; private set; }

        /// <summary>
        /// Kept apart from the journal, so volume updates do not disturb the exact command
        /// sequences the tests compare.
        /// </summary>
        public List<float> Volumes { get; } = new();

        public bool IsSilent => true;

        public IAudioVoice CreateVoice()
        {
            Voices++;
            return new Voice(this);
        }

        public void Update() { }

        public void Dispose() { }

        private sealed class Voice(RecordingBackend owner) : IAudioVoice
        {
            private bool _playing;

            public void Play(AudioSamples samples, double time, bool loop)
            {
                // Rounded to three decimals, because summed float deltas would otherwise leave
                // noise in the text the tests compare.
                owner.Journal.Add($"play {Math.Round(time, 3)}");
                owner.Plays++;
                Set(true);
            }

            public void Pause()
            {
                owner.Journal.Add("pause");
                Set(false);
            }

            public void Resume()
            {
                owner.Journal.Add("resume");
                Set(true);
            }

            public void Stop()
            {
                owner.Journal.Add("stop");
                Set(false);
            }

            public void SetVolume(float volume) => owner.Volumes.Add(volume);

            public void SetPitch(float pitch) { }

            public void SetLoop(bool loop) { }

            /// <summary>
            /// Lowers the count of living voices but leaves the playing count alone, so that one
            /// drops only if Stop or Pause came before.
            /// </summary>
            public void Dispose()
            {
                owner.Journal.Add("dispose");
                owner.Voices--;
            }

            /// <summary>
            /// Counts changes of state, not calls: a second Play on a running voice, as in a
            /// restart, leaves the total as it is, and so does Stop on a paused one.
            /// </summary>
            private void Set(bool playing)
            {
                if (playing != _playing) owner.Playing += playing ? 1 : -1;
                _playing = playing;
            }
        }
    }
}
