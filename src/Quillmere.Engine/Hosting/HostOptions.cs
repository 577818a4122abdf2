using Quillmere.Engine.Audio;
using Quillmere.Engine.Platform;
using Quillmere.Engine.Rendering;
using Quillmere.Engine.Time;

namespace Quillmere.Engine.Hosting;

/// <summary>
/// The choices a program makes for a host when it makes it: where frames are drawn, the clock's source, the audio
/// backend, the device profile and the folders. Each null member takes the default named on it.
/// </summary>
/// <remarks>
/// Read once, in the host's constructor; what changes later goes through the facades (<see cref="EngineAudio.Backend"/>,
/// <see cref="EngineDevice.Profile"/>, <see cref="EngineFolders.UseRoot"/>), which act on the current host.
/// </remarks>
/// <example><c>new EngineHost(new HostOptions { Device = DeviceProfile.Parse("720x1280") })</c></example>
public sealed record HostOptions
{
    /// <summary>Where frames are drawn and input comes from; null: a headless backend of the device's screen size.</summary>
    public IRenderBackend? Backend { get; init; }

    /// <summary>
    /// The real-time source; null: a manual one advanced by each step's delta. A <see cref="ManualRealTime"/> (the
    /// default one too) is also the host's <see cref="EngineClock.TimeProvider"/>; any other source goes with the system's.
    /// </summary>
    public IRealTimeSource? RealTime { get; init; }

    /// <summary>The backend sources sound through; null: a silent one of the host's own. The caller owns and disposes it.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>
    /// The device the host stands in for; its upright size becomes the screen's (a resizable backend is resized to it).
    /// Null: <see cref="DeviceProfile.Default"/>, with the screen the backend's size.
    /// </summary>
    public DeviceProfile? Device { get; init; }

    /// <summary>A folder under which the persistent, cache, data and streaming folders lie; null: the program's defaults.</summary>
    public string? FolderRoot { get; init; }
}
