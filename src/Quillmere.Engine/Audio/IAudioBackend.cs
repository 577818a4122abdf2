namespace Quillmere.Engine.Audio;

/// <summary>Where audio sources sound: makes one voice per playing source and is updated once per frame.</summary>
/// <remarks>
/// The engine keeps every source's state and timing itself; a backend only plays what its voices are told, so a silent
/// backend behaves the same to the app. Called on the host's thread only.
/// </remarks>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when nothing is heard (headless, or no sound device).</summary>
    bool IsSilent { get; }

    /// <summary>Makes a voice for one source.</summary>
    IAudioVoice CreateVoice();

    /// <summary>Once per frame at the hand-off step, after the voices were told what changed since the last frame.</summary>
    void Update();
}
