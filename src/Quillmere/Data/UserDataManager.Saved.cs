using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmere.Assets.AB;
using Quillmere.Engine.Platform;
using Quillmere.Frame.Json;
using JsonObject = System.Text.Json.Nodes.JsonObject;
using Quillmere.Frame.Logging;
using Quillmere.Net;
using Quillmere.Frame.Util;

namespace Quillmere.Data;

// What the manager keeps between runs: the base settings, the data version, the cover map, the advert counts per
// outfit, the login record (protected storage) and the local user file. This file owns the format of those keys.
public partial class UserDataManager
{
    private const string BaseInfoKey = "HollinBaseInfo";
    private const string LoginInfoKey = "HollinThirdLoginInfo";
    private const string VersionKey = "HollinVersionId";
    private const string BookInfoKey = "HollinBookInfo";
    private const string UserFileName = "UserData";

    // The login record's members; an absent "google" or "token" is a record that had none (it keeps what is held).
    private const string FacebookMember = "facebook";
    private const string GoogleMember = "google";
    private const string ChannelMember = "channel";
    private const string TokenMember = "token";

    private static readonly string[] LoginFields = ["UserId", "Token", "Email", "UserName", "UserImageUrl"];

    // The key of the cover map.
    private readonly string mCoverFlag = "HollinCoverPaths";

    /// <summary>The saved "AlertFormClosTip" value, 0 when absent; writing stores it at once.</summary>
    public int AlertFormClosTip
    {
        get => SavedPreferences.GetInt("AlertFormClosTip");
        set => SavedPreferences.SetInt("AlertFormClosTip", value);
    }

    /// <summary>The saved "CatPosReplace" value, 0 when absent; writing stores it at once.</summary>
    public int CatPosReplace
    {
        get => SavedPreferences.GetInt("CatPosReplace");
        set => SavedPreferences.SetInt("CatPosReplace", value);
    }

    /// <summary>Writes the music and sound switches and the auto-read speed to "HollinBaseInfo" ("1_1_0.5"); nothing without a user record.</summary>
    public void SaveUserDataToLocal()
    {
        if (m_userData == null) return;
        SavedPreferences.SetString(BaseInfoKey, string.Join("_",
            m_userData.BgMusicIsOn.ToString(CultureInfo.InvariantCulture),
            m_userData.TonesIsOn.ToString(CultureInfo.InvariantCulture),
            m_userData.AutoSpeed.ToString(CultureInfo.InvariantCulture)));
    }

    // The pieces of "HollinBaseInfo" in order; a piece that is not a number leaves its setting as it was.
    private void ReadInfoByPlayPre()
    {
        m_userData ??= new UserData();
        var saved = SavedPreferences.GetString(BaseInfoKey);
        if (string.IsNullOrEmpty(saved)) return;
        var pieces = saved.Split('_');
        if (int.TryParse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var music)) m_userData.BgMusicIsOn = music;
        if (pieces.Length > 1 && int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var tones)) m_userData.TonesIsOn = tones;
        if (pieces.Length > 2 && float.TryParse(pieces[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var speed)) m_userData.AutoSpeed = speed;
    }

    /// <summary>Writes "" to "HollinBaseInfo" and "HollinBookInfo", at once.</summary>
    public void ClearCache()
    {
        SavedPreferences.SetString(BaseInfoKey, "");
        SavedPreferences.SetString(BookInfoKey, "");
    }

    /// <summary>Writes <see cref="Version"/> to "HollinVersionId", at once.</summary>
    public void SaveVersion() => SavedPreferences.SetString(VersionKey, Version.ToString(CultureInfo.InvariantCulture));

    /// <summary>Reads <see cref="Version"/> from "HollinVersionId"; an absent, empty or unreadable value reads as 0.</summary>
    public void GetVersion() => Version = WholeNumber(SavedPreferences.GetString(VersionKey));

    /// <summary>Makes the cover map hold only this asset's bundle file and CRC, written at once.</summary>
    public void AddCoverImage(CAsset asset)
    {
        var item = asset.abConfigItem;
        var map = new Dictionary<string, uint> { [item?.abFilePath ?? ""] = item?.crc ?? 0 };
        SavedPreferences.SetString(mCoverFlag, JsonHelper.ObjectToJson(map));
    }

    /// <summary>The cover map (bundle file to CRC); null when the stored text does not read.</summary>
    public Dictionary<string, uint>? GetLoadedCoverImage() =>
        JsonHelper.JsonToObject<Dictionary<string, uint>>(SavedPreferences.GetString(mCoverFlag, "{}"));

    /// <summary>Deletes the cover map and flushes the store.</summary>
    public void clearLocalBookCoverInfo()
    {
        SavedPreferences.DeleteKey(mCoverFlag);
        SavedPreferences.Save();
    }

    /// <summary>How many adverts the user has watched towards an outfit of a book; 0 when none is saved.</summary>
    public int GetSeeVideoNumOfClothes(int bookID, int mChoicesClothId) => SavedPreferences.GetInt(SeeVideoKey(bookID, mChoicesClothId));

    /// <summary>Stores how many adverts the user has watched towards an outfit of a book, at once.</summary>
    public void SetSeeVideoNumOfClothes(int bookID, int mChoicesClothId, int num) => SavedPreferences.SetInt(SeeVideoKey(bookID, mChoicesClothId), num);

    // Device id, "_SeeVideoNumOfClothes_", and the book and outfit packed as BitUtils packs them.
    private static string SeeVideoKey(int bookID, int clothId) =>
        GameHttpNet.Instance.UUID + "_SeeVideoNumOfClothes_" + BitUtils.GetInt32Mask(bookID, clothId).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the login record (the Facebook and Google logins, the login channel and the session token) to protected
    /// storage and flushes it; nothing without login data.
    /// </summary>
    public void SaveLoginInfo()
    {
        if (mLoginInfo == null) return;
        var record = new JsonObject
        {
            [FacebookMember] = LoginNode(mLoginInfo.FaceBookLoginInfo),
            [GoogleMember] = LoginNode(mLoginInfo.GoogleLoginInfo),
            [ChannelMember] = mLoginInfo.LastLoginChannel,
            [TokenMember] = GameHttpNet.Instance.TOKEN ?? "",
        };
        WriteLoginRecord(record);
    }

    /// <summary>Writes "" as the login record, in protected storage and in the plain store while that still holds one, and flushes both.</summary>
    public void LogOutDelLocalInfo()
    {
        SavedPreferences.Protected.SetString(LoginInfoKey, "");
        SavedPreferences.Protected.Save();
        if (!SavedPreferences.HasKey(LoginInfoKey)) return;
        SavedPreferences.SetString(LoginInfoKey, "");
        SavedPreferences.Save();
    }

    /// <summary>
    /// Reads the login record, at once: the session token it holds goes to the request layer (under the channel in force
    /// before), then the login channel, the Facebook login and, when the record has one, the Google login are taken.
    /// </summary>
    /// <remarks>
    /// A record left in the plain store moves to protected storage; one in the older "^"- and "_"-joined form is read
    /// once and rewritten in the current form.
    /// </remarks>
    public void GetLoginInfoByLocal()
    {
        mLoginInfo ??= new ThirdLoginData();
        var record = ReadLoginRecord();
        if (string.IsNullOrEmpty(record)) return;
        var parsed = TryParseRecord(record);
        if (parsed == null)
        {
            parsed = ParseOldRecord(record);
            WriteLoginRecord(parsed);
        }
        if (parsed[TokenMember] is JsonValue token && token.TryGetValue(out string? text)) GameHttpNet.Instance.TOKEN = text;
        mLoginInfo.LastLoginChannel = parsed[ChannelMember] is JsonValue channel && channel.TryGetValue(out int number) ? number : 0;
        mLoginInfo.FaceBookLoginInfo = LoginOf(parsed[FacebookMember]);
        if (parsed.ContainsKey(GoogleMember)) mLoginInfo.GoogleLoginInfo = LoginOf(parsed[GoogleMember]);
    }

    // The stored record; one only the plain store holds is moved to protected storage first.
    private static string ReadLoginRecord()
    {
        var store = SavedPreferences.Protected;
        if (store.HasKey(LoginInfoKey) || !SavedPreferences.HasKey(LoginInfoKey)) return store.GetString(LoginInfoKey);
        var record = SavedPreferences.GetString(LoginInfoKey);
        store.SetString(LoginInfoKey, record);
        store.Save();
        SavedPreferences.DeleteKey(LoginInfoKey);
        SavedPreferences.Save();
        return record;
    }

    private static void WriteLoginRecord(JsonObject record)
    {
        SavedPreferences.Protected.SetString(LoginInfoKey, record.ToJsonString());
        SavedPreferences.Protected.Save();
    }

    private static JsonObject? TryParseRecord(string record)
    {
        try
        {
            return JsonNode.Parse(record) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // The older form: four fields joined by "^", a login its five texts joined by "_" (a value holding either
    // character shifts what follows, which cannot be undone here). Fields it lacks stay absent.
    private static JsonObject ParseOldRecord(string record)
    {
        var fields = record.Split('^');
        var parsed = new JsonObject
        {
            [FacebookMember] = LoginNode(Str2LoginDadta(fields[0])),
            [ChannelMember] = fields.Length >= 3 ? WholeNumber(fields[2]) : 0,
        };
        if (fields.Length >= 2) parsed[GoogleMember] = LoginNode(Str2LoginDadta(fields[1]));
        if (fields.Length >= 4) parsed[TokenMember] = fields[3];
        return parsed;
    }

    // One login of the older form; fewer than five pieces give none, pieces after the fifth are dropped.
    private static LoginDataInfo? Str2LoginDadta(string text)
    {
        var pieces = text.Split('_');
        if (pieces.Length < 5) return null;
        return new LoginDataInfo { UserId = pieces[0], Token = pieces[1], Email = pieces[2], UserName = pieces[3], UserImageUrl = pieces[4] };
    }

    private static JsonNode? LoginNode(LoginDataInfo? login)
    {
        if (login == null) return null;
        string?[] values = [login.UserId, login.Token, login.Email, login.UserName, login.UserImageUrl];
        var node = new JsonObject();
        for (var i = 0; i < LoginFields.Length; i++) node[LoginFields[i]] = values[i] ?? "";
        return node;
    }

    private static LoginDataInfo? LoginOf(JsonNode? node)
    {
        if (node is not JsonObject login) return null;
        string? Text(string name) => login[name] is JsonValue value && value.TryGetValue(out string? text) ? text : null;
        return new LoginDataInfo
        {
            UserId = Text(LoginFields[0]),
            Token = Text(LoginFields[1]),
            Email = Text(LoginFields[2]),
            UserName = Text(LoginFields[3]),
            UserImageUrl = Text(LoginFields[4]),
        };
    }

    /// <summary>
    /// Reads the local user file "UserData" of the persistent data folder into the user record, at once. A file that
    /// is missing or does not decode is logged as an error, and one that does not decode is deleted; the record stays.
    /// </summary>
    /// <remarks>In every case the record's text form goes to the info log after.</remarks>
    public void ReadBookData()
    {
        var file = Path.Combine(path, UserFileName);
        try
        {
            m_userData = UserData.Decode(File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            LOG.Error(e.Message);
            DeleteUnreadable(file);
        }
        LOG.Info(m_userData?.ToString());
    }

    // Nothing in the app writes the file, so one that does not read is of no use to keep.
    private static void DeleteUnreadable(string file)
    {
        try
        {
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LOG.Error(e.Message);
        }
    }
}
