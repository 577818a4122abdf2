namespace Quillmere.Launch;

/// <summary>The panels of the loading form; the number is the value passed around.</summary>
public enum EnumUpdate
{
    /// <summary>No panel.</summary>
    None = 0,

    /// <summary>The login notice.</summary>
    SystemNoticePanel = 1,

    /// <summary>The maintenance countdown.</summary>
    MaintenancePanel = 2,

    /// <summary>The forced or optional app update.</summary>
    UpdateTipPanel = 3,

    /// <summary>The hot-fix tip.</summary>
    UpdateHotfixTipPanel = 4,

    /// <summary>The update progress.</summary>
    UpdateRunningPanel = 5,

    /// <summary>The update finished.</summary>
    UpdateEndPanel = 6,

    /// <summary>The update failed.</summary>
    UpdateFailPanel = 7,

    /// <summary>The update again.</summary>
    UpdateAgainPanel = 8,
}
