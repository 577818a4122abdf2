namespace Quillmere.Platform.Analytics;

/// <summary>The attribution SDK's saved once-only flags and its pending uninstall task.</summary>
internal sealed class DrumlinFlags
{
    public string? InstallDay { get; set; }

    public bool SignedUp { get; set; }

    public int SignUpTries { get; set; }

    public bool Registered { get; set; }

    public string? LaunchDay { get; set; }

    public List<int> RetentionDays { get; set; } = [];

    public bool PlatformVersionSent { get; set; }

    public Dictionary<string, string>? Uninstall { get; set; }
}
