using Quillmere.Script;

namespace Quillmere.Frame.App;

/// <summary>
/// The "frame" section: the frame object's four scene values (each over the value the first scene gives) and the app
/// store's address that <see cref="GameFrameworkImpl.GoToUpdate"/> opens, and how far downloaded gzip data may unpack.
/// None is a secret.
/// </summary>
public sealed class FrameSettings : SettingsSection
{
    /// <summary>The section's name in the configuration file.</summary>
    public const string SectionName = "frame";

    /// <summary>Makes the section with every value at its default.</summary>
    public FrameSettings() : base(SectionName)
    {
        IS_DEBUG = Add(nameof(IS_DEBUG), false);
        ScriptLoad = Add(nameof(ScriptLoad), EnumScript.EditorLoad);
        DefSerType = Add(nameof(DefSerType), 1);
        DefResType = Add(nameof(DefResType), 1);
        StoreAddress = Add(nameof(StoreAddress), "https://play.google.com", rule: SettingRules.ServerAddress);
        DialogUnpackMiB = Add(nameof(DialogUnpackMiB), 64, rule: SettingRules.UnpackMiB);
        AllBooksUnpackMiB = Add(nameof(AllBooksUnpackMiB), 256, rule: SettingRules.UnpackMiB);
    }

    /// <summary>Debug build switch; "--debug" sets it for the run.</summary>
    public Setting<bool> IS_DEBUG { get; }

    /// <summary>How the script host loads scripts.</summary>
    public Setting<EnumScript> ScriptLoad { get; }

    /// <summary>The server choice of a debug build.</summary>
    public Setting<int> DefSerType { get; }

    /// <summary>The resource-source choice of a debug build.</summary>
    public Setting<int> DefResType { get; }

    /// <summary>Scheme and host of the app store whose details page the update prompt opens.</summary>
    public Setting<string> StoreAddress { get; }

    /// <summary>The most a chapter's dialog file may unpack to, in MiB; past it the file is refused as damaged.</summary>
    public Setting<int> DialogUnpackMiB { get; }

    /// <summary>The most the all-books data (the book tables) may unpack to, in MiB; past it the file is refused as damaged.</summary>
    public Setting<int> AllBooksUnpackMiB { get; }

    /// <summary><see cref="DialogUnpackMiB"/> in bytes.</summary>
    public long DialogUnpackLimit => (long)DialogUnpackMiB.Value << 20;

    /// <summary><see cref="AllBooksUnpackMiB"/> in bytes.</summary>
    public long AllBooksUnpackLimit => (long)AllBooksUnpackMiB.Value << 20;
}
