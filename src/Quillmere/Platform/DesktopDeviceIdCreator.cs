using Quillmere.Engine.Platform;

namespace Quillmere.Platform;

/// <summary>The desktop's device-id creator: an id made once per installation and kept in the saved preferences.</summary>
/// <remarks>Main thread; the id is written to the preferences at once and saved with them.</remarks>
public sealed class DesktopDeviceIdCreator
{
    /// <summary>Saved-preference key of the kept id.</summary>
    public const string KeptIdKey = "DesktopDeviceId";

    /// <summary>The kept id, made (32 lower-case hex digits) and kept the first time; the flags select nothing on the desktop.</summary>
    public string create(bool forceUuid, bool forceRandom)
    {
        var id = SavedPreferences.GetString(KeptIdKey);
        if (id.Length > 0) return id;
        id = Guid.NewGuid().ToString("N");
        SavedPreferences.SetString(KeptIdKey, id);
        SavedPreferences.Save();
        return id;
    }
}
