/*
 * Checks what the user data manager keeps in saved preferences: the login record, base settings,
 * version, cover map and advert counts. Tests seed the stores with raw text or call the manager's
 * save methods, then read back through the manager or directly from the store. Destroying the
 * singleton between a write and a read forces the next use to build a new manager, so the values
 * can come only from storage. The login record is read in two forms, an older one split by
 * separators and the current one that begins with a brace.
 */
using Quillmere.Assets.AB;
using Quillmere.Data;
using Quillmere.Engine.Platform;
using Quillmere.Net;

namespace Quillmere.Tests.Data;

public sealed class UserDataManagerSavedTests : AppTest
{
    /// <summary>
    /// The same key is used in the plain and the protected store, so a test must say which of the
    /// two it seeds or checks.
    /// </summary>
    private const string RecordKey = "HollinThirdLoginInfo";

    /// <summary>
    /// Looked up anew at each use, so that after DestroyInstance the next access reaches the new
    /// manager and not the old one.
    /// </summary>
    private static UserDataManager Users => UserDataManager.Instance;

    private static string GuestToken => SavedPreferences.Protected.GetString(GameHttpNet.TOKEN_GUEST_LOCAL_FLAG);

    /// <summary>
    /// In the older form "^" parts the Facebook login, Google login, channel and guest token, and
    /// "_" parts the five pieces of a login. A field that is present but empty clears its value,
    /// while a missing field leaves it: "a_b_c_d_e^^1^" drops the known Google login and empties
    /// the token, but "a_b_c_d_e" keeps both. A channel that is no number, such as "x", reads as 0.
    /// </summary>
    public sealed record OldRecordCase(string Name, string Record, string? Facebook, string? Google, int Channel, string GuestToken) : INamedCase<OldRecordCase>
    {
        // Before each read the guest token is "held" and a Google login of five "k" is known.
        public static IReadOnlyList<OldRecordCase> All =>
        [
            new("four fields", "a_b_c_d_e^^1^", "a b c d e", null, 1, ""),
            new("a single field", "a_b_c_d_e", "a b c d e", "k k k k k", 0, "held"),
            new("three fields", "^f_g_h_i_j^2", null, "f g h i j", 2, "held"),
            new("a login of four pieces is none", "a_b_c_d^x^^tok", null, null, 0, "tok"),
            new("a sixth piece is dropped", "a_b_c_d_e_f", "a b c d e", "k k k k k", 0, "held"),
        ];
    }

    public static TheoryData<NamedCase<OldRecordCase>> OldRecords => NamedCase<OldRecordCase>.Table();

    [Theory]
    [MemberData(nameof(OldRecords))]
    public void ARecordOfTheOlderFormIsReadAsItWasWritten(NamedCase<OldRecordCase> row)
    {
        SavedPreferences.Protected.SetString(GameHttpNet.TOKEN_GUEST_LOCAL_FLAG, "held");
        SavedPreferences.Protected.SetString(RecordKey, row.Row.Record);
        // A login known beforehand lets the rows tell a Google field that is missing (still "k")
        // from one that is empty (null).
        Users.LoginInfo!.GoogleLoginInfo = new LoginDataInfo { UserId = "k", Token = "k", Email = "k", UserName = "k", UserImageUrl = "k" };

        Users.GetLoginInfoByLocal();

        var login = Users.LoginInfo!;
        Assert.Equal(row.Row.Facebook, Describe(login.FaceBookLoginInfo));
        Assert.Equal(row.Row.Google, Describe(login.GoogleLoginInfo));
        Assert.Equal(row.Row.Channel, login.LastLoginChannel);
        Assert.Equal(row.Row.GuestToken, GuestToken);
    }

    /// <summary>
    /// The values hold "_" and "^", which the older form would split on, so they survive only if
    /// the current form does not rely on those separators. The session token set on the network
    /// layer comes back as the guest token.
    /// </summary>
    [Fact]
    public void ASavedRecordGivesBackTokensAndAddressesHoldingTheOldSeparatorsWhole()
    {
        Users.LoginInfo!.FaceBookLoginInfo = new LoginDataInfo
        {
            UserId = "u_1", Token = "to^k_en", Email = "a@b", UserName = "An^n", UserImageUrl = "http://img/a_b^c.png",
        };
        Users.LoginInfo.LastLoginChannel = 1;
        GameHttpNet.Instance.TOKEN = "session_^token";
        Users.SaveLoginInfo();
        UserDataManager.DestroyInstance();

        Users.GetLoginInfoByLocal();

        var facebook = Users.LoginInfo!.FaceBookLoginInfo!;
        Assert.Equal(("u_1", "to^k_en", "a@b", "An^n", "http://img/a_b^c.png"),
            (facebook.UserId, facebook.Token, facebook.Email, facebook.UserName, facebook.UserImageUrl));
        Assert.Null(Users.LoginInfo.GoogleLoginInfo);
        Assert.Equal(1, Users.LoginInfo.LastLoginChannel);
        Assert.Equal("session_^token", GuestToken);
    }

    public sealed record StoreCase(string Name, bool Plain) : INamedCase<StoreCase>
    {
        public static IReadOnlyList<StoreCase> All => [new("in protected storage", false), new("left in the plain store", true)];
    }

    public static TheoryData<NamedCase<StoreCase>> Stores => NamedCase<StoreCase>.Table();

    [Theory]
    [MemberData(nameof(Stores))]
    public void AnOlderRecordIsRewrittenInProtectedStorageInTheCurrentForm(NamedCase<StoreCase> row)
    {
        // One row seeds each store; both must end with the record in protected storage alone.
        if (row.Row.Plain) SavedPreferences.SetString(RecordKey, "a_b_c_d_e^f_g_h_i_j^2^tok");
        else SavedPreferences.Protected.SetString(RecordKey, "a_b_c_d_e^f_g_h_i_j^2^tok");

        Users.GetLoginInfoByLocal();
        // The second read has to work from what the first one wrote back, which proves that the
        // rewritten record is complete.
        UserDataManager.DestroyInstance();
        Users.GetLoginInfoByLocal();

        Assert.False(SavedPreferences.HasKey(RecordKey));
        Assert.StartsWith("{", SavedPreferences.Protected.GetString(RecordKey), StringComparison.Ordinal);
        Assert.Equal(("a b c d e", "f g h i j", 2), (Describe(Users.LoginInfo!.FaceBookLoginInfo), Describe(Users.LoginInfo.GoogleLoginInfo), Users.LoginInfo.LastLoginChannel));
        Assert.Equal("tok", GuestToken);
    }

    /// <summary>
    /// Both stores hold a record beforehand, because clearing just one would let the next read
    /// bring the login back from the other.
    /// </summary>
    [Fact]
    public void LoggingOutEmptiesTheRecordWhereverItIsKept()
    {
        SavedPreferences.SetString(RecordKey, "a_b_c_d_e");
        SavedPreferences.Protected.SetString(RecordKey, "{}");

        Users.LogOutDelLocalInfo();
        Users.GetLoginInfoByLocal();

        Assert.Equal(("", ""), (SavedPreferences.GetString(RecordKey), SavedPreferences.Protected.GetString(RecordKey)));
        Assert.Null(Users.LoginInfo!.FaceBookLoginInfo);
    }

    /// <summary>
    /// Saved holds music, sound and speed in that order, parted by "_". Each piece is parsed by
    /// itself: "x_0" leaves the music at 1 and still turns the sound off, and the 9 in "1_0_2_9" is
    /// dropped.
    /// </summary>
    public sealed record BaseInfoCase(string Name, string Saved, int Music, int Tones, float Speed) : INamedCase<BaseInfoCase>
    {
        // The record starts with the music and sound on and the speed 0.
        public static IReadOnlyList<BaseInfoCase> All =>
        [
            new("music only", "0", 0, 1, 0f),
            new("all three", "0_0_1.5", 0, 0, 1.5f),
            new("a piece that is no number keeps its setting", "x_0", 1, 0, 0f),
            new("further pieces are ignored", "1_0_2_9", 1, 0, 2f),
            new("empty", "", 1, 1, 0f),
        ];
    }

    public static TheoryData<NamedCase<BaseInfoCase>> BaseInfos => NamedCase<BaseInfoCase>.Table();

    [Theory]
    [MemberData(nameof(BaseInfos))]
    public void TheBaseSettingsAreReadWhenTheManagerIsMade(NamedCase<BaseInfoCase> row)
    {
        // Has to come before the first use of Users, since the settings are read while the manager
        // is being made and no load method is called here.
        SavedPreferences.SetString("HollinBaseInfo", row.Row.Saved);

        var record = Users.UserData;

        Assert.Equal((row.Row.Music, row.Row.Tones, row.Row.Speed), (record.BgMusicIsOn, record.TonesIsOn, record.AutoSpeed));
    }

    [Fact]
    public void TheBaseSettingsAndTheVersionAreWrittenInTheirTextForms()
    {
        Users.UserData.BgMusicIsOn = 0;
        Users.UserData.AutoSpeed = 0.25f;
        Users.Version = 12;

        Users.SaveUserDataToLocal();
        Users.SaveVersion();
        // Zeroed so that the 12 expected below can come only from the saved text.
        Users.Version = 0;
        Users.GetVersion();

        Assert.Equal("0_1_0.25", SavedPreferences.GetString("HollinBaseInfo"));
        Assert.Equal(12, Users.Version);
        SavedPreferences.SetString("HollinVersionId", "v2");
        Users.GetVersion();
        // Version was 12 before this read, so text that is no number resets it to 0 and does not
        // keep the earlier value, unlike the base settings.
        Assert.Equal(0, Users.Version);
    }

    /// <summary>
    /// The second cover replaces the first, and AddCoverImage saves by itself. 4294967295 is the
    /// largest uint, which a signed int could not hold. A cleared map reads as empty, whereas text
    /// that is not JSON reads as null, so callers must tell the two apart.
    /// </summary>
    [Fact]
    public void TheCoverMapHoldsOnlyTheLastCoverAndItsCrcAsText()
    {
        Users.AddCoverImage(Cover("ab/cover_1", 11));
        Users.AddCoverImage(Cover("ab/cover_2", 4294967295));

        Assert.Equal("{\"ab/cover_2\":\"4294967295\"}", SavedPreferences.GetString("HollinCoverPaths"));
        Assert.Equal(new Dictionary<string, uint> { ["ab/cover_2"] = 4294967295 }, Users.GetLoadedCoverImage());
        Users.clearLocalBookCoverInfo();
        Assert.Empty(Users.GetLoadedCoverImage()!);
        SavedPreferences.SetString("HollinCoverPaths", "not json");
        Assert.Null(Users.GetLoadedCoverImage());
    }

    [Fact]
    public void AdvertCountsAreKeptPerDeviceBookAndOutfit()
    {
        Users.SetSeeVideoNumOfClothes(12, 3, 2);

        // 393219 equals 12 * 32768 + 3, so the order of the arguments matters: the same sum for
        // (3, 12) is 98316, and that pair still reads 0.
        Assert.Equal(2, SavedPreferences.GetInt(GameHttpNet.Instance.UUID + "_SeeVideoNumOfClothes_393219"));
        Assert.Equal(2, Users.GetSeeVideoNumOfClothes(12, 3));
        Assert.Equal(0, Users.GetSeeVideoNumOfClothes(3, 12));
    }

    /// <summary>
    /// The map takes the bundle file as its key and the crc as its value; the "cover:" name does
    /// not show up in it.
    /// </summary>
    private static CAsset Cover(string bundleFile, uint crc)
    {
        var asset = new CAssetImmediate("cover:" + bundleFile, enResType.eSprite, bundleFile, ABSystem.ui.bundleCommon, null, null, false)
        {
            abConfigItem = new AbResItem { abFilePath = bundleFile, crc = crc },
        };
        return asset;
    }

    /// <summary>
    /// Null means no login at all, which keeps it distinct from a login whose pieces are empty.
    /// </summary>
    private static string? Describe(LoginDataInfo? login) =>
        login == null ? null : string.Join(' ', login.UserId, login.Token, login.Email, login.UserName, login.UserImageUrl);
}
