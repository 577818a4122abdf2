using Quillmere.Frame.App;

namespace Quillmere.Tracking;

/// <summary>
/// The "tracking" section: the data-collection service's app ids, endpoints and signing secrets, and the first-action
/// index of the official-book favourite. The secrets have no built-in value; their sample values live in the sample
/// server's settings file. An empty endpoint posts nothing.
/// </summary>
public sealed class TrackingSettings : SettingsSection
{
    /// <summary>The section's name in the configuration file.</summary>
    public const string SectionName = "tracking";

    /// <summary>Makes the section with every value at its default.</summary>
    public TrackingSettings() : base(SectionName)
    {
        TestAppId = Add(nameof(TestAppId), 20317);
        ProductionAppId = Add(nameof(ProductionAppId), 10586);
        TestUrl = Add(nameof(TestUrl), "", rule: SettingRules.ServerAddress);
        ProductionUrl = Add(nameof(ProductionUrl), "", rule: SettingRules.ServerAddress);
        TestAppSecret = Add(nameof(TestAppSecret), "", isSecret: true);
        ProductionAppSecret = Add(nameof(ProductionAppSecret), "", isSecret: true);
        FirstFavoriteOfficialBookIndex = Add(nameof(FirstFavoriteOfficialBookIndex), 13);
    }

    /// <summary>The app id of the test configuration.</summary>
    public Setting<int> TestAppId { get; }

    /// <summary>The app id of the production configuration.</summary>
    public Setting<int> ProductionAppId { get; }

    /// <summary>The collector endpoint of the test configuration.</summary>
    public Setting<string> TestUrl { get; }

    /// <summary>The collector endpoint of the production configuration.</summary>
    public Setting<string> ProductionUrl { get; }

    /// <summary>The signing secret of the test configuration; only ever part of the signed text.</summary>
    public Setting<string> TestAppSecret { get; }

    /// <summary>The signing secret of the production configuration; only ever part of the signed text.</summary>
    public Setting<string> ProductionAppSecret { get; }

    /// <summary>The first-action index of the first favourite of an official book.</summary>
    public Setting<int> FirstFavoriteOfficialBookIndex { get; }
}
