/*
 * Exercises the small SDK helpers: login words, log levels, the instance holder, the compliance
 * holders, the shop list, errors, log masking and screen orientation. Much of what they touch is
 * static, such as the current session, the log level, the shared holders and the shop map, so a
 * test sets that state first and then reads it back through the helper. Several tests also count
 * on finding it untouched when they start. Log and Brask record what was written and called, and
 * the assertions read those records.
 */
using Quillmere.Engine.Diagnostics;
using Quillmere.Engine.Platform;
using Quillmere.Platform.PublisherSdk;
using Quillmere.Sdk.Helpers;

namespace Quillmere.Tests.Sdk.Helpers;

public sealed class SdkUtilityTests : AppTest
{
    /// <summary>
    /// A kind without a word of its own falls back to Device, as 0, 7 and 13 do. The cast from int
    /// is unchecked, so 99, which has no word either, reaches the method and takes the same
    /// fallback instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "Device")]
    [InlineData(1, "Device")]
    [InlineData(2, "Google")]
    [InlineData(3, "GameCenter")]
    [InlineData(4, "Facebook")]
    [InlineData(7, "Device")]
    [InlineData(11, "VonnAccount")]
    [InlineData(12, "Apple")]
    [InlineData(13, "Device")]
    [InlineData(99, "Device")]
    public void EachLoginKindHasItsWord(int loginType, string word) =>
        Assert.Equal(word, AccountUtil.GetLoginTypeValue((TeskLoginType)loginType));

    [Fact]
    public void TheLastLoginKindIsNoneWithoutASession()
    {
        // Has to be read before the next line assigns the static session, since the helper's
        // answer follows that session: None while there is none, Facebook afterwards.
        var without = AccountUtil.ReadLastLoginType();
        TeskSession.currentSession = new TeskSession("123456789", "k", TeskLoginType.Facebook);

        Assert.Equal(TeskLoginType.None, without);
        Assert.Equal(TeskLoginType.Facebook, AccountUtil.ReadLastLoginType());
    }

    /// <summary>
    /// Passed lists the expected lines in call order, as log level plus word. Debug calls arrive at
    /// the Info level, and an exception counts as an error, so it still passes at ERROR; NONE lets
    /// nothing through.
    /// </summary>
    public sealed record LogLevelCase(TeskLog.LEVEL Level, string[] Passed) : INamedCase<LogLevelCase>
    {
        public static IReadOnlyList<LogLevelCase> All =>
        [
            new(TeskLog.LEVEL.DEBUG, ["Info debug", "Info debug 1", "Warning warning", "Error error", "Error exception"]),
            new(TeskLog.LEVEL.WARNING, ["Warning warning", "Error error", "Error exception"]),
            new(TeskLog.LEVEL.ERROR, ["Error error", "Error exception"]),
            new(TeskLog.LEVEL.NONE, []),
        ];

        public string Name => Level.ToString();
    }

    public static TheoryData<NamedCase<LogLevelCase>> LogLevels => NamedCase<LogLevelCase>.Table();

    [Theory]
    [MemberData(nameof(LogLevels))]
    public void TheSdkLogPassesTheCallsAtOrAboveItsLevel(NamedCase<LogLevelCase> c)
    {
        TeskLog.SetLevel(c.Row.Level);
        try
        {
            TeskLog.Debug("debug");
            TeskLog.Debug("debug {0}", 1);
            TeskLog.Warning("warning");
            TeskLog.Error("error");
            TeskLog.Exception(new InvalidOperationException("exception"));
        }
        finally
        {
            // The level is static, so it goes back to DEBUG even when a call throws; otherwise a
            // NONE row would silence the SDK log for later tests.
            TeskLog.SetLevel(TeskLog.LEVEL.DEBUG);
        }

        // The facade puts the time of day in front; an exception line holds the exception's whole text.
        string[] words = ["debug", "debug 1", "warning", "error", "exception"];
        // Turns each log line back into one of the words. A plain message ends in "]" plus the
        // word, while an exception's text holds "InvalidOperationException: exception", so ":
        // exception" finds it. Lines that match no word give null and are dropped, which keeps
        // unrelated logging out of the comparison.
        var passed = Log.Entries.Select(e => (e.Level, Word: words.LastOrDefault(w => e.Text.EndsWith("]" + w, StringComparison.Ordinal) || e.Text.Contains(": " + w, StringComparison.Ordinal))))
            .Where(p => p.Word != null)
            .Select(p => (p.Level == LogLevel.Info ? "Info " : p.Level + " ") + p.Word);
        // Compares in order and with duplicates, so a call that is logged twice or out of turn
        // fails as well.
        Assert.Equal(c.Row.Passed, passed);
    }

    [Fact]
    public void TheInstanceHolderKeepsOneSdkUntilResetThenMakesOneOfTheStoredConfiguration()
    {
        var provider = new TeskConfigurationProvider("10000000001", new NoDelegate());
        BraskInstance.SetConfigurationProvider(provider);
        var first = BraskInstance.Get();
        var again = BraskInstance.Get();
        // Ends the first instance: it is no longer alive and Uninitialize is recorded. The id
        // passed here differs from the provider's 10000000001, yet the next Get must still build
        // its instance on the same stored provider object.
        BraskInstance.Reset("10000000002");
        var next = BraskInstance.Get();

        Assert.Same(first, again);
        Assert.NotSame(first, next);
        Assert.False(first.IsAlive);
        Assert.Same(provider, next.Configuration);
        Assert.Contains("Uninitialize", Brask.Calls);
    }

    [Fact]
    public void AFreshComplianceHolderKnowsNothing()
    {
        // Relies on no earlier call having given the shared holder a status. The getters must then
        // answer false, Unknown or null instead of throwing on the missing data.
        var holder = TeskRealnameVerificationConfig.SharedInstance();

        Assert.Same(holder, TeskRealnameVerificationConfig.SharedInstance());
        Assert.Equal((false, false, false, TeskRealNameVerificationState.Unknown, false),
            (holder.IsEnableRealnameVerification(), holder.IsEnableAntiAddiction(), holder.IsEnableGuestRestrict(), holder.GetRealNameVerificationState(), holder.IsMinor()));
        Assert.Null(holder.GetRestrictions());
    }

    [Fact]
    public void AStatusWithoutAResultGivesItsFlagsAndAnUnknownState()
    {
        var holder = TeskComplianceVerificationConfig.SharedInstance();
        // The status carries no verification result. The three flags are still taken from it, with
        // IsMinorsRestrictEnable answering IsEnableAntiAddiction, while the state falls back to
        // Unknown and IsMinor to false.
        holder.SetAdultData(new TeskComplianceStatus { IsRealNameVerificationEnable = true, IsMinorsRestrictEnable = false, IsGuestRestrictEnable = true });

        Assert.Equal((true, false, true, TeskRealNameVerificationState.Unknown, false),
            (holder.IsEnableRealnameVerification(), holder.IsEnableAntiAddiction(), holder.IsEnableGuestRestrict(), holder.GetRealNameVerificationState(), holder.IsMinor()));
    }

    [Fact]
    public void AnAdultAfterAMinorLeavesNoRestrictionsAndTheSecondHoldersStatusKeepsThem()
    {
        var minor = new TeskComplianceStatus { RealNameVerificationResult = new TeskRealNameVerificationResult { State = TeskRealNameVerificationState.Authorized, IsMinor = true } };
        var restrictions = new TeskComplianceRestrictions { PurchaseRestriction = new TeskPurchaseRestriction() };
        var first = TeskRealnameVerificationConfig.SharedInstance();
        first.SetMinorData(minor, restrictions);
        // Captured now because SetAdultData on the next line replaces the status and clears the
        // restrictions of this same shared holder.
        var asMinor = (first.GetRealNameVerificationState(), first.IsMinor(), first.GetRestrictions());
        first.SetAdultData(new TeskComplianceStatus());
        var second = TeskComplianceVerificationConfig.SharedInstance();
        second.SetGuestData(minor, restrictions);
        // SetStatus swaps only the status. The empty one makes IsMinor false, but the restrictions
        // stored by SetGuestData stay, unlike after SetAdultData on the first holder.
        second.SetStatus(new TeskComplianceStatus());

        Assert.Equal((TeskRealNameVerificationState.Authorized, true, restrictions), asMinor);
        Assert.Null(first.GetRestrictions());
        Assert.Same(restrictions, second.GetRestrictions());
        Assert.False(second.IsMinor());
        Assert.Null(TeskComplianceVerificationConfig.SharedInstance().ComplianceBackupTime);
    }

    [Fact]
    public void AProductWithoutAnIdIsLeftOutOfTheMapAndALaterListAddsToIt()
    {
        // Items are keyed by ID. The null and the empty id are both skipped with a warning each,
        // which makes the two warnings counted below. The second list repeats 1001, so its item
        // takes the place of the first and the title becomes b.
        PaymentHelper.SetGameItems([new TeskGameItem { ID = "1001", title = "a" }, new TeskGameItem { ID = null, title = "no id" }, new TeskGameItem { ID = "", title = "empty id" }]);
        PaymentHelper.SetGameItems([new TeskGameItem { ID = "1001", title = "b" }]);

        Assert.Equal(["1001"], PaymentHelper.shopListMap.Keys);
        Assert.Equal("b", PaymentHelper.shopListMap["1001"].title);
        Assert.Equal(2, Log.At(LogLevel.Warning).Count(e => e.Text.Contains("without an id")));
    }

    /// <summary>
    /// Code "0" means no error and any other code here means one occurred. The base code is empty
    /// unless an inner error is given, in which case it is the inner error's code: 110104 wrapping
    /// 911 gives 911.
    /// </summary>
    [Theory]
    [InlineData("0", true, "")]
    [InlineData("110101", false, "")]
    public void AnErrorOfCodeZeroIsNone(string code, bool none, string baseCode)
    {
        var error = new TeskError(code);

        Assert.Equal((none, !none, baseCode), (error.IsNone(), error.IsOccurred(), error.GetBaseErrorCode()));
        Assert.True(TeskError.NoneError().IsNone());
        Assert.Equal("911", new TeskError("110104", new TeskError("911")).GetBaseErrorCode());
    }

    [Fact]
    public void TheSdkBackendsFormFieldsAreMaskedInLogLines()
    {
        // Each value is masked up to the next ampersand or the end of the text, while the field
        // names and the request path stay readable.
        var masked = Quillmere.Frame.Logging.LogRedactor.Mask("POST /sdk/session user_id=123456789&access_key=0123abcd&access_token=ffee99");

        Assert.Equal("POST /sdk/session user_id=***&access_key=***&access_token=***", masked);
    }

    [Theory]
    [InlineData(ScreenOrientation.Portrait, true)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, false)]
    [InlineData(ScreenOrientation.LandscapeLeft, false)]
    public void OnlyTheUprightScreenIsPortrait(ScreenOrientation orientation, bool portrait)
    {
        // The orientation is static and has to be set before Portrait() reads it. Upside down
        // counts as not portrait, although the screen is upright in shape.
        EngineScreen.Orientation = orientation;

        Assert.Equal(portrait, ScreenUtils.Portrait());
        Assert.Contains(Log.Entries, e => e.Text.EndsWith("Screen.orientation:" + orientation, StringComparison.Ordinal));
    }

    /// <summary>
    /// Fills the delegate argument of TeskConfigurationProvider. No assertion looks at the
    /// character or the server it returns.
    /// </summary>
    private sealed class NoDelegate : TeskGameDelegate
    {
        public TeskGameCharacter GetGameCharacter() => new("c");

        public TeskGameServer GetGameServer() => new(0);
    }
}
