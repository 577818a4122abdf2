/*
 * Plays the sample chapter end to end through the real form, with taps placed at screen positions
 * worked out from the layout. The constructor logs in, opens the chapter and waits for its first
 * bubble; ReadOnTo then taps forward to the step a test needs. Waiting for isTween to clear before
 * acting is the rule throughout, so that taps do not land in the middle of an animation. From
 * there the tests follow picture zoom, bullet comments, and a paid choice across two readings.
 */
using Quillmere.Data;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Platform;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Reader;
using Quillmere.Reader.UI;
using Quillmere.Tests.Data;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Reader;

/// <summary>
/// Chapter 1 of the sample book read as a user reads it: the shipped scripts fetch it from the sample server and open
/// the shipped reading form (drawn by the UI camera) on a 750 × 1334 screen, and taps go through the pointer.
/// </summary>
public sealed class PhoneCallReaderTests : UserDataTest
{
    private const string ReadingForm = "UIBookReadingForm";

    public PhoneCallReaderTests()
    {
        // Set before the form opens, and the zoom test relies on it: the overlay is expected to
        // end at exactly 750 × 1334.
        EngineScreen.SetResolution(750, 1334, false);
        Server.Sdk.Accounts.Seed("vonn-9", "key-9");
        Users.LoginCallBack(new Notification(new LoginDataInfo { OpenType = 1, UserId = "vonn-9", Token = "key-9", UserName = "Ann" }, ""));
        StepUntil(() => Users.userInfo != null, "the user info");
        Lua.DoString("logic.bookReadingMgr:ReadBook(1, 1)", "chunk", null);
        // The form existing is not enough: the first bubble must be there and its animation over
        // before taps can count.
        StepUntil(() => Reader is { isTween: false } form && form.list!.m_activeItems.Count == 1, "the chapter's first step");
    }

    private CUIForm Form => Manager.GetForm(ReadingForm)!;

    /// <summary>
    /// Looked up afresh on every read, because the form closes at the chapter's end and a new
    /// reading opens it again. Null means that no reading form is open, which is how the end is
    /// detected.
    /// </summary>
    private BubbleForm? Reader => Manager.GetForm(ReadingForm)?.GetComponent<BubbleForm>();

    /// <summary>
    /// The script's integer arrives as a long, so the cast must unbox to long.
    /// </summary>
    private long Current => (long)Lua.DoString("return logic.PhoneCallView.Current()", "chunk", null)[0];

    // Where a point of a rectangle of a camera-drawn form is on the screen.
    private static Vector2 ScreenPoint(CUIForm form, UIRect rect, Vector2 local) =>
        CUIUtility.WorldToScreenPoint(form.GetCamera(), rect.TransformPoint(new Vector3(local.X, local.Y, 0f)));

    // Taps low in the chat, below the newest bubble, until the step on show is the one given.
    private void ReadOnTo(int dialog)
    {
        for (var taps = 0; Current != dialog; taps++)
        {
            // A tap that never moves the story on fails the test instead of hanging it.
            Assert.True(taps < 100, $"Still not at step {dialog} after {taps} taps (at {Current}).");
            // The wait comes before each tap so that every tap counted here meets a chat at rest.
            StepUntil(() => !Reader!.isTween, "the bubble's arrival");
            var chat = (UIRect)Reader!.scrollRect!.Transform;
            Tap(ScreenPoint(Form, chat, new Vector2(chat.Rect.Center.X, chat.Rect.YMin + 60)));
        }
        // The step number can change before its bubble has finished arriving, so one more wait
        // leaves the chat still for the caller.
        StepUntil(() => !Reader!.isTween, "the bubble's arrival");
    }

    // A rectangle's corners in the form's own units.
    private (Vector2 Min, Vector2 Max) InForm(UIRect rect)
    {
        // Each corner goes from the rectangle's own space to world space and then into the form's.
        // This makes rectangles under different parents comparable, such as the picture in the
        // chat and the overlay that grows out of it.
        var form = (UIRect)Form.Transform;
        var r = rect.Rect;
        var min = form.InverseTransformPoint(rect.TransformPoint(new Vector3(r.XMin, r.YMin, 0f)));
        var max = form.InverseTransformPoint(rect.TransformPoint(new Vector3(r.XMax, r.YMax, 0f)));
        return (new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    private static void Near(Vector2 expected, Vector2 actual)
    {
        // The points pass through several float transforms, so they are compared by distance and
        // not for equality.
        Assert.True(Vector2.Distance(expected, actual) < 0.05f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void ATappedPictureZoomsFromExactlyWhereTheChatShowsItToTheViewsWidth()
    {
        ReadOnTo(7);
        var bubble = Reader!.list!.m_activeItems.Single(i => i.boxType == EBubbleBoxType.Image);
        var picture = ((UIBubbleBox_Image)bubble.curBox!).imgPicture!.UIRect;
        // Measured before the tap, as the reference for where the zoom must begin.
        var shown = InForm(picture);
        var overlay = (UIRect)Reader.btnShowImage!.Transform;

        // Frames of no time: the zoom is caught where it starts.
        Input.MovePointer(ScreenPoint(Form, picture, picture.Rect.Center));
        // Press and release are stepped separately so that each is seen in a frame of its own.
        Input.PressPointer();
        Step(0f);
        Input.ReleasePointer();
        Step(0f);

        Assert.True(overlay.SceneObject.ActiveSelf);
        var start = InForm(overlay);
        Near(shown.Min, start.Min);
        Near(shown.Max, start.Max);
        Frame(20);
        Assert.False(Reader.isTween);
        Assert.Equal(new Vector2(750, 1334), overlay.SizeDelta);
        // The width becomes 750 and the height keeps the picture's proportions: a 300 × 200
        // picture would end at 750 × 500.
        Assert.Equal(new Vector2(750, 750 * picture.Rect.Height / picture.Rect.Width), Reader.picture!.UIRect.SizeDelta);
        Assert.Equal(Vector2.Zero, overlay.AnchoredPosition);
    }

    [Fact]
    public void TheHeadersCommentButtonOpensTheStepsBulletCommentsWhereATypedCommentIsSentAndFlies()
    {
        const string Text = "Meet at the cove";
        ReadOnTo(4);
        var button = (UIRect)Form.Transform.Find("Header/BarrageButton")!;

        Tap(ScreenPoint(Form, button, button.Rect.Center));
        var panel = Manager.GetForm(UIFormName.UIDanmakuForm)!;
        var comments = panel.GetComponent<DanmakuForm>()!;
        Assert.Equal((1, 4), (comments.cur_bookid, comments.cur_dialogid));
        // The panel is still arriving when it is first found, so the positions of its controls are
        // only used once this flag is set.
        StepUntil(() => comments.mCanCloseForm, "the panel's arrival");
        var input = (UIRect)comments.InputTxt!.Transform;
        // Tapping the field comes first because the typed text goes to the input that has been
        // selected.
        Tap(ScreenPoint(panel, input, input.Rect.Center));
        Input.Type(Text);
        Frame();
        Assert.Equal(Text, comments.InputTxt.Text);
        var send = (UIRect)comments.SendBtn!.Transform;
        Tap(ScreenPoint(panel, send, send.Rect.Center));
        StepUntil(() => RequestsOf("api_createBookBarrage").Length == 1, "the comment's post");
        StepUntil(() => comments.mItemList!.Any(v => v.SceneObject.ActiveInHierarchy && v.DanmakuTxt!.Text == Text), "the comment in flight");

        var sent = RequestsOf("api_createBookBarrage").Single();
        Assert.Equal(("1", "4", Text), (sent.Field("book_id"), sent.Field("dialog_id"), sent.Field("content")));
        // The trailing ampersand keeps the check exact: without it, a step such as 40 would match
        // too.
        Assert.Contains("dialog_id=4&", RequestsOf("api_getBookBarrageList")[0].Query);
        // Taps in the panel must not reach the chat underneath and move the story on.
        Assert.Equal(4, Current);
    }

    [Fact]
    public void AChoicePaidInAnEarlierReadingShowsNoPriceWhenTheChapterIsReadAgain()
    {
        ReadOnTo(14);
        // Index 2 is the third button, the same choice that is picked below as option 2 at a price
        // of 20.
        var priced = Reader!.SelectionButtonGroup!.m_uiObjectList![2]!;
        Assert.True(priced.DiamaondImage!.SceneObject.ActiveSelf);
        Lua.CallFunction("GameHelper.SaveStepRequest1", [1, 1, 14, 20, 2, true, null]);
        // Step 17 shows that the pick was taken and its branch entered.
        StepUntil(() => Current == 17, "the picked branch");
        // Read to the end, so that the chapter opens again at its start (not where it was left).
        ReadOnTo(20);
        StepUntil(() => !Reader!.isTween, "the last bubble's arrival");
        var chat = (UIRect)Reader!.scrollRect!.Transform;
        // At the last step one more tap closes the form instead of adding a bubble.
        Tap(ScreenPoint(Form, chat, new Vector2(chat.Rect.Center.X, chat.Rect.YMin + 60)));
        StepUntil(() => Reader == null, "the chapter's end");

        Lua.DoString("logic.bookReadingMgr:ReadBook(1, 1)", "chunk", null);
        StepUntil(() => Reader is { isTween: false } form && form.list!.m_activeItems.Count == 1, "the chapter read again");
        ReadOnTo(14);

        // Fetched again, since the button from the first reading belonged to the form that was
        // closed.
        priced = Reader!.SelectionButtonGroup!.m_uiObjectList![2]!;
        Assert.False(priced.DiamaondImage!.SceneObject.ActiveSelf);
        // Two fetches show that the second reading asked the server for the chapter again, and the
        // balance of 30 below shows that the choice was charged just once over both readings.
        Assert.Equal(2, RequestsOf("api_getbookchapter").Length);
        Assert.Equal(30, Users.UserData.DiamondNum);
    }
}
