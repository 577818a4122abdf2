/*
 * Checks the state held by the shared net layer: base address, login token, language, device id,
 * send sequence and configured keys, and also the single action held by AccountExpired. Each test
 * gets fresh AppSettings with two known base addresses. A restart is imitated with
 * DestroyInstance, after which the next use of Net builds a new layer that has just the stored
 * values to go on. Tests of stored values look at both the plain and the protected store, and some
 * at the files behind them.
 */
using Quillmere.Data;
using Quillmere.Engine.Platform;
using Quillmere.Frame.App;
using Quillmere.Frame.Logging;
using Quillmere.Net;
using Quillmere.Platform.Desktop;

namespace Quillmere.Tests.Net;

public sealed class GameHttpNetTests : AppTest
{
    /// <summary>
    /// One address ends in a slash and the other does not; both are expected back exactly as
    /// configured.
    /// </summary>
    private const string Publisher = "https://publisher.example/game/";
    private const string Backup = "https://backup.example/game";

    /// <summary>
    /// A field initializer runs before the base constructor, so this holds the settings from before
    /// AppTest's own set-up. Dispose puts them back.
    /// </summary>
    private readonly AppSettings _settings = AppSettings.Current;

    public GameHttpNetTests()
    {
        // A new object keeps the addresses read below out of the settings that other tests use.
        AppSettings.Current = new AppSettings();
        AppSettings.Current.ReadText($$"""{ "net": { "PublisherServer": "{{Publisher}}", "BackupServer": "{{Backup}}" } }""", "test");
    }

    private static GameHttpNet Net => GameHttpNet.Instance;

    public sealed record BaseCase(string Name, bool Debug, int ServiceType, int AuditStatus, string ServerAddress, string Head) : INamedCase<BaseCase>
    {
        /// <summary>
        /// An https server address wins in either build. Otherwise a debug build goes by
        /// ServiceType (1 publisher, 7 custom, the other tested types backup) and a release build
        /// by AuditStatus (1 publisher, 0 backup). The debug rows for 1, 2, 6 and 9 carry the audit
        /// status that would give the opposite address, so using the wrong input fails. An http,
        /// ftp or relative address falls back to the normal choice.
        /// </summary>
        public static IReadOnlyList<BaseCase> All =>
        [
            new("debug, service type 1", true, 1, 0, "", Publisher),
            new("debug, custom address", true, 7, 1, "", "https://custom.example"),
            new("debug, service type 2", true, 2, 1, "", Backup),
            new("debug, service type 6", true, 6, 1, "", Backup),
            new("debug, another type", true, 9, 1, "", Backup),
            new("release, audit passed", false, 1, 1, "", Publisher),
            new("release, audit not passed", false, 1, 0, "", Backup),
            new("a server address wins", false, 1, 1, "https://from-version.example", "https://from-version.example"),
            new("a server address over a debug choice", true, 7, 1, "https://from-version.example", "https://from-version.example"),
            new("no http in place of https", false, 1, 1, "http://from-version.example", Publisher),
            new("no other scheme", false, 1, 1, "ftp://from-version.example", Publisher),
            new("no relative address", false, 1, 1, "from-version.example/game", Publisher),
        ];
    }

    public static TheoryData<NamedCase<BaseCase>> Bases() => NamedCase<BaseCase>.Table();

    [Theory]
    [MemberData(nameof(Bases))]
    public void TheBaseAddressFollowsTheBuildTheChoiceAndTheVersionReply(NamedCase<BaseCase> c)
    {
        if (c.Row.Debug) DebugBuild.Start();
        GameDataMgr.Instance.ServiceType = c.Row.ServiceType;
        // Stored in all cases, so the rows other than type 7 also show that a custom address is
        // ignored there.
        SavedPreferences.SetString(GameHttpNet.CUSTOM_SERVER_FLAG, "https://custom.example");
        Net.AuditStatus = c.Row.AuditStatus;
        Net.ServerAddress = c.Row.ServerAddress;

        Assert.Equal(c.Row.Head, Net.GameUrlHead);
        // The second read matters for the counts below: the audit line is written on each read in
        // a release build, even when a server address wins, but a refused address is warned about
        // once.
        Assert.Equal(c.Row.Head, Net.GameUrlHead);

        var audit = Log.Entries.Count(e => e.Text.StartsWith("审核状态(0未通过或1通过):", StringComparison.Ordinal));
        Assert.Equal(c.Row.Debug ? 0 : 2, audit);
        var refused = Log.At(Quillmere.Engine.Diagnostics.LogLevel.Warning).Count(e => e.Text.Contains("is not an http or https address usable"));
        // A refusal is expected when an address was given and a different head came out; an empty
        // address is no refusal.
        Assert.Equal(c.Row.ServerAddress.Length > 0 && c.Row.Head != c.Row.ServerAddress ? 1 : 0, refused);
    }

    public sealed record TokenCase(string Name, int WriteChannel, int ReadChannel, bool Saved, string Read) : INamedCase<TokenCase>
    {
        /// <summary>
        /// Channels 0 and 4 read the same token, while 1 and 2 are kept apart. Channel 3 can read
        /// its token back, but nothing is stored for it.
        /// </summary>
        public static IReadOnlyList<TokenCase> All =>
        [
            new("guest channels share one token", 0, 4, true, "t-1234"),
            new("a channel reads its own token", 1, 1, true, "t-1234"),
            new("channels do not share tokens", 1, 2, true, ""),
            new("channel 3 keeps it for the run only", 3, 3, false, "t-1234"),
        ];
    }

    public static TheoryData<NamedCase<TokenCase>> Tokens() => NamedCase<TokenCase>.Table();

    [Theory]
    [MemberData(nameof(Tokens))]
    public void TheTokenIsKeptPerLoginChannelInTheProtectedStore(NamedCase<TokenCase> c)
    {
        var login = UserDataManager.Instance.mLoginInfo!;
        // The channel in force at the moment of writing or reading selects the token, so it must
        // be set before each access to TOKEN.
        login.LastLoginChannel = c.Row.WriteChannel;
        Net.TOKEN = "t-1234";
        login.LastLoginChannel = c.Row.ReadChannel;

        Assert.Equal(c.Row.Read, Net.TOKEN);
        var keys = new[] { GameHttpNet.TOKEN_GUEST_LOCAL_FLAG, GameHttpNet.TOKEN_FACEBOOK_TOKEN_LOCAL_FLAG, GameHttpNet.TOKEN_GOOGLE_TOKEN_LOCAL_FLAG };
        // Exactly one protected key may exist after a write, or none for channel 3. The plain
        // store must hold none in either case.
        Assert.Equal(c.Row.Saved ? 1 : 0, keys.Count(SavedPreferences.Protected.HasKey));
        Assert.DoesNotContain(keys, SavedPreferences.HasKey);
    }

    [Fact]
    public void ATokenLeftInThePlainStoreIsReadAndMovedToTheProtectedStore()
    {
        SavedPreferences.SetString(GameHttpNet.TOKEN_GUEST_LOCAL_FLAG, "old-plain-token");
        // Puts the token into the plain file on disk first, so its absence there later shows a
        // real removal.
        SavedPreferences.Save();

        // This read performs the move. The files are examined with no Save in between, so the move
        // must also have been written out by then.
        Assert.Equal("old-plain-token", Net.TOKEN);

        Assert.False(SavedPreferences.HasKey(GameHttpNet.TOKEN_GUEST_LOCAL_FLAG));
        Assert.Equal("old-plain-token", SavedPreferences.Protected.GetString(GameHttpNet.TOKEN_GUEST_LOCAL_FLAG));
        Assert.DoesNotContain("old-plain-token", File.ReadAllText(Path.Combine(Root, "persistent", "prefs.json")));
        Assert.Contains("old-plain-token", File.ReadAllText(Path.Combine(Root, "persistent", "protected-prefs.json")));
    }

    [Fact]
    public void TheLanguageIsEnglishUntilACodeIsWrittenAndThatCodeIsReadOnTheNextStart()
    {
        Assert.Equal("EN", Net.LANG);

        Net.LANG = "US";
        // Drops the layer, so "US" can't come from its memory and has to be read from what was
        // stored.
        GameHttpNet.DestroyInstance();

        Assert.Equal("US", Net.LANG);
    }

    [Fact]
    public void TheLayerTakesTheDeviceIdAtCreationAndKeepsItAcrossRuns()
    {
        var first = Net.UUID;
        GameHttpNet.DestroyInstance();

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.NotEqual(GameHttpNet.PlaceholderUUID, first);
        // This access builds a second layer, which must arrive at the same id. The log checks
        // after it therefore cover both creations.
        Assert.Equal(first, Net.UUID);
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("----Phone UUID----->" + LogRedactor.MaskText, StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(first, StringComparison.Ordinal));
    }

    [Fact]
    public void TheDeviceIdIsKeptInTheProtectedStoreAndOneLeftInThePlainStoreIsMovedThere()
    {
        var first = Net.UUID;
        SavedPreferences.Save();

        Assert.DoesNotContain(first, PrefsText("prefs.json"));
        Assert.Contains(first, PrefsText("protected-prefs.json"));

        const string earlier = "fedcba9876543210fedcba9876543210";
        // The protected copy is removed so that the id can come from the plain store alone. The
        // layer must then be destroyed, because it takes the id when it is created.
        SavedPreferences.Protected.DeleteKey(DesktopDeviceIdCreator.KeptIdKey);
        SavedPreferences.SetString(DesktopDeviceIdCreator.KeptIdKey, earlier);
        GameHttpNet.DestroyInstance();

        Assert.Equal(earlier, Net.UUID);
        Assert.False(SavedPreferences.HasKey(DesktopDeviceIdCreator.KeptIdKey));
        Assert.DoesNotContain(earlier, PrefsText("prefs.json"));
        Assert.Contains(earlier, PrefsText("protected-prefs.json"));
    }

    private string PrefsText(string file)
    {
        // A file not yet written counts as empty text: an absence check passes, and a presence
        // check fails as an assertion instead of a file error.
        var path = Path.Combine(Root, "persistent", file);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    [Fact]
    public void SequenceNumbersCountFromOne()
    {
        // Tuple elements are evaluated left to right, so the first call must give 1 and the second
        // 2. SendSeq then shows the last number handed out.
        Assert.Equal((1, 2), (Net.getSendSeq(), Net.getSendSeq()));
        Assert.Equal(2, Net.SendSeq);
    }

    [Fact]
    public void TheSecretsAreSettingsAndTheTestIdentityCanBeRewritten()
    {
        AppSettings.Current.ReadText("""{ "net": { "PayFinishKey": "k1k2k3k4k5k6k7k8k9k0k1k2k3k4", "FaceBookTestID": "abcdefghijabcdefghijabcdefghij" } }""", "test");

        Assert.Equal("k1k2k3k4k5k6k7k8k9k0k1k2k3k4", Net.PayFinishKey);
        Assert.Equal("abcdefghijabcdefghijabcdefghij", Net.FaceBookTestID);
        // A written value takes the place of the configured one for later reads.
        Net.FaceBookTestID = "written-by-a-script";
        Assert.Equal("written-by-a-script", Net.FaceBookTestID);
        Assert.DoesNotContain("k1k2k3k4k5k6k7k8k9k0k1k2k3k4", AppSettings.Current.ToString());
    }

    [Fact]
    public void AnExpiredAccountHoldsAtMostOneActionAndRunsItOnce()
    {
        var ran = new List<string>();
        var holder = AccountExpired.Instance;
        holder.AddAction(() => ran.Add("first"));
        // Replaces the first action, which is then never run. DoAction also lets go of what it
        // ran, so the second DoAction does nothing, and ClearAction drops "third" before it can
        // run.
        holder.AddAction(() => ran.Add("second"));

        holder.DoAction();
        holder.DoAction();
        holder.AddAction(() => ran.Add("third"));
        holder.ClearAction();
        holder.DoAction();

        Assert.Equal(["second"], ran);
        Assert.Same(holder, AccountExpired.Instance);
    }

    public override void Dispose()
    {
        // The base is torn down while this test's settings are still current; restoring them last
        // also overrides anything the base sets.
        base.Dispose();
        AppSettings.Current = _settings;
    }
}
