/*
 * Drives the reader's Lua code inside the running app and checks both ends: the values Lua chunks
 * return and the requests that reach the sample server. The constructor logs in and waits for the
 * user info, so the player's name and balance are known before a test body starts. The tests then
 * call Lua, step frames until the requests appear, and read their fields.
 */
using Quillmere.Data;
using Quillmere.Frame.Core;
using Quillmere.Tests.Data;

namespace Quillmere.Tests.Reader;

/// <summary>The shipped Lua reader against the sample server, for a user logged in as "Ann".</summary>
public sealed class ChapterReaderScriptTests : UserDataTest
{
    public ChapterReaderScriptTests()
    {
        Server.Sdk.Accounts.Seed("vonn-9", "key-9");
        Users.LoginCallBack(new Notification(new LoginDataInfo { OpenType = 1, UserId = "vonn-9", Token = "key-9", UserName = "Ann" }, ""));
        StepUntil(() => Users.userInfo != null, "the user info");
    }

    private object?[] Run(string chunk) => Lua.DoString(chunk, "chunk", null);

    [Fact]
    public void TextsNameThePlayerAndSpeakersAreTheBooksCharactersInOrder()
    {
        Run("logic.bookReadingMgr.roleNames = { \"Mara\", \"Theo\" }");

        Assert.Equal(["Hi Ann, 100% sure?"], Run("return logic.bookReadingMgr:ReplaceChar(\"Hi {name}, 100% sure?\")"));
        // With two names set, 1 and 2 give them, 3 (one past the list) gives the player's own
        // name, and 0 gives an empty string.
        Assert.Equal(new object?[] { "Mara", "Theo", "Ann", "" },
            Run("local m = logic.bookReadingMgr return m:GetRoleName(1), m:GetRoleName(2), m:GetRoleName(3), m:GetRoleName(0)"));
    }

    [Fact]
    public void APickIsSavedOnceAndItsDiamondsTakenOnceHoweverOftenItIsTapped()
    {
        Lua.CallFunction("GameHelper.SaveStepRequest", [1, 1, 13]);
        // Three taps come before any reply can be handled and a fourth after the save has settled,
        // so repeats are covered both in flight and afterwards.
        for (var i = 0; i < 3; i++) Lua.CallFunction("GameHelper.SaveStepRequest1", [1, 1, 14, 20, 2, true, null]);
        StepUntil(() => RequestsOf("api_saveOption").Length == 1 && RequestsOf("api_saveStep").Length == 1, "the saves");
        Settle();
        Lua.CallFunction("GameHelper.SaveStepRequest1", [1, 1, 14, 20, 2, true, null]);
        Settle();

        var pick = Assert.Single(RequestsOf("api_saveOption"));
        Assert.Equal(("1", "1", "14", "2"), (pick.Field("book_id"), pick.Field("chapter_id"), pick.Field("dialog_id"), pick.Field("option")));
        Assert.Equal("13", Assert.Single(RequestsOf("api_saveStep")).Field("dialog_id"));
        // The saved option counts from 0 but this check counts from 1, so saved option 2 answers
        // true for choice 3.
        Assert.Equal(new object?[] { true, false }, Run("return Cache.ChapterCache:CheckPayOptions(14, 3), Cache.ChapterCache:CheckPayOptions(14, 1)"));
        // One charge of 20 leaves 30; a second would leave 10.
        Assert.Equal(30, Users.UserData.DiamondNum);
    }
}
