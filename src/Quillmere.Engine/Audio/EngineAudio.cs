using Quillmere.Engine.Hosting;

namespace Quillmere.Engine.Audio;

/// <summary>The audio backend the current host's sources sound through: the one its <see cref="HostOptions.Audio"/> named, or a silent one.</summary>
/// <remarks>
/// The desktop program hands the host the Raylib backend (which falls back to a silent one, with one log line, when
/// there is no sound device). Changing the backend moves every playing source to the new one at the next hand-off step.
/// The caller owns the backend and disposes it.
/// </remarks>
public static class EngineAudio
{
    /// <summary>The current host's backend; setting it (null: a new silent one) takes effect at the next hand-off step.</summary>
    /// <exception cref="InvalidOperationException">No host runs.</exception>
    public static IAudioBackend Backend
    {
        get => EngineHost.RequireCurrent().Services.Audio.Backend;
        set => EngineHost.RequireCurrent().Services.Audio.Backend = value ?? new SilentAudioBackend();
    }

    /// <summary>Goes back to a silent backend if the current host uses <paramref name="backend"/> (a backend being disposed calls it).</summary>
    public static void Release(IAudioBackend backend)
    {
        var host = EngineHost.Current;
        if (host != null && ReferenceEquals(host.Services.Audio.Backend, backend)) host.Services.Audio.Backend = new SilentAudioBackend();
    }

    /// <summary>Sources playing (or paused) on the current host.</summary>
    public static int ActiveSources => EngineHost.Current is { } host ? host.Services.Audio.ActiveCount : 0;
}
