using Quillmere.Frame.App;

namespace Quillmere.Script;

/// <summary>The "script" section: what the script host's one Lua state may take. None is a secret.</summary>
/// <remarks>Read when the script host makes its state.</remarks>
public sealed class ScriptSettings : SettingsSection
{
    /// <summary>The section's name in the configuration file.</summary>
    public const string SectionName = "script";

    /// <summary>Makes the section with every value at its default.</summary>
    public ScriptSettings() : base(SectionName)
    {
        MemoryLimitMiB = Add(nameof(MemoryLimitMiB), 512);
        CallBudgetMilliseconds = Add(nameof(CallBudgetMilliseconds), 5000);
    }

    /// <summary>The memory the Lua state may hold while scripts run, in MiB; past it, a script's allocation fails with "not enough memory".</summary>
    public Setting<int> MemoryLimitMiB { get; }

    /// <summary>The real time one call from the app into scripts may take, in milliseconds; past it, the call ends with a script error.</summary>
    public Setting<int> CallBudgetMilliseconds { get; }
}
