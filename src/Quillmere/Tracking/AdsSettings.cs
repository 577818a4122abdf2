using Quillmere.Frame.App;

namespace Quillmere.Tracking;

/// <summary>The "ads" section: the ten ad unit ids of the placements. None is a secret.</summary>
/// <remarks>Read when a placement is asked for.</remarks>
public sealed class AdsSettings : SettingsSection
{
    /// <summary>The section's name in the configuration file.</summary>
    public const string SectionName = "ads";

    private const string Account = "qm-ads-pub-4716204839215530/";

    /// <summary>Makes the section with every value at its default.</summary>
    public AdsSettings() : base(SectionName)
    {
        DefaultRewardUnitId = Add(nameof(DefaultRewardUnitId), Account + "7301000001");
        MallRewardUnitId = Add(nameof(MallRewardUnitId), Account + "7301000002");
        LotteryRewardUnitId = Add(nameof(LotteryRewardUnitId), Account + "7301000003");
        MakeupRewardUnitId = Add(nameof(MakeupRewardUnitId), Account + "7301000004");
        ImagewallRewardUnitId = Add(nameof(ImagewallRewardUnitId), Account + "7301000005");
        ChapterRewardUnitId = Add(nameof(ChapterRewardUnitId), Account + "7301000006");
        InsertRewardUnitId = Add(nameof(InsertRewardUnitId), Account + "7301000007");
        ChoiceButtonRewardUnitId = Add(nameof(ChoiceButtonRewardUnitId), Account + "7301000008");
        ChoiceModelRewardUnitId = Add(nameof(ChoiceModelRewardUnitId), Account + "7301000009");
        DressupRewardUnitId = Add(nameof(DressupRewardUnitId), Account + "7301000010");
    }

    /// <summary>The unit of the default rewarded placement.</summary>
    public Setting<string> DefaultRewardUnitId { get; }

    /// <summary>The unit of the store's rewarded placement.</summary>
    public Setting<string> MallRewardUnitId { get; }

    /// <summary>The unit of the offers steps' rewarded placement.</summary>
    public Setting<string> LotteryRewardUnitId { get; }

    /// <summary>The unit of the make-up rewarded placement.</summary>
    public Setting<string> MakeupRewardUnitId { get; }

    /// <summary>The unit of the image wall's rewarded placement.</summary>
    public Setting<string> ImagewallRewardUnitId { get; }

    /// <summary>The unit of the chapter's rewarded placement.</summary>
    public Setting<string> ChapterRewardUnitId { get; }

    /// <summary>The unit of the rewarded interstitial placement.</summary>
    public Setting<string> InsertRewardUnitId { get; }

    /// <summary>The unit of the choice button's rewarded placement.</summary>
    public Setting<string> ChoiceButtonRewardUnitId { get; }

    /// <summary>The unit of the choice model's rewarded placement.</summary>
    public Setting<string> ChoiceModelRewardUnitId { get; }

    /// <summary>The unit of the dress-up rewarded placement.</summary>
    public Setting<string> DressupRewardUnitId { get; }
}
