namespace Quillmere.Platform.Desktop;

/// <summary>Ends the process: the platform's exit call. Tests put their own in its place to see the status.</summary>
public static class ProcessExit
{
    /// <summary>What ends the process with a status; the runtime's exit unless a test replaced it.</summary>
    public static Action<int> Exit { get; set; } = Environment.Exit;
}
