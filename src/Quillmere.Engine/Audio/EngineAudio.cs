namespace Quillmere.Engine.Audio;

/// <summary>The audio backend the engine's sources sound through: silent until a program chooses a device.</summary>
/// <remarks>
/// The desktop program sets the Raylib backend (which falls back to a silent one, with one log line, when there is no
/// sound device). Changing the backend moves every playing source to the new one at the next hand-off step.
/// The caller owns the backend and disposes it.
/// </remarks>
public static class EngineAudio
{
    private static IAudioBackend? _backend;

    /// <summary>The backend in use; a shared <see cref="SilentAudioBackend"/> unless one was set (null goes back to it).</summary>
    public static IAudioBackend Backend
    {
        get => _backend ??= new SilentAudioBackend();
        set => _backend = value;
    }

    /// <summary>Goes back to the silent backend if <paramref name="backend"/> is the one in use (a backend being disposed calls it).</summary>
    public static void Release(IAudioBackend backend)
    {
        if (ReferenceEquals(_backend, backend)) _backend = null;
    }

    /// <summary>Sources playing (or paused) on the current host.</summary>
    public static int ActiveSources => AudioMixer.ActiveOnCurrentHost;
}
