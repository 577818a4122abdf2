using Quillmere.Engine.Platform;

namespace Quillmere.Platform.Desktop;

/// <summary>The desktop's device-id creator: an id made once per installation and kept in the protected preference store.</summary>
/// <remarks>Main thread; the id is on disk at once. An id an earlier version kept in the plain store is moved, so it stays the same.</remarks>
public sealed class DesktopDeviceIdCreator
{
    /// <summary>Preference key of the kept id.</summary>
    public const string KeptIdKey = "DesktopDeviceId";

    /// <summary>The kept id, made (32 lower-case hex digits) and kept the first time; the flags select nothing on the desktop.</summary>
    public string create(bool forceUuid, bool forceRandom)
    {
        var store = SavedPreferences.Protected;
        var id = store.GetString(KeptIdKey);
        if (id.Length > 0) return id;
        // The plain store's file may be readable by others: an id found there is moved, not copied.
        id = SavedPreferences.GetString(KeptIdKey);
        if (id.Length == 0) id = Guid.NewGuid().ToString("N");
        store.SetString(KeptIdKey, id);
        store.Save();
        if (SavedPreferences.HasKey(KeptIdKey))
        {
            SavedPreferences.DeleteKey(KeptIdKey);
            SavedPreferences.Save();
        }
        return id;
    }
}
