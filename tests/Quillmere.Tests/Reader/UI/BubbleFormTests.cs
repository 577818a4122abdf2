/*
 * Drives BubbleForm through showing, hiding, story steps, taps and the picture zoom. The
 * constructor defines the Lua side and loads the chapter before it builds and activates the form,
 * as the form's calls rely on both. What the form does is seen in three places: its own state, the
 * messages gathered in a list, and the saves that the Lua functions write to a table. Tests run a
 * set number of 0.02 s frames to stand before or after the end of an animation.
 */
using Quillmere.Data;
using Quillmere.Engine.Mathematics;
using Quillmere.Engine.Scene;
using Quillmere.Engine.UI;
using Quillmere.Engine.Layout;
using Quillmere.Frame.Core;
using Quillmere.Reader;
using Quillmere.Reader.UI;

namespace Quillmere.Tests.Reader.UI;

/// <summary>
/// The reading form over the shipped bubble list with a choice group of the shipped button template, chapter 1 of book 1
/// held with a step without choices (1), a step with three (2) and a picture (3), and a Lua reader that keeps the saves.
/// </summary>
public sealed class BubbleFormTests : BubbleTest
{
    /// <summary>
    /// Step 3, with trigger 101, arrives as a picture bubble and step 4, with trigger 102, as a
    /// voice bubble. Only step 2 has trigger 1 together with choices.
    /// </summary>
    private const string Chapter = """
        [{"bookid":1,"chapterid":1,"dialogid":1,"role_id":2,"dialog_type":27,"dialog":"Hello"},
         {"bookid":1,"chapterid":1,"dialogid":2,"role_id":2,"dialog_type":28,"trigger":1,"selection_num":3,
          "selection_1":"A","selection_2":"B","selection_3":"C"},
         {"bookid":1,"chapterid":1,"dialogid":3,"dialog_type":27,"trigger":101,"selection_1":"1"},
         {"bookid":1,"chapterid":1,"dialogid":4,"dialog_type":27,"trigger":102}]
        """;

    private readonly BubbleForm _form;
    private readonly List<string> _heard = new();

    public BubbleFormTests()
    {
        FrameSeconds = 0.02f;
        // These functions replace the game's own, so a save only adds text: "book/chapter/step"
        // for a step, "pick" and the choice's index for a choice. The args come from C# and are
        // indexed from 0.
        Run("""
            saves = {}
            function logic.bookReadingMgr:GetRoleName(id) return "role" .. id end
            Cache = { ChapterCache = { cur_stepinfo = { dialogid = 2 } } }
            function Cache.ChapterCache:CheckPayOptions() return false end
            GameHelper = {}
            function GameHelper.SaveStepRequest(args) saves[#saves + 1] = args[0] .. "/" .. args[1] .. "/" .. args[2] end
            function GameHelper.SaveStepRequest1(args) saves[#saves + 1] = "pick" .. args[4] end
            """);
        // Names missing from this environment are looked up in the globals, so scripts run in it
        // can reach the tables defined above.
        Lua.scriptEnv = (NLua.LuaTable)Eval("return setmetatable({}, { __index = _G })")!;
        JsonDTManager.Instance.SetDialogByJson(1, 1, Chapter);
        var root = new SceneObject("BubbleForm");
        // Inactive while its fields are filled in, so that whatever the form does on activation
        // finds them set.
        root.SetActive(false);
        root.AddComponent<UIRect>().SetParent(Canvas.Transform, false);
        _form = root.AddComponent<BubbleForm>();
        _form.scrollRect = View;
        _form.list = List;
        _form.itemPfbs = UIBubbleFactory.itemPfbs;
        _form.bubbleEvt = Child("tap").AddComponent<UIBubbleEvent>();
        _form.HeadIcon = Child("head").AddComponent<Image>();
        _form.Name = Child("name").AddComponent<Label>();
        _form.SelectionButtonGroup = Child("choices").AddComponent<UIBubbleChoicesBtnGroup>();
        root.SetActive(true);
        EventDispatcher.AddMessageListener(BubbleForm.NextStepMessage, OnNext);
        EventDispatcher.AddMessageListener(BubbleForm.BackgroundMessage, OnBackground);
        Frame();
    }

    private void OnNext(Notification n) => _heard.Add("next");

    private void OnBackground(Notification n) => _heard.Add("background " + n.Data);

    private SceneObject Child(string name)
    {
        var go = new SceneObject(name);
        go.AddComponent<UIRect>().SetParent(_form.Transform, false);
        return go;
    }

    /// <summary>
    /// Joins the saves in order; an empty string means that nothing was saved.
    /// </summary>
    private string Saves() => (string)Eval("return table.concat(saves, ',')")!;

    private void Tap() => _form.bubbleEvt!.OnClick(new Engine.Events.PointerEvent(null));

    [Fact]
    public void AChoiceStepWidensTheBottomMarginShowsTheChoicesAndBlocksTapsUntilAStepWithoutChoices()
    {
        _form.ShowOrHideView(true, null, 1, 1, 1);
        Assert.True(View.SceneObject.ActiveSelf);
        Assert.Equal("role2", _form.Name!.Text);

        _form.DialogNextStepByDialogID(1, 1, 2);
        // The bottom margin is 310 while choices are shown and 200 otherwise.
        Assert.Equal(310, List.padding.Bottom);
        Assert.True(_form.inSelection);
        Assert.True(_form.SelectionButtonGroup!.SceneObject.ActiveSelf);
        Assert.Equal(3, _form.SelectionButtonGroup.m_uiObjectList!.Count(b => b!.SceneObject.ActiveSelf));
        // 30 frames are 0.6 s, enough for the scroll to end, so it is the open choice and not the
        // animation that blocks the tap.
        Frame(30);
        Tap();
        Assert.Empty(_heard);

        _form.DialogNextStepByDialogID(1, 1, 1);
        Assert.Equal(200, List.padding.Bottom);
        Frame(30);
        Tap();
        Assert.Equal(["next"], _heard);
    }

    [Theory]
    [InlineData("trigger 1 without choices", 1, 0)]
    [InlineData("trigger 2 with choices listed", 2, 3)]
    public void OnlyTriggerOneWithChoicesIsAChoiceStep(string why, int trigger, int count)
    {
        // The text only names the case in the test results; the discard marks it as used.
        _ = why;
        _form.DialogNextStep(new BaseDialogData { dialog_type = 27, trigger = trigger, selection_num = count, dialog = "x" });

        Assert.Equal(200, List.padding.Bottom);
        Assert.False(_form.inSelection);
    }

    [Fact]
    public void ABubbleFadesInWhileTheListScrollsAndATapMovesTheStoryOnOnlyAfterTheScroll()
    {
        _form.DialogNextStepByDialogID(1, 1, 1);
        var item = List.m_activeItems.Single();
        // The form's flag covers the list's scroll and the item's flag its own fade; they end at
        // different times.
        Assert.True(_form.isTween && item.isTween);

        // After 24 frames, 0.48 s, the list still scrolls and the tap is ignored; after 26, 0.52
        // s, it counts although the bubble is not yet fully opaque. The fade is over by frame 31.
        Frame(24);
        Tap();
        Assert.Empty(_heard);
        Frame(2);
        Tap();
        Assert.Equal(["next"], _heard);
        Assert.True(item.canvasGroup!.Alpha < 1);
        Frame(5);
        Assert.Equal(1, item.canvasGroup.Alpha, 3);
    }

    [Fact]
    public void HidingSavesAStepWithoutChoicesTellsTheReaderToGoOnAndShowHideShowKeepsFourButtons()
    {
        _form.ShowOrHideView(true, null, 1, 1, 1);
        _form.ShowOrHideView(false, null, 1, 1, 1);
        Assert.Equal("1/1/1", Saves());
        Assert.Equal(["next", "background 1"], _heard);

        // Step 2 has choices, so hiding the form there adds no save; it is the pick that gets
        // saved.
        _form.ShowOrHideView(false, null, 1, 1, 2);
        Assert.Equal("1/1/1", Saves());

        _form.ShowOrHideView(true, null, 1, 1, 2);
        _form.DialogNextStepByDialogID(1, 1, 2);
        var buttons = _form.SelectionButtonGroup!.m_uiObjectList!;
        // Still four after the form was shown again: the buttons are reused, not added a second
        // time.
        Assert.Equal(4, buttons.Count);
        var first = buttons[0]!.SceneObject;
        // The click must name the button as its hit target. The first button saves index 0.
        first.GetComponent<Engine.Events.IClickHandler>()!.OnClick(new Engine.Events.PointerEvent(null) { CurrentHit = new Engine.Events.RaycastHit { Target = first } });
        Assert.Equal("1/1/1,pick0", Saves());
    }

    [Fact]
    public void AStepTheTableDoesNotHoldLeavesTheSpeakerSavesNothingAndIsLogged()
    {
        _form.ShowOrHideView(true, null, 1, 1, 1);

        // Step 99 is not in the chapter. Hiding still sends both messages but saves nothing, and
        // the next call adds no bubble; each of the two calls logs one error.
        _form.ShowOrHideView(false, null, 1, 1, 99);
        _form.DialogNextStepByDialogID(1, 1, 99);

        Assert.Equal("role2", _form.Name!.Text);
        Assert.Equal("", Saves());
        Assert.Equal(["next", "background 1"], _heard);
        Assert.Empty(List.Items);
        Assert.Equal(2, Errors.Count());
    }

    [Theory]
    [InlineData("a text bubble", 1)]
    [InlineData("a voice bubble", 4)]
    public void ATapOnABubbleWithoutAPictureDoesNotZoom(string why, int dialog)
    {
        _ = why;
        _form.DialogNextStepByDialogID(1, 1, dialog);
        // Lets the bubble's arrival finish, since its scroll sets the same flag that is checked
        // below.
        Frame(30);

        _form.OnItemClick(List.m_activeItems.Single());

        Assert.False(_form.isTween);
    }

    // The form over a 750 x 1334 view with its picture overlay, and the bubble of a 300 x 150 picture arrived.
    private (SceneObject Overlay, UIBubbleItem Item) PictureOnShow()
    {
        // The screen has the size of the expected full view, 750 × 1334, so that the zoomed sizes
        // can be compared directly.
        UseDevice(Engine.Platform.EngineDevice.Profile with { ScreenWidth = 750, ScreenHeight = 1334 });
        var formObject = new SceneObject("form");
        formObject.SetActive(false);
        formObject.AddComponent<UIRect>().SetParent(Canvas.Transform, false);
        var uiform = formObject.AddComponent<Quillmere.UI.Framework.CUIForm>();
        uiform.canvasScaler = Canvas.SceneObject.AddComponent<CanvasScaler>();
        uiform.canvasScaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        _form.uiform = uiform;
        var overlay = new SceneObject("overlay");
        overlay.AddComponent<UIRect>().SetParent(formObject.Transform, false);
        overlay.AddComponent<Image>();
        _form.btnShowImage = overlay.AddComponent<Quillmere.UI.Widgets.UITweenButton>();
        var inner = new SceneObject("picture");
        inner.AddComponent<UIRect>().SetParent(overlay.Transform, false);
        _form.picture = inner.AddComponent<Image>();
        overlay.SetActive(false);
        // The sprite has to be there before the step is shown, because the bubble takes its
        // picture from it.
        GiveSprite("UI/PhoneCallImage/icon1", 300, 150);
        _form.DialogNextStepByDialogID(1, 1, 3);
        // Waits out the arrival, so that any animation seen by the caller is the zoom.
        Frame(30);
        return (overlay, List.m_activeItems.Single());
    }

    [Fact]
    public void ATappedPictureZoomsFromTheBubblesSizeToTheViewsWidthAndTapsWaitForTheZoom()
    {
        var (overlay, item) = PictureOnShow();
        var bubblePicture = ((UIBubbleBox_Image)item.curBox!).imgPicture!.UIRect;

        _form.OnItemClick(item);
        Assert.True(_form.isTween);
        // The zoom starts at the size the picture has in the bubble, so the overlay seems to grow
        // out of it.
        Assert.Equal(bubblePicture.Rect.Size, ((UIRect)overlay.Transform).SizeDelta);
        Assert.True(overlay.ActiveSelf);
        Frame(6);
        // At 0.12 s the zoom is still running, so neither the tap on the overlay, which would
        // otherwise close it, nor the one on the bubble has an effect.
        _form.btnShowImage!.onClick.Invoke();
        _form.OnItemClick(item);
        Assert.True(overlay.ActiveSelf);
        Frame(7);

        Assert.False(_form.isTween);
        Assert.Equal(new Vector2(750, 1334), ((UIRect)overlay.Transform).SizeDelta);
        // The 300 × 150 picture keeps its shape at full width: 750 × 150 / 300 = 375.
        Assert.Equal(new Vector2(750, 375), _form.picture!.UIRect.SizeDelta);
        Assert.Equal(Vector2.Zero, ((UIRect)overlay.Transform).AnchoredPosition);
    }

    public override void Dispose()
    {
        // The dispatcher is static and outlives the test; listeners left on it would go on hearing
        // messages from later tests.
        EventDispatcher.RemoveMessageListener(BubbleForm.NextStepMessage, OnNext);
        EventDispatcher.RemoveMessageListener(BubbleForm.BackgroundMessage, OnBackground);
        base.Dispose();
    }
}
