/*
 * Plays the way from the home form to the reader by stepping frames and pressing the real button,
 * with the shipped Lua scripts in control. SignIn has to come first, since it starts the scripts
 * and waits for the home form; then PressBook1 or a deep link opens the loading screen. The order
 * of the server's requests shows that the content was in place before the chapter was asked for,
 * and the list of open forms shows what leaving closes.
 */
using Quillmere.ContentPackage;
using Quillmere.Data;
using Quillmere.Engine.UI.Widgets;
using Quillmere.Frame.App;
using Quillmere.Frame.Core;
using Quillmere.Launch;
using Quillmere.SampleServer;
using Quillmere.Tests.Data;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Launch;

/// <summary>
/// The shipped scripts' way into book 1 against the sample server, whose content folder holds the packed set "ibook1":
/// the home form's book button or a deep link, the book-loading screen's update, then the reader.
/// </summary>
public sealed class BookLoadingScriptTests : UserDataTest
{
    private const string Home = "UIHomeForm";
    private const string BookLoading = UIFormName.UIBookLoadingForm;
    private const string Reader = "UIBookReadingForm";
    private const string Book1 = "/res/bgresources/newRes/Android/book/book1/";
    private const string Chapter1 = "/res/dialog/1/1.json.gz";
    private static readonly string[] Book1Bundles = [Book1 + "resbook1_1.qmb", Book1 + "resbook1_2.qmb"];

    public BookLoadingScriptTests()
    {
        // The server's address is known only at run time, so it is set here, before a test starts
        // the scripts.
        Versions.DownloadURL = Server.BaseUrl + "/res/bgresources/newRes/";
    }

    private static CUIForm? Form(string name) => CUIManager.Instance.GetForm(name);

    /// <summary>
    /// Null while the loading form is not open, so the tests also use it to ask whether that screen
    /// is up.
    /// </summary>
    private static UpdateBookLoading? Loading => Form(BookLoading)?.GetComponent<UpdateBookLoading>();

    private string[] Paths => Server.Requests.Select(r => r.Path).ToArray();

    // The scripts started, then the login whose user info opens the home form.
    private void SignIn()
    {
        _ = Lua;
        // The account has to exist with the same id and token before the login below names it.
        Server.Sdk.Accounts.Seed("vonn-9", "key-9");
        Users.LoginCallBack(new Notification(new LoginDataInfo { OpenType = 1, UserId = "vonn-9", Token = "key-9", UserName = "Ann" }, ""));
        StepUntil(() => Form(Home) != null, "the home form");
    }

    private void PressBook1()
    {
        var button = Form(Home)!.Transform.Find("ContinueCard/ReadBook1")!.SceneObject.GetComponent<Button>()!;
        button.Click();
        // One frame lets the click take effect before the caller looks at the forms.
        Frame();
    }

    private void StepUntilReading() => StepUntil(() => Form(Reader) != null, "the reader");

    // Book 1's set and bundles were fetched and stored before the book's versions and chapter 1 were asked for.
    private void AssertContentCameBeforeTheChapter()
    {
        var paths = Paths;
        // A path that was not requested gives -1.
        int At(string path) => Array.IndexOf(paths, path);
        var chapter = At(Chapter1);
        Assert.True(At("/api_getBookVersion") < chapter, "the book's versions come before its chapter");
        // The range starts at 0, so a bundle that was not requested fails. If the versions request
        // itself were missing, the upper bound would be -2 and no position would fit.
        Assert.All(Book1Bundles.Append(Book1 + "ibook1.version"), p => Assert.InRange(At(p), 0, At("/api_getBookVersion") - 1));
        Assert.True(File.Exists(Versions.GetDownloadDataPath("ibook1")));
        Assert.True(Versions.IsDownloaded2("Assets/GameRes/Book/1/Scene/harbour_day.jpg") && Versions.IsDownloaded2("Assets/GameRes/Book/1/Sound/TelephoneRing_close.mp3"));
    }

    [Fact]
    public void TheBookButtonUpdatesTheBooksContentOnTheLoadingScreenThenReadsChapterOne()
    {
        SignIn();

        PressBook1();
        Assert.NotNull(Loading);
        // Straight after the press the content update is still to run, so the book's versions must
        // not have been asked for.
        Assert.DoesNotContain("/api_getBookVersion", Paths);
        StepUntilReading();

        AssertContentCameBeforeTheChapter();
        Assert.Equal((CTextManager.Instance.GetText(6013), "100.00%"), (Loading!.ResSizeText!.Text, Loading.PercentageText!.Text));
        // The loading screen stays open behind the reader, which is why leaving has to close two
        // forms.
        Assert.Equal([Home, BookLoading, Reader], Order.Where(IsBookForm));
    }

    [Fact]
    public void GoingBackToTheMainScreenClosesTheLoadingScreenAndTheReaderAndLeavesTheHomeFormOnTop()
    {
        SignIn();
        PressBook1();
        StepUntilReading();

        // Runs the same script text that the loading component holds for leaving, in place of a
        // press on a control.
        Lua.DoString(UpdateBookLoading.LeaveChunk, "chunk", null);
        Frame(2);

        Assert.Equal([Home], Order.Where(IsBookForm));
        // The home form's button opens the book again.
        PressBook1();
        Assert.NotNull(Loading);
    }

    [Fact]
    public void LeavingAFailedBookUpdateGoesBackHomeWithoutReading()
    {
        // The set's version file fails on each request, so the update cannot get past its check
        // however often it tries.
        Server.Script.Enqueue(Book1 + "ibook1.version", ScriptedAnswer.Reply(500, "down").EveryTime());
        SignIn();
        PressBook1();
        StepUntil(() => Alert != null, "the alert");
        Assert.Equal(CTextManager.Instance.GetText(5141), Alert!.TxtContent!.Text);

        Alert.OnCancelClick();
        Frame(10);

        // Cancel leads home before a single bundle or the book's versions have been requested.
        Assert.Equal([Home], Order.Where(IsBookForm));
        Assert.DoesNotContain("/api_getBookVersion", Paths);
        Assert.DoesNotContain(Paths, p => p.EndsWith(".qmb", StringComparison.Ordinal));
    }

    [Fact]
    public void ABookNamedByADeepLinkOpensOnceTheHomeFormIsUpAndNotAgainWhenHomeComesBack()
    {
        // Set before the sign-in, because the link is taken up when the home form appears.
        AppSettings.Current.Sdk.DeepLink.SetCommandLineValue("quillmere://book/1");
        SignIn();
        Assert.Equal(1, GameDataMgr.Instance.DeepLinkFlag);
        Assert.NotNull(Loading);
        StepUntilReading();
        AssertContentCameBeforeTheChapter();

        Lua.DoString(UpdateBookLoading.LeaveChunk, "chunk", null);
        Frame(2);
        // The home form made afresh: the link has been read.
        Lua.DoString("logic.UIMgr:Close(uiid.UIHomeForm)", "chunk", null);
        Frame(2);
        Lua.DoString("logic.HomeView.Open()", "chunk", null);
        Frame(2);

        Assert.Equal([Home], Order.Where(IsBookForm));
        // A second opening through the link would have fetched the chapter again, so one request
        // proves that the link was used once.
        Assert.Single(Paths, p => p == Chapter1);
    }

    /// <summary>
    /// Other forms, such as alerts, may be open too; the comparisons leave them out.
    /// </summary>
    private static bool IsBookForm(string? path) =>
        path is Home or BookLoading or Reader;
}
