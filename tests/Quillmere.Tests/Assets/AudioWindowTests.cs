/*
 * Plays the shared audio sequence on the window's backend and a Raylib sound device, and compares
 * its journal with AudioSequence.Expected.
 */
using Quillmere.Engine.Audio;
using Quillmere.Engine.Hosting;
using Quillmere.Engine.Raylib;

namespace Quillmere.Tests.Assets;

[Collection("Window")]
public sealed class AudioWindowTests : AudioTest
{
    private readonly IAudioBackend _device;

    public AudioWindowTests(WindowFixture window) : this(window, RaylibAudioBackend.Open())
    {
    }

    private AudioWindowTests(WindowFixture window, IAudioBackend device) : base(new HostOptions { Backend = window.Backend, Audio = device }) =>
        _device = device;

    [Fact]
    public void TheSequencePlaysInAWindowWithTheSoundDeviceAsItDoesHeadless()
    {
        Assert.Equal(AudioSequence.Expected, PlaySequence());
    }

    public override void Dispose()
    {
        // The host was built with this device, so it is taken down before the device is released.
        base.Dispose();
        _device.Dispose();
    }
}
