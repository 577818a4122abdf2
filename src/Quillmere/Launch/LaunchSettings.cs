using Quillmere.Frame.App;

namespace Quillmere.Launch;

/// <summary>The "launch" section: the app's social pages that the maintenance panel opens.</summary>
/// <remarks>Read at each press of the panel's social button.</remarks>
public sealed class LaunchSettings : SettingsSection
{
    /// <summary>The section's name in the configuration file.</summary>
    public const string SectionName = "launch";

    /// <summary>Makes the section with every value at its default.</summary>
    public LaunchSettings() : base(SectionName)
    {
        SocialPageEnglish = Add(nameof(SocialPageEnglish), "https://quillmere.example/social/en", rule: SettingRules.ServerAddress);
        SocialPageIndonesian = Add(nameof(SocialPageIndonesian), "https://quillmere.example/social/id", rule: SettingRules.ServerAddress);
    }

    /// <summary>The social page for every language but Indonesian.</summary>
    public Setting<string> SocialPageEnglish { get; }

    /// <summary>The social page for Indonesian.</summary>
    public Setting<string> SocialPageIndonesian { get; }
}
