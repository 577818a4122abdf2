/*
 * Plays two clips through the Raylib audio backend and checks that sources end, loop and release
 * their voices on time. The single test branches on whether a sound device opened, so the timing
 * checks hold on machines with and without one.
 */
using Quillmere.Engine.Assets;
using Quillmere.Engine.Audio;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Raylib;
using Quillmere.Engine.Scene;
using Quillmere.Engine.Tests.Support;

namespace Quillmere.Engine.Tests.Raylib;

public sealed class AudioBackendTests
{
    [Fact]
    public void TheDeviceOpensOrFallsBackToSilenceWithOneLogLineAndSourcesKeepTheirTiming()
    {
        // Has to exist before Open, or the fallback line would be missed.
        using var log = new LogCapture();
        var backend = RaylibAudioBackend.Open();
        try
        {
            if (backend.IsSilent)
            {
                var line = Assert.Single(log.Entries);
                Assert.Equal("No sound device: audio plays silently.", line.Text);
            }
            else
            {
                Assert.Empty(log.Entries);
                // The first backend is still open, so a second one is refused.
                Assert.Throws<InvalidOperationException>(() => RaylibAudioBackend.Open());
            }
            using var host = new EngineHost(new HostOptions { Audio = backend });
            var obj = new SceneObject("speaker");
            var tone = obj.AddComponent<AudioSource>();
            tone.Clip = AudioClip.FromFile(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.mp3"));
            var music = obj.AddComponent<AudioSource>();
            music.Clip = AudioClip.FromFile(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "stereo.ogg"));
            music.Loop = true;
            tone.Play();
            music.Play();

            Frames.Step(host, 3, 0.1f);
            if (backend is RaylibAudioBackend raylib) Assert.Equal(2, raylib.VoiceCount);
            // Eight steps of 0.1 s make 0.8 s: the tone must be over, while the loop stands at the
            // remainder by its length, so a 0.5 s clip would be at 0.3 s.
            Frames.Step(host, 5, 0.1f);

            Assert.False(tone.IsPlaying);
            Assert.True(music.IsPlaying);
            Assert.Equal(0.8f % music.Clip.Length, music.Time, 3);
            music.Stop();
            host.Step(0.1f);
            if (backend is RaylibAudioBackend emptied) Assert.Equal(0, emptied.VoiceCount);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before the backend it
            // plays through.
            backend.Dispose();
        }
    }
}
