/*
 * Follows a floating comment card from the pool to its popup: face and background, opening
 * animation, rise and return to the pool, and the popup's report and add actions. Card takes a
 * card from the shared pool, places it under the holder and fills it; Popup goes on to tap it and
 * waits a frame for the form. Report tests script the server's reply first and then judge by the
 * request sent, the tips shown and whether the popup is still open.
 */
using Quillmere.Data.Replies;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Frame.Core;
using Quillmere.Reader;
using Quillmere.UI.Framework;

namespace Quillmere.Tests.Reader.Social;

public sealed class BarrageCardTests : SocialTest
{
    private const string ReportApi = "api_setcommentreport";

    private readonly SceneObject _cards;

    public BarrageCardTests()
    {
        // The cards float inside a plain holder on the tips form's canvas, where local and world units agree.
        _cards = new SceneObject("cards");
        _cards.AddComponent<UIRect>();
        // Run before Card takes anything from the shared pool.
        MyBooksDisINSTANCE.Instance.BarrageInit();
    }

    private BarrageCardView Card(commentlist comment)
    {
        var card = MyBooksDisINSTANCE.Instance.GetPrefb()!;
        card.Transform.SetParent(_cards.Transform, false);
        card.SetActive(true);
        var view = card.GetComponent<BarrageItemForm>()!;
        // A fixed seed keeps the card's random choices the same from run to run. It is set before
        // Inite, which fills the card.
        view.random = new RandomSource(3);
        // The holder is passed along as well as being the parent: a card that has floated away is
        // expected back under it.
        view.Inite(comment, _cards);
        return new BarrageCardView(view);
    }

    private static commentlist Comment(int id, string face = "1", int vip = 0, string? content = null) =>
        new() { commentid = id, face = face, is_vip = vip, content = content ?? "comment " + id };

    /// <summary>
    /// Exposes the sprite names in place of the images, so that tests can compare plain strings.
    /// </summary>
    private sealed record BarrageCardView(BarrageItemForm Form)
    {
        public string? Face => Form.TopFace!.Sprite?.Name;
        public string? Background => Form.Bg!.Sprite?.Name;

        // A tap as the card's relay hands it on: every handler registered on the background.
        public void Tap() => Form.Bg!.SceneObject.GetComponent<UIEventTrigger>()!.OnClick!.Invoke(null!);
    }

    public sealed record FaceCase(string Name, string Face, int[] Numbers) : INamedCase<FaceCase>
    {
        public static IReadOnlyList<FaceCase> All =>
        [
            new("3 is face 3", "3", [3]),
            new("0 is face 1", "0", [1]),
            new("7 is face 1 or 2", "7", [1, 2]),
            new("none is face 1 or 2", "", [1, 2]),
            new("a negative number is face 1 or 2", "-2", [1, 2]),
            new("a word is face 1 or 2", "cat", [1, 2]),
        ];
    }

    public static TheoryData<NamedCase<FaceCase>> FaceCases => NamedCase<FaceCase>.Table();

    [Theory]
    [MemberData(nameof(FaceCases))]
    public void ACardsFaceComesFromItsCommentsFaceNumber(NamedCase<FaceCase> c)
    {
        var random = new RandomSource(11);
        // Forty draws from one generator are enough to show both faces where either may come up,
        // and would also reveal a stray second face where only one is allowed.
        var seen = Enumerable.Range(0, 40).Select(_ => BarrageItemForm.FaceNumber(c.Row.Face, random)).Distinct().Order();

        Assert.Equal(c.Row.Numbers, seen);
        // The card draws with its own generator, so only membership can be checked here: for "7"
        // the sprite may be img_renwu1 or img_renwu2.
        Assert.Contains(Card(Comment(1, c.Row.Face)).Face, c.Row.Numbers.Select(n => "img_renwu" + n));
    }

    [Fact]
    public void AVipCommentGetsTheVipBackgroundAndOthersThePlainOne()
    {
        Assert.Equal("bg_shuruk", Card(Comment(1, vip: 1)).Background);
        Assert.Equal("bg_duihuak", Card(Comment(2)).Background);
    }

    [Fact]
    public void ACardPopsOpenInHalfASecondAndStaysWhereItIsUntilSetFloating()
    {
        var card = Card(Comment(1)).Form;
        var rect = card.thisRect!;
        Assert.Equal((0f, 0f, 0f), (card.Transform.LocalScale.X, card.Transform.LocalScale.Y, rect.SizeDelta.Y));

        // Checked twice on the way: after 16 frames the height must lie strictly between its ends,
        // and after 33 it must have reached 80.
        Frame(16);
        Assert.InRange(rect.SizeDelta.Y, 1, 79);
        Frame(17);
        Assert.Equal((1f, 1f, 80f), (card.Transform.LocalScale.X, card.Transform.LocalScale.Y, rect.SizeDelta.Y));

        var at = card.Transform.LocalPosition;
        // Many frames pass without gameMoveFalse being called, so neither a move nor a return to
        // the pool may happen by itself.
        Frame(120);
        Assert.Equal(at, card.Transform.LocalPosition);
        Assert.True(card.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFloatingCardRisesAlongItsUpAxisAndReturnsToThePoolAbove500()
    {
        var card = Card(Comment(1)).Form;
        // Starts just 0.03 below the limit. One frame lifts the card by 0.015 to 499.985, so it
        // passes 500 a few frames later, well within the ten allowed.
        card.Transform.LocalPosition = new Vector3(0, 499.97f, 0);
        card.gameMoveFalse();

        Frame();
        Assert.Equal(499.985f, card.Transform.Position.Y, 3);
        FramesUntil(() => !card.SceneObject.ActiveSelf, 10);

        Assert.Contains(card.SceneObject, MyBooksDisINSTANCE.Instance.PrefbPool!);
        Assert.Same(_cards.Transform, card.Transform.Parent);
        // Both flags must be down again, or the card would start floating as soon as it was
        // reused.
        Assert.False(card.Upmove || card.starts);
    }

    [Fact]
    public void ACardTakenAgainFromThePoolShowsItsNewCommentInThePopup()
    {
        var first = Card(Comment(1, content: "first"));
        MyBooksDisINSTANCE.Instance.SetPool(first.Form.SceneObject);
        var again = Card(Comment(2, content: "<i>second</i>"));
        // The same instance comes back, which is what makes the checks below meaningful: a handler
        // or text left over from "first" would show up.
        Assert.Same(first.Form, again.Form);

        again.Tap();
        Frame();

        var popup = Manager.GetForm<BarrageForm>(UIFormName.BarrageForm)!;
        Assert.Equal("<i>second</i>", popup.Contern!.Text);
        // With rich text off, the tags a user typed appear as written instead of styling the
        // popup.
        Assert.False(popup.Contern.RichText);
        // Tap runs every handler on the background, so a second form here would mean that the
        // first comment's handler was still attached.
        Assert.Single(Manager.GetForms(), f => f.m_formPath == UIFormName.BarrageForm);
    }

    private BarrageForm Popup(commentlist comment)
    {
        Card(comment).Tap();
        Frame();
        return Manager.GetForm<BarrageForm>(UIFormName.BarrageForm)!;
    }

    public sealed record ReportCase(string Name, string Reply, bool Closes) : INamedCase<ReportCase>
    {
        public static IReadOnlyList<ReportCase> All =>
        [
            new("an accepted report shows its tip and closes", "{\"code\":200,\"msg\":\"no\",\"data\":{}}", true),
            new("a refused report leaves the popup", "{\"code\":201,\"msg\":\"no\",\"data\":{}}", false),
            new("a reply that is not JSON leaves the popup", "<html>busy</html>", false),
        ];
    }

    public static TheoryData<NamedCase<ReportCase>> ReportCases => NamedCase<ReportCase>.Table();

    [Theory]
    [MemberData(nameof(ReportCases))]
    public void ConfirmingAReportSendsTheCommentsIdAndCloses(NamedCase<ReportCase> c)
    {
        var popup = Popup(Comment(42));
        // The reply is scripted before the confirmation, so that it is ready when the request
        // arrives.
        Script(ReportApi, (200, c.Row.Reply));

        popup.DislikeOnclicke(null!);
        // The first action only swaps the popup's opening page for the confirmation page; the
        // report goes out with the second.
        Assert.Equal((false, true), (popup.FirstBg!.ActiveSelf, popup.SureUI!.ActiveSelf));
        popup.SureButtonOnclicke(null!);
        StepUntil(() => RequestsOf(ReportApi).Length == 1);
        // The request having been sent does not mean that its reply has been handled, and the tip
        // and the closing depend on the reply.
        Settle();

        var request = Assert.Single(RequestsOf(ReportApi));
        Assert.Equal(("2", "1", "42"), (request.Field("com_type"), request.Field("com_reply"), request.Field("com_value")));
        Assert.Equal(c.Row.Closes, Tips.Contains(BarrageForm.ReportSuccess));
        Assert.Equal(!c.Row.Closes, Manager.GetForm<BarrageForm>(UIFormName.BarrageForm) != null);
    }

    [Fact]
    public void TheAddActionHandsTheCommentsTextToTheScriptsAndCloses()
    {
        object? handed = null;
        void OnAdd(Notification n) => handed = n.Data;
        EventDispatcher.AddMessageListener(BarrageForm.AddMessage, OnAdd);
        var popup = Popup(Comment(5, content: "So true"));

        popup.AddButtonOncklicke(null!);
        Frame();
        // Removed before the assertions, so that a failing one cannot leave the listener
        // registered.
        EventDispatcher.RemoveMessageListener(BarrageForm.AddMessage, OnAdd);

        Assert.Equal("So true", handed);
        Assert.Null(Manager.GetForm<BarrageForm>(UIFormName.BarrageForm));
    }
}
