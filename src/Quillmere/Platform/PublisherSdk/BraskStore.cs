using Quillmere.Engine.Platform;
using Quillmere.Frame.Logging;
using JsonObject = System.Text.Json.Nodes.JsonObject;

namespace Quillmere.Platform.PublisherSdk;

/// <summary>
/// What the SDK keeps between runs: the device id and the saved session in the protected store (never in the plain
/// preferences), the last app configuration, the product list and the notification grant in its own folder of the
/// persistent data ("tesk").
/// </summary>
/// <remarks>Main thread. Files are written beside and moved over, so a crash never leaves half a file; a damaged file counts as none.</remarks>
internal static class BraskStore
{
    private const string UdidKey = "tesk.udid";
    private const string SessionUserKey = "tesk.session.user_id";
    private const string SessionKeyKey = "tesk.session.access_key";
    private const string SessionTypeKey = "tesk.session.login_type";
    private const string FolderName = "tesk";
    private const string BackupFile = "appconf-backup.json";
    private const string ProductFile = "products.json";
    private const string PermissionFile = "permissions.json";

    /// <summary>The device id: made on first use and kept.</summary>
    public static string Udid()
    {
        var store = SavedPreferences.Protected;
        var udid = store.GetString(UdidKey);
        if (string.IsNullOrEmpty(udid))
        {
            udid = Guid.NewGuid().ToString("N");
            store.SetString(UdidKey, udid);
            store.Save();
        }
        LogRedactor.AddSecretValue(udid);
        return udid;
    }

    /// <summary>The saved session, or null.</summary>
    public static (string User, string Key, TeskLoginType Type)? SavedSession()
    {
        var store = SavedPreferences.Protected;
        var user = store.GetString(SessionUserKey);
        var key = store.GetString(SessionKeyKey);
        if (string.IsNullOrEmpty(user) || string.IsNullOrEmpty(key)) return null;
        var type = store.GetInt(SessionTypeKey, (int)TeskLoginType.Guest);
        return (user, key, Enum.IsDefined((TeskLoginType)type) ? (TeskLoginType)type : TeskLoginType.Guest);
    }

    /// <summary>Saves the session, to be restored at the next login; on disk at once.</summary>
    public static void SaveSession(TeskSession session)
    {
        var store = SavedPreferences.Protected;
        store.SetString(SessionUserKey, session.GetUserId());
        store.SetString(SessionKeyKey, session.GetAccesskey());
        store.SetInt(SessionTypeKey, (int)session.GetLoginType());
        store.Save();
    }

    /// <summary>Forgets the saved session when it is <paramref name="userId"/>'s; on disk at once.</summary>
    public static void ForgetSession(string userId)
    {
        var store = SavedPreferences.Protected;
        if (store.GetString(SessionUserKey) != userId) return;
        store.DeleteKey(SessionUserKey);
        store.DeleteKey(SessionKeyKey);
        store.DeleteKey(SessionTypeKey);
        store.Save();
    }

    /// <summary>Keeps <paramref name="conf"/> as the backup of the configuration <paramref name="name"/>.</summary>
    public static void SaveBackup(string name, TeskPrimaryAppConf conf)
    {
        var json = BraskReplies.AppConfJson(conf);
        json["name"] = name;
        WriteFile(BackupFile, json);
    }

    /// <summary>The backup of the configuration <paramref name="name"/>, or null.</summary>
    public static TeskPrimaryAppConf? ReadBackup(string name)
    {
        var json = ReadFile(BackupFile);
        return json == null || BraskReplies.Text(json, "name") != name ? null : BraskReplies.AppConf(json);
    }

    /// <summary>Keeps the product list for the next session.</summary>
    public static void SaveProducts(IReadOnlyList<TeskGameItem> products) => WriteFile(ProductFile, BraskReplies.ProductsJson(products));

    /// <summary>The product list kept, or null.</summary>
    public static List<TeskGameItem>? ReadProducts()
    {
        var json = ReadFile(ProductFile);
        return json == null ? null : BraskReplies.Products(json);
    }

    /// <summary>Whether the player granted the app to post notifications.</summary>
    public static bool PostNotificationsGranted() =>
        ReadFile(PermissionFile)?["post_notifications"] is System.Text.Json.Nodes.JsonValue v && v.TryGetValue(out bool granted) && granted;

    /// <summary>Keeps the player's grant to post notifications.</summary>
    public static void SavePostNotificationsGranted() => WriteFile(PermissionFile, new JsonObject { ["post_notifications"] = true });

    private static string FilePath(string name) => Path.Combine(EngineFolders.PersistentDataPath, FolderName, name);

    private static JsonObject? ReadFile(string name)
    {
        var path = FilePath(name);
        try
        {
            return File.Exists(path) ? BraskReplies.ParseObject(File.ReadAllText(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LOG.Warn("The SDK's file " + name + " cannot be read: " + e.Message);
            return null;
        }
    }

    private static void WriteFile(string name, JsonObject content)
    {
        var path = FilePath(name);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, content.ToJsonString());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LOG.Warn("The SDK's file " + name + " cannot be written: " + e.Message);
        }
    }
}
